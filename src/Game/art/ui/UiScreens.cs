/*
 * Registers the menu sprites on the sheet that UiKitSheet.Build passes in. Add runs four groups
 * that share no state, and their helpers turn one drawing into several sprites by changing colour,
 * angle or sink. Gift and Star are public and scale from a centre and a radius, while most other
 * drawings use literal coordinates tied to their canvas size. Sprites built as a SpriteRecipe with
 * a Border keep their corners and frames inside it.
 */
using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Ui;

/// <summary>
/// The pieces of the menus: calendar page and day buttons, gift buttons, letters, the rating
/// prompt, arrows and tabs, ribbons, stars and light rays of the victory screen.
/// </summary>
public static class UiScreens
{
    /// <summary>
    /// Keeps outlines here at the weight UiInk uses; thinner inner lines are taken as a fraction of
    /// it.
    /// </summary>
    private const float O = UiInk.Outline;

    public static void Add(SpriteSheet s)
    {
        AddCalendar(s);
        AddGifts(s);
        AddNavigation(s);
        AddCelebration(s);
    }

    private static void AddCalendar(SpriteSheet s)
    {
        // A month page: paper with a red header band and binder rings along the top.
        s.Add(new SpriteRecipe("ui/calendar_page", 240, 280, SpriteRecipe.Centre, c =>
        {
            // The panel is 270 high on a canvas of 280, which leaves the last 10 rows empty.
            UiInk.Panel(c, 240, 270, Palette.Paper, Palette.PaperShade, Palette.White, 26);
            // The header band fills the page's top, following its rounded corners.
            using (var page = Ink.RoundRect(3.5f, 3.5f, 233, 263, 26))
            {
                c.Save();
                // The page path repeats the panel's own outline (inset 3.5, size 233 by 263,
                // radius 26), so the square band is cut to the same corners. Change the panel and
                // this path together.
                c.ClipPath(page, SKClipOperation.Intersect, true);
                using (var p = Ink.Fill(Palette.Red)) c.DrawRect(0, 0, 240, 74, p);
                using (var p = Ink.Fill(Palette.RedShade)) c.DrawRect(0, 62, 240, 12, p);
                c.Restore();
                // The band covered the inner half of the panel's outline, so it is stroked again
                // once the clip is lifted.
                using var rim = Ink.Stroke(Palette.Ink, O);
                c.DrawPath(page, rim);
            }
            // Closes the header at its lower edge. Of the border's four sides only the 100 is deep
            // enough to hold the header.
            using (var p = Ink.Stroke(Palette.Ink, O)) c.DrawLine(4, 74, 236, 74, p);
            for (int i = 0; i < 4; i++)
            {
                // Rings sit at 48, 96, 144 and 192, a fifth of the width apart and the same
                // distance from the edges.
                float x = 48 + i * 48;
                using var hole = Ink.Circle(x, 28, 8);
                c.Shape(hole, Palette.Ink, 0);
                using var ring = Ink.Stroke(Palette.Ink, 9);
                c.DrawLine(x, 28, x, 4, ring);
                using var ringFace = Ink.Stroke(Palette.Steel, 4);
                // One pixel shorter at both ends and 5 narrower than the ink line, so a dark rim
                // shows all round.
                c.DrawLine(x, 27, x, 5, ringFace);
            }
        }) { Border = (60, 60, 60, 100) });
        DayButton(s, "ui/day_button", Palette.Paper, Palette.PaperShade, null);
        DayButton(s, "ui/day_button_today", Palette.Gold, Palette.GoldShade, null);
        DayButton(s, "ui/day_button_done", Palette.Green, Palette.GreenShade, "tick");
        DayButton(s, "ui/day_button_locked", Palette.Grey, Palette.GreyShade, "lock");
    }

