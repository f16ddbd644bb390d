/*
 * Draws one weapon per call onto a canvas whose origin the caller has already moved to the
 * weapon's centre. WeaponCatalog binds colours, style and size to these methods, and WeaponSheets
 * calls them through Look.Draw for flight frames and Look.DrawStill for held sprites and icons.
 * Each method saves the canvas, scales it by w, paints back to front in unit coordinates with y
 * pointing down, and restores it, so calls don't affect each other. The frame number picks the
 * state of flame, spark, swirl or serum, and -1 means the still drawing.
 */
using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Weapons;

/// <summary>
/// How each weapon looks, drawn pointing right around the origin in a frame one unit long, so the
/// same drawing serves the shop icon, the held weapon and every frame of its flight.
/// </summary>
public static class WeaponInk
{
    /// <summary>
    /// Outline width in the unit frame. The canvas is scaled by w before anything is stroked, so
    /// outlines thicken with the weapon and keep their proportion at icon size and world size
    /// alike.
    /// </summary>
    private const float O = 0.045f;

    /// <summary>A syringe of length w and barrel height h, centred, needle to the right.</summary>
    public static void Syringe(SKCanvas c, float w, float h, SKColor serum, bool empty, float fill = 1f, bool fins = false, bool gold = false)
    {
        // Everything below is in units of w, so w must not be zero: the barrel height is divided
        // by it. The catalog passes h = 0.2 * w, which gives bh = 0.2.
        c.Save();
        c.Scale(w, w);
        float bh = h / w, o = O * 0.8f;
        float x0 = -0.36f, x1 = 0.22f; // barrel
        // The rod has just two positions, chosen by empty; fill moves only the serum and the seal.
        // Full puts plungerX at -0.48, empty at -0.48 + 0.5 * 0.58 * 0.9 = -0.219, which is inside
        // the barrel.
        float push = empty ? 0.5f : 0f; // plunger travel into the barrel
        float plungerX = x0 - 0.12f + push * (x1 - x0) * 0.9f;
        SKColor metal = gold ? Palette.Gold : Palette.Steel, metalShade = gold ? Palette.GoldShade : Palette.SteelShade;
        // Plunger rod and thumb rest.
        using (var rod = Ink.RoundRect(plungerX - 0.02f, -bh * 0.12f, x0 + 0.02f - plungerX + 0.06f + push * 0.5f, bh * 0.24f, 0.01f)) c.Shape(rod, metal, o);
        using (var thumb = Ink.RoundRect(plungerX - 0.05f, -bh * 0.48f, 0.05f, bh * 0.96f, 0.015f)) c.Shape(thumb, metal, metalShade, o, 0.012f);
        if (fins)
        {
            using var fin = Ink.Polygon(x0 + 0.02f, -bh * 0.5f, x0 - 0.1f, -bh * 1.1f, x0 + 0.12f, -bh * 0.5f);
            c.Shape(fin, Palette.Red, o);
            using var fin2 = Ink.Polygon(x0 + 0.02f, bh * 0.5f, x0 - 0.1f, bh * 1.1f, x0 + 0.12f, bh * 0.5f);
            c.Shape(fin2, Palette.RedShade, o);
        }
        // Finger flange.
        using (var flange = Ink.RoundRect(x0 - 0.02f, -bh * 0.78f, 0.04f, bh * 1.56f, 0.015f)) c.Shape(flange, metal, metalShade, o, 0.01f);
        // Glass barrel with the serum inside.
        using var barrel = Ink.RoundRect(x0, -bh * 0.5f, x1 - x0, bh, bh * 0.22f);
        // The glass goes over the rod and is slightly transparent, so a pushed-in plunger still
        // shows faintly. The barrel path is kept until the end because it serves as fill, clip and
        // outline.
        using (var glass = Ink.Fill(Palette.Alpha(Palette.White, 0.85f))) c.DrawPath(barrel, glass);
        // An empty syringe ignores fill, and other values are clamped to 0..1. At zero the whole
        // serum block is skipped.
        float level = empty ? 0f : Math.Clamp(fill, 0f, 1f);
        if (level > 0)
        {
            // The serum is plain rectangles, so the clip gives it the barrel's rounded corners and
            // keeps its glow inside. The clip must be undone before the seal and outline, or it
            // would cut off the outer half of the outline.
            c.Save();
            c.ClipPath(barrel, SKClipOperation.Intersect, true);
            // Serum stays at the needle end and its back edge moves right as it drains. On flight
            // frame 1 the catalog passes fill 2/3, so start = 0.22 - 0.58 * 0.667, about -0.167.
            float start = x1 - (x1 - x0) * level;
            using (var p = Ink.Fill(serum)) c.DrawRect(start, -bh * 0.5f, x1 - start, bh, p);
            using (var p = Ink.Fill(Palette.Darker(serum, 0.2f))) c.DrawRect(start, bh * 0.18f, x1 - start, bh * 0.32f, p);
            Ink.Glow(c, (start + x1) * 0.5f, 0, bh * 1.2f, Palette.Lighter(serum, 0.4f), 0.35f);
            c.Restore();
        }
        // Plunger seal at its place in the barrel.
        float sealX = empty ? x1 - 0.06f : x1 - (x1 - x0) * Math.Max(level, 0.02f) - 0.04f;
        using (var seal = Ink.RoundRect(sealX, -bh * 0.5f, 0.045f, bh, 0.01f)) c.Shape(seal, Palette.Ink, 0);
        using (var p = Ink.Stroke(Palette.Alpha(Palette.Ink, 0.6f), 0.01f))
            for (int i = 1; i <= 4; i++) c.DrawLine(x1 - i * 0.1f, -bh * 0.5f, x1 - i * 0.1f, -bh * 0.18f, p);
        c.Gloss(x0 + (x1 - x0) * 0.45f, -bh * 0.26f, (x1 - x0) * 0.32f, bh * 0.09f, 0.8f);
        // The outline comes after serum, seal and tick marks because their square ends touch the
        // barrel's edge and would otherwise cover its line.
        using (var p = Ink.Stroke(Palette.Ink, o)) c.DrawPath(barrel, p);
        // Hub and needle.
        using (var hub = Ink.Polygon(x1, -bh * 0.36f, x1 + 0.08f, -bh * 0.16f, x1 + 0.08f, bh * 0.16f, x1, bh * 0.36f)) c.Shape(hub, metal, o);
        // The tip ends at x = 0.5, the right edge of the unit frame.
        using (var needle = Ink.Polygon(x1 + 0.08f, -bh * 0.07f, 0.5f, 0f, x1 + 0.08f, bh * 0.07f)) c.Shape(needle, Palette.Lighter(Palette.Steel, 0.3f), o * 0.7f);
        c.Restore();
    }

