/*
 * Exercises the path from a recipe to pixels: a SpriteSheet collects recipes, SheetBaker draws
 * them onto pages, and publishing to an Engine makes the sprites loadable by name. Bake and
 * BakeAll return finished sheets, while Start may return with drawing still under way and offers
 * something to await for one page or for the whole bake. Results are read back through PixelAt and
 * compared with the units the recipes were given in. ShelfPacker is tested alone on plain boxes,
 * and the repeatability test bakes the game's own sheets twice.
 */
using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Tests.Art;

[Collection(nameof(SheetBakerTests))]
public class SheetBakerTests
{
    [Fact]
    public void Sprites_land_where_they_were_drawn_with_their_pivot_and_borders()
    {
        // At 10 pixels a unit the 2 by 1 sprite becomes 20 by 10 texels, and its borders of 0.5,
        // 0.2, 0.5 and 0.3 units become 5, 2, 5 and 3.
        var sheet = new SpriteSheet("t", 10f)
            .Add(new SpriteRecipe("red", 2, 1, new Vector2(0.25f, 0f), c => { using var p = Ink.Fill(SKColors.Red); c.DrawRect(0, 0, 2, 1, p); })
            { Border = (0.5f, 0.2f, 0.5f, 0.3f) })
            .Add("half", 1, 1, c => { using var p = Ink.Fill(SKColors.Blue.WithAlpha(128)); c.DrawRect(0, 0, 1, 1, p); });

        var baked = SheetBaker.Bake(sheet);
        var engine = new Engine();
        baked.Publish(engine);

        var red = engine.Sprites.Load("red")!;
        Assert.Equal((20, 10), (red.Rect.W, red.Rect.H));
        Assert.Equal(new Vector2(2, 1), red.Size);
        Assert.Equal(new Vector2(0.25f, 0f), red.Pivot);
        Assert.Equal(new Borders(5, 2, 5, 3), red.Border);
        Assert.Equal((255, 0, 0, 255), PixelAt(red, 10, 5));

        // Straight alpha: a half-transparent blue keeps its full blue.
        var half = engine.Sprites.Load("half")!;
        var (r, g, b, a) = PixelAt(half, 5, 5);
        Assert.Equal((0, 0, 255), (r, g, b));
        Assert.InRange(a, 126, 130);
        Assert.NotSame(red.Texture, null);
        Assert.Same(red.Texture, half.Texture);
    }

