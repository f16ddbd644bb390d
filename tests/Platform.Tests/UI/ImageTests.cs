/*
 * Lays out image widgets, renders them and checks the resulting draw items: corners, texture
 * coordinates, colours and clips. In a quad P0 is the bottom-left corner, P1 the bottom-right and
 * P2 the top-right, with Uv0 and Uv2 matching P0 and P2. Most layouts start at the canvas origin,
 * so expected corners can be read straight from the widget's size. The last test renders into two
 * lists, because a world canvas belongs with the sprites and not with the screen UI.
 */
namespace AntidoteAlley.Platform.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Drops the clip pushes and pops, so counts and indexes refer to drawn quads alone.
    /// </summary>
    private static DrawItem[] Quads(DrawList list)
    {
        var quads = new List<DrawItem>();
        foreach (var item in list.Items) if (item.Kind == DrawKind.Quad) quads.Add(item);
        return quads.ToArray();
    }

    [Fact]
    public void A_sliced_panel_keeps_its_borders_and_stretches_the_middle()
    {
        var ui = new UiWorld();
        var rt = ui.Widget("panel", Vector2.Zero, Vector2.Zero, new(100, 60));
        var img = ui.Add<Image>(rt);
        img.Sprite = ui.Sprite("frame", 30, 30, new Borders(10, 10, 10, 10));
        img.Type = ImageType.Sliced;

        var q = Quads(ui.Render());
        Assert.Equal(9, q.Length);
        // The borders keep their 10 units at each end of the 100 x 60 panel. In the 30-pixel
        // sprite the same 10 pixels are a third of the texture, which gives the cuts at 1/3 and
        // 2/3.
        float[] xs = { 0, 10, 90, 100 }, ys = { 0, 10, 50, 60 }, us = { 0, 1 / 3f, 2 / 3f, 1 };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // Quads come row by row from the bottom, left to right within a row, so the middle
                // one is 1 * 3 + 1 = 4.
                var item = q[row * 3 + col];
                UiWorld.Near(new Vector2(xs[col], ys[row]), item.P0);
                UiWorld.Near(new Vector2(xs[col + 1], ys[row + 1]), item.P2);
                // Bottom row of the panel samples the bottom of the texture (v grows downwards).
                UiWorld.Near(new Vector2(us[col], 1 - us[row]), item.Uv0);
                UiWorld.Near(new Vector2(us[col + 1], 1 - us[row + 1]), item.Uv2);
            }

        // Smaller than its borders: they shrink in proportion and the middle disappears.
        rt.SizeDelta = new(10, 40);
        // Two borders of 10 don't fit a width of 10, so they scale by 10 / 20 to 5 each. The
        // middle column is then empty and left out: 2 columns by 3 rows make 6 quads.
        q = Quads(ui.Render());
        Assert.Equal(6, q.Length);
        UiWorld.Near(new Vector2(5, 0), q[0].P1);
        Assert.All(q, item => Assert.True(item.P1.X - item.P0.X > 0));
    }

    /// <summary>
    /// Origin 0 fills from the left and 1 from the right. The texture is cropped along with the
    /// bar, not squeezed: a quarter from the right covers x 75 to 100 and u 0.75 to 1.
    /// </summary>
    [Theory]
    [InlineData("a quarter from the left", 0, 0.25f, 0f, 25f, 0f, 0.25f)]
    [InlineData("a quarter from the right", 1, 0.25f, 75f, 100f, 0.75f, 1f)]
    [InlineData("more than full is clamped", 0, 1.5f, 0f, 100f, 0f, 1f)]
    public void A_filled_bar_shows_its_share_from_the_origin(string label, int origin, float amount, float x0, float x1, float u0, float u1)
    {
        // The label just names the case in the test list; the discard counts as a use of it.
        _ = label;
        var ui = new UiWorld();
        var rt = ui.Widget("bar", Vector2.Zero, Vector2.Zero, new(100, 20));
        var img = ui.Add<Image>(rt);
        img.Sprite = ui.Sprite("bar", 64, 16);
        img.Type = ImageType.Filled;
        img.FillOrigin = origin;
        img.FillAmount = amount;

        var q = Assert.Single(Quads(ui.Render()));
        UiWorld.Near(new Vector2(x0, 0), q.P0);
        UiWorld.Near(new Vector2(x1, 20), q.P2);
        UiWorld.Near(u0, q.Uv0.X);
        UiWorld.Near(u1, q.Uv2.X);

        // An empty bar gives no quad at all, rather than one of zero width.
        img.FillAmount = 0f;
        Assert.Empty(Quads(ui.Render()));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_and_native_size_uses_its_pixels()
    {
        var ui = new UiWorld();
        var rt = ui.Widget("icon", Vector2.Zero, Vector2.Zero, new(200, 100));
        var img = ui.Add<Image>(rt);
        img.Sprite = ui.Sprite("icon", 50, 50, ppu: 50);
        img.PreserveAspect = true;
        // A 50 x 50 sprite in 200 x 100 can grow 4 times across but 2 times up, and the smaller
        // factor wins: 100 x 100.
        var q = Assert.Single(Quads(ui.Render()));
        UiWorld.Near(new Vector2(0, 0), q.P0);      // pivot bottom-left: the square sits at the left
        UiWorld.Near(new Vector2(100, 100), q.P2);

        img.SetNativeSize(); // 50 px at 50 px per unit is one unit: 100 canvas pixels
        UiWorld.Near(new Vector2(100, 100), rt.Size);
    }

    [Fact]
    public void Widgets_draw_in_hierarchy_order_faded_by_groups_and_clipped_by_masks()
    {
        var ui = new UiWorld();
        var back = ui.Widget("back", new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        ui.Add<Image>(back).Color = Color.Red;
        var viewport = ui.Widget("viewport", new(0.5f, 0.5f), Vector2.Zero, new(200, 200), back.Transform);
        ui.Add<RectMask>(viewport);
        var group = ui.Add<CanvasGroup>(viewport);
        group.Alpha = 0.5f;
        var item = ui.Widget("item", new(0.5f, 0.5f), Vector2.Zero, new(50, 50), viewport.Transform);
        ui.Add<Image>(item).Color = Color.Green;
        var front = ui.Widget("front", new(0.5f, 0.5f), Vector2.Zero, new(10, 10));
        ui.Add<Image>(front).Color = Color.White;

        var items = ui.Render().Items.ToArray();
        // The clip opens after the back's own quad and closes before the front, so the mask holds
        // for the viewport's children and not for its parent or later siblings.
        Assert.Equal(new[] { DrawKind.Quad, DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip, DrawKind.Quad },
            items.Select(i => i.Kind).ToArray());
        Assert.Equal(Color.Red.ToRgba32(), items[0].Color);
        // Centred on (960, 540), a 200-unit square starts at (860, 440).
        UiWorld.RectNear(new RectF(860, 440, 200, 200), items[1].Clip);
        Assert.Equal(new Color(0, 1, 0, 0.5f).ToRgba32(), items[2].Color);
        Assert.Equal(Color.White.ToRgba32(), items[4].Color);

        // Reordering siblings reorders drawing; a fully faded group draws nothing.
        front.Transform.SetAsFirstSibling();
        group.Alpha = 0f;
        items = ui.Render().Items.ToArray();
        // The front now comes before the back. With the group's alpha at 0 the clip push and pop
        // go as well, leaving two items.
        Assert.Equal(2, items.Length);
        Assert.Equal(Color.White.ToRgba32(), items[0].Color);
    }

    [Fact]
    public void A_world_canvas_draws_its_widgets_with_the_sprites_where_its_object_stands()
    {
        var ui = new UiWorld();
        var monster = ui.Engine.CreateObject("monster");
        monster.Transform.Position = new Vector3(4, -2, 0);
        var bar = ui.Engine.CreateObject("hpBar", monster.Transform);
        bar.Transform.LocalPosition = new Vector3(0, 2, 0);
        bar.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1); // widgets sized in pixels, 100 to a unit
        var canvas = bar.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new(120, 20);
        var fill = ui.Add<Image>(ui.Widget("fill", new(0.5f, 0.5f), Vector2.Zero, new(120, 20), bar.Transform));
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.5f;

        ui.Engine.Render(ui.World, ui.List);
        Assert.Empty(ui.List.Items.ToArray());
        var q = Assert.Single(ui.World.Items.ToArray());
        // The bar stands at (4, -2) + (0, 2) = (4, 0). Scaled by 0.01, the 120 x 20 widget is 1.2
        // x 0.2 units, so it starts at 4 - 0.6 = 3.4, and half filled it ends at 4.0.
        UiWorld.Near(new Vector2(3.4f, -0.1f), q.P0);
        UiWorld.Near(new Vector2(4.0f, 0.1f), q.P2);
        UiWorld.Near(new Vector2(4, 0), new Vector2(bar.Transform.Position.X, bar.Transform.Position.Y));
    }
}
