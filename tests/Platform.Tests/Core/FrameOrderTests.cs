/*
 * Pins the order of stages inside one engine frame by letting an input feed, two components, an
 * output and the FrameEnded event write to one shared list, which is then compared whole. Entries
 * carry the frame number, so a call in the right place but the wrong frame fails too. The list is
 * cleared after the frames that only prepare the scene. A second test runs a frame with neither
 * feed nor output.
 */
namespace AntidoteAlley.Platform.Tests.Core;

// The frame is the engine's: hosts only hand in the time, the input feed and the output.
public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log = null!;
        protected internal override void FixedUpdate() => Log.Add($"fixed {Time.frameCount}");
        protected internal override void Update() => Log.Add($"update {Time.frameCount}");
        protected internal override void LateUpdate() => Log.Add($"late {Time.frameCount}");
        protected internal override void OnDestroy() => Log.Add($"destroyed {Time.frameCount}");
    }

    private sealed class Pressable : Component, IPointerPressHandler
    {
        public List<string> Log = null!;
        public void OnPointerDown(PointerEvent e) => Log.Add($"press {Time.frameCount}");
        public void OnPointerUp(PointerEvent e) { }
        public void OnPointerClick(PointerEvent e) { }
    }

    private sealed class FingerFeed(List<string> log, Vector2 at) : IInputFeed
    {
        public void Feed(Engine engine, int frame)
        {
            log.Add($"feed {frame}");
            engine.Input.FeedFinger(0, at);
        }
    }

    private sealed class Output(List<string> log) : IFrameOutput
    {
        public bool WantsFrame => true;
        public void Present(Engine engine, DrawList world, DrawList canvas) => log.Add($"present {engine.Clock.FrameCount} {canvas.Count > 0}");
    }

    [Fact]
    public void A_frame_runs_input_routing_steps_updates_destruction_drawing_and_ends()
    {
        var log = new List<string>();
        var ui = new UI.UiWorld();
        var widget = ui.Widget("button", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        ui.Add<Image>(widget);
        // Log is set straight after the component is added and before a frame runs, because the
        // callbacks use it without a null check.
        ui.Add<Pressable>(widget).Log = log;
        var recorder = ui.Engine.CreateObject("recorder").AddComponent<Recorder>();
        recorder.Log = log;
        ui.Engine.FrameEnded += () => log.Add($"ended {ui.Engine.Clock.FrameCount}");
        var centre = Canvas.CanvasToScreen(ui.Engine, new Vector2(960, 540));

        // The first frame starts everything; one of 0.02 s holds exactly one physics step.
        ui.Engine.Frame(0.02f, new FingerFeed(log, centre), new Output(log));
        log.Clear();
        ui.Engine.Destroy(recorder.SceneObject);
        // The finger is still down from frame 1, so no second press is logged. The recorder,
        // already marked for destruction, gets no step or update here, only OnDestroy, and that
        // comes before Present.
        ui.Engine.Frame(0.02f, new FingerFeed(log, centre), new Output(log));
        Assert.Equal(new[] { "feed 2", "destroyed 2", "present 2 True", "ended 2" }, log);

        var second = ui.Engine.CreateObject("recorder").AddComponent<Recorder>();
        second.Log = log;
        // Without this lift the finger would still count as held, and frame 4 would log no press.
        ui.Engine.Frame(0.02f, null, new Output(log));   // the finger lifts
        log.Clear();
        ui.Engine.Frame(0.02f, new FingerFeed(log, centre), new Output(log));
        Assert.Equal(new[] { "feed 4", "press 4", "fixed 4", "update 4", "late 4", "present 4 True", "ended 4" }, log);
    }

    [Fact]
    public void A_frame_without_an_output_draws_nothing_and_without_a_feed_lets_everything_go()
    {
        var w = new TestWorld();
        w.Host.BeforeFrame = _ => w.Engine.Input.FeedFinger(1, Vector2.One);
        w.Frames(1);
        Assert.Equal(TouchPhase.Began, w.Engine.Input.GetTouch(0).Phase);
        // Calls the engine directly, so BeforeFrame does not feed finger 1 again and its touch
        // ends. GetTouch takes an index, here 0, not the finger number.
        w.Engine.Frame(1 / 60f);
        Assert.Equal(TouchPhase.Ended, w.Engine.Input.GetTouch(0).Phase);
        Assert.Equal(0, w.Host.WorldList.Count);
    }
}