    [Fact]
    public void Boxes_never_overlap_and_overflow_goes_to_a_new_page()
    {
        var boxes = new List<(int W, int H)>();
        // A fixed seed gives the same 300 boxes on every run, so a failure can be repeated.
        var dice = new Ink.Dice(7);
        for (int i = 0; i < 300; i++) boxes.Add((dice.Int(5, 200), dice.Int(5, 200)));
        var (places, pages) = ShelfPacker.Pack(boxes, 1024, 2);

        // Guards the test itself: with a single page, overflow would not have been tried.
        Assert.True(pages.Count > 1);
        for (int i = 0; i < boxes.Count; i++)
        {
            var a = places[i];
            Assert.True(a.X + boxes[i].W <= pages[a.Page].W && a.Y + boxes[i].H <= pages[a.Page].H);
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var b = places[j];
                if (a.Page != b.Page) continue;
                // Two boxes are apart when one ends at or before the other's start on either axis;
                // touching edges are allowed.
                bool apart = a.X + boxes[i].W <= b.X || b.X + boxes[j].W <= a.X || a.Y + boxes[i].H <= b.Y || b.Y + boxes[j].H <= a.Y;
                Assert.True(apart, $"boxes {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void Bad_recipes_are_refused_with_their_name()
    {
        var sheet = new SpriteSheet("t", 10f).Add("a", 1, 1, _ => { });
        // Add itself refuses a repeated name and a zero width. The oversized sprite gets through
        // Add and is refused by Bake: 500 units at 10 pixels a unit ask for 5000 pixels.
        Assert.Contains("'a'", Assert.Throws<ArgumentException>(() => sheet.Add("a", 1, 1, _ => { })).Message);
        Assert.Contains("'b'", Assert.Throws<ArgumentException>(() => sheet.Add("b", 0, 1, _ => { })).Message);
        Assert.Contains("huge", Assert.Throws<ArgumentException>(() =>
            SheetBaker.Bake(new SpriteSheet("t", 10f).Add("huge", 500, 1, _ => { }))).Message);
        var failing = new SpriteSheet("t", 10f).Add("broken", 1, 1, _ => throw new InvalidOperationException("boom"));
        Assert.Contains("'broken'", Assert.Throws<InvalidOperationException>(() => SheetBaker.Bake(failing)).Message);
    }

    [Fact]
    public void Baking_in_parallel_gives_the_same_pixels_every_time()
    {
        // Recipes share palettes, typefaces and seeded dice; drawn side by side they must not disturb each other.
        var first = SheetBaker.BakeAll(GameArt.Sheets());
        var second = SheetBaker.BakeAll(GameArt.Sheets());
        for (int k = 0; k < first.Length; k++)
            for (int p = 0; p < first[k].Pages.Count; p++)
                Assert.True(first[k].Pages[p].Rgba.AsSpan().SequenceEqual(second[k].Pages[p].Rgba), $"sheet '{first[k].Name}' page {p} differs between bakes");
    }

    [Fact]
    public async Task A_bake_under_way_publishes_its_sprites_at_once_and_their_pixels_when_drawn()
    {
        // Holds the first recipe back until the test opens the gate, so "under way" is a fixed
        // state here and not a race.
        var gate = new ManualResetEventSlim();
        var sheet = new SpriteSheet("t", 10f)
            .Add("late", 1, 1, c => { gate.Wait(); using var p = Ink.Fill(SKColors.Red); c.DrawRect(0, 0, 1, 1, p); })
            .Add("early", 1, 1, c => { using var p = Ink.Fill(SKColors.Blue); c.DrawRect(0, 0, 1, 1, p); });

        var bake = SheetBaker.Start([sheet]);
        var engine = new Engine();
        // Sizes are known before drawing, so the sprites can be published now; the callback
        // supplies what will bring a page's pixels later.
        bake.Sheets[0].Publish(engine, page => bake.Page(0, page));
        var late = engine.Sprites.Load("late")!;
        Assert.Equal((10, 10), (late.Rect.W, late.Rect.H));
        Assert.True(late.Texture.PixelsComing);
        engine.Textures.CollectArrived();
        Assert.True(late.Texture.PixelsComing); // one sprite of its page is still being drawn

        gate.Set();
        // The order matters: finished pixels are picked up by CollectArrived, so it must run again
        // after the bake has completed.
        await bake.Completion;
        engine.Textures.CollectArrived();
        Assert.False(late.Texture.PixelsComing);
        Assert.Equal((255, 0, 0, 255), PixelAt(late, 5, 5));
        Assert.Equal((0, 0, 255, 255), PixelAt(engine.Sprites.Load("early")!, 5, 5));
    }

    [Fact]
    public async Task A_sprite_that_fails_in_a_bake_under_way_faults_its_page_with_its_name()
    {
        var sheet = new SpriteSheet("t", 10f).Add("broken", 1, 1, _ => throw new InvalidOperationException("no ink"));
        var bake = SheetBaker.Start([sheet]);
        var e = await Assert.ThrowsAnyAsync<Exception>(() => bake.Page(0, 0));
        Assert.Contains("'broken'", e.Message);
    }

    /// <summary>
    /// Worked for the middle row: 10 * 2/3 is 6.67 pixels a unit, so 2 units are 13.33 and round up
    /// to 14, and 1 unit becomes 7. Borders do not round up: 0.5 units give 3.33 and end as 3, and
    /// in the last row 2.5 ends as 2.
    /// </summary>
    [Theory]
    [InlineData("full density", 1f, 20, 10, 5)]
    [InlineData("a 720-pixel window's share", 2f / 3f, 14, 7, 3)]
    [InlineData("half", 0.5f, 10, 5, 2)]
    public async Task A_scaled_bake_keeps_sizes_pivots_and_borders_in_units(string label, float scale, int w, int h, int leftBorder)
    {
        _ = label;
        var sheet = new SpriteSheet("t", 10f)
            .Add(new SpriteRecipe("red", 2, 1, new Vector2(0.25f, 0f), c => { using var p = Ink.Fill(SKColors.Red); c.DrawRect(0, 0, 2, 1, p); })
            { Border = (0.5f, 0.2f, 0.5f, 0.3f) });
        var bake = SheetBaker.Start([sheet], scale: scale);
        await bake.Completion;
        var engine = new Engine();
        bake.Sheets[0].Publish(engine);

        var red = engine.Sprites.Load("red")!;
        Assert.Equal((w, h), (red.Rect.W, red.Rect.H));
        Assert.Equal(10f * scale, red.PixelsPerUnit, 4);
        // Boxes round up to whole texels: a size grows by less than one texel, never shrinks.
        float texel = 1f / red.PixelsPerUnit;
        Assert.InRange(red.Size.X, 2f - 1e-4f, 2f + texel);
        Assert.InRange(red.Size.Y, 1f - 1e-4f, 1f + texel);
        Assert.Equal(new Vector2(0.25f, 0f), red.Pivot);
        Assert.Equal(leftBorder, red.Border.Left);
        Assert.Equal((255, 0, 0, 255), PixelAt(red, w / 2, h / 2));
    }

    /// <summary>
    /// Rows are stored one after another at four bytes a pixel. x and y count from the sprite's
    /// corner, so the rect's offset in the shared texture is added first. The pixels must already
    /// have arrived, or px is null.
    /// </summary>
    private static (int R, int G, int B, int A) PixelAt(Sprite s, int x, int y)
    {
        var px = s.Texture.Pixels!;
        int i = ((s.Rect.Y + y) * s.Texture.Width + s.Rect.X + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }
}
