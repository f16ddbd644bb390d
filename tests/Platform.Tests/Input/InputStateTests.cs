/*
 * Checks how raw input, given afresh each frame, becomes touches with phases, button and key
 * edges, and answers about the pointer being over a widget. Input goes in between BeginFeed and
 * EndFeed, and a finger that is not fed in a frame counts as lifted. Most tests drive a bare
 * InputState through Feed; the focus test goes through a whole engine, because there the engine
 * passes the loss of focus on to the input.
 */
namespace AntidoteAlley.Platform.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// The step from A to B is (40, -20), the delta a moved finger must report.
    /// </summary>
    private static readonly Vector2 A = new(100, 200), B = new(140, 180);

    /// <summary>One frame of raw input: the fingers down (id, position), then the derived touches.</summary>
    private static Touch[] Feed(InputState input, params (int id, Vector2 pos)[] fingers)
    {
        input.BeginFeed();
        foreach (var (id, pos) in fingers) input.FeedFinger(id, pos);
        input.EndFeed();
        // Copied into an array, so that frames kept by a test stay as they were when later frames
        // are fed.
        return input.Touches.ToArray();
    }

    [Fact]
    public void A_finger_goes_through_began_stationary_moved_and_ended_with_its_id_and_delta()
    {
        var input = new InputState();
        var frames = new[]
        {
            Feed(input, (3, A)),
            Feed(input, (3, A)),
            Feed(input, (3, B)),
            Feed(input),
            Feed(input),
        };
        Assert.Equal(new Touch(3, A, Vector2.Zero, TouchPhase.Began), Assert.Single(frames[0]));
        Assert.Equal(new Touch(3, A, Vector2.Zero, TouchPhase.Stationary), Assert.Single(frames[1]));
        Assert.Equal(new Touch(3, B, B - A, TouchPhase.Moved), Assert.Single(frames[2]));
        // The lifted finger shows for one more frame at its last position, B, with no delta; only
        // the frame after that is empty.
        Assert.Equal(new Touch(3, B, Vector2.Zero, TouchPhase.Ended), Assert.Single(frames[3]));
        Assert.Empty(frames[4]);
    }

    [Fact]
    public void Two_fingers_keep_their_own_ids_and_phases()
    {
        var input = new InputState();
        Feed(input, (0, A));
        var both = Feed(input, (0, A), (1, B));
        Assert.Equal(new[] { (0, TouchPhase.Stationary), (1, TouchPhase.Began) }, both.Select(t => (t.FingerId, t.Phase)));
        var second = Feed(input, (1, B));
        Assert.Equal(new[] { (0, TouchPhase.Ended), (1, TouchPhase.Stationary) }, second.Select(t => (t.FingerId, t.Phase)));
    }

    // With multi-touch off, a finger that lands while another is down is ignored whatever the ids.
    [Theory]
    [InlineData("finger 0 first", 0, 1)]
    [InlineData("finger 1 first", 1, 0)]
    public void With_multi_touch_off_only_the_first_finger_down_counts(string label, int first, int second)
    {
        _ = label;
        var input = new InputState { MultiTouchEnabled = false };
        Feed(input, (first, A));
        var touches = Feed(input, (first, A), (second, B));
        Assert.Equal(first, Assert.Single(touches).FingerId);

        // Both fingers are still down, so the one ignored until now counts from the next feed.
        input.MultiTouchEnabled = true;
        Assert.Equal(2, Feed(input, (first, A), (second, B)).Length);
    }

    [Fact]
    public void Focus_lost_cancels_fingers_and_reports_held_keys_and_buttons_as_released()
    {
        var w = new TestWorld();
        var input = w.Engine.Input;
        // Goes on feeding the held input in each frame, also without focus, so the cancel has to
        // win over input that still says "down".
        w.Host.BeforeFrame = _ =>
        {
            input.FeedMouse(A, left: true);
            input.FeedFinger(2, B);
            input.FeedKey(Key.Space, true);
        };
        w.Frames(2);
        w.Engine.SetFocus(false);    // the window host loses focus before it feeds the next frame
        w.Frames(1);
        // The left mouse button shows up as touch 0, next to the real finger 2.
        Assert.Equal(new[] { (0, TouchPhase.Canceled), (2, TouchPhase.Canceled) }, input.Touches.ToArray().Select(t => (t.FingerId, t.Phase)));
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));

        // Still held when the window comes back: a fresh press, as after any release.
        w.Engine.SetFocus(true);
        w.Frames(1);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void The_widget_test_asks_for_the_finger_named_and_an_absent_finger_is_over_nothing()
    {
        // Splits the two points: A at x 100 is over a widget, B at x 140 is not.
        var input = new InputState { PointerOverWidgetTest = p => p.X < 120 };
        input.BeginFeed();
        input.FeedMouse(A, left: false);
        input.FeedFinger(1, B);
        input.FeedFinger(2, A);
        input.EndFeed();
        Assert.False(input.IsPointerOverWidget(1));
        Assert.True(input.IsPointerOverWidget(2));
        Assert.False(input.IsPointerOverWidget());   // the first touch
        Assert.False(input.IsPointerOverWidget(4));  // not down, though the mouse rests over a widget

        // The first empty feed shows the fingers as ended and the second clears them; the mouse is
        // asked only when no touch is left.
        Feed(input);
        Feed(input);
        input.BeginFeed();
        input.FeedMouse(A, left: false);
        input.EndFeed();
        Assert.True(input.IsPointerOverWidget());    // no touches: the mouse
        Assert.True(input.IsPointerOverWidget(0));
    }
}