    /// <summary>A rocket of length w, nose to the right; flame 0..3 picks the flicker of its exhaust (-1: unlit).</summary>
    public static void Rocket(SKCanvas c, float w, SKColor body, SKColor bodyShade, SKColor trim, int flame, bool bottle = false, int mark = 0)
    {
        c.Save();
        c.Scale(w, w);
        float o = O * 0.8f;
        // The exhaust is painted first so the body and nozzle cover its root.
        if (flame >= 0)
        {
            // The lengths for flames 0 to 3 are 0.22, 0.27, 0.32 and 0.27. The 0.1 taken off the
            // last one makes the flame shrink back toward frame 0 instead of growing to 0.37 and
            // then snapping short.
            float len = 0.22f + (flame % 4) * 0.05f - (flame == 3 ? 0.1f : 0f);
            // The tip swings up and down on alternate frames, and the inner flame takes the
            // opposite sign so the two don't move as one.
            float wob = (flame % 2 == 0 ? 1 : -1) * 0.02f;
            using var outer = Ink.Blob(0.03f, -0.3f, -0.1f, -0.3f - len, wob, -0.3f, 0.1f);
            using (var p = Ink.Fill(Palette.Fire)) c.DrawPath(outer, p);
            using var inner = Ink.Blob(0.02f, -0.3f, -0.055f, -0.3f - len * 0.6f, -wob, -0.3f, 0.055f);
            using (var p = Ink.Fill(Palette.FireHot)) c.DrawPath(inner, p);
            Ink.Glow(c, -0.36f, 0, 0.2f, Palette.FireHot, 0.45f);
        }
        // This branch draws a complete rocket and leaves early, so it needs its own Restore to
        // match the Save at the top. It doesn't use mark.
        if (bottle)
        {
            // A bottle rocket: the paper tube rides on a long stick.
            using (var stick = Ink.RoundRect(-0.5f, 0.07f, 0.62f, 0.035f, 0.015f)) c.Shape(stick, Palette.Rust, o * 0.8f);
            using var tube = Ink.RoundRect(-0.28f, -0.09f, 0.5f, 0.16f, 0.03f);
            c.Shape(tube, body, bodyShade, o, 0.035f);
            using var cone = Ink.Polygon(0.22f, -0.1f, 0.42f, -0.01f, 0.22f, 0.08f);
            c.Shape(cone, trim, o);
            using var band = Ink.Rect(-0.08f, -0.09f, 0.06f, 0.16f);
            c.Shape(band, Palette.White, o * 0.6f);
            c.Restore();
            return;
        }
        // Fins behind, then the body with a nose cone and a porthole.
        using (var fin = Ink.Polygon(-0.3f, -0.08f, -0.36f, -0.22f, -0.16f, -0.1f)) c.Shape(fin, trim, o);
        using (var fin2 = Ink.Polygon(-0.3f, 0.08f, -0.36f, 0.22f, -0.16f, 0.1f)) c.Shape(fin2, Palette.Darker(trim, 0.2f), o);
        using (var hull = Ink.Blob(0.06f, -0.31f, -0.11f, 0.16f, -0.12f, 0.44f, 0f, 0.16f, 0.12f, -0.31f, 0.11f))
        {
            c.Shape(hull, body, bodyShade, o, 0.05f);
            // The nose is a rectangle larger than the hull's tip, cut to the hull's curve by the
            // clip. This inner Save and Restore removes only the clip and keeps the scale by w.
            c.Save();
            c.ClipPath(hull, SKClipOperation.Intersect, true);
            using (var nose = Ink.Fill(trim)) c.DrawRect(0.2f, -0.2f, 0.3f, 0.4f, nose);
            using (var p = Ink.Stroke(Palette.Ink, o * 0.8f)) c.DrawLine(0.2f, -0.2f, 0.2f, 0.2f, p);
            c.Restore();
            // The nose fill has covered the inner half of the hull's outline, so the outline is
            // stroked again once the clip is gone.
            using var s = Ink.Stroke(Palette.Ink, o);
            c.DrawPath(hull, s);
        }
        using (var nozzle = Ink.RoundRect(-0.36f, -0.07f, 0.06f, 0.14f, 0.015f)) c.Shape(nozzle, Palette.SteelShade, o * 0.8f);
        switch (mark)
        {
            case 1: // porthole
                using (var port = Ink.Circle(0.04f, 0, 0.05f)) c.Shape(port, Palette.Mask, o * 0.7f);
                break;
            case 2: // star
                using (var star = Ink.Star(0.03f, 0, 0.065f, 0.03f, 5)) c.Shape(star, Palette.Gold, o * 0.5f);
                break;
            case 3: // lightning
                using (var bolt = Ink.Polygon(-0.06f, -0.08f, 0.06f, -0.08f, 0.0f, -0.01f, 0.08f, -0.01f, -0.06f, 0.09f, -0.01f, 0.02f, -0.09f, 0.02f))
                    c.Shape(bolt, Palette.FireHot, o * 0.5f);
                break;
            // Mark 0 and any number without its own case get the plain band.
            default: // band
                using (var band = Ink.Rect(-0.06f, -0.115f, 0.06f, 0.23f)) c.Shape(band, Palette.White, o * 0.6f);
                break;
        }
        c.Gloss(-0.02f, -0.06f, 0.16f, 0.02f, 0.55f);
        c.Restore();
    }

