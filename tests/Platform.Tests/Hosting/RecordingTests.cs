using System.Globalization;

namespace AntidoteAlley.Platform.Tests;

public class RecordingTests
{
    private static readonly DateTime Start = new(2026, 12, 24, 18, 0, 0, 250);
    private const string InstallId = "0123456789abcdef0123456789abcdef";

    /// <summary>Writes down, every update, everything a component can see of the frame's input and time.</summary>
    private sealed class Tracer : Component
    {
        public List<string> Lines = null!;
        private bool _paused;
        protected internal override void OnApplicationPause(bool paused) => _paused = paused;
        protected internal override void Update()
        {
            var i = Engine.Input;
            string R(float v) => v.ToString("R", CultureInfo.InvariantCulture);
            var touches = string.Join(" ", i.Touches.ToArray().Select(t => $"{t.FingerId}:{t.Phase}@{R(t.Position.X)},{R(t.Position.Y)}"));
            var keys = string.Join("", Enum.GetValues<Key>().Where(k => k != Key.None)
                .Select(k => i.GetKeyDown(k) ? $" {k}v" : i.GetKeyUp(k) ? $" {k}^" : i.GetKey(k) ? $" {k}" : ""));
            var buttons = string.Join("", Enum.GetValues<MouseButton>()
                .Select(b => i.GetMouseButtonDown(b) ? $" {b}v" : i.GetMouseButtonUp(b) ? $" {b}^" : i.GetMouseButton(b) ? $" {b}" : ""));
            Lines.Add($"{Time.frameCount} t={Engine.Clock.Time.ToString("R", CultureInfo.InvariantCulture)} screen={Engine.Screen.Width}x{Engine.Screen.Height} " +
                      $"paused={_paused} mouse={(i.MousePresent ? $"{R(i.MousePosition.X)},{R(i.MousePosition.Y)}" : "-")}{buttons} " +
                      $"wheel={R(i.MouseScrollDelta.X)},{R(i.MouseScrollDelta.Y)}{keys} [{touches}] now={Engine.Services.LocalClock().Now:O}");
        }
    }

    private static (Engine engine, List<string> trace) World(SteppedLocalClock clock)
    {
        var services = new ServiceRegistry();
        services.Register<ILocalClock>(clock);
        var engine = new Engine(new EngineOptions { Services = services });
        clock.Follow(engine.Clock);
        var trace = new List<string>();
        engine.CreateObject("tracer").AddComponent<Tracer>().Lines = trace;
        return (engine, trace);
    }

    /// <summary>A player's hardest input, fed the way the window feeds it, frame by frame.</summary>
    private static void Hands(Engine e, int frame)
    {
        var i = e.Input;
        var at = new Vector2(333.25f, 101.5f);
        switch (frame)
        {
            case 2: i.FeedMouse(new Vector2(10.1f, 700.7f), left: false); break;
            // A click quicker than a frame: down and up both between frames 3 and 4.
            case 3:
                i.FeedMouseButtonEvent(MouseButton.Left, true, at);
                i.FeedMouseButtonEvent(MouseButton.Left, false, at);
                i.FeedMouse(at, left: false);
                break;
            // A drag at a speed no script would give: a new point every frame, with a wheel turn on the way.
            case >= 6 and <= 12:
                i.FeedMouse(new Vector2(100.123f + frame * 37.7f, 50.9f + frame * frame), left: true, right: frame == 9);
                if (frame == 8) i.FeedMouseWheel(new Vector2(0f, -1f));
                break;
            // Two real fingers, finger 0 taking precedence over the mouse held at the same time.
            case >= 15 and <= 18:
                i.FeedFinger(0, new Vector2(640f, 360f + frame));
                i.FeedFinger(3, new Vector2(1000.5f, 20.25f));
                i.FeedMouse(new Vector2(5f, 5f), left: true);
                break;
            // A key tapped between frames, then one held, and the window going away mid-press.
            case 20: i.FeedKeyEvent(Key.Space, true); i.FeedKeyEvent(Key.Space, false); break;
            case >= 22 and <= 25:
                i.FeedKey(Key.A, true);
                i.FeedMouse(at, left: true);
                if (frame == 24) e.SetFocus(false);
                break;
            case 27: e.SetFocus(true); break;
            case 28: e.Screen.Resize(1000, 563); i.FeedFinger(1, new Vector2(999.9f, 0.3f)); break;
            case 29: i.FeedFingerEvent(1, false, new Vector2(999.9f, 0.3f)); i.FeedFingerEvent(1, true, new Vector2(7f, 8f)); i.FeedFinger(1, new Vector2(7f, 8f)); break;
        }
    }

    // The window's frames: uneven, one a stall far past the cap, one with a clock that misread.
    private static float StepOf(int frame) => frame switch { 5 => 2.5f, 10 => float.NaN, 12 => 1f / 60f, _ => 0.0123f + frame * 0.0001f };

