/*
 * Hands named drawing callbacks to a SpriteSheet that the caller owns, and keeps no state of its
 * own. Add and AddRewards are the two entry points, both called by UiKitSheet.Build. Button icons
 * go through Icon, which paints a coloured disc and then runs the glyph callback over it, so glyph
 * coordinates belong to a 110-pixel square. HUD marks and reward pictures call s.Add directly with
 * their own canvas sizes. Inside a callback the order of calls is the order of layers, so moving a
 * line changes what covers what.
 */
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Weapons;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Ui;

/// <summary>Round icon buttons and small HUD marks: one disc each, a white glyph inked on top.</summary>
public static class UiIcons
{
    /// <summary>
    /// Side, centre and disc radius of an icon canvas: 55 - 48 leaves 7 pixels on each side for the
    /// disc's outline. Glyphs are written in literal coordinates around 55, so changing S means
    /// redrawing them.
    /// </summary>
    private const float S = 110, C = 55, R = 48;

    public static void Add(SpriteSheet s)
    {
        Icon(s, "pause", Palette.Blue, Palette.BlueShade, c =>
        {
            // The bars span 38 to 50 and 60 to 72, mirrored about the centre at 55.
            using var a = Ink.RoundRect(38, 32, 12, 46, 4); c.Shape(a, Palette.White, 3.5f);
            using var b = Ink.RoundRect(60, 32, 12, 46, 4); c.Shape(b, Palette.White, 3.5f);
        });
        Icon(s, "play", Palette.Green, Palette.GreenShade, c =>
        {
            // The corners average to x = (44 + 78 + 44) / 3, about 55, so the triangle balances on
            // the disc's centre although its box sits to the right.
            using var t = Ink.Blob(4, 44, 32, 78, 55, 44, 78); c.Shape(t, Palette.White, 3.5f);
        });
        Icon(s, "home", Palette.Blue, Palette.BlueShade, c =>
        {
            using var roof = Ink.Blob(3, 28, 56, 55, 30, 82, 56); c.Shape(roof, Palette.White, 3.5f);
            using var house = Ink.Rect(36, 54, 38, 28); c.Shape(house, Palette.White, 3.5f);
            // Filled in the disc's shade with no outline, the door reads as an opening; 64 + 18 =
            // 82 puts its foot level with the house's.
            using var door = Ink.Rect(50, 64, 11, 18); c.Shape(door, Palette.BlueShade, 0);
        });
        Icon(s, "retry", Palette.Orange, Palette.OrangeShade, c =>
        {
            // Angles run clockwise from three o'clock: starting at -60 and sweeping 290 leaves a
            // 70-degree gap at the top. The wider ink arc goes first, so the white one keeps a
            // 4-pixel rim on both sides.
            using (var p = Ink.Stroke(Palette.Ink, 17)) c.DrawArc(new SKRect(32, 32, 78, 78), -60, 290, false, p);
            using (var p = Ink.Stroke(Palette.White, 9)) c.DrawArc(new SKRect(32, 32, 78, 78), -60, 290, false, p);
            // Drawn after the arcs to cover their starting end, near (66, 35).
            using var head = Ink.Polygon(62, 20, 84, 36, 60, 46); c.Shape(head, Palette.White, 3.5f);
        });
        Icon(s, "settings", Palette.Grey, Palette.GreyShade, c =>
        {
            // The star supplies only corner points. They are read back and passed through Blob to
            // make the gear body, and the star itself is not drawn.
            using var gear = Ink.Star(C, C, 30, 22, 8, 0);
            using var rounded = Ink.Blob(3, PathPoints(gear));
            c.Shape(rounded, Palette.White, 3.5f);
            using var hole = Ink.Circle(C, C, 10); c.Shape(hole, Palette.GreyShade, 3.5f);
        });
        // Each pass has its own copy of on, so the callbacks made here keep the right state even
        // if they run after the loop.
        foreach (var on in new[] { true, false })
        {
            Icon(s, on ? "sound_on" : "sound_off", on ? Palette.Blue : Palette.Grey, on ? Palette.BlueShade : Palette.GreyShade, c =>
            {
                using var spk = Ink.Blob(2, 30, 46, 42, 46, 58, 32, 58, 78, 42, 64, 30, 64); c.Shape(spk, Palette.White, 3.5f);
                if (on)
                {
                    // The arc runs from -50 to 50 degrees, even about the horizontal, so the wave
                    // opens away from the speaker. Ink at 10 under white at 4.5 leaves a
                    // 2.75-pixel rim.
                    using var p = Ink.Stroke(Palette.Ink, 10);
                    c.DrawArc(new SKRect(52, 40, 76, 70), -50, 100, false, p);
                    using var p2 = Ink.Stroke(Palette.White, 4.5f);
                    c.DrawArc(new SKRect(52, 40, 76, 70), -50, 100, false, p2);
                }
                else Slash(c);
            });
            Icon(s, on ? "music_on" : "music_off", on ? Palette.Purple : Palette.Grey, on ? Palette.PurpleShade : Palette.GreyShade, c =>
            {
                using var stem = Ink.Rect(58, 30, 8, 40); c.Shape(stem, Palette.White, 3.5f);
                using var flag = Ink.Blob(3, 62, 28, 80, 36, 80, 48, 66, 42); c.Shape(flag, Palette.White, 3.5f);
                using var note = Ink.Oval(50, 72, 14, 11); c.Shape(note, Palette.White, 3.5f);
                // Must stay last, so that the stroke crosses the finished note.
                if (!on) Slash(c);
            });
        }
        Icon(s, "shop", Palette.Orange, Palette.OrangeShade, c =>
        {
            using var bag = Ink.RoundRect(32, 44, 46, 38, 8); c.Shape(bag, Palette.White, 3.5f);
            using var p = Ink.Stroke(Palette.Ink, 9);
            // A half turn from 180 passes over the top, giving the handle. Its ends fall at y =
            // 43, just above the bag's edge at 44.
            c.DrawArc(new SKRect(42, 28, 68, 58), 180, 180, false, p);
            using var p2 = Ink.Stroke(Palette.White, 4);
            c.DrawArc(new SKRect(42, 28, 68, 58), 180, 180, false, p2);
            UiInk.Coin(c, 55, 63, 11, grey: false);
        });
        Icon(s, "gallery", Palette.Green, Palette.GreenShade, c =>
        {
            using var book = Ink.RoundRect(32, 30, 46, 52, 6); c.Shape(book, Palette.White, 3.5f);
            using var spine = Ink.Rect(32, 30, 9, 52); c.Shape(spine, Palette.Toxic, 3f);
            using var eye = Ink.Circle(60, 56, 9); c.Shape(eye, Palette.EyeRed, 3f);
        });
        // HUD marks with no disc.
        // The busy mark while an advert is asked for: dots growing round a ring, spun by its widget.
        s.Add("ui/busy", 80, 80, c =>
        {
            for (int i = 0; i < 8; i++)
            {
                // The angle starts at the top and goes clockwise: dot 0 is at (40, 14), dot 2 at
                // (66, 40). Radii grow from 3.5 to 8.4, and the centres are about 20 apart, so the
                // two largest dots still do not touch.
                float a = i * MathF.PI / 4f;
                using var dot = Ink.Circle(40 + MathF.Sin(a) * 26, 40 - MathF.Cos(a) * 26, 3.5f + i * 0.7f);
                c.Shape(dot, Palette.Gold, UiInk.Outline * 0.6f);
            }
        });
        s.Add("ui/clock", 80, 80, c =>
        {
            using var face = Ink.Circle(40, 42, 32); c.Shape(face, Palette.White, Palette.CoatShade, UiInk.Outline, 6);
            using var p = Ink.Stroke(Palette.Ink, 6);
            c.DrawLine(40, 42, 40, 22, p); c.DrawLine(40, 42, 54, 48, p);
            // The knob ends at y = 12 and the face begins at y = 10, so the overlap hides the
            // join.
            using var knob = Ink.RoundRect(34, 2, 12, 10, 3); c.Shape(knob, Palette.Red, 3.5f);
        });
        s.Add("ui/hp_heart", 80, 74, c =>
        {
            using var heart = new SKPath();
            // The right half mirrors the left about x = 40, so a point at x has its partner at 80
            // - x; change both together.
            heart.MoveTo(40, 68); heart.CubicTo(6, 46, 2, 24, 14, 12); heart.CubicTo(26, 2, 37, 8, 40, 20);
            heart.CubicTo(43, 8, 54, 2, 66, 12); heart.CubicTo(78, 24, 74, 46, 40, 68); heart.Close();
            c.Shape(heart, Palette.Red, Palette.RedShade, UiInk.Outline, 7);
            c.Gloss(24, 24, 8, 5, 0.7f);
        });
        s.Add("ui/skull", 80, 80, c =>
        {
            using var skull = Ink.Blob(10, 12, 34, 22, 8, 58, 8, 68, 34, 60, 52, 56, 70, 24, 70, 20, 52);
            c.Shape(skull, Palette.Toxic, Palette.ToxicShade, UiInk.Outline, 6);
            using var p = Ink.Fill(Palette.Ink);
            c.DrawOval(29, 38, 8, 9, p); c.DrawOval(51, 38, 8, 9, p);
            using var t = Ink.Stroke(Palette.Ink, 3);
            c.DrawLine(32, 62, 32, 70, t); c.DrawLine(40, 62, 40, 70, t); c.DrawLine(48, 62, 48, 70, t);
        });
        s.Add("ui/pointer", 70, 90, c =>
        {
            // The off-screen monster marker: a red drop pointing its tip right.
            using var drop = Ink.Blob(4, 6, 45, 30, 8, 66, 45, 30, 82);
            c.Shape(drop, Palette.Red, Palette.RedShade, UiInk.Outline, 6);
            using var p = Ink.Fill(Palette.White);
            c.DrawCircle(30, 45, 10, p);
        });
    }

