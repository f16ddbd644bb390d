/*
 * Registers the interface kit's small pictures, and two large ones, in a sprite sheet as named
 * drawing callbacks. Add covers the small pieces and AddLarge the logo and loading backdrop; each
 * entry pairs a name and pixel size with a lambda that paints on the canvas it is given. BarFill
 * draws the three bar colours from one shape, and Lock is public so that a padlock can be drawn on
 * any canvas at any size. Nothing is kept here between calls: the results live in the sheet.
 */
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.World;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Ui;

/// <summary>Numbers, badges, the logo, locks and the loading bar of the interface kit.</summary>
public static class UiBadges
{
    /// <summary>
    /// Callbacks use fixed pixel coordinates within the size given beside the name, so changing a
    /// size means reworking the numbers in its lambda too.
    /// </summary>
    public static void Add(SpriteSheet s)
    {
        for (int d = 0; d <= 9; d++)
        {
            // Declared inside the loop so that each lambda captures its own character. Capturing d
            // would share one variable, which stands at 10 once the loop is over.
            char ch = (char)('0' + d);
            // Day numbers of the loading page: big calendar red. Level numbers of the shop: white.
            s.Add($"ui/day_digit_{d}", 84, 120, c => UiLettering.Digit(c, ch, 84, 120, Palette.Red, Palette.RedShade));
            // Half the day digit's size in both directions, so the proportions stay the same.
            s.Add($"ui/lv_digit_{d}", 42, 60, c => UiLettering.Digit(c, ch, 42, 60, Palette.White, Palette.CoatShade));
        }
        for (int x = 3; x <= 8; x++)
        {
            // A copy for each pass, for the same reason as the digit above; x = 3 gives the text
            // x3 and the name ui/badge_x3.
            string text = $"x{x}";
            s.Add($"ui/badge_x{x}", 120, 84, c =>
            {
                using var burst = Ink.Star(60, 42, 40, 32, 12);
                c.Shape(burst, Palette.Gold, Palette.GoldShade, UiInk.Outline, 6);
                UiLettering.Draw(c, text, 60, 42, 40, Palette.White, Palette.PaperShade, 3.5f, 2.5f);
            });
        }
        s.Add("ui/badge_new", 110, 60, c =>
        {
            using var tag = Ink.RoundRect(5, 8, 100, 46, 20);
            c.Shape(tag, Palette.Red, Palette.RedShade, UiInk.Outline, 5);
            UiLettering.Draw(c, "NEW", 55, 30, 28, Palette.White, Palette.PaperShade, 3f, 2f);
        });
        s.Add("ui/badge_dot", 40, 40, c => UiInk.Disc(c, 20, 20, 15, Palette.Red, Palette.RedShade));

        // The padlock reaches 1.35 r above its centre but only 0.9 r below, so y is 64 rather than
        // 56: the shackle's arc tops out near 18 and the body ends near 95, which centres the
        // whole in 112.
        s.Add("ui/lock", 96, 112, c => Lock(c, 48, 64, 34));
        s.Add(new SpriteRecipe("ui/lock_overlay", 64, 64, SpriteRecipe.Centre, c =>
        {
            // The corner radius of 20 fits inside the 24 px border, so the area within the border
            // is flat colour. Keep the border at least as large as the radius.
            using var p = Ink.Fill(Palette.Alpha(Palette.Ink, 0.55f));
            c.DrawRoundRect(0, 0, 64, 64, 20, 20, p);
        }) { Border = (24, 24, 24, 24) });

        // The loading bar: a sunk track, a toxic-green fill (the image fills it by amount) and a marker riding its end.
        s.Add(new SpriteRecipe("ui/bar_track", 200, 56, SpriteRecipe.Centre, c =>
        {
            // A radius of half the 50 px height makes round ends. With the 3 px inset they finish
            // 28 px in, which is the left and right border given below.
            using var track = Ink.RoundRect(3, 3, 194, 50, 25);
            c.Shape(track, Palette.PanelShade, UiInk.Outline);
            using var p = Ink.Fill(Palette.Alpha(Palette.Ink, 0.45f));
            c.DrawRoundRect(10, 9, 180, 12, 6, 6, p);
        }) { Border = (28, 26, 28, 26) });
        // BarFill insets by 2 and rounds by (40 - 4) / 2 = 18, so the curved ends take up the 20
        // px side borders exactly. A new height needs new borders, here and in the two variants
        // after it.
        s.Add(new SpriteRecipe("ui/bar_fill", 200, 40, SpriteRecipe.Centre, c => BarFill(c, 200, 40, Palette.Slime, Palette.Toxic))
        { Border = (20, 18, 20, 18) });
        s.Add(new SpriteRecipe("ui/bar_fill_red", 200, 40, SpriteRecipe.Centre, c => BarFill(c, 200, 40, Palette.Red, Palette.RedShade))
        { Border = (20, 18, 20, 18) });
        s.Add(new SpriteRecipe("ui/bar_fill_gold", 200, 40, SpriteRecipe.Centre, c => BarFill(c, 200, 40, Palette.Gold, Palette.GoldShade))
        { Border = (20, 18, 20, 18) });
        s.Add("ui/bar_marker", 96, 96, c =>
        {
            // A syringe-tipped drop riding the bar's end.
            Ink.Glow(c, 48, 48, 46, Palette.Slime, 0.5f);
            using var drop = Ink.Blob(8, 48, 8, 76, 52, 66, 84, 30, 84, 20, 52);
            c.Shape(drop, Palette.Slime, Palette.Toxic, UiInk.Outline, 8);
            c.Gloss(38, 46, 8, 12, 0.7f);
            using var cross = UiInk.Plus(50, 62, 11, 4.5f);
            c.Shape(cross, Palette.White, 3f);
        });
        s.Add("ui/loading_marker", 100, 100, c =>
        {
            // The skull that rides the loading bar's end.
            Ink.Glow(c, 50, 52, 48, Palette.Slime, 0.55f);
            using var skull = Ink.Blob(10, 16, 44, 26, 14, 74, 14, 84, 44, 74, 64, 70, 86, 30, 86, 26, 64);
            c.Shape(skull, Palette.Paper, Palette.PaperShade, UiInk.Outline, 7);
            using (var p = Ink.Fill(Palette.Ink))
            {
                c.DrawOval(37, 47, 10, 11, p);
                c.DrawOval(63, 47, 10, 11, p);
            }
            using (var p = Ink.Fill(Palette.Slime))
            {
                // The pupils sit 2 px right of the eye sockets' centres at 37 and 63, so the skull
                // looks to the right.
                c.DrawCircle(39, 47, 3.5f, p);
                c.DrawCircle(65, 47, 3.5f, p);
            }
            using (var nose = Ink.Polygon(50, 58, 45, 67, 55, 67)) c.Shape(nose, Palette.Ink, 0);
            using var t = Ink.Stroke(Palette.Ink, 3.5f);
            // Teeth lines fall at x = 38, 46, 54 and 62, evenly about the middle of the 100 px
            // picture.
            for (int i = 0; i < 4; i++) c.DrawLine(38 + i * 8, 76, 38 + i * 8, 86, t);
        });
        // The loading page's names point at the bar's own sprites, so a change to the track or the
        // green fill shows under both names.
        s.Alias("ui/loading_groove", "ui/bar_track");
        s.Alias("ui/loading_fill", "ui/bar_fill");
        s.Add("ui/fade", 8, 8, c => { using var p = Ink.Fill(Palette.White); c.DrawRect(0, 0, 8, 8, p); });
        s.Add("ui/white", 8, 8, c => { using var p = Ink.Fill(Palette.White); c.DrawRect(0, 0, 8, 8, p); });
    }

