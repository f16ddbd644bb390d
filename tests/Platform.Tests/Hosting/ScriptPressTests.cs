/*
 * Plays short press scripts against a laid-out canvas and checks which button is clicked, where
 * the pointer lands and what is logged. A Stage builds the widgets, and each button adds its own
 * label to Clicks, so buttons that share a name can be told apart. Play parses the script, hooks
 * the player in ahead of every frame and runs the host; the tests then read Clicks, Log and the
 * engine's input. The last test needs no Stage, since its scripts already fail while being parsed.
 */
using AntidoteAlley.Platform.Tests.UI;

namespace AntidoteAlley.Platform.Tests;

public class ScriptPressTests
{
    /// <summary>
    /// A 1920 x 1080 canvas with two panels, each holding a button named "Go", a hidden "Go" and
    /// a "Go" faded out, plus three list entries named "Day" under one parent.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Field initialisers run in this order before the constructor body, so the capture is
        /// already open when the widgets are built.
        /// </summary>
        public readonly UiWorld World = new();
        public readonly LogCapture Log = new();
        public readonly List<string> Clicks = new();
        /// <summary>
        /// Null until Play has run, so a test must call Play before it reads this.
        /// </summary>
        public ScriptPlayer? Player;

        public Stage()
        {
            // The pivot equals the anchor, so this panel starts at x 480 - 0.25 * 800 = 280 and
            // spans 280..1080, y 40..1040.
            var left = World.Widget("Left", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
            var right = World.Widget("Right", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
            Button("Go", left, new Vector2(0.5f, 0.8f), "left Go");
            // Made after the left one and therefore on top, which is why a bare "Go" picks it.
            Button("Go", right, new Vector2(0.5f, 0.8f), "right Go");
            Button("Go", left, new Vector2(0.5f, 0.1f), "hidden Go").SceneObject.SetActive(false);
            var faded = Button("Go", right, new Vector2(0.5f, 0.1f), "faded Go");
            faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
            var list = World.Widget("List", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(600, 200), right.Transform);
            for (int i = 1; i <= 3; i++) Button("Day", list, new Vector2(i * 0.25f, 0.5f), $"day {i}");
        }

        /// <summary>
        /// Name is what a script looks up, while label is only what a click records.
        /// </summary>
        private RectTransform Button(string name, RectTransform parent, Vector2 anchor, string label)
        {
            var rt = World.Widget(name, anchor, Vector2.Zero, new Vector2(120, 80), parent.Transform);
            World.Add<Image>(rt);
            World.Add<Button>(rt).OnClick.AddListener(() => Clicks.Add(label));
            return rt;
        }

        public void Play(string script, int frames)
        {
            Player = new ScriptPlayer(Script.Parse(script, "press.txt"), World.Engine);
            // The player must be hooked up before Run, as it feeds its input at the start of each
            // frame.
            World.Host.BeforeFrame = Player.BeforeFrame;
            World.Host.Run(frames);
        }

        public void Dispose() => Log.Dispose();
    }

    [Theory]
    [InlineData("top-most of several", "press 2 Go", "right Go")]
    [InlineData("path through a parent", "press 2 Left/Go", "left Go")]
    [InlineData("first in hierarchy order", "press 2 Go#1", "left Go")]
    [InlineData("k-th of a shared name", "press 2 Day#2", "day 2")]
    [InlineData("k-th under a path", "press 2 Right/List/Day#3", "day 3")]
    public void Press_taps_the_centre_of_the_named_widget(string label, string script, string clicked)
    {
        using var s = new Stage();
        s.Play(script, 4);
        Assert.True(s.Player!.Finished, label);
        Assert.Equal([clicked], s.Clicks);
    }

    [Fact]
    public void Several_matches_press_the_top_one_and_the_log_says_how_many()
    {
        using var s = new Stage();
        s.Play("press 2 Go", 4);
        // The hidden and the faded buttons do not count.
        Assert.True(s.Log.Contains("press.txt line 1: 2 widgets are named 'Go'; pressing the one on top"));
    }

    [Fact]
    public void A_press_lands_where_a_finger_would_tap()
    {
        using var s = new Stage();
        // Stops at the frame of the press itself; a frame later the button would no longer count
        // as just pressed.
        s.Play("press 2 Right/List/Day#1", 2);
        // Pivots sit at the anchors: the right panel spans x 840..1640, its list 940..1540 and
        // y 360..560, the first day x 1060..1180 and y 420..500.
        UiWorld.Near(new Vector2(1120, 460), s.World.Engine.Input.MousePosition);
        Assert.True(s.World.Engine.Input.GetMouseButtonDown(MouseButton.Left));
    }

    [Theory]
    [InlineData("no such name", "press 2 Stop", "press at frame 2 failed: no active, visible widget is named 'Stop'")]
    [InlineData("only hidden ones", "press 2 Left/Go#2", "press at frame 2 failed: 'Left/Go#2' asks for match 2, but only 1 match")]
    [InlineData("parents that do not end the path", "press 2 Left/List/Day", "press at frame 2 failed: no active, visible widget is named 'Left/List/Day'")]
    public void A_press_that_finds_nothing_is_logged_and_the_script_goes_on(string label, string script, string logged)
    {
        using var s = new Stage();
        // The tap hits the left Go, whose centre is x 280 + 400 = 680 and y 816 from the bottom,
        // so 1080 - 816 = 264 from the top. Its click proves that the script went on after the
        // failed press.
        s.Play(script + "\ntap 5 680 264", 7);
        Assert.True(s.Log.Contains("press.txt line 1: " + logged), label);
        Assert.Equal(["left Go"], s.Clicks);
    }

    [Theory]
    [InlineData("press 3", "press needs the name of a widget")]
    [InlineData("press 3 Left//Go", "has an empty name in it")]
    [InlineData("press 3 Go#0", "matches count from #1")]
    [InlineData("press 3 Go\ntap 4 1 1", "starts at frame 4")]
    public void Press_lines_that_cannot_be_read_stop_the_launch(string text, string fragment)
    {
        // The last row fails because a press at frame 3 is not over by frame 4, where the tap
        // wants to start.
        var e = Assert.Throws<ScriptFormatException>(() => Script.Parse(text, "run.txt"));
        Assert.Contains(fragment, e.Message);
    }
}
