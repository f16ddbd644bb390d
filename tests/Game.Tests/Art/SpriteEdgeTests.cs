using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Tests.Art;

/// <summary>Tiles laid side by side meet without a seam: each sprite's edge pixels reach one pixel into the gap around it.</summary>
public class SpriteEdgeTests
{
    [Fact]
    public void A_sprites_edges_and_corners_repeat_one_pixel_out_and_its_neighbours_keep_their_own()
    {
        var sheet = new SpriteSheet("edges", 10f)
            .Add("left", 1, 1, c => { using var p = Ink.Fill(SKColors.Red); c.DrawRect(0, 0, 1, 1, p); })
            .Add("right", 1, 1, c => { using var p = Ink.Fill(SKColors.Blue); c.DrawRect(0, 0, 1, 1, p); });
        var baked = SheetBaker.Bake(sheet);
        var page = baked.Pages[0];
        (int, int, int, int) At(int x, int y)
        {
            int i = (y * page.Width + x) * 4;
            return (page.Rgba[i], page.Rgba[i + 1], page.Rgba[i + 2], page.Rgba[i + 3]);
        }
        foreach (var entry in baked.Entries)
        {
            var r = entry.Rect;
            var colour = entry.Recipe.Name == "left" ? (255, 0, 0, 255) : (0, 0, 255, 255);
            // One pixel out on each side and at each corner: the sprite's own colour.
            foreach (var (x, y) in new[] { (r.X - 1, r.Y + 3), (r.X + r.W, r.Y + 3), (r.X + 4, r.Y - 1), (r.X + 4, r.Y + r.H), (r.X - 1, r.Y - 1), (r.X + r.W, r.Y + r.H) })
                Assert.Equal(colour, At(x, y));
        }
        // Two pixels out is the neighbour's or nobody's: never this sprite's.
        var first = baked.Entries[0].Rect;
        Assert.NotEqual(At(first.X, first.Y + 3), At(first.X + first.W + 1, first.Y + 3));
        Assert.NotEqual(At(first.X, first.Y + 3), At(first.X + 3, first.Y + first.H + 1));
    }

    [Theory]
    [InlineData("half a pixel over at ten a unit", 10f, 1.05f, 11)]
    [InlineData("a near street tile at half density", 50f, 19.85f, 993)]
    [InlineData("a street tile at the 720-pixel window's density", 66.666664f, 28.28f, 1886)]
    public void A_sprite_is_solid_to_its_last_column_however_its_size_rounds(string label, float pixelsPerUnit, float width, int pixels)
    {
        // The box rounds up to whole pixels; a tile painted edge to edge must fill all of it, or two
        // tiles side by side show a line of what lies behind them.
        var sheet = new SpriteSheet("tile", pixelsPerUnit)
            .Add("tile", width, 0.2f, c => { using var p = Ink.Fill(SKColors.Red); c.DrawRect(0, 0, width, 0.2f, p); });
        var baked = SheetBaker.Bake(sheet);
        var page = baked.Pages[0];
        var r = baked.Entries[0].Rect;
        Assert.True(pixels == r.W, $"{label}: {r.W} pixels wide");
        for (int y = r.Y; y < r.Y + r.H; y++)
            foreach (int x in new[] { r.X, r.X + r.W / 2, r.X + r.W - 1 })
                Assert.True(page.Rgba[(y * page.Width + x) * 4 + 3] == 255, $"{label}: pixel ({x - r.X}, {y - r.Y}) is not solid");
    }
}
