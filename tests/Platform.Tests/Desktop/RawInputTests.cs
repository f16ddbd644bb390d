/*
 * Feeds hand-filled RawInput frames into an InputState and checks what a game would then see. Each
 * test sets the raw fields, sends them through Frame, and reads presses, touches or the wheel
 * back. InputState and RawInput both carry state from one Frame call to the next, so the order of
 * the calls is part of each test.
 */
using AntidoteAlley.Platform.Desktop;

namespace AntidoteAlley.Platform.Tests.Desktop;

// What the window reports, handed to the engine's input: a frame of raw input at a time.
public class RawInputTests
{
    // A 1280 x 720 window: the viewport is the whole window.
    private static readonly Letterbox Box = Letterbox.Fit(1280, 720);

    /// <summary>
    /// Plays one frame of the host loop. The feed must lie between BeginFeed and EndFeed, and Clear
    /// comes last so that the wheel and events are not fed a second time.
    /// </summary>
    private static void Frame(InputState input, RawInput raw)
    {
        input.BeginFeed();
        raw.FeedTo(input, Box);
        input.EndFeed();
        raw.Clear();
    }

    [Fact]
    public void The_wheel_counts_once_a_frame()
    {
        var input = new InputState();
        var raw = new RawInput { Wheel = new Vector2(0, 1) };
        Frame(input, raw);
        Assert.Equal(new Vector2(0, 1), input.MouseScrollDelta);
        // Nothing new is set, so a wheel that survived Clear would show up here as a second turn.
        Frame(input, raw);
        Assert.Equal(Vector2.Zero, input.MouseScrollDelta);
    }

    [Fact]
    public void A_click_between_two_frames_is_a_press_then_a_release_at_the_pointer()
    {
        var input = new InputState();
        var raw = new RawInput { Pointer = new Vector2(300, 100) };
        raw.ButtonEvents[0] = (0, true);
        raw.ButtonEvents[1] = (0, false);
        raw.ButtonEventCount = 2;
        Frame(input, raw);
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        // Window pixels from the top-left, the game's from the bottom-left.
        Assert.Equal(new Touch(0, new Vector2(300, 620), Vector2.Zero, TouchPhase.Began), input.GetTouch(0));

        raw.Pointer = new Vector2(300, 100);
        // The release was queued along with the press but is held back a frame; shown together,
        // the press could be missed.
        Frame(input, raw);
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
    }

    [Fact]
    public void A_right_click_between_frames_is_no_touch()
    {
        var input = new InputState();
        var raw = new RawInput();
        // Button 1 is the right one; only the left button doubles as touch 0.
        raw.ButtonEvents[0] = (1, true);
        raw.ButtonEvents[1] = (1, false);
        raw.ButtonEventCount = 2;
        Frame(input, raw);
        Assert.True(input.GetMouseButtonDown(MouseButton.Right));
        Assert.Equal(0, input.TouchCount);
    }

    [Theory]
    [InlineData("tapped between frames", false, "down", "up")]
    [InlineData("pressed and still held", true, "down", "held")]
    public void A_key_pressed_since_the_last_frame_shows_its_press(string label, bool heldNow, string first, string second)
    {
        var input = new InputState();
        var raw = new RawInput();
        raw.KeysPressed[raw.KeysPressedCount++] = Key.F12;
        // With false, the press is known only from KeysPressed, as for a key let go before the
        // frame was read.
        raw.KeysHeld[(int)Key.F12] = heldNow;
        Frame(input, raw);
        Assert.True(first == State(input), label);
        raw.KeysHeld[(int)Key.F12] = heldNow;
        Frame(input, raw);
        Assert.True(second == State(input), label);
    }

    /// <summary>
    /// The two edges are tested before the held state, so a key that is down and also newly pressed
    /// reads as "down".
    /// </summary>
    private static string State(InputState input) =>
        input.GetKeyDown(Key.F12) ? "down" : input.GetKeyUp(Key.F12) ? "up" : input.GetKey(Key.F12) ? "held" : "none";

    [Fact]
    public void Host_keys_see_a_tap_that_is_no_longer_held()
    {
        var raw = new RawInput();
        // KeysHeld stays false, so WasPressed has to answer from the list of presses.
        raw.KeysPressed[raw.KeysPressedCount++] = Key.F12;
        Assert.True(raw.WasPressed(Key.F12));
        Assert.False(raw.WasPressed(Key.F11));
    }
}
