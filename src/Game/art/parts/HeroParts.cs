/*
 * Draws the medic as separate body parts and registers them on a sprite sheet, with a box and
 * often named points for each. Limb drawings start at their joint at the origin and run down the
 * positive y axis for the length held in a shared constant, which also sets the box and the next
 * joint. One loop registers front and back limbs from the same methods, with a darkening amount as
 * the only difference in the drawing. Head paints a common head and switches only the eyes, brows
 * and mouth by expression. Later shapes cover earlier ones throughout.
 */
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Ui;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Parts;

/// <summary>
/// The medic in a white coat, facing right, about 2.75 units tall. Limbs hang straight down from
/// their joints in the rest pose; back limbs are a shade darker so a side view reads in depth.
/// </summary>
public static class HeroParts
{
    public const string Figure = "hero";
    /// <summary>Height of the hip joint above the soles in the rest pose.</summary>
    public const float HipHeight = 1.04f;

    /// <summary>
    /// Joint-to-joint lengths, each used for the part's box, its end point and its drawing, so
    /// those stay in step. HipHeight is a separate number: thigh and shin make 0.90, and the
    /// remaining 0.14 is the foot below the ankle. Change it together with the legs.
    /// </summary>
    public const float UpperArm = 0.44f, Forearm = 0.40f, Thigh = 0.45f, Shin = 0.45f;
    private const float O = PartSheet.Outline;

    public static void Add(SpriteSheet sheet)
    {
        var p = new PartSheet(sheet, Figure, faceLeft: false);
        // The "mirror" point is the centre of the disc that Head draws at (0.2, -0.8), so move
        // both together. The other two heads use the same box but carry no such point.
        p.Part("head", -0.46f, -1.02f, 0.56f, 0.06f, c => Head(c, Expression.Calm), ("mirror", 0.2f, -0.8f));
        p.Part("head_hurt", -0.46f, -1.02f, 0.56f, 0.06f, c => Head(c, Expression.Hurt));
        p.Part("head_happy", -0.46f, -1.02f, 0.56f, 0.06f, c => Head(c, Expression.Happy));
        // Front and back joints are set a little apart, 0.07 and -0.07 at the hips, so the far
        // limbs show beside the near ones in a side view.
        p.Part("torso", -0.36f, -0.92f, 0.36f, 0.08f, Torso,
            ("neck", 0.03f, -0.84f), ("shoulder_front", 0.06f, -0.72f), ("shoulder_back", -0.08f, -0.72f),
            ("hip_front", 0.07f, -0.02f), ("hip_back", -0.07f, -0.02f), ("tail", 0f, -0.1f));
        p.Part("coat_tail", -0.36f, -0.06f, 0.36f, 0.5f, CoatTail);
        // The first pass makes names such as "thigh", the second "thigh_back" with colours 0.16
        // darker. The loop variables are new in each pass, so a callback keeps its own dark even
        // if it is run later.
        foreach (var (suffix, dark) in new[] { ("", 0f), ("_back", 0.16f) })
        {
            // The bottom edge is 0.44 + 0.13 = 0.57. The sleeve's round end reaches 0.1 past the
            // elbow, which leaves 0.03 for the outline.
            p.Part("upper_arm" + suffix, -0.15f, -0.15f, 0.15f, UpperArm + 0.13f, c => UpperArmPart(c, dark), ("elbow", 0f, UpperArm));
            p.Part("forearm" + suffix, -0.13f, -0.13f, 0.13f, Forearm + 0.11f, c => ForearmPart(c, dark), ("wrist", 0f, Forearm));
            p.Part("hand" + suffix, -0.14f, -0.06f, 0.16f, 0.24f, c => Fist(c, dark), ("grip", 0.01f, 0.09f));
            p.Part("hand_open" + suffix, -0.13f, -0.06f, 0.2f, 0.3f, c => OpenHand(c, dark));
            p.Part("thigh" + suffix, -0.16f, -0.16f, 0.16f, Thigh + 0.14f, c => ThighPart(c, dark), ("knee", 0f, Thigh));
            p.Part("shin" + suffix, -0.14f, -0.13f, 0.14f, Shin + 0.12f, c => ShinPart(c, dark), ("ankle", 0f, Shin));
            // The box reaches further forward than back because the ankle sits near the heel.
            p.Part("foot" + suffix, -0.14f, -0.1f, 0.34f, 0.16f, c => Shoe(c, dark));
        }
    }

    /// <summary>
    /// Head's switch has no default, so a new value needs its own case or the face is drawn without
    /// eyes, brows and mouth.
    /// </summary>
    private enum Expression { Calm, Hurt, Happy }