    /// <summary>The two pictures as big as a screen: the logo and the loading page's backdrop.</summary>
    public static void AddLarge(SpriteSheet s)
    {
        s.Add("ui/logo", 960, 400, c => UiLettering.Logo(c, 960, 400));
        s.Add("ui/loading_backdrop", 960, 540, c =>
        {
            // The street at night behind the logo, darkened toward the bottom where the bar sits.
            c.Save();
            // One 16:9 view of it: 20 units wide, 11.25 tall.
            const float viewWidth = 20f;
            // Gives 48 px per unit, and 11.25 units * 48 = 540 px, the full height. Changing the
            // view width alone would break that match.
            c.Scale(960f / viewWidth);
            Skyline.Far(c, viewWidth, 11.25f, burning: false);
            // Puts the middle layer's base 1.2 units, about 58 px, below the bottom edge of the
            // picture.
            c.Translate(0, 11.25f - WorldSheet.MidHeight + 1.2f);
            Buildings.Mid(c, viewWidth, WorldSheet.MidHeight, burning: false);
            c.Restore();
            // Drawn after the restore because its rectangle is in pixels, not street units.
            c.VerticalGradient(new SKRect(0, 200, 960, 540), Palette.Alpha(Palette.SkyTop, 0f), Palette.Alpha(Palette.SkyTop, 0.92f));
        });
    }