    [Fact]
    public void A_recorded_run_plays_again_frame_for_frame_with_every_input_as_it_came()
    {
        var writer = new StringWriter();
        var (recording, original) = World(new SteppedLocalClock(Start));
        var recorder = new ScriptRecorder(recording, writer, seed: 42, Start, InstallId);
        var host = new HeadlessHost(recording) { BeforeFrame = f => Hands(recording, f), FrameStep = StepOf };
        host.Run(32);
        recording.NotifyQuit();
        Assert.Equal(32, recorder.Frames);

        var script = Script.Parse(writer.ToString(), "recorded");
        Assert.Equal(42, script.Seed);
        Assert.Equal(Start, script.Start);
        Assert.Equal(InstallId, script.InstallId);

        var (replaying, replayed) = World(new SteppedLocalClock(script.Start!.Value));
        var player = new ScriptPlayer(script, replaying);
        var replay = new HeadlessHost(replaying) { BeforeFrame = player.BeforeFrame, FrameStep = player.StepOf };
        replay.Run(1000);

        Assert.Equal(original, replayed);
        // The trace shows what was fed, so the comparison compares something.
        Assert.Contains(original, l => l.StartsWith("3 ") && l.Contains("Leftv") && l.Contains("0:Began@333.25,101.5"));
        Assert.Contains(original, l => l.StartsWith("4 ") && l.Contains("Left^") && l.Contains("0:Ended"));
        Assert.Contains(original, l => l.StartsWith("8 ") && l.Contains("wheel=0,-1"));
        Assert.Contains(original, l => l.StartsWith("16 ") && l.Contains("0:Moved@640,376") && l.Contains("3:Stationary"));
        Assert.Contains(original, l => l.StartsWith("20 ") && l.Contains("Spacev"));
        Assert.Contains(original, l => l.StartsWith("24 ") && l.Contains("paused=True") && l.Contains("0:Canceled"));
        Assert.Contains(original, l => l.StartsWith("29 ") && l.Contains("screen=1000x563"));
        Assert.Contains(original, l => l.StartsWith("30 ") && l.Contains("1:Began@7,8"));
    }

    [Fact]
    public void What_the_machine_finished_at_a_frame_of_its_own_comes_at_that_frame_in_the_replay()
    {
        var writer = new StringWriter();
        var (recording, _) = World(new SteppedLocalClock(Start));
        var moments = new MachineMoments(recording);
        recording.Services.Register(moments);
        using var recorder = new ScriptRecorder(recording, writer, seed: 1, Start, InstallId);
        var firstSeen = new List<int>();
        // A bake that finishes on the machine's own time: here, during frame 7.
        var host = new HeadlessHost(recording) { AfterFrame = () => { if (MachineMoments.Reached(recording, "art", recording.Clock.FrameCount >= 7)) firstSeen.Add(recording.Clock.FrameCount); } };
        host.Run(10);
        recording.NotifyQuit();
        Assert.Contains("moment 7 art", writer.ToString());

        var script = Script.Parse(writer.ToString());
        var (replaying, _) = World(new SteppedLocalClock(Start));
        replaying.Services.Register(new MachineMoments(replaying, script.Moments));
        var replayedSeen = new List<int>();
        // Here it was ready from the first frame, yet it comes at the recorded one.
        var replay = new HeadlessHost(replaying) { AfterFrame = () => { if (MachineMoments.Reached(replaying, "art", true)) replayedSeen.Add(replaying.Clock.FrameCount); } };
        replay.Run(10);
        Assert.Equal([7, 8, 9, 10], firstSeen);
        Assert.Equal(firstSeen, replayedSeen);
    }

    [Fact]
    public void The_games_clock_counts_the_hosts_time_past_the_cap_and_none_for_a_misread()
    {
        var clock = new SteppedLocalClock(Start);
        var (engine, _) = World(clock);
        Assert.Equal(Start, clock.Now);
        engine.Frame(90f);          // a minute and a half in one frame: the laptop slept
        engine.Frame(float.NaN);
        engine.Frame(-4f);
        engine.Frame(0.5f);
        Assert.Equal(Start.AddSeconds(90.5), clock.Now);
        // The game itself steps at most a third of a second a frame.
        Assert.Equal(1f / 3f + 1f / 3f, engine.Clock.Time, 5);
    }

    [Theory]
    [InlineData("a 16:9 window", 1280)]
    [InlineData("an odd height", 563)]
    [InlineData("a tall screen", 2160)]
    public void Recorded_points_come_back_as_the_same_screen_point(string label, int height)
    {
        _ = label;
        var screen = new ScreenInfo();
        screen.Resize(height * 16 / 9, height);
        var rng = new Random(height);
        for (int n = 0; n < 10_000; n++)
        {
            // Whole, half and any pixel, inside the screen and off its edges.
            var p = new Vector2((float)(rng.NextDouble() * 1.2 - 0.1) * screen.Width, (float)(rng.NextDouble() * 1.2 - 0.1) * screen.Height);
            if (n % 3 == 0) p = new Vector2(MathF.Round(p.X * 2) / 2, MathF.Round(p.Y * 2) / 2);
            var (x, y) = ScriptPlayer.ScreenToRecorded(screen, p);
            string written = $"{x.ToString("R", CultureInfo.InvariantCulture)} {y.ToString("R", CultureInfo.InvariantCulture)}";
            var parts = written.Split(' ');
            var back = ScriptPlayer.RecordedToScreen(screen, double.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
            Assert.True(back == p, $"({p.X:R}, {p.Y:R}) came back as ({back.X:R}, {back.Y:R})");
        }
    }
}