    /// <summary>A bomb of diameter w; spark 0..3 picks the fuse's flicker (-1: no spark). Style: 0 round, 1 pipe, 2 nova.</summary>
    public static void Bomb(SKCanvas c, float w, int style, int spark)
    {
        c.Save();
        c.Scale(w, w);
        float o = O * 0.8f;
        // Fuse first, from the top-right of the shell.
        using (var fuse = new SKPath())
        {
            // The fuse starts at (0.12, -0.28), inside the circle of the round and nova shells, so
            // those shells and their caps, painted later, hide its root.
            fuse.MoveTo(0.12f, -0.28f);
            fuse.CubicTo(0.18f, -0.42f, 0.3f, -0.36f, 0.32f, -0.46f);
            // Two strokes of one path make an outlined cord: the dark one is 0.07 wide and the
            // light one 0.035, leaving a rim of about 0.018 on each side.
            using (var p = Ink.Stroke(Palette.Ink, 0.07f)) c.DrawPath(fuse, p);
            using (var p = Ink.Stroke(Palette.PaperShade, 0.035f)) c.DrawPath(fuse, p);
        }
        if (spark >= 0)
        {
            // The radius runs 0.07, 0.095, 0.12 and back to 0.07 for sparks 0 to 3. Sparks 0 and 3
            // are equal in size, and the star's last argument, 17 per step, still sets them apart.
            float r = 0.07f + (spark % 3) * 0.025f;
            Ink.Glow(c, 0.32f, -0.46f, r * 2.4f, Palette.FireHot, 0.8f);
            using var star = Ink.Star(0.32f, -0.46f, r, r * 0.4f, 6, spark * 17f);
            using var p = Ink.Fill(Palette.FireHot);
            c.DrawPath(star, p);
        }
        switch (style)
        {
            case 1:
            {
                // Pipe with end caps and a strap of tape.
                using var pipe = Ink.RoundRect(-0.4f, -0.2f, 0.8f, 0.4f, 0.06f);
                c.Shape(pipe, Palette.Steel, Palette.SteelShade, o, 0.06f);
                using var cap = Ink.RoundRect(-0.46f, -0.24f, 0.12f, 0.48f, 0.04f);
                c.Shape(cap, Palette.SteelShade, o);
                using var cap2 = Ink.RoundRect(0.34f, -0.24f, 0.12f, 0.48f, 0.04f);
                c.Shape(cap2, Palette.SteelShade, o);
                using var tape = Ink.Rect(-0.1f, -0.2f, 0.16f, 0.4f);
                c.Shape(tape, Palette.Gold, o * 0.7f);
                c.Gloss(-0.1f, -0.12f, 0.22f, 0.03f, 0.5f);
                break;
            }
            // The glow reaches 0.5 and the shell only 0.34, so painting the glow first leaves a
            // halo around the shell.
            case 2:
            {
                // A glowing star-core bomb.
                Ink.Glow(c, 0, 0, 0.5f, Palette.Purple, 0.5f);
                using var shell = Ink.Circle(0, 0, 0.34f);
                c.Shape(shell, Palette.PurpleShade, Palette.Darker(Palette.PurpleShade, 0.3f), o, 0.07f);
                using var core = Ink.Star(0, 0, 0.22f, 0.1f, 5);
                c.Shape(core, Palette.Gold, o * 0.7f);
                using var cap = Ink.RoundRect(0.04f, -0.38f, 0.14f, 0.1f, 0.02f);
                c.Shape(cap, Palette.Steel, o * 0.8f);
                c.Gloss(-0.14f, -0.16f, 0.08f, 0.05f, 0.7f);
                break;
            }
            // Style 0 and any other number draw the round bomb.
            default:
            {
                using var shell = Ink.Circle(0, 0.02f, 0.34f);
                c.Shape(shell, Palette.Red, Palette.RedShade, o, 0.08f);
                using var cap = Ink.RoundRect(0.03f, -0.37f, 0.15f, 0.11f, 0.02f);
                c.Shape(cap, Palette.Ink, 0);
                using var stem = Ink.Fill(Palette.GreenShade);
                c.DrawOval(-0.12f, -0.3f, 0.09f, 0.04f, stem);
                c.Gloss(-0.14f, -0.12f, 0.09f, 0.06f, 0.75f);
                break;
            }
        }
        c.Restore();
    }