    /// <summary>
    /// Paints back to front: face colour, a darker band over the lower 38%, a pale gloss strip near
    /// the top, then the outline.
    /// </summary>
    private static void BarFill(SKCanvas c, float w, float h, SKColor face, SKColor shade)
    {
        using var bar = Ink.RoundRect(2, 2, w - 4, h - 4, (h - 4) * 0.5f);
        using (var p = Ink.Fill(face)) c.DrawPath(bar, p);
        c.Save();
        // The shade is a plain rectangle larger than the bar; the clip trims it to the round ends.
        c.ClipPath(bar, SKClipOperation.Intersect, true);
        using (var p = Ink.Fill(shade)) c.DrawRect(0, h * 0.62f, w, h, p);
        using (var p = Ink.Fill(Palette.Alpha(Palette.White, 0.35f))) c.DrawRoundRect(10, 6, w - 20, h * 0.2f, 4, 4, p);
        c.Restore();
        // Waits until the clip is gone, which would otherwise cut off the outer half of the
        // stroke.
        using (var p = Ink.Stroke(Palette.Ink, 3f)) c.DrawPath(bar, p);
    }

    /// <summary>A padlock centred on (cx, cy): steel shackle, gold body, keyhole.</summary>
    public static void Lock(SKCanvas c, float cx, float cy, float r)
    {
        // The same upper half-oval is stroked twice, wide in ink and then narrower in steel,
        // leaving an ink rim of 0.1 r on each side. All of the lock's measures but the outline
        // widths and the keyhole's first Blob argument scale with r, half the body's width.
        using (var shackle = Ink.Stroke(Palette.Ink, r * 0.42f)) c.DrawArc(new SKRect(cx - r * 0.6f, cy - r * 1.35f, cx + r * 0.6f, cy - r * 0.05f), 180, 180, false, shackle);
        using (var shackle = Ink.Stroke(Palette.Steel, r * 0.22f)) c.DrawArc(new SKRect(cx - r * 0.6f, cy - r * 1.35f, cx + r * 0.6f, cy - r * 0.05f), 180, 180, false, shackle);
        using var body = Ink.RoundRect(cx - r, cy - r * 0.5f, r * 2, r * 1.4f, r * 0.3f);
        c.Shape(body, Palette.Gold, Palette.GoldShade, UiInk.Outline, r * 0.2f);
        using var hole = Ink.Blob(2, cx - r * 0.14f, cy + r * 0.05f, cx + r * 0.14f, cy + r * 0.05f, cx + r * 0.1f, cy + r * 0.5f, cx - r * 0.1f, cy + r * 0.5f);
        c.Shape(hole, Palette.Ink, 0);
        using var top = Ink.Fill(Palette.Ink);
        // The disc overlaps the top of the tapering slot, and together they read as one keyhole.
        c.DrawCircle(cx, cy + r * 0.08f, r * 0.17f, top);
        c.Gloss(cx - r * 0.5f, cy - r * 0.28f, r * 0.25f, r * 0.1f, 0.7f);
    }
}