    /// <summary>
    /// Registers the button and its "_pressed" twin. The mark is matched by exact text: "tick" or
    /// "lock" draws one, while null or another word draws none.
    /// </summary>
    private static void DayButton(SpriteSheet s, string name, SKColor face, SKColor lip, string? mark)
    {
        s.Add(new SpriteRecipe(name, 120, 120, SpriteRecipe.Centre, c =>
        {
            UiInk.Button(c, 120, 120, face, lip, pressed: false, radius: 24);
            if (mark == "tick") UiInk.Tick(c, 96, 28, 26, Palette.White);
            if (mark == "lock") UiBadges.Lock(c, 60, 58, 20);
        }) { Border = (34, 40, 34, 34) });
        s.Add(new SpriteRecipe(name + "_pressed", 120, 120, SpriteRecipe.Centre, c =>
        {
            UiInk.Button(c, 120, 120, face, lip, pressed: true, radius: 24);
            // Button moves only its own face, so the marks are lowered by hand: the tick from 28
            // to 36, the lock from 58 to 64.
            if (mark == "tick") UiInk.Tick(c, 96, 36, 26, Palette.White);
            if (mark == "lock") UiBadges.Lock(c, 60, 64, 20);
        }) { Border = (34, 40, 34, 34) });
    }

    private static void AddGifts(SpriteSheet s)
    {
        // Collectable: a bright gift box on an orange button; otherwise the same box, greyed.
        s.Add(new SpriteRecipe("ui/gift_button", 220, 260, SpriteRecipe.Centre, c => GiftButton(c, Palette.Orange, Palette.OrangeShade, Palette.Red, Palette.Gold)) { Border = (50, 50, 50, 50) });
        // Same size and border as the collectable one, so the two can be exchanged in place.
        s.Add(new SpriteRecipe("ui/gift_button_off", 220, 260, SpriteRecipe.Centre, c => GiftButton(c, Palette.Grey, Palette.GreyShade, Palette.GreyShade, Palette.Lighter(Palette.Grey, 0.3f))) { Border = (50, 50, 50, 50) });
        // The gift reaches 1.08 r above its centre and 0.82 r below, so y = 66 puts the middle of
        // the drawing near 60.
        s.Add("ui/gift", 120, 120, c => Gift(c, 60, 66, 44, Palette.Red, Palette.Gold));
        s.Add("ui/received", 120, 120, c =>
        {
            UiInk.Disc(c, 60, 60, 46, Palette.Green, Palette.GreenShade);
            UiInk.Tick(c, 60, 62, 46, Palette.White);
        });
        s.Add("ui/letter", 140, 110, c =>
        {
            using var env = Ink.RoundRect(6, 14, 128, 86, 10);
            c.Shape(env, Palette.Paper, Palette.PaperShade, O, 7);
            using var flap = Ink.Blob(6, 10, 20, 70, 62, 130, 20);
            c.Shape(flap, Palette.PaperShade, O * 0.8f);
            // Sits over the flap's tip at (70, 62) and hides the point.
            using var seal = Ink.Circle(70, 60, 14);
            c.Shape(seal, Palette.Red, Palette.RedShade, O * 0.8f, 3);
            using var heart = Ink.Blob(2, 64, 57, 70, 66, 76, 57, 70, 52);
            c.Shape(heart, Palette.Paper, 0);
        });
        s.Add("ui/letter_open", 140, 130, c =>
        {
            // Layers run back, note, front. The front's notch dips to y = 96, exactly where the
            // note ends, so the note seems to stand inside the envelope.
            using var back = Ink.RoundRect(6, 40, 128, 84, 10);
            c.Shape(back, Palette.PaperShade, O);
            using var note = Ink.RoundRect(22, 6, 96, 90, 6);
            c.Shape(note, Palette.White, O * 0.8f);
            using (var p = Ink.Stroke(Palette.CoatShade, 4))
                for (int i = 0; i < 4; i++) c.DrawLine(34, 24 + i * 16, 104, 24 + i * 16, p);
            using var front = Ink.Blob(6, 6, 64, 70, 96, 134, 64, 134, 124, 6, 124);
            c.Shape(front, Palette.Paper, Palette.PaperShade, O, 6);
        });
        // The rating prompt: five stars to pick from and a heart for the header.
        s.Add("ui/rate_star", 90, 90, c => Star(c, 45, 47, 40, Palette.Gold, Palette.GoldShade));
        // Same centre and radius as the filled star, so one can replace the other without a jump.
        s.Add("ui/rate_star_empty", 90, 90, c => Star(c, 45, 47, 40, Palette.PanelLight, Palette.Panel));
        s.Add("ui/heart", 100, 92, c =>
        {
            using var heart = new SKPath();
            // Mirrored about x = 50: a point at x on the left has its partner at 100 - x on the
            // right.
            heart.MoveTo(50, 84);
            heart.CubicTo(8, 58, 2, 30, 18, 16);
            heart.CubicTo(32, 4, 46, 12, 50, 26);
            heart.CubicTo(54, 12, 68, 4, 82, 16);
            heart.CubicTo(98, 30, 92, 58, 50, 84);
            heart.Close();
            c.Shape(heart, Palette.Red, Palette.RedShade, O, 9);
            c.Gloss(28, 30, 10, 6, 0.7f);
        });
    }