    /// <summary>Rewards and guides: a pile of coins, a treasure chest, the pointing hand, weapon-type tab icons.</summary>
    public static void AddRewards(SpriteSheet s)
    {
        s.Add("ui/coin_pile", 160, 130, c =>
        {
            // Stacks behind, loose coins in front.
            for (int i = 0; i < 4; i++) UiInk.Coin(c, 50, 100 - i * 14, 26, grey: false);
            // Coins go down from the lowest up, at y = 100, 86 and 72, so each one overlaps the
            // coin beneath it.
            for (int i = 0; i < 3; i++) UiInk.Coin(c, 104, 100 - i * 14, 26, grey: false);
            UiInk.Coin(c, 76, 104, 26, grey: false);
            UiInk.Coin(c, 132, 108, 20, grey: false);
        });
        s.Add("ui/chest", 170, 150, c =>
        {
            Ink.Glow(c, 85, 62, 70, Palette.GoldLight, 0.6f);
            using (var body = Ink.RoundRect(14, 66, 142, 76, 10)) c.Shape(body, Palette.Rust, Palette.Darker(Palette.Rust, 0.3f), UiInk.Outline, 10);
            using (var lid = new SKPath())
            {
                // With control points at y = 22 the curve peaks at 72 - 0.75 * 50 = 34.5, just
                // above the gold band's top at 36. Moving the lid means moving the band.
                lid.MoveTo(14, 72); lid.CubicTo(14, 22, 156, 22, 156, 72); lid.Close();
                c.Shape(lid, Palette.Lighter(Palette.Rust, 0.1f), Palette.Darker(Palette.Rust, 0.25f), UiInk.Outline, 8);
            }
            using (var band = Ink.Rect(72, 36, 26, 106)) c.Shape(band, Palette.Gold, Palette.GoldShade, UiInk.Outline * 0.8f, 4);
            // Covers the seam where the lid, ending at 72, overlaps the body, starting at 66.
            using (var rim = Ink.Rect(14, 64, 142, 12)) c.Shape(rim, Palette.Gold, UiInk.Outline * 0.8f);
            UiBadges.Lock(c, 85, 96, 14);
        });
        // The pivot follows the drawing: 0.3 * 120 = 36 is the finger's x, and 0.96 counts from
        // the bottom, 5.6 pixels below the top edge. Resizing the canvas or moving the finger
        // needs a new pivot.
        s.Add("ui/guide_hand", 120, 140, new System.Numerics.Vector2(0.3f, 0.96f), c =>
        {
            // A pointing hand in a white glove, fingertip at the pivot.
            using var finger = Ink.Capsule(36, 10, 36, 64, 13, 14);
            using var palm = Ink.Blob(16, 20, 58, 96, 56, 108, 84, 100, 124, 40, 130, 22, 100);
            // Joining the shapes first gives one outline with no line across the knuckle. If the
            // union yields null, the palm is drawn alone.
            using var hand = finger.Op(palm, SKPathOp.Union) ?? palm;
            c.Shape(hand, Palette.White, Palette.CoatShade, UiInk.Outline, 8);
            using var p = Ink.Stroke(Palette.CoatShade, 4);
            c.DrawLine(56, 64, 56, 88, p); c.DrawLine(74, 64, 74, 90, p); c.DrawLine(90, 70, 90, 94, p);
            using var cuff = Ink.RoundRect(30, 118, 76, 20, 8);
            c.Shape(cuff, Palette.Blue, UiInk.Outline);
        });
        foreach (var (name, key) in new[] { ("needle", "Needle01"), ("rocket", "Rocket02"), ("bomb", "Bomb01") })
        {
            // First throws when no weapon has the key, so the keys listed above must exist in
            // WeaponCatalog.
            var look = WeaponCatalog.All.First(l => l.Key == key);
            s.Add($"ui/tab_icon_{name}", 100, 100, c =>
            {
                c.Translate(50, 50);
                // Bombs stay upright and are drawn at 70; other kinds tilt 45 degrees
                // anticlockwise and use 92, as a diagonal gives a long shape more room.
                if (look.Kind != WeaponCatalog.Kind.Bomb) c.RotateDegrees(-45);
                look.DrawStill(c, look.Kind == WeaponCatalog.Kind.Bomb ? 70 : 92);
            });
        }
    }

