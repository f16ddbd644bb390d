/*
 * Checks the arithmetic that places a 16:9 viewport in a window and maps world, canvas and clip
 * coordinates to window pixels. Letterbox.Fit makes the box, and ViewMapping builds a world or
 * canvas mapping from it. Window y grows downwards from the top while screen, world and canvas y
 * grow upwards, so the mappings all flip y.
 */
using AntidoteAlley.Platform.Desktop;

namespace AntidoteAlley.Platform.Tests.Desktop;

public class ViewportMathsTests
{
    /// <summary>
    /// For 1000 x 720 the height is 1000 * 9 / 16 = 562.5, cut to 562, and the bar is (720 - 562) /
    /// 2 = 79. For 1366 x 768 the width is 1365.3, cut to 1365, and the one spare pixel halves to
    /// an x of 0.
    /// </summary>
    [Theory]
    // window w, h -> viewport x, y, w, h
    [InlineData("exact 16:9: no bar", 1280, 720, 0, 0, 1280, 720)]
    [InlineData("full HD: no bar", 1920, 1080, 0, 0, 1920, 1080)]
    [InlineData("too narrow: bars top and bottom", 1000, 720, 0, 79, 1000, 562)]
    [InlineData("too wide: bars left and right", 2000, 720, 360, 0, 1280, 720)]
    [InlineData("the common laptop size rounds down, never over", 1366, 768, 0, 0, 1365, 768)]
    [InlineData("a minimised window still gives a usable viewport", 0, 0, 0, 0, 1, 1)]
    public void Fit_centres_the_largest_16_by_9_viewport(string label, int ww, int wh, int x, int y, int w, int h)
    {
        _ = label;
        var box = Letterbox.Fit(ww, wh);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
        // The floor of 1 is for the minimised window, whose 1 x 1 viewport is larger than its 0 x
        // 0 size.
        Assert.True(box.X + box.Width <= Math.Max(ww, 1) && box.Y + box.Height <= Math.Max(wh, 1));
    }

    [Fact]
    public void Window_and_screen_coordinates_round_trip_with_y_flipped_inside_the_viewport()
    {
        var box = Letterbox.Fit(2000, 720); // viewport at x 360, 1280 x 720
        Assert.Equal(new Vector2(0, 0), box.WindowToScreen(new Vector2(360, 720)));     // bottom-left corner
        Assert.Equal(new Vector2(1280, 720), box.WindowToScreen(new Vector2(1640, 0)));  // top-right corner
        var p = new Vector2(123.5f, 456.25f);
        Assert.Equal(p, box.ScreenToWindow(box.WindowToScreen(p)));
        // 720 - 79 - 562 leaves 79 pixels below the viewport too.
        Assert.Equal(0, Letterbox.Fit(1000, 720).BottomFromWindowBottom - 79);
    }

    [Fact]
    public void World_mapping_puts_the_camera_at_the_viewport_centre_with_ten_units_of_height()
    {
        var box = Letterbox.Fit(2000, 720);
        // A half height of 5 spreads 10 units over 720 pixels, so one unit is 72 pixels.
        var map = ViewMapping.ForWorld(box, new Vector2(3, -1), halfHeight: 5);
        Assert.Equal(new Vector2(360 + 640, 360), map.Map(new Vector2(3, -1)));
        // Five units up is the viewport's top edge; square units sideways.
        Assert.Equal(new Vector2(1000, 0), map.Map(new Vector2(3, 4)));
        Assert.Equal(new Vector2(1000 + 72, 360), map.Map(new Vector2(4, -1)));
    }

    [Fact]
    public void World_mapping_agrees_with_the_cameras_own_world_to_screen()
    {
        var engine = new Engine();
        var cam = engine.CreateObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(2.5f, 0.5f, -10);
        var box = Letterbox.Fit(1600, 1000);
        // The camera works in the engine's screen size, which must be the 1600 x 900 viewport and
        // not the 1600 x 1000 window, or the two routes would differ.
        engine.Screen.Resize(box.Width, box.Height);
        var map = ViewMapping.ForWorld(box, new Vector2(2.5f, 0.5f), cam.HalfHeight);
        foreach (var w in new[] { new Vector3(-5.4f, -2.7f, 0), new Vector3(8, 3, 0), new Vector3(0, 0, 0) })
        {
            // The camera's point counts from the viewport's bottom-left; ScreenToWindow flips it
            // and adds the 50 pixel bar.
            var viaCamera = box.ScreenToWindow(cam.WorldToScreenPoint(w));
            var viaMap = map.Map(new Vector2(w.X, w.Y));
            Assert.Equal(viaCamera.X, viaMap.X, 2);
            Assert.Equal(viaCamera.Y, viaMap.Y, 2);
        }
    }

    [Fact]
    public void Canvas_mapping_scales_1080_reference_pixels_to_the_viewport_height()
    {
        var box = Letterbox.Fit(1000, 720); // 1000 x 562 at y 79
        // The scale comes from the height alone, 562 / 1080, so the rounded-down height leaves the
        // canvas just short of the full 1000 pixels of width.
        var map = ViewMapping.ForCanvas(box);
        Assert.Equal(new Vector2(0, 79 + 562), map.Map(Vector2.Zero));
        var topRight = map.Map(new Vector2(1920, 1080));
        Assert.Equal(999.1f, topRight.X, 1); // 1920 * 562/1080
        Assert.Equal(79f, topRight.Y, 3);
    }

    [Fact]
    public void Clip_rectangles_map_to_window_pixels_and_nest_by_intersection()
    {
        var map = ViewMapping.ForCanvas(Letterbox.Fit(1920, 1080));
        var outer = map.MapRect(new RectF(100, 100, 400, 300));
        // The canvas rectangle's top edge is at y 400, which becomes the window rectangle's y:
        // 1080 - 400 = 680.
        Assert.Equal(new PixelRect(100, 1080 - 400, 400, 300), outer);
        // In canvas units the two overlap from 450 to 500 across and from 350 to 400 up, hence 50
        // x 50.
        var inner = map.MapRect(new RectF(450, 350, 200, 200)).Intersect(outer);
        Assert.Equal(new PixelRect(450, 680, 50, 50), inner);
        // Rectangles that do not touch give a width of 0, not a negative one.
        Assert.Equal(0, outer.Intersect(new PixelRect(900, 0, 10, 10)).Width);
    }
}