    /// <summary>A pull ball of diameter w; turn 0..3 rotates its inner swirl. Style: 0 marble, 1 orb, 2 well.</summary>
    public static void Ball(SKCanvas c, float w, int style, int turn)
    {
        // Unlike flame and spark, turn has no off state. The catalog raises the still drawing's -1
        // to 0, so icons and held balls match flight frame 0.
        c.Save();
        c.Scale(w, w);
        float o = O * 0.8f;
        SKColor glass = style switch { 1 => Palette.Purple, 2 => new SKColor(0x2A, 0x1E, 0x48), _ => Palette.Blue };
        SKColor swirl = style switch { 1 => Palette.Lighter(Palette.Purple, 0.5f), 2 => Palette.Slime, _ => Palette.Mask };
        Ink.Glow(c, 0, 0, 0.5f, swirl, style == 2 ? 0.6f : 0.35f);
        using var ball = Ink.Circle(0, 0, 0.36f);
        c.Shape(ball, glass, Palette.Darker(glass, 0.3f), o, 0.07f);
        c.Save();
        // The arms end about 0.37 from the centre, just past the ball's radius of 0.36, so the
        // clip trims them at the glass.
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        c.RotateDegrees(turn * 30f); // three arms repeat every 120 degrees: four frames make a smooth loop
        using (var p = Ink.Stroke(swirl, 0.06f))
            for (int i = 0; i < 3; i++)
            {
                // Rotation adds up across the loop, placing the arms at 120, 240 and 360 degrees
                // on top of the turn. The Restore after the loop undoes it, so the ring and gloss
                // stay still while the swirl spins.
                c.RotateDegrees(120);
                using var arm = new SKPath();
                arm.MoveTo(0, 0);
                arm.CubicTo(0.12f, -0.04f, 0.22f, 0.08f, 0.3f, 0.22f);
                c.DrawPath(arm, p);
            }
        c.Restore();
        if (style == 2)
        {
            using var ring = Ink.Stroke(Palette.Gold, 0.05f);
            // The ring reaches 0.5 to each side, past the ball's 0.36, so it has to be drawn after
            // the clip is removed. The core then goes on top of it.
            c.DrawOval(0, 0, 0.5f, 0.12f, ring);
        }
        using (var core = Ink.Circle(0, 0, 0.07f)) c.Shape(core, style == 2 ? Palette.Ink : Palette.White, o * 0.6f);
        c.Gloss(-0.14f, -0.16f, 0.1f, 0.06f, 0.8f);
        c.Restore();
    }
}
