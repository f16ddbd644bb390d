/*
 * Checks the UI kit's buttons, pictures, boards, fill bars and scroll lists on a headless canvas.
 * Each test builds its own World, places widgets under Root and runs frames, because input and
 * layout take effect only as frames pass. Mouse input goes through the World's Mouse and Held
 * fields, which are fed to the engine before every frame. The sprites are made by hand, so the
 * expected names, borders and sizes are known exactly.
 */
using AntidoteAlley.Game.Scenes.Kit;

namespace AntidoteAlley.Game.Tests.Scenes;

[Collection(nameof(UiKitTests))]
public class UiKitTests
{
    // A canvas on the headless host, with a small hand-made sprite set: a sliced green button and its
    // pressed face, and a picture without borders.
    private sealed class World
    {
        public readonly Engine Engine = new(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        public readonly HeadlessHost Host;
        public readonly SceneObject Root;
        public Vector2 Mouse;
        public bool Held;

        public World()
        {
            Host = new HeadlessHost(Engine);
            var texture = Engine.Textures.Create("kit", 256, 64, null);
            var border = new Borders(20, 20, 20, 20);
            // The kit finds the pressed face by name, as the look's name with "_pressed" added, so
            // each look needs both sprites.
            Engine.Sprites.Add(new Sprite("ui/button_green", texture, new RectI(0, 0, 80, 48), new(0.5f, 0.5f), 200, border));
            Engine.Sprites.Add(new Sprite("ui/button_green_pressed", texture, new RectI(80, 0, 80, 48), new(0.5f, 0.5f), 200, border));
            // Made without borders on purpose: it is the sprite that a stretching picture must
            // refuse.
            Engine.Sprites.Add(new Sprite("ui/coin", texture, new RectI(160, 0, 48, 48), new(0.5f, 0.5f), 200));
            Engine.Sprites.Add(new Sprite("ui/button_blue", texture, new RectI(0, 0, 80, 48), new(0.5f, 0.5f), 200, border));
            Engine.Sprites.Add(new Sprite("ui/button_blue_pressed", texture, new RectI(80, 0, 80, 48), new(0.5f, 0.5f), 200, border));
            Root = Engine.CreateObject("Canvas").AddComponent<Canvas>().SceneObject;
            // Registered before the first frame, so that even this one gets its input from the
            // fields.
            Host.BeforeFrame = _ => Engine.Input.FeedMouse(Mouse, Held);
            Host.RunFrame();
        }

        /// <summary>
        /// Each step runs one frame, so a test can look at the face between press and release.
        /// </summary>
        public void Press(Vector2 at) { Mouse = at; Held = true; Host.RunFrame(); }
        public void Release() { Held = false; Host.RunFrame(); }
    }

    // Canvas pixels are y-up from the bottom left; the canvas matches the 1920 x 1080 screen.
    private static readonly Vector2 MiddleOfScreen = new(960, 540);

    [Fact]
    public void A_button_sinks_to_its_pressed_face_while_held_and_its_click_passes_the_one_click_hook_first()
    {
        var w = new World();
        var order = new List<string>();
        // The hook only records its turn; the order of the list later shows that it ran before the
        // button's own handler.
        ButtonClicks.Of(w.Engine).Clicked += () => order.Add("hook");
        var button = w.Root.Place("Buy", UiKit.Middle, Vector2.Zero, new Vector2(300, 120)).Button("green", "BUY", 40, () => order.Add("handler"));
        var face = button.GetComponent<Image>()!;
        // A frame passes before the first press, so the button is laid out and can be hit.
        w.Host.RunFrame();
        Assert.Equal("ui/button_green", face.Sprite!.Name);
        Assert.Equal(ImageType.Sliced, face.Type);

        w.Press(MiddleOfScreen);
        Assert.Equal("ui/button_green_pressed", face.Sprite!.Name);
        w.Release();
        Assert.Equal("ui/button_green", face.Sprite!.Name);
        Assert.Equal(["hook", "handler"], order);
        Assert.Equal(1, ButtonClicks.Of(w.Engine).Count);

        // A press that slides off before release is no click, and the face comes back up.
        w.Press(MiddleOfScreen);
        // Held stays true while the mouse leaves the button, so this is a slide and not a release.
        w.Mouse = new Vector2(100, 100); w.Host.RunFrame();
        Assert.Equal("ui/button_green", face.Sprite!.Name);
        w.Release();
        // Still the two entries of the first click: neither the hook nor the handler ran again.
        Assert.Equal(2, order.Count);
    }