    private static void Icon(SpriteSheet s, string name, SKColor disc, SKColor shade, Action<SKCanvas> glyph)
    {
        s.Add($"ui/icon_{name}", S, S, c =>
        {
            // The disc has to come first, because it would cover the glyph otherwise.
            UiInk.Disc(c, C, C, R, disc, shade);
            glyph(c);
        });
    }

    /// <summary>
    /// Strikes out an icon through the centre. The ends lie about 38 pixels from it, inside the
    /// disc's radius of 48, and ink at 13 under red at 6 leaves a 3.5-pixel rim.
    /// </summary>
    private static void Slash(SKCanvas c)
    {
        using var p = Ink.Stroke(Palette.Ink, 13);
        c.DrawLine(28, 28, 82, 82, p);
        using var p2 = Ink.Stroke(Palette.Red, 6);
        c.DrawLine(28, 28, 82, 82, p2);
    }

    /// <summary>
    /// Flattens points into x, y pairs for Ink.Blob: point 2 fills slots 4 and 5, and an empty path
    /// gives an empty array. Curve control points would come out as corners and separate contours
    /// would run together, so it suits a single straight-edged outline.
    /// </summary>
    private static float[] PathPoints(SKPath path)
    {
        var pts = path.Points;
        var xy = new float[pts.Length * 2];
        for (int i = 0; i < pts.Length; i++) { xy[i * 2] = pts[i].X; xy[i * 2 + 1] = pts[i].Y; }
        return xy;
    }
}
