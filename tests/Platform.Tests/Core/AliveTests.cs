/*
 * Checks that IsAlive tells a live object or component from a null reference and from one that is
 * set but destroyed.
 */
namespace AntidoteAlley.Platform.Tests.Core;

public class AliveTests
{
    private sealed class Probe : Component { }

    [Fact]
    public void Alive_means_set_and_not_destroyed_for_objects_and_components()
    {
        var engine = new Engine();
        SceneObject? none = null;
        Probe? noComponent = null;
        var obj = engine.CreateObject("o");
        var probe = obj.AddComponent<Probe>();
        // Calling it on null must give false rather than throw, which only an extension method can
        // do.
        Assert.False(none.IsAlive());
        Assert.False(noComponent.IsAlive());
        Assert.True(obj.IsAlive());
        Assert.True(probe.IsAlive());

        // Only the object is destroyed here; its component must die with it.
        engine.DestroyImmediate(obj);
        // The references stay set; they are dead all the same, as the bool test says.
        Assert.NotNull(obj);
        Assert.False(obj.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Equal((bool)probe, probe.IsAlive());
    }
}