    [Fact]
    public void A_button_given_another_look_presses_in_that_look()
    {
        var w = new World();
        var button = w.Root.Place("Tab", UiKit.Middle, Vector2.Zero, new Vector2(300, 120)).Button("green", "TAB", 40, () => { });
        // The button was built green, so the pressed face below also shows that the new look
        // replaces both faces and not just the resting one.
        UiKit.SetLook(button, "blue");
        var face = button.GetComponent<Image>()!;
        w.Host.RunFrame();
        Assert.Equal("ui/button_blue", face.Sprite!.Name);
        w.Press(MiddleOfScreen);
        Assert.Equal("ui/button_blue_pressed", face.Sprite!.Name);
        w.Release();
        Assert.Equal("ui/button_blue", face.Sprite!.Name);
    }

    [Theory]
    [InlineData("a sprite the art has", "ui/coin", "ui/coin", false)]
    [InlineData("a missing sprite falls back to the plain colour", "ui/nothing", null, false)]
    [InlineData("a stretching picture refuses a sprite without borders", "ui/coin", null, true)]
    [InlineData("a stretching picture takes a sliced sprite", "ui/button_green", "ui/button_green", true)]
    public void A_picture_takes_the_first_fitting_sprite_or_its_plain_colour(string label, string sprite, string? shown, bool stretches)
    {
        // The label only names the row in the test report; the discard marks it as used.
        _ = label;
        var w = new World();
        var plain = new Color(0.2f, 0.4f, 0.6f);
        var image = w.Root.Place("P", UiKit.Middle, Vector2.Zero, new Vector2(100, 100)).Picture([sprite], plain, stretches);
        Assert.Equal(shown, image.Sprite?.Name);
        // A sprite is tinted white so that its own colours show unchanged, and the plain colour is
        // used only when no sprite fits.
        Assert.Equal(shown is null ? plain : Color.White, image.Color);
    }

    [Fact]
    public void Board_corners_show_at_the_asked_size_whatever_the_sprite_density()
    {
        var w = new World();
        // Border 20 texture pixels at 200 per unit is 10 canvas pixels at the images' 100; shown at 40 it needs 1/4.
        var board = w.Root.Place("B", UiKit.Middle, Vector2.Zero, new Vector2(400, 300)).Board(ScenePalette.Board, corners: 40f, sprite: "ui/button_green");
        // The multiplier works against the size: 1/4 makes the 10-pixel corners four times as
        // large, the 40 asked for.
        Assert.Equal(0.25f, board.PixelsPerUnitMultiplier, 5);
    }

    [Fact]
    public void A_fill_bar_clamps_its_amount_and_a_scroll_list_lines_up_what_it_holds()
    {
        var w = new World();
        var bar = w.Root.Place("Bar", UiKit.Middle, Vector2.Zero, new Vector2(400, 40)).FillBar(ScenePalette.Toxic);
        // Too large on purpose: a fill cannot pass 1, so this must be cut to a full bar.
        bar.Amount = 1.5f;
        Assert.Equal(1f, bar.Fill.FillAmount);
        bar.Amount = 0.25f;
        Assert.Equal(0.25f, bar.Amount);

        var list = w.Root.Place("List", UiKit.Middle, Vector2.Zero, new Vector2(400, 300)).ScrollList(spacing: 10f);
        // The rows ask for a width of 50, but the list sets the width itself and keeps only their
        // height of 100.
        for (int i = 0; i < 4; i++) list.Content!.SceneObject.Place("Row" + i, UiKit.Middle, Vector2.Zero, new Vector2(50, 100));
        w.Host.RunFrame();
        // Four rows of 100 with 10 between them, stretched across the 400-wide viewport.
        Assert.Equal(new Vector2(400, 430), list.Content!.Size);
    }
}