    /// <summary>The smiling head with its neck, in part units (neck joint at the origin, y down): the game's icon.</summary>
    internal static void HappyHead(SKCanvas c) => Head(c, Expression.Happy);

    /// <summary>
    /// Colour for a front or back limb: 0 returns it unchanged, anything above darkens it by that
    /// amount.
    /// </summary>
    private static SKColor D(SKColor c, float dark) => dark > 0 ? Palette.Darker(c, dark) : c;

    private static void Head(SKCanvas c, Expression e)
    {
        // Neck first, under the head.
        using (var neck = Ink.RoundRect(-0.08f, -0.24f, 0.19f, 0.28f, 0.05f)) c.Shape(neck, Palette.SkinShade, O);
        // Painted over the top of the neck, so the chin overlaps it.
        using (var face = Ink.Blob(0.16f, -0.3f, -0.9f, 0.22f, -0.92f, 0.44f, -0.72f, 0.46f, -0.44f, 0.4f, -0.24f, 0.18f, -0.14f, -0.12f, -0.16f, -0.32f, -0.4f))
            c.Shape(face, Palette.Skin, Palette.SkinShade, O, 0.07f);
        // Ear.
        using (var ear = Ink.Oval(-0.12f, -0.48f, 0.08f, 0.1f)) c.Shape(ear, Palette.Skin, Palette.SkinShade, O * 0.8f, 0.03f);
        // Runs from 120 to 320 degrees by way of the left and the top, leaving the fold open
        // toward the face.
        using (var p = Ink.Stroke(Palette.SkinShade, 0.025f)) c.DrawArc(new SKRect(-0.16f, -0.53f, -0.08f, -0.43f), 120, 200, false, p);
        // Hair: a swept mop over the back of the head with a tuft at the front.
        using (var hair = Ink.Blob(0.07f, -0.36f, -0.46f, -0.38f, -0.78f, -0.16f, -0.98f, 0.16f, -1.0f, 0.42f, -0.88f, 0.5f, -0.74f,
                   0.3f, -0.78f, 0.12f, -0.72f, -0.04f, -0.76f, -0.1f, -0.6f, -0.22f, -0.56f, -0.26f, -0.4f))
            c.Shape(hair, Palette.Hair, Palette.Darker(Palette.Hair, 0.4f), O, 0.05f);
        using (var p = Ink.Stroke(Palette.Lighter(Palette.Hair, 0.25f), 0.025f))
        {
            c.DrawArc(new SKRect(-0.2f, -0.96f, 0.2f, -0.7f), 200, 70, false, p);
            c.DrawArc(new SKRect(0.02f, -0.96f, 0.4f, -0.74f), 220, 60, false, p);
        }
        // Head mirror on its band: the doctor's trademark.
        using (var p = Ink.Stroke(Palette.Ink, 0.06f)) c.DrawLine(-0.3f, -0.66f, 0.42f, -0.8f, p);
        // Same line as the wider ink stroke before it, which leaves an ink border of 0.015 on each
        // side. Keep the end points equal.
        using (var p = Ink.Stroke(Palette.Steel, 0.03f)) c.DrawLine(-0.3f, -0.66f, 0.42f, -0.8f, p);
        // Covers part of the band, so it has to come after it.
        using (var disc = Ink.Oval(0.2f, -0.8f, 0.12f, 0.12f)) c.Shape(disc, Palette.Steel, Palette.SteelShade, O, 0.035f);
        using (var inner = Ink.Oval(0.2f, -0.8f, 0.06f, 0.06f)) c.Shape(inner, Palette.Mask, 0.02f);
        c.Gloss(0.16f, -0.85f, 0.035f, 0.022f, 0.9f);

        switch (e)
        {
            case Expression.Calm:
                Eye(c, 0.17f, -0.52f, 0.075f, 0.095f);
                // The far eye is narrower, 0.055 against 0.075, which turns the face slightly to
                // the right.
                Eye(c, 0.36f, -0.53f, 0.055f, 0.085f);
                Brow(c, 0.1f, -0.66f, 0.24f, -0.68f);
                Brow(c, 0.31f, -0.68f, 0.41f, -0.66f);
                // With y down, 20 to 140 degrees passes through the bottom of the oval, so the
                // mouth curves into a faint smile.
                using (var p = Ink.Stroke(Palette.Ink, 0.03f)) c.DrawArc(new SKRect(0.16f, -0.4f, 0.38f, -0.26f), 20, 120, false, p);
                break;
            case Expression.Hurt:
                Squint(c, 0.17f, -0.52f);
                Squint(c, 0.36f, -0.52f);
                // Both brows drop to -0.62 at their inner ends, which pinches them together over
                // the nose.
                Brow(c, 0.1f, -0.7f, 0.24f, -0.62f);
                Brow(c, 0.31f, -0.62f, 0.42f, -0.7f);
                using (var mouth = Ink.Oval(0.28f, -0.3f, 0.07f, 0.05f)) c.Shape(mouth, Palette.Ember, O * 0.7f);
                break;
            case Expression.Happy:
                using (var p = Ink.Stroke(Palette.Ink, 0.035f))
                {
                    // From 200 to 340 degrees the arc goes over the top, which reads as an eye
                    // closed in a smile.
                    c.DrawArc(new SKRect(0.1f, -0.58f, 0.24f, -0.46f), 200, 140, false, p);
                    c.DrawArc(new SKRect(0.3f, -0.58f, 0.42f, -0.47f), 200, 140, false, p);
                }
                // The brows sit 0.04 higher than on the calm face.
                Brow(c, 0.1f, -0.7f, 0.24f, -0.72f);
                Brow(c, 0.31f, -0.72f, 0.41f, -0.7f);
                using (var grin = new SKPath())
                {
                    grin.MoveTo(0.14f, -0.36f);
                    // The controls reach y = -0.2, but the curve only gets three quarters of the
                    // way there, so the lowest point of the grin is -0.24.
                    grin.CubicTo(0.18f, -0.2f, 0.38f, -0.2f, 0.42f, -0.36f);
                    grin.Close();
                    c.Shape(grin, Palette.Ember, O * 0.7f);
                    // A strip 0.04 deep along the flat upper lip, narrower than the mouth so that
                    // its corners stay inside the curve.
                    using var teeth = Ink.Rect(0.17f, -0.36f, 0.22f, 0.04f);
                    using var p = Ink.Fill(Palette.White);
                    c.DrawPath(teeth, p);
                }
                break;
        }
        // Nose and a warm cheek.
        using (var nose = Ink.Blob(0.03f, 0.42f, -0.52f, 0.52f, -0.42f, 0.42f, -0.39f)) c.Shape(nose, Palette.Skin, O * 0.7f);
        // Mostly transparent, so the skin shows through as a blush.
        using (var p = Ink.Fill(Palette.Alpha(Palette.Red, 0.28f))) c.DrawOval(0.12f, -0.4f, 0.06f, 0.035f, p);
    }

