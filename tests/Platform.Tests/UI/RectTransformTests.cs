/*
 * Checks how a RectTransform turns anchors, pivot, size delta and anchored position into a
 * rectangle in canvas pixels, measured from the bottom left with y upwards. Each test builds its
 * own UiWorld, sets a widget's layout inputs and compares CanvasRect, read straight after a change
 * without running a frame. The later tests go the other way too: they write the transform's local
 * position or parent, or resize the screen, and check that the anchored position still agrees.
 */
namespace AntidoteAlley.Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// On each axis the size is the anchor span plus sizeDelta, and the pivot sits at anchoredPos
    /// from the anchor. Stretched with margins: 1920 - 40 = 1880 wide, centred on 960, so x = 960 -
    /// 940 = 20.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPos => canvas rect (x, y, w, h)
    [InlineData("centred point anchor", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 860, 490, 200, 100)]
    [InlineData("bottom-left corner", 0f, 0f, 0f, 0f, 0f, 0f, 200, 100, 30, 40, 30, 40, 200, 100)]
    [InlineData("top-right corner", 1f, 1f, 1f, 1f, 1f, 1f, 200, 100, -10, -20, 1710, 960, 200, 100)]
    [InlineData("stretched with margins", 0f, 0f, 1f, 1f, 0.5f, 0.5f, -40, -60, 0, 0, 20, 30, 1880, 1020)]
    [InlineData("top bar stretched across", 0f, 1f, 1f, 1f, 0.5f, 1f, 0, 120, 0, 0, 0, 960, 1920, 120)]
    public void Anchors_place_the_rectangle_in_canvas_pixels(string label, 
        float aminX, float aminY, float amaxX, float amaxY, float pX, float pY,
        float sdX, float sdY, float apX, float apY, float x, float y, float w, float h)
    {
        // Takes no part in the arithmetic; it only tells the cases apart in the test results.
        _ = label;
        var ui = new UiWorld();
        var rt = ui.Engine.CreateObject("w", ui.Canvas.Transform).AddComponent<RectTransform>();
        rt.SetAnchors(new(aminX, aminY), new(amaxX, amaxY), new(pX, pY));
        rt.SizeDelta = new(sdX, sdY);
        rt.AnchoredPosition = new(apX, apY);
        UiWorld.RectNear(new RectF(x, y, w, h), rt.CanvasRect);
    }

    [Fact]
    public void Nested_widgets_anchor_to_their_parent_and_follow_its_moves()
    {
        var ui = new UiWorld();
        var panel = ui.Widget("panel", new(0.5f, 0.5f), new(100, 0), new(400, 300));
        var child = ui.Engine.CreateObject("child", panel.Transform).AddComponent<RectTransform>();
        // Anchored to the whole bottom edge of the panel, so the width is the panel's plus
        // SizeDelta.X (400 - 20 = 380) while the height is SizeDelta.Y alone.
        child.SetAnchors(new(0, 0), new(1, 0), new(0.5f, 0));
        child.SizeDelta = new(-20, 50);
        child.AnchoredPosition = new(0, 10);
        // panel spans x 860..1260, y 390..690
        UiWorld.RectNear(new RectF(870, 400, 380, 50), child.CanvasRect);

        // The panel grows about its centred pivot to x 760..1360, so the child's left edge moves
        // as well as its width.
        panel.SizeDelta = new(600, 300);
        UiWorld.RectNear(new RectF(770, 400, 580, 50), child.CanvasRect);

        // Moving the transform directly, as game code does, moves the anchored position with it;
        // local positions under the canvas count from its middle.
        panel.Transform.LocalPosition = new Vector3(0, 0, 0);
        UiWorld.Near(Vector2.Zero, panel.AnchoredPosition);
        UiWorld.RectNear(new RectF(670, 400, 580, 50), child.CanvasRect);
    }

    [Fact]
    public void The_canvas_is_1080_tall_and_right_anchored_widgets_follow_the_screen_aspect()
    {
        var ui = new UiWorld(1600, 1200); // 4:3 -> 1440 x 1080 canvas
        UiWorld.Near(new Vector2(1440, 1080), ui.Canvas.Size);
        // Widget puts the pivot at the anchor, so the coin's top-right corner is 50 in from the
        // canvas corner: x = 1440 - 50 - 100 = 1290.
        var rt = ui.Widget("coin", new(1, 1), new(-50, -50), new(100, 100));
        UiWorld.RectNear(new RectF(1290, 930, 100, 100), rt.CanvasRect);
        // World positions of widgets are screen pixels: 1200 / 1080 per canvas pixel.
        var k = 1200f / 1080f;
        UiWorld.Near(new Vector2(1390 * k, 1030 * k), new Vector2(rt.Transform.Position.X, rt.Transform.Position.Y), 1e-2f);

        // Back to 16:9, so the canvas is 1920 wide at half a screen pixel per canvas pixel. The
        // pivot at (1870, 1030) lands on screen at (935, 515).
        ui.Engine.Screen.Resize(960, 540);
        UiWorld.RectNear(new RectF(1770, 930, 100, 100), rt.CanvasRect);
        UiWorld.Near(new Vector2(-50, -50), rt.AnchoredPosition);
        UiWorld.Near(new Vector2(935, 515), new Vector2(rt.Transform.Position.X, rt.Transform.Position.Y), 1e-2f);
        UiWorld.Near(new Vector2(960, 540), Canvas.ScreenToCanvas(ui.Engine, new Vector2(480, 270)));
    }

    [Fact]
    public void Template_position_survives_reparenting_and_local_moves_keep_their_own_axis()
    {
        var ui = new UiWorld();
        var a = ui.Widget("a", new(0, 0), new(0, 0), new(200, 200));
        var b = ui.Widget("b", new(1, 1), new(0, 0), new(200, 200));
        var item = ui.Widget("item", new(0.5f, 0.5f), new(10, 20), new(50, 50), a.Transform);
        // With worldPositionStays false the offset from the anchor is kept, so the item jumps to
        // the same place relative to b's centre, (1820, 980).
        item.Transform.SetParent(b.Transform, worldPositionStays: false);
        UiWorld.Near(new Vector2(10, 20), item.AnchoredPosition);
        var r = item.CanvasRect;
        UiWorld.RectNear(new RectF(1920 - 100 + 10 - 25, 1080 - 100 + 20 - 25, 50, 50), r);

        // "Move the marker to local x, keeping its y"
        var p = item.Transform.LocalPosition;
        item.Transform.LocalPosition = new Vector3(-60, p.Y, p.Z);
        // local x -60 is 40 right of the anchor point at b's centre, (-100, -100) from b's top-right pivot
        UiWorld.Near(new Vector2(40, 20), item.AnchoredPosition);
    }
}
