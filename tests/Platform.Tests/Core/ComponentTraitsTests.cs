/*
 * Checks that ComponentTraits.Of reports exactly the engine callbacks a component type overrides.
 * Small nested types each show one way a method can be inherited, sealed, overloaded or hidden,
 * and Cases pairs each with the names expected. The last test runs a real engine to show that an
 * inherited override is called each frame.
 */
namespace AntidoteAlley.Platform.Tests.Core;

public class ComponentTraitsTests
{
    private sealed class Idle : Component { }
    private sealed class Updating : Component { protected internal override void Update() { } }

    private abstract class SteppingBase : Component
    {
        protected internal override void FixedUpdate() { }
        protected internal override void LateUpdate() { }
    }
    /// <summary>
    /// The leaf declares nothing itself, so a search of its own methods alone would miss both
    /// callbacks.
    /// </summary>
    private sealed class SteppingLeaf : SteppingBase { }

    /// <summary>
    /// Sealing stops further overriding, but the methods still replace the base ones and must be
    /// found from the leaf.
    /// </summary>
    private class Sealing : Component
    {
        protected internal sealed override void OnTriggerEnter2D(Collider2D other) { }
        protected internal sealed override void OnApplicationPause(bool paused) { }
    }
    private sealed class SealingLeaf : Sealing { protected internal override void AnimationUpdate(float deltaTime) { } }

    // Same names, but nothing the engine calls.
    private sealed class Lookalikes : Component
    {
        /// <summary>
        /// A different parameter list makes this an overload, not an override.
        /// </summary>
        public void Update(int times) { _ = times; }
        /// <summary>
        /// With "new" the method takes no part in virtual dispatch, so a call through Component
        /// still reaches the base method.
        /// </summary>
        public new void LateUpdate() { }
        public void OnApplicationQuit(string why) { _ = why; }
    }

    private class Quitting : Component { protected internal override void OnApplicationQuit() { } }
    // Hiding the override below does not stop the engine from calling it.
    private sealed class HidesQuit : Quitting { public new void OnApplicationQuit() { } }

    /// <summary>
    /// The expected names are separated by spaces and must stand in the order in which the test
    /// checks the flags; an empty string means no callback at all.
    /// </summary>
    public static TheoryData<string, Type, string> Cases => new()
    {
        { "no override", typeof(Idle), "" },
        { "one override", typeof(Updating), "Update" },
        { "overrides inherited from an abstract base", typeof(SteppingLeaf), "FixedUpdate LateUpdate" },
        { "sealed overrides below a leaf's own", typeof(SealingLeaf), "AnimationUpdate TriggerEnter ApplicationPause" },
        { "overloads and a hiding method", typeof(Lookalikes), "" },
        { "an override hidden by the leaf", typeof(HidesQuit), "ApplicationQuit" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_the_callbacks_a_type_overrides(string label, Type type, string expected)
    {
        // The flags are gathered into one string, so an extra callback fails the test just as a
        // missing one does.
        var t = ComponentTraits.Of(type);
        var found = new List<string>();
        if (t.FixedUpdate) found.Add("FixedUpdate");
        if (t.Update) found.Add("Update");
        if (t.LateUpdate) found.Add("LateUpdate");
        if (t.AnimationUpdate) found.Add("AnimationUpdate");
        if (t.TriggerEnter) found.Add("TriggerEnter");
        if (t.ApplicationPause) found.Add("ApplicationPause");
        if (t.ApplicationQuit) found.Add("ApplicationQuit");
        Assert.True(string.Join(' ', found) == expected, $"{label}: found '{string.Join(' ', found)}', expected '{expected}'");
    }

    [Fact]
    public void An_inherited_override_runs_every_frame()
    {
        var engine = new Engine();
        var counter = engine.CreateObject("c").AddComponent<CountingLeaf>();
        for (int i = 0; i < 3; i++) engine.Frame(1f / 60f);
        Assert.Equal(3, counter.Updates);
    }

    private abstract class Counting : Component
    {
        public int Updates;
        /// <summary>
        /// The override lives only here, on the abstract base; CountingLeaf adds nothing, and three
        /// frames must still count three.
        /// </summary>
        protected internal override void Update() => Updates++;
    }
    private sealed class CountingLeaf : Counting { }
}
