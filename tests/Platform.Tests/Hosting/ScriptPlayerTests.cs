/*
 * Plays short scripts on a headless engine and checks the input a game would see at given frames.
 * Run parses the script and hooks the player in front of each frame, and At steps the host forward
 * and describes the touches. Frames only go forward, so a test must ask for them in rising order.
 * Expected positions are in screen pixels: canvas values times 2/3, with y flipped.
 */
namespace AntidoteAlley.Platform.Tests;

public class ScriptPlayerTests
{
    // The headless screen is 1280 x 720: canvas pixels scale by 2/3 and y flips.
    private static Vector2 Screen(float x, float y) => new(x * 2f / 3f, 720f - y * 2f / 3f);

    private sealed class Run
    {
        public readonly TestWorld World = new();
        public readonly List<string> Shots = new();
        public readonly ScriptPlayer Player;

        /// <summary>
        /// Without a window the player gets no screenshot callback, which is how it knows to refuse
        /// screenshots. The player is hooked in before any frame runs, so actions on frame 1 are
        /// not missed.
        /// </summary>
        public Run(string script, bool window = true)
        {
            Player = new ScriptPlayer(Script.Parse(script), World.Engine, window ? Shots.Add : null);
            World.Host.BeforeFrame = Player.BeforeFrame;
        }

        public InputState Input => World.Engine.Input;

        /// <summary>Runs to the frame and describes its touches, e.g. "0:Began@(640,360)".</summary>
        public string At(int frame)
        {
            while (World.Engine.Clock.FrameCount < frame) World.Host.RunFrame();
            // At most one decimal is written, so 66.667 reads as 66.7 and 200 stays 200.
            return string.Join(" ", Input.Touches.ToArray().Select(t => $"{t.FingerId}:{t.Phase}@({t.Position.X:0.#},{t.Position.Y:0.#})"));
        }
    }

    [Fact]
    public void A_tap_is_the_mouse_down_for_one_frame()
    {
        var r = new Run("tap 3 960 540");
        Assert.Equal("", r.At(2));
        // 960 * 2/3 = 640, and 720 - 540 * 2/3 = 360.
        Assert.Equal("0:Began@(640,360)", r.At(3));
        Assert.True(r.Input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(new Vector2(640, 360), r.Input.MousePosition);
        Assert.Equal("0:Ended@(640,360)", r.At(4));
        Assert.True(r.Input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal("", r.At(5));
        Assert.True(r.Player.Finished);
    }

    [Fact]
    public void A_drag_presses_at_the_start_moves_evenly_and_lifts_at_the_end()
    {
        // On screen the drag goes from (0, 0) to (200, 200). Frames 10 to 13 take three equal
        // steps of 66.7, so the end is reached on frame 13, and frame 14 lifts there without
        // moving.
        var r = new Run("drag 10 14 0 1080 300 780");
        string[] expected =
        [
            "0:Began@(0,0)",
            "0:Moved@(66.7,66.7)",
            "0:Moved@(133.3,133.3)",
            "0:Moved@(200,200)",
            "0:Ended@(200,200)",
        ];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], r.At(10 + i));
        Assert.Equal("", r.At(15));
    }

    [Fact]
    public void A_held_finger_is_stationary_and_several_fingers_move_at_once()
    {
        // The first path is a single point, so that finger is held still for as long as the other
        // moves.
        var r = new Run("multi 5 8 300 300 ; 600 300 900 300");
        Assert.Equal("0:Began@(200,520) 1:Began@(400,520)", r.At(5));
        Assert.False(r.Input.GetMouseButton(MouseButton.Left));
        // Frame 7 is the last before the release at 8, so finger 1 is already at its end, 900 *
        // 2/3 = 600.
        Assert.Equal("0:Stationary@(200,520) 1:Moved@(600,520)", r.At(7));
        Assert.Equal("0:Ended@(200,520) 1:Ended@(600,520)", r.At(8));
    }

    [Fact]
    public void Losing_focus_mid_drag_cancels_the_finger()
    {
        // The drag covers 600 screen pixels in the 17 steps from frame 2 to 19, about 35.3 a
        // frame.
        var r = new Run("drag 2 20 0 0 900 0\nfocus 4 lost\nfocus 6 back");
        Assert.Equal("0:Moved@(35.3,720)", r.At(3));
        // The touch is cancelled where it last was; the step due on frame 4 is not taken.
        Assert.Equal("0:Canceled@(35.3,720)", r.At(4));
        Assert.False(r.World.Engine.IsFocused);
        Assert.Equal("", r.At(5));
        // Focus is back since frame 6 and the drag runs until 20, but a cancelled gesture is not
        // picked up again.
        Assert.Equal("", r.At(7));
        Assert.True(r.World.Engine.IsFocused);
    }

    [Fact]
    public void Keys_are_down_for_their_frame_only()
    {
        // Two keys on neighbouring frames join into one long press: down at 3, still held at 4, up
        // at 5.
        var r = new Run("key 3 space\nkey 4 space");
        r.At(3);
        Assert.True(r.Input.GetKeyDown(Key.Space));
        r.At(4);
        Assert.True(r.Input.GetKey(Key.Space));
        Assert.False(r.Input.GetKeyDown(Key.Space));
        r.At(5);
        Assert.True(r.Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void Quit_ends_the_run_after_its_frame_and_screenshots_go_to_the_window()
    {
        var r = new Run("screenshot 2 shot.png\nquit 3");
        // Run returns the number of frames played; the quit stops it after 3 of the 100 allowed.
        Assert.Equal(3, r.World.Host.Run(100));
        // The callback receives a full path, worked out from the relative one in the script.
        Assert.Equal([Path.GetFullPath("shot.png")], r.Shots);
        Assert.True(r.World.Engine.QuitRequested);
    }

    [Fact]
    public void Headless_screenshots_are_refused_with_a_warning()
    {
        // The capture has to be in place before the frame runs, or the warning would be missed.
        using var log = new LogCapture();
        var r = new Run("screenshot 1 a.png", window: false);
        r.At(1);
        Assert.True(log.Has(LogLevel.Warning, "script line 1: screenshots need the window; 'a.png' is not written"));
    }
}