    private static void Eye(SKCanvas c, float x, float y, float rx, float ry)
    {
        using (var white = Ink.Oval(x, y, rx, ry)) c.Shape(white, Palette.EyeWhite, O * 0.7f);
        // Offsets and sizes are fractions of the eye's radii, so the pupil scales with the eye. It
        // sits forward by 0.3 and reaches 0.85 of the half width, staying within the white.
        using (var p = Ink.Fill(Palette.Ink)) c.DrawOval(x + rx * 0.3f, y + ry * 0.1f, rx * 0.55f, ry * 0.6f, p);
        using (var p = Ink.Fill(Palette.White)) c.DrawCircle(x + rx * 0.45f, y - ry * 0.2f, rx * 0.2f, p);
    }

    private static void Squint(SKCanvas c, float x, float y)
    {
        using var p = Ink.Stroke(Palette.Ink, 0.035f);
        // The two strokes meet at the front, at x + 0.05, and form a sideways V.
        c.DrawLine(x - 0.06f, y - 0.04f, x + 0.05f, y, p);
        c.DrawLine(x + 0.05f, y, x - 0.06f, y + 0.04f, p);
    }

    private static void Brow(SKCanvas c, float x0, float y0, float x1, float y1)
    {
        using var p = Ink.Stroke(Palette.Hair, 0.04f);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    private static void Torso(SKCanvas c)
    {
        // Kept until the method ends because it also serves as the clip for the shirt and tie.
        using var body = Ink.Blob(0.1f, -0.27f, 0.04f, 0.29f, 0.04f, 0.3f, -0.5f, 0.24f, -0.82f, 0.04f, -0.88f, -0.2f, -0.84f, -0.3f, -0.56f);
        c.Shape(body, Palette.Coat, Palette.CoatShade, O, 0.09f);
        c.Save();
        // The shirt polygon starts at y = -0.9, above the coat's upper edge, and the clip trims
        // off what sticks out.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // The coat's V opening toward the front: blue shirt and a red tie.
        using (var shirt = Ink.Polygon(0.0f, -0.9f, 0.3f, -0.9f, 0.15f, -0.44f))
        using (var p = Ink.Fill(Palette.Blue))
            c.DrawPath(shirt, p);
        using (var tie = Ink.Polygon(0.125f, -0.8f, 0.175f, -0.8f, 0.185f, -0.55f, 0.15f, -0.49f, 0.115f, -0.55f)) c.Shape(tie, Palette.Red, O * 0.6f);
        // Covers the top of the tie, which starts at -0.8 inside the knot's span of -0.84 to
        // -0.78.
        using (var knot = Ink.RoundRect(0.118f, -0.84f, 0.064f, 0.06f, 0.015f)) c.Shape(knot, Palette.RedShade, O * 0.5f);
        // Lifts the clip before the lapels, whose outlines would otherwise be cut at the edge of
        // the body.
        c.Restore();
        // Lapels folding back from the opening.
        using (var lapel = Ink.Polygon(0.0f, -0.88f, 0.15f, -0.44f, 0.05f, -0.58f, -0.04f, -0.8f)) c.Shape(lapel, Palette.Coat, Palette.CoatShade, O * 0.8f, 0.02f);
        // Both lapels end at (0.15, -0.44), the lower point of the shirt's V. Move the three
        // together or a gap opens.
        using (var lapel2 = Ink.Polygon(0.28f, -0.86f, 0.15f, -0.44f, 0.24f, -0.6f, 0.3f, -0.76f)) c.Shape(lapel2, Palette.Coat, Palette.CoatShade, O * 0.8f, 0.02f);
        // Breast pocket with a pen, a red cross badge above it.
        using (var pen = Ink.RoundRect(-0.15f, -0.47f, 0.035f, 0.1f, 0.015f)) c.Shape(pen, Palette.Blue, O * 0.5f);
        // Drawn after the pen so that it hides the lower 0.03 and leaves the rest standing out of
        // the pocket.
        using (var pocket = Ink.RoundRect(-0.2f, -0.4f, 0.16f, 0.13f, 0.02f)) c.Shape(pocket, Palette.Coat, Palette.CoatShade, O * 0.7f, 0.02f);
        using (var cross = UiInk.Plus(-0.12f, -0.62f, 0.055f, 0.02f)) c.Shape(cross, Palette.Red, O * 0.45f);
        // Stethoscope hanging round the neck.
        using (var tube = new SKPath())
        {
            tube.MoveTo(-0.07f, -0.86f);
            tube.CubicTo(-0.1f, -0.66f, -0.04f, -0.56f, 0.03f, -0.58f);
            using (var p = Ink.Stroke(Palette.Ink, 0.04f)) c.DrawPath(tube, p);
            // Grey over the wider ink stroke gives the tube a thin dark edge.
            using (var p = Ink.Stroke(Palette.Grey, 0.018f)) c.DrawPath(tube, p);
        }
        // Sits over the end of the tube at (0.03, -0.58) to cap it.
        using (var bell = Ink.Circle(0.04f, -0.57f, 0.035f)) c.Shape(bell, Palette.Steel, O * 0.6f);
        // Buttons down the front edge.
        using (var p = Ink.Fill(Palette.CoatShade))
        {
            c.DrawCircle(0.17f, -0.24f, 0.022f, p);
            c.DrawCircle(0.18f, -0.1f, 0.022f, p);
        }
    }

    private static void CoatTail(SKCanvas c)
    {
        // The upper corners use the same x values as the torso's hem, -0.27 and 0.29, and the
        // cloth flares from there.
        using var tail = Ink.Blob(0.05f, -0.27f, -0.04f, 0.29f, -0.04f, 0.33f, 0.44f, 0.02f, 0.46f, -0.32f, 0.44f);
        c.Shape(tail, Palette.Coat, Palette.CoatShade, O, 0.08f);
        using var p = Ink.Stroke(Palette.CoatShade, 0.03f);
        c.DrawLine(0.17f, 0.0f, 0.19f, 0.44f, p);
        using var hem = Ink.Stroke(Palette.Alpha(Palette.CoatShade, 0.9f), 0.025f);
        c.DrawLine(-0.3f, 0.38f, 0.31f, 0.38f, hem);
    }

    private static void UpperArmPart(SKCanvas c, float dark)
    {
        using var sleeve = Ink.Capsule(0, 0, 0, UpperArm, 0.125f, 0.1f);
        c.Shape(sleeve, D(Palette.Coat, dark), D(Palette.CoatShade, dark), O, 0.05f);
        using var p = Ink.Stroke(D(Palette.CoatShade, dark), 0.025f);
        // The crease has fixed heights and does not follow UpperArm.
        c.DrawLine(0.03f, 0.12f, 0.05f, 0.3f, p);
    }

    private static void ForearmPart(SKCanvas c, float dark)
    {
        // The starting radius of 0.1 equals the upper arm's end radius, so the elbow stays smooth
        // as it bends.
        using var sleeve = Ink.Capsule(0, 0, 0, Forearm, 0.1f, 0.09f);
        c.Shape(sleeve, D(Palette.Coat, dark), D(Palette.CoatShade, dark), O, 0.04f);
        // Measured from Forearm: it spans 0.32 to 0.41 and so wraps the wrist at 0.40.
        using var cuff = Ink.RoundRect(-0.1f, Forearm - 0.08f, 0.2f, 0.09f, 0.03f);
        c.Shape(cuff, D(Palette.CoatShade, dark), O * 0.8f);
    }

    private static void Fist(SKCanvas c, float dark)
    {
        using var fist = Ink.Blob(0.04f, -0.09f, 0.0f, 0.09f, 0.0f, 0.13f, 0.1f, 0.1f, 0.2f, -0.06f, 0.2f, -0.11f, 0.1f);
        c.Shape(fist, D(Palette.Skin, dark), D(Palette.SkinShade, dark), O, 0.035f);
        using var p = Ink.Stroke(D(Palette.SkinShade, dark), 0.02f);
        c.DrawLine(0.02f, 0.07f, 0.11f, 0.08f, p);
        c.DrawLine(0.02f, 0.13f, 0.11f, 0.14f, p);
        // Painted last, so the thumb lies across the fingers.
        using var thumb = Ink.Capsule(0.02f, 0.04f, 0.1f, 0.08f, 0.035f, 0.03f);
        c.Shape(thumb, D(Palette.Skin, dark), O * 0.8f);
    }

    private static void OpenHand(SKCanvas c, float dark)
    {
        using var palm = Ink.Blob(0.04f, -0.08f, 0.0f, 0.08f, 0.0f, 0.1f, 0.14f, -0.08f, 0.14f);
        c.Shape(palm, D(Palette.Skin, dark), D(Palette.SkinShade, dark), O, 0.03f);
        for (int i = 0; i < 4; i++)
        {
            // Gives finger roots at -0.06, -0.02, 0.02 and 0.06. They start at y = 0.12, inside
            // the palm, so no gap shows.
            float x = -0.06f + i * 0.04f;
            using var finger = Ink.Capsule(x, 0.12f, x + 0.02f, 0.23f, 0.022f, 0.02f);
            c.Shape(finger, D(Palette.Skin, dark), O * 0.7f);
        }
        using var thumb = Ink.Capsule(0.08f, 0.04f, 0.16f, 0.1f, 0.028f, 0.024f);
        c.Shape(thumb, D(Palette.Skin, dark), O * 0.7f);
    }

    private static void ThighPart(SKCanvas c, float dark)
    {
        using var leg = Ink.Capsule(0, 0, 0, Thigh, 0.135f, 0.11f);
        c.Shape(leg, D(Palette.Trousers, dark), D(Palette.TrousersShade, dark), O, 0.05f);
    }

    private static void ShinPart(SKCanvas c, float dark)
    {
        // Starts with the thigh's end radius of 0.11, for the same smooth joint at the knee.
        using var leg = Ink.Capsule(0, 0, 0, Shin, 0.11f, 0.1f);
        c.Shape(leg, D(Palette.Trousers, dark), D(Palette.TrousersShade, dark), O, 0.045f);
        using var p = Ink.Stroke(D(Palette.TrousersShade, dark), 0.025f);
        c.DrawLine(-0.02f, 0.1f, -0.02f, 0.36f, p);
    }

    private static void Shoe(SKCanvas c, float dark)
    {
        using var shoe = Ink.Blob(0.05f, -0.1f, -0.06f, 0.06f, -0.06f, 0.28f, 0.02f, 0.31f, 0.12f, -0.11f, 0.12f);
        // The shade adds dark to its own 0.4 in a single step, so the back shoe's shade is
        // darkened by 0.56.
        c.Shape(shoe, D(Palette.Shoe, dark), Palette.Darker(Palette.Shoe, 0.4f + dark), O, 0.03f);
        // Spans the shoe from heel to toe, -0.11 to 0.31, and ends at y = 0.13, close to the 0.14
        // that HipHeight leaves below the ankle.
        using var sole = Ink.RoundRect(-0.11f, 0.08f, 0.42f, 0.05f, 0.02f);
        c.Shape(sole, D(Palette.Steel, dark), O * 0.8f);
        c.Gloss(0.16f, -0.0f, 0.06f, 0.02f, 0.35f);
    }
}