    private static void GiftButton(SKCanvas c, SKColor face, SKColor lip, SKColor box, SKColor ribbon)
    {
        UiInk.Button(c, 220, 260, face, lip, pressed: false, radius: 30);
        // The lip takes 0.14 * 260 = 36.4 pixels at the bottom, so the face is centred near y =
        // 112. With the bow's extra height, a gift placed at 118 lands there.
        Gift(c, 110, 118, 58, box, ribbon);
    }

    /// <summary>
    /// Measures scale with r, but the outline keeps its fixed weight, so a very small gift would be
    /// mostly ink. The lid is the widest part at 2 r.
    /// </summary>
    public static void Gift(SKCanvas c, float cx, float cy, float r, SKColor box, SKColor ribbon)
    {
        using (var body = Ink.RoundRect(cx - r * 0.86f, cy - r * 0.3f, r * 1.72f, r * 1.12f, r * 0.1f)) c.Shape(body, box, Palette.Darker(box, 0.25f), O, r * 0.14f);
        using (var lid = Ink.RoundRect(cx - r, cy - r * 0.62f, r * 2, r * 0.4f, r * 0.1f)) c.Shape(lid, Palette.Lighter(box, 0.12f), Palette.Darker(box, 0.2f), O, r * 0.08f);
        // Runs from the lid's top at -0.62 r to the body's foot at 0.82 r, so it must follow both
        // of them.
        using (var band = Ink.Rect(cx - r * 0.17f, cy - r * 0.62f, r * 0.34f, r * 1.44f)) c.Shape(band, ribbon, O * 0.8f);
        using (var bow = Ink.Blob(4, cx, cy - r * 0.62f, cx - r * 0.62f, cy - r * 1.08f, cx - r * 0.5f, cy - r * 0.62f)) c.Shape(bow, ribbon, O * 0.8f);
        using (var bow2 = Ink.Blob(4, cx, cy - r * 0.62f, cx + r * 0.62f, cy - r * 1.08f, cx + r * 0.5f, cy - r * 0.62f)) c.Shape(bow2, ribbon, O * 0.8f);
        // Last, to cover the point where the two bow loops meet.
        using (var knot = Ink.Circle(cx, cy - r * 0.64f, r * 0.14f)) c.Shape(knot, ribbon, O * 0.8f);
    }

    public static void Star(SKCanvas c, float cx, float cy, float r, SKColor face, SKColor shade)
    {
        using var star = Ink.Blob(r * 0.08f, StarPoints(cx, cy, r, r * 0.48f));
        c.Shape(star, face, shade, O, r * 0.16f);
        c.Gloss(cx - r * 0.22f, cy - r * 0.2f, r * 0.16f, r * 0.09f, 0.7f);
    }

    /// <summary>
    /// Gives ten corners as x, y pairs, starting at the top and going clockwise in steps of 36
    /// degrees. Even corners use the outer radius and odd ones the inner. For centre (45, 47) and
    /// radii 40 and 19.2, corner 0 is (45, 7) and corner 1 about (56.3, 31.5).
    /// </summary>
    private static float[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = (-90 + i * 36) * MathF.PI / 180f, r = (i & 1) == 0 ? outer : inner;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return xy;
    }

