namespace AntidoteAlley.Platform.Tests.UI;

// Who owns a touch is settled once, when it goes down, and the widgets and the world agree on it.
public class TouchClaimTests
{
    private static readonly Vector2 OnButton = new(960, 540), OffButton = new(300, 200);

    private static (UiWorld ui, Button button, List<string> log) World()
    {
        var ui = new UiWorld();
        var rt = ui.Widget("button", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        ui.Add<Image>(rt);
        var button = ui.Add<Button>(rt);
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("click"));
        // What a component of the world sees in its update: the finger's claim.
        var watcher = ui.Engine.CreateObject("world").AddComponent<ClaimWatcher>();
        watcher.Log = log;
        return (ui, button, log);
    }

    private sealed class ClaimWatcher : Component
    {
        public List<string> Log = null!;
        protected internal override void Update()
        {
            var input = Engine.Input;
            foreach (var t in input.Touches) Log.Add($"{t.Phase} {(input.IsClaimedByWidget(t.FingerId) ? "widget" : "world")}");
        }
    }

    [Fact]
    public void A_touch_that_lands_on_a_button_stays_the_buttons_wherever_it_goes()
    {
        var (ui, button, log) = World();
        ui.Gesture(OnButton, OffButton, OffButton);
        ui.Frame();
        Assert.Equal(new[] { "Began widget", "Moved widget", "Stationary widget", "Ended widget" }, log);
        Assert.False(ui.Engine.Input.IsClaimedByWidget(0));
    }

    [Fact]
    public void A_touch_that_lands_on_the_world_stays_the_worlds_over_a_button()
    {
        var (ui, button, log) = World();
        ui.Gesture(OffButton, OnButton, OnButton);
        Assert.Equal(new[] { "Began world", "Moved world", "Stationary world", "Ended world" }, log);
        Assert.False(button.IsPressed);
    }

    // The world's components may come before the canvas in creation order: the claim is settled
    // before any of them steps, not when the first canvas happens to update.
    [Fact]
    public void A_component_older_than_the_canvas_sees_the_claim_in_the_touchs_first_frame()
    {
        var engine = new Engine(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        var log = new List<string>();
        engine.CreateObject("world").AddComponent<ClaimWatcher>().Log = log;
        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();
        var rt = engine.CreateObject("button", canvas.Transform).AddComponent<RectTransform>();
        rt.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        rt.SceneObject.AddComponent<Image>();
        rt.SceneObject.AddComponent<Button>();
        var host = new HeadlessHost(engine);
        host.Run(1);
        host.BeforeFrame = _ => engine.Input.FeedFinger(0, Canvas.CanvasToScreen(engine, OnButton));
        host.Run(1);
        Assert.Equal(new[] { "Began widget" }, log);
    }

    [Fact]
    public void A_tap_on_the_button_clicks_it_and_is_claimed_from_its_first_frame()
    {
        var (ui, _, log) = World();
        ui.Gesture(OnButton);
        Assert.Equal(new[] { "Began widget", "click", "Ended widget" }, log);
    }
}
