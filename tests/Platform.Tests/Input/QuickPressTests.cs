/*
 * Checks that presses and releases arriving as events between frames are all shown, one change a
 * frame, for mouse, finger and key alike. Each frame is fed its events first and then the state
 * held at that moment, and the input has to bring the two together. The table test writes what
 * each device shows as one letter a frame and compares whole strings. The other tests check that a
 * quick click reaches a UI button and that losing focus empties the queue.
 */
namespace AntidoteAlley.Platform.Tests.Input;

// Presses and releases that fall between two frames, as a touchpad's tap or a fast click gives them.
public class QuickPressTests
{
    private static readonly Vector2 A = new(100, 200);

    /// <summary>
    /// Frames of input, ';' between frames: 'v' a press event, '^' a release event, 'H' the state
    /// held now (else up). The expected string has one letter a frame: B began, S stationary,
    /// E ended, '.' nothing.
    /// </summary>
    [Theory]
    [InlineData("a click inside one frame", "v^;;", "BE.")]
    [InlineData("two clicks inside one frame", "v^v^;;;;", "BEBE")]
    [InlineData("a press seen by events and state", "vH;H;", "BSE")]
    [InlineData("a press only the state saw", "H;H;", "BSE")]
    [InlineData("let go and pressed again in one frame", "H;^vH;H;H", "BEBS")]
    [InlineData("a press after a missed release", "H;vH;H", "BEB")]
    [InlineData("let go, tapped, all in one frame", "H;^v^;;;", "BEBE")]
    public void Every_press_and_release_shows_in_order(string label, string frames, string expected)
    {
        // Each device has an input of its own, because the mouse also shows as a touch and would
        // mix with the finger.
        var mouse = new InputState();
        var finger = new InputState();
        var key = new InputState();
        var shown = new char[3][];
        var steps = frames.Split(';');
        for (int s = 0; s < 3; s++) shown[s] = new char[expected.Length];
        for (int f = 0; f < expected.Length; f++)
        {
            // A frame past the end of the script has no events and nothing held.
            string step = f < steps.Length ? steps[f] : "";
            mouse.BeginFeed(); finger.BeginFeed(); key.BeginFeed();
            // Events go in before the state, in the order they happened. With "v^v^" all four
            // arrive in frame 0 and then show as B, E, B, E over four frames. With "H;vH;H" the
            // press in frame 1 finds the button already down, so the missed release shows first
            // and the new press in frame 2.
            foreach (char c in step)
            {
                if (c is not ('v' or '^')) continue;
                mouse.FeedMouseButtonEvent(MouseButton.Left, c == 'v', A);
                finger.FeedFingerEvent(4, c == 'v', A);
                key.FeedKeyEvent(Key.F12, c == 'v');
            }
            bool held = step.Contains('H');
            mouse.FeedMouse(A, left: held);
            // A finger has no "up" state to feed; leaving it out says that it is up.
            if (held) finger.FeedFinger(4, A);
            key.FeedKey(Key.F12, held);
            mouse.EndFeed(); finger.EndFeed(); key.EndFeed();

            shown[0][f] = mouse.TouchCount == 0 ? '.' : Letter(mouse.GetTouch(0).Phase);
            shown[1][f] = finger.TouchCount == 0 ? '.' : Letter(finger.GetTouch(0).Phase);
            // Keys have no phases, so the letter comes from the edges first and from the held
            // state last.
            shown[2][f] = key.GetKeyDown(Key.F12) ? 'B' : key.GetKeyUp(Key.F12) ? 'E' : key.GetKey(Key.F12) ? 'S' : '.';
            // The mouse button agrees with its finger.
            Assert.Equal(shown[0][f] == 'B', mouse.GetMouseButtonDown(MouseButton.Left));
            Assert.Equal(shown[0][f] == 'E', mouse.GetMouseButtonUp(MouseButton.Left));
        }
        Assert.True(expected == new string(shown[0]), $"{label}: mouse showed {new string(shown[0])}");
        Assert.True(expected == new string(shown[1]), $"{label}: finger showed {new string(shown[1])}");
        Assert.True(expected == new string(shown[2]), $"{label}: key showed {new string(shown[2])}");
    }

    /// <summary>
    /// A finger that moves counts as held here. Any other phase, such as a cancel, gives C, which
    /// no row expects, so it fails the test.
    /// </summary>
    private static char Letter(TouchPhase p) => p switch
    {
        TouchPhase.Began => 'B',
        TouchPhase.Stationary or TouchPhase.Moved => 'S',
        TouchPhase.Ended => 'E',
        _ => 'C',
    };

    [Fact]
    public void A_quick_click_on_a_button_clicks_it()
    {
        var ui = new UI.UiWorld();
        var rt = ui.Widget("b", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        ui.Add<Image>(rt);
        var button = ui.Add<Button>(rt);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Input takes screen positions, so the middle of the canvas is converted first.
        var centre = Canvas.CanvasToScreen(ui.Engine, new Vector2(960, 540));
        ui.Host.BeforeFrame = f =>
        {
            // Both events fall in frame 1 while the state says "up" throughout, so the click can
            // come from the events alone. Three frames leave room to show the press and then the
            // release.
            if (f == 1) { ui.Engine.Input.FeedMouseButtonEvent(MouseButton.Left, true, centre); ui.Engine.Input.FeedMouseButtonEvent(MouseButton.Left, false, centre); }
            ui.Engine.Input.FeedMouse(centre, left: false);
        };
        ui.Host.Run(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Focus_loss_drops_presses_still_waiting_to_show()
    {
        var input = new InputState();
        input.BeginFeed();
        input.FeedMouseButtonEvent(MouseButton.Left, true, A);
        input.FeedMouseButtonEvent(MouseButton.Left, false, A);
        input.FeedMouse(A, left: false);
        input.EndFeed();
        // The press has been shown but its release still waits. The next frame must show the
        // cancel, and the one after it nothing, not the old release.
        input.CancelAll();
        input.BeginFeed();
        input.EndFeed();
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        input.BeginFeed();
        input.EndFeed();
        Assert.Equal(0, input.TouchCount);
    }
}
