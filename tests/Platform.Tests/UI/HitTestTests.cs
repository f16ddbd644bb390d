/*
 * Asks the PointerRouter which widget lies under a point, and checks that the answer follows
 * drawing order, masks, groups and canvas order. Widgets are laid over one another on purpose, so
 * each switch of a setting should hand the same point to a different widget. The second test also
 * renders, since the canvas that takes the pointer first must be the one drawn last.
 */
namespace AntidoteAlley.Platform.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Raycast takes screen points while the layout is in canvas points. On a 1280 x 720 screen the
    /// scale is 2/3, so canvas (960, 540) becomes (640, 360).
    /// </summary>
    private static Vector2 Screen(UiWorld ui, Vector2 canvas) => Canvas.CanvasToScreen(ui.Engine, canvas);

    [Fact]
    public void The_top_most_target_wins_and_masks_groups_and_non_targets_let_the_pointer_through()
    {
        var ui = new UiWorld(1280, 720);
        var router = PointerRouter.Of(ui.Engine);
        var back = ui.Add<Image>(ui.Widget("back", new(0.5f, 0.5f), Vector2.Zero, new(1000, 800)));
        var viewport = ui.Widget("viewport", new(0.5f, 0.5f), Vector2.Zero, new(200, 200), back.Transform);
        ui.Add<RectMask>(viewport);
        // An entry that sticks out of the viewport to the right.
        var entry = ui.Add<Image>(ui.Widget("entry", new(0.5f, 0.5f), new(100, 0), new(200, 50), viewport.Transform));
        var label = ui.Add<Image>(ui.Widget("label", new(0.5f, 0.5f), Vector2.Zero, new(50, 50), entry.Transform));
        label.RaycastTarget = false;

        // The viewport spans x 860 to 1060 and the entry 960 to 1160, so 1120 is on the entry but
        // past the mask. The hits at 1060 and 960 fall exactly on the mask's right and the entry's
        // left edge, so edges must count as inside.
        Vector2 centre = new(960, 540), outsideMask = new(1120, 540);
        Assert.Same(entry, router.Raycast(Screen(ui, centre + new Vector2(100, 0)))); // under the label, which takes no hits
        Assert.Same(back, router.Raycast(Screen(ui, outsideMask)));                   // the entry is clipped there
        Assert.Null(router.Raycast(Screen(ui, new Vector2(10, 10))));
        Assert.True(ui.Engine.Input.IsPointerOverWidget(Screen(ui, centre)));
        Assert.False(ui.Engine.Input.IsPointerOverWidget(Screen(ui, new Vector2(10, 10))));

        var group = ui.Add<CanvasGroup>(viewport);
        group.BlocksRaycasts = false;
        Assert.Same(back, router.Raycast(Screen(ui, centre)));
        group.BlocksRaycasts = true;
        group.Interactable = false; // still hit: it only stops buttons reacting
        Assert.Same(entry, router.Raycast(Screen(ui, centre)));

        entry.SceneObject.SetActive(false);
        Assert.Same(back, router.Raycast(Screen(ui, centre)));
    }

    [Fact]
    public void A_canvas_of_higher_order_takes_the_pointer_first_and_draws_last()
    {
        var ui = new UiWorld();
        var popupCanvas = ui.Engine.CreateObject("Popup").AddComponent<Canvas>();
        popupCanvas.SortOrder = 10;
        var hud = ui.Add<Image>(ui.Widget("hud", new(0.5f, 0.5f), Vector2.Zero, new(100, 100)));
        var popupRect = ui.Engine.CreateObject("dialog", popupCanvas.Transform).AddComponent<RectTransform>();
        popupRect.Place(new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var dialog = popupRect.SceneObject.AddComponent<Image>();
        dialog.Color = Color.Red;

        Assert.Same(dialog, PointerRouter.Of(ui.Engine).Raycast(new Vector2(960, 540)));
        var items = ui.Render().Items;
        Assert.Equal(Color.Red.ToRgba32(), items[^1].Color);

        // Both widgets cover the same square, so canvas order alone decides. At -1 the popup falls
        // behind the other canvas, and the last item drawn is the hud in its default white.
        popupCanvas.SortOrder = -1;
        Assert.Same(hud, PointerRouter.Of(ui.Engine).Raycast(new Vector2(960, 540)));
        Assert.Equal(Color.White.ToRgba32(), ui.Render().Items[^1].Color);
    }
}
