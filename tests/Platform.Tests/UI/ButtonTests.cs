/*
 * Drives a button with simulated touches and mouse moves, then checks the clicks it raised and the
 * tint it put on its image. Each test builds its own Fixture, whose listener counts clicks, and
 * feeds pointer positions in canvas points through UiWorld, either as a whole Gesture or frame by
 * frame. The tint lives in Image.StateTint, apart from Image.Color, so the tests can tell the
 * button's look from the widget's own colour.
 */
namespace AntidoteAlley.Platform.Tests.UI;

public class ButtonTests
{
    // A 200 x 100 button centred at (500, 500) on a full-screen backdrop.
    private static readonly Vector2 On = new(500, 500), OnEdge = new(590, 540), Off = new(800, 500);

    private sealed class Fixture
    {
        public readonly UiWorld Ui = new(960, 540); // half-size screen: canvas points are not screen points
        public readonly Button Button;
        public readonly Image Image;
        public int Clicks;

        public Fixture()
        {
            var backdrop = Ui.Widget("backdrop", new(0.5f, 0.5f), Vector2.Zero, new(1920, 1080));
            Ui.Add<Image>(backdrop);
            // Position is the bottom-left corner here: (500, 500) - (100, 50) = (400, 450), so the
            // button covers x 400 to 600 and y 450 to 550. OnEdge lies just inside that and Off
            // well outside.
            var rt = Ui.Widget("button", Vector2.Zero, On - new Vector2(100, 50), new(200, 100));
            Image = Ui.Add<Image>(rt);
            Button = Ui.Add<Button>(rt);
            // Without a fade the tint reaches its target within the frame, so tests can compare it
            // exactly.
            Button.FadeDuration = 0f;
            Button.OnClick.AddListener(() => Clicks++);
        }
    }

    /// <summary>
    /// Each row holds a path and the clicks it should give. The finger goes down at the first point
    /// and lifts at the last; a single point is both.
    /// </summary>
    public static TheoryData<string, Vector2[], int> Gestures => new()
    {
        { "press and release over it", new[] { On, OnEdge }, 1 },
        { "press off, release over it", new[] { Off, On }, 0 },
        { "press over it, drag off, release off", new[] { On, Off }, 0 },
        { "press, slide off and back, release over it", new[] { On, Off, On }, 1 },
        { "press on the backdrop only", new[] { Off }, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_is_a_press_and_a_release_over_the_button(string gesture, Vector2[] path, int clicks)
    {
        var f = new Fixture();
        f.Ui.Gesture(path);
        Assert.True(clicks == f.Clicks, gesture);
    }

    [Fact]
    public void A_button_that_is_not_interactable_never_clicks_and_looks_disabled()
    {
        var f = new Fixture();
        f.Button.Interactable = false;
        f.Ui.Gesture(On);
        f.Button.Click();
        Assert.Equal(0, f.Clicks);
        Assert.Equal(f.Button.DisabledColor, f.Image.StateTint);

        f.Button.Interactable = true;
        // The group sits on the button's own object, and the button itself is interactable again,
        // so a refused click here can come from the group alone.
        var group = f.Ui.Add<CanvasGroup>(f.Image.RectTransform);
        group.Interactable = false;
        f.Ui.Gesture(On);
        Assert.Equal(0, f.Clicks);
        Assert.Equal(f.Button.DisabledColor, f.Image.StateTint);

        group.Interactable = true;
        f.Ui.Gesture(On);
        Assert.Equal(1, f.Clicks);
        Assert.Equal(f.Button.NormalColor, f.Image.StateTint);
    }

    [Fact]
    public void The_pressed_tint_shows_while_the_finger_is_down_over_it()
    {
        var f = new Fixture();
        f.Image.Color = new Color(1, 0, 0);
        f.Ui.Frame((0, On));
        Assert.True(f.Button.IsPressed);
        Assert.Equal(f.Button.PressedColor, f.Image.StateTint);
        // Item 0 is the backdrop, added first; item 1 is the button's quad, drawn in its own
        // colour times the state tint.
        var q = f.Ui.Render().Items[1];
        Assert.Equal((new Color(1, 0, 0) * f.Button.PressedColor).ToRgba32(), q.Color);
        f.Ui.Frame((0, Off));
        Assert.Equal(f.Button.NormalColor, f.Image.StateTint);
        f.Ui.Frame((0, On));
        Assert.Equal(f.Button.PressedColor, f.Image.StateTint);
        f.Ui.Frame();
        Assert.Equal(f.Button.NormalColor, f.Image.StateTint);
        Assert.Equal(new Color(1, 0, 0), f.Image.Color);
    }

    [Fact]
    public void The_mouse_resting_over_a_button_lights_it_and_leaving_puts_it_back()
    {
        var f = new Fixture();
        f.Ui.MouseFrame(On);
        Assert.Equal(f.Button.HighlightedColor, f.Image.StateTint);
        f.Ui.MouseFrame(Off);
        Assert.Equal(f.Button.NormalColor, f.Image.StateTint);
        f.Ui.MouseFrame(On);
        f.Ui.Frame(); // touches only, no mouse: nothing hovers
        Assert.Equal(f.Button.NormalColor, f.Image.StateTint);
    }

    [Fact]
    public void With_a_fade_the_look_eases_over_its_duration_on_real_time()
    {
        var f = new Fixture();
        f.Button.FadeDuration = 0.1f;
        f.Ui.Engine.Clock.TimeScale = 0f; // a paused game still shows its buttons react
        f.Ui.Frame((0, On));
        float r = f.Image.StateTint.R;
        // One frame in, the tint must have left full white but not yet arrived; the later frames
        // have to finish the fade.
        Assert.InRange(r, f.Button.PressedColor.R + 0.01f, 0.99f);
        for (int i = 0; i < 6; i++) f.Ui.Frame((0, On));
        Assert.Equal(f.Button.PressedColor, f.Image.StateTint);
    }

    [Fact]
    public void Listeners_can_remove_themselves_while_the_click_runs()
    {
        var f = new Fixture();
        var order = new List<string>();
        // Declared before it is assigned because the lambda has to name itself to be removed.
        Action? once = null;
        once = () => { order.Add("once"); f.Button.OnClick.RemoveListener(once!); };
        f.Button.OnClick.AddListener(once);
        f.Button.OnClick.AddListener(() => order.Add("after"));
        f.Ui.Gesture(On);
        f.Ui.Gesture(On);
        // The first click runs both listeners, so removing one mid-call must not skip the next.
        // The second click finds "after" alone.
        Assert.Equal(new[] { "once", "after", "after" }, order);
        Assert.Equal(2, f.Clicks);
    }
}