    private static void AddNavigation(SpriteSheet s)
    {
        // The arrow is drawn pointing right, and positive angles turn clockwise on the canvas, so
        // up is -90.
        foreach (var (dir, angle) in new[] { ("right", 0f), ("left", 180f), ("up", -90f), ("down", 90f) })
        {
            s.Add($"ui/arrow_{dir}", 100, 100, c => Arrow(c, angle, Palette.Gold, Palette.GoldShade, 0));
            s.Add($"ui/arrow_{dir}_pressed", 100, 100, c => Arrow(c, angle, Palette.Darker(Palette.Gold, 0.12f), Palette.GoldShade, 4));
        }
        // Tabs of the weapon panel: the selected one bright and tall, the others sunk.
        s.Add(new SpriteRecipe("ui/tab", 180, 100, SpriteRecipe.Centre, c => Tab(c, Palette.PanelLight, Palette.Panel, 14)) { Border = (40, 20, 40, 40) });
        // The selected tab has no sink, so it stands 14 pixels taller than the plain one on the
        // same canvas.
        s.Add(new SpriteRecipe("ui/tab_selected", 180, 100, SpriteRecipe.Centre, c => Tab(c, Palette.Orange, Palette.OrangeShade, 0)) { Border = (40, 20, 40, 40) });
        s.Add("ui/close", 90, 90, c =>
        {
            UiInk.Disc(c, 45, 45, 38, Palette.Red, Palette.RedShade);
            using var x = Ink.Stroke(Palette.Ink, 14);
            // Both ink strokes go down before either white one; otherwise the second ink stroke
            // would cut across the first white one at the crossing.
            c.DrawLine(31, 31, 59, 59, x); c.DrawLine(59, 31, 31, 59, x);
            using var xf = Ink.Stroke(Palette.White, 7);
            c.DrawLine(31, 31, 59, 59, xf); c.DrawLine(59, 31, 31, 59, xf);
        });
        s.Add(new SpriteRecipe("ui/tip_board", 160, 90, SpriteRecipe.Centre, c =>
        {
            using var p = Ink.Fill(Palette.Alpha(Palette.Ink, 0.82f));
            c.DrawRoundRect(2, 2, 156, 86, 30, 30, p);
            using var rim = Ink.Stroke(Palette.Alpha(Palette.PanelLight, 0.9f), 3);
            c.DrawRoundRect(8, 8, 144, 74, 24, 24, rim);
        }) { Border = (40, 36, 40, 36) });
        // A single flat colour looks the same at any scale, so 16 pixels are enough and no border
        // is set.
        s.Add(new SpriteRecipe("ui/dim", 16, 16, SpriteRecipe.Centre, c =>
        {
            using var p = Ink.Fill(Palette.Alpha(Palette.Ink, 0.7f));
            c.DrawRect(0, 0, 16, 16, p);
        }));
    }

    private static void Arrow(SKCanvas c, float angle, SKColor face, SKColor shade, float sink)
    {
        c.Save();
        // The sink is applied before the rotation, so a pressed arrow moves down the canvas
        // whichever way it points.
        c.Translate(50, 50 + sink);
        c.RotateDegrees(angle);
        using var arrow = Ink.Blob(6, -30, -14, 2, -14, 2, -34, 36, 0, 2, 34, 2, 14, -30, 14);
        c.Shape(arrow, face, shade, O, 7);
        c.Restore();
    }

    private static void Tab(SKCanvas c, SKColor face, SKColor shade, float sink)
    {
        using var tab = new SKPath();
        // The shape runs on to y = 130, below the canvas, so its lower corners start at 104 and
        // are cut off. The tab therefore meets the bottom edge with straight sides.
        tab.AddRoundRect(new SKRect(4, 4 + sink, 176, 130), 26, 26);
        c.Save();
        c.ClipRect(new SKRect(0, 0, 180, 100));
        c.Shape(tab, face, shade, O, 8);
        c.Restore();
    }

