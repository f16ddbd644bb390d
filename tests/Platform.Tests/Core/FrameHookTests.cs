namespace AntidoteAlley.Platform.Tests.Core;

// The save commits on these notices, so each must come after everything the game could still change.
public class FrameHookTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void LateUpdate() => Calls.Add("late");
        protected internal override void OnDestroy() => Calls.Add("destroyed");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add(paused ? "paused" : "resumed");
        protected internal override void OnApplicationQuit() => Calls.Add("quit");
    }

    [Fact]
    public void Frame_ended_comes_once_a_frame_after_late_update_and_destruction()
    {
        var w = new TestWorld();
        var r = w.Add<Recorder>();
        w.Engine.FrameEnded += () => r.Calls.Add("ended");
        w.Frames(1);
        w.Engine.Destroy(r.SceneObject);
        w.Frames(2);
        // A destroy request silences the component at once: no late update in the frame it goes.
        Assert.Equal(new[] { "late", "ended", "destroyed", "ended", "ended" }, r.Calls);
    }

    [Fact]
    public void Focus_and_quit_notices_follow_the_components_handlers()
    {
        var w = new TestWorld();
        var r = w.Add<Recorder>();
        w.Frames(1);
        r.Calls.Clear();
        w.Engine.FocusChanged += focused => r.Calls.Add(focused ? "focus back" : "focus lost");
        w.Engine.Quitting += () => r.Calls.Add("quitting");
        w.Engine.SetFocus(false);
        w.Engine.SetFocus(false);   // no change, no notice
        w.Engine.SetFocus(true);
        w.Engine.NotifyQuit();
        Assert.Equal(new[] { "paused", "focus lost", "resumed", "focus back", "quit", "quitting" }, r.Calls);
    }
}