    private static void AddCelebration(SpriteSheet s)
    {
        Ribbon(s, "ui/ribbon_win", Palette.Green, Palette.GreenShade);
        Ribbon(s, "ui/ribbon_lose", Palette.Red, Palette.RedShade);
        s.Add("ui/star", 120, 120, c => Star(c, 60, 63, 54, Palette.Gold, Palette.GoldShade));
        // Shares the filled star's geometry and differs only in colour.
        s.Add("ui/star_empty", 120, 120, c => Star(c, 60, 63, 54, Palette.PanelShade, Palette.Ink));
        s.Add("ui/light_rays", 400, 400, c =>
        {
            // Soft rays behind a reward card; spun slowly by the screen.
            for (int i = 0; i < 12; i++)
            {
                // Saved and restored on each pass, so the turns do not add up. A ray is about 15
                // degrees wide, which leaves a gap of the same size before the next at 30.
                c.Save();
                c.Translate(200, 200);
                c.RotateDegrees(i * 30);
                using var ray = Ink.Polygon(0, 0, -26, -196, 26, -196);
                // The gradient lies in the rotated space, so each ray fades along its own length.
                // The far corners are about 198 from the centre, within the canvas's 200.
                using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, -196),
                    [Palette.Alpha(Palette.GoldLight, 0.75f), Palette.Alpha(Palette.GoldLight, 0f)], SKShaderTileMode.Clamp);
                using var p = new SKPaint { Shader = shader, IsAntialias = true };
                c.DrawPath(ray, p);
                c.Restore();
            }
            // Comes after the rays to soften the middle, where their points meet.
            Ink.Glow(c, 200, 200, 150, Palette.GoldLight, 0.8f);
        });
        s.Add(new SpriteRecipe("ui/card", 200, 240, SpriteRecipe.Centre, c =>
        {
            UiInk.Panel(c, 200, 240, Palette.PanelLight, Palette.Panel, Palette.Gold, 24);
            // Overlaps the panel's own gold rim: that one covers 10.5 to 14.5 from the edge and
            // this one 13 to 19, so they read as one thick frame.
            using var p = Ink.Stroke(Palette.Alpha(Palette.Gold, 0.9f), 6);
            c.DrawRoundRect(16, 16, 168, 208, 16, 16, p);
        }) { Border = (50, 50, 50, 50) });
        s.Add("ui/video", 96, 72, c =>
        {
            // The advert mark on reward buttons: a film camera.
            using var body = Ink.RoundRect(6, 14, 60, 46, 10);
            c.Shape(body, Palette.White, Palette.CoatShade, O, 5);
            // Starts 2 pixels inside the body, which ends at 66, and is centred on the body's
            // middle at y = 37.
            using var lens = Ink.Polygon(64, 30, 90, 16, 90, 58, 64, 44);
            c.Shape(lens, Palette.White, O);
            using var play = Ink.Polygon(28, 26, 46, 37, 28, 48);
            c.Shape(play, Palette.Red, 0);
        });
    }

    private static void Ribbon(SpriteSheet s, string name, SKColor face, SKColor shade)
    {
        s.Add(new SpriteRecipe(name, 600, 160, SpriteRecipe.Centre, c =>
        {
            // Folded tails behind, then the band with a curve.
            using (var tail = Ink.Polygon(6, 50, 96, 50, 96, 140, 6, 140, 40, 95)) c.Shape(tail, shade, O);
            // Mirrors the left tail, with x becoming 600 - x. Both reach 36 pixels behind the
            // band, so no gap shows at its ends.
            using (var tail2 = Ink.Polygon(594, 50, 504, 50, 504, 140, 594, 140, 560, 95)) c.Shape(tail2, shade, O);
            using var band = new SKPath();
            band.MoveTo(60, 30);
            // The top edge rises from 30 to 15 at the middle and the lower one from 120 to 105, so
            // the band stays 90 high along its curve.
            band.QuadTo(300, 0, 540, 30);
            band.LineTo(540, 120);
            band.QuadTo(300, 90, 60, 120);
            band.Close();
            c.Shape(band, face, shade, O, 10);
            using var p = Ink.Stroke(Palette.Alpha(Palette.White, 0.45f), 5);
            using var line = new SKPath();
            line.MoveTo(80, 44);
            // Bends with the band: at the middle it passes y = 30, 15 below the top edge.
            line.QuadTo(300, 16, 520, 44);
            c.DrawPath(line, p);
        }) { Border = (110, 40, 110, 40) });
    }
}
