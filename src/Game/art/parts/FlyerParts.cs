/*
 * Draws the flying monster as separate body parts and registers them on a sprite sheet. Add gives
 * a PartSheet each part's name, its box, a drawing callback and, for some parts, named points for
 * joining or placing things. Coordinates are part units with y pointing down, and limbs start at
 * their joint at the origin. The drawing methods share only the colours and the outline width, and
 * within each one later shapes cover earlier ones, so the order of the calls is part of the
 * picture.
 */
using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Parts;

/// <summary>
/// The flying monster, facing left: a bat-winged ghoul with a ribbed body, a long-eared head,
/// ragged membrane wings that hinge at the shoulder, taloned legs and a whip tail.
/// </summary>
public static class FlyerParts
{
    public const string Figure = "zombie_flight";
    /// <summary>
    /// Outline width taken from PartSheet. Small shapes multiply it down, as with O * 0.6f for the
    /// fangs, so that the line does not swamp them.
    /// </summary>
    private const float O = PartSheet.Outline;
    /// <summary>
    /// Also colours the wing bones and the legs, and is lightened for the belly.
    /// </summary>
    private static readonly SKColor Skin = new(0x6E, 0xC8, 0x8E);
    private static readonly SKColor SkinShade = new(0x43, 0x8E, 0x62);
    /// <summary>
    /// Also fills the ears and the tip of the tail, so a change here reaches beyond the wings.
    /// </summary>
    private static readonly SKColor Membrane = new(0x7A, 0x4E, 0xA8);
    private static readonly SKColor MembraneShade = new(0x57, 0x35, 0x80);

    public static void Add(SpriteSheet sheet)
    {
        // The shapes below are drawn looking toward positive x, where the snout is; the flag is
        // what marks the figure as facing left. Draw new shapes to the right as well.
        var p = new PartSheet(sheet, Figure, faceLeft: true);
        // The box is left, top, right, bottom. It must leave room for the outline: the body's
        // points reach x from -0.3 to 0.34, inside -0.36 to 0.4.
        p.Part("body", -0.36f, -0.78f, 0.4f, 0.2f, Body,
            ("neck", 0.12f, -0.66f), ("shoulder_front", 0.02f, -0.56f), ("shoulder_back", -0.1f, -0.58f),
            ("hip_front", 0.06f, 0.02f), ("hip_back", -0.08f, 0.0f), ("tail", -0.24f, 0.02f));
        p.Part("head", -0.42f, -0.86f, 0.52f, 0.08f, c => Head(c, false));
        // Same box as the normal head, so exchanging the two does not shift the face.
        p.Part("head_hurt", -0.42f, -0.86f, 0.52f, 0.08f, c => Head(c, true));
        p.Part("wing", -1.3f, -1.05f, 0.16f, 0.5f, c => Wing(c, 0f), ("tip", -1.2f, -0.95f));
        // Same shape and box as the front wing, with the colours 0.2 darker to set it back in
        // depth.
        p.Part("wing_back", -1.3f, -1.05f, 0.16f, 0.5f, c => Wing(c, 0.2f), ("tip", -1.2f, -0.95f));
        p.Part("leg", -0.14f, -0.1f, 0.22f, 0.56f, c => Leg(c, 0f), ("talon", 0.04f, 0.46f));
        p.Part("leg_back", -0.14f, -0.1f, 0.22f, 0.56f, c => Leg(c, 0.18f), ("talon", 0.04f, 0.46f));
        p.Part("tail", -0.7f, -0.12f, 0.08f, 0.36f, Tail);
    }

    private static void Body(SKCanvas c)
    {
        using var body = Ink.Blob(0.14f, -0.26f, 0.08f, 0.18f, 0.12f, 0.34f, -0.24f, 0.26f, -0.64f, 0.0f, -0.74f, -0.3f, -0.56f);
        c.Shape(body, Skin, SkinShade, O, 0.08f);
        using (var belly = Ink.Oval(0.1f, -0.24f, 0.16f, 0.24f)) c.Shape(belly, Palette.Lighter(Skin, 0.25f), O * 0.6f);
        using var p = Ink.Stroke(SkinShade, 0.03f);
        // Four ribs 0.1 apart, from a top of -0.5 down to -0.2. Angles run clockwise from the
        // right, so 200 plus a sweep of 110 arches over the top.
        for (int i = 0; i < 4; i++) c.DrawArc(new SKRect(-0.05f, -0.5f + i * 0.1f, 0.28f, -0.36f + i * 0.1f), 200, 110, false, p);
    }

    private static void Head(SKCanvas c, bool hurt)
    {
        // Tall pointed ears behind the skull.
        using (var ear = Ink.Blob(0.03f, -0.3f, -0.4f, -0.36f, -0.84f, -0.06f, -0.5f)) c.Shape(ear, Membrane, MembraneShade, O, 0.04f);
        using (var ear2 = Ink.Blob(0.03f, -0.06f, -0.46f, 0.06f, -0.84f, 0.18f, -0.46f)) c.Shape(ear2, Membrane, MembraneShade, O, 0.04f);
        // Painted after the ears so that it hides their bases.
        using (var skull = Ink.Blob(0.12f, -0.32f, -0.3f, -0.2f, -0.56f, 0.14f, -0.6f, 0.38f, -0.44f, 0.5f, -0.24f, 0.36f, -0.06f, 0.0f, 0.0f, -0.28f, -0.08f))
            c.Shape(skull, Skin, SkinShade, O, 0.07f);
        // Snout with nostrils, fangs under it.
        using (var p = Ink.Fill(Palette.Ink))
        {
            c.DrawCircle(0.43f, -0.28f, 0.018f, p);
            c.DrawCircle(0.38f, -0.27f, 0.016f, p);
        }
        using (var fang = Ink.Polygon(0.26f, -0.12f, 0.32f, -0.12f, 0.29f, 0.0f)) c.Shape(fang, Palette.EyeWhite, O * 0.6f);
        using (var fang2 = Ink.Polygon(0.36f, -0.13f, 0.42f, -0.14f, 0.4f, -0.03f)) c.Shape(fang2, Palette.EyeWhite, O * 0.6f);
        // The mouth line comes after the fangs and runs over the outline at their roots.
        using (var p = Ink.Stroke(Palette.Ink, 0.03f)) c.DrawLine(0.16f, -0.12f, 0.46f, -0.16f, p);
        if (hurt)
        {
            // The hurt eye is a cross centred at (0.18, -0.36), close to where the open eye sits.
            using var p = Ink.Stroke(Palette.Ink, 0.04f);
            c.DrawLine(0.12f, -0.42f, 0.24f, -0.3f, p);
            c.DrawLine(0.12f, -0.3f, 0.24f, -0.42f, p);
        }
        else
        {
            // Glowing eyes: the flyer hunts at night.
            Ink.Glow(c, 0.2f, -0.36f, 0.16f, Palette.Slime, 0.6f);
            using (var eye = Ink.Oval(0.2f, -0.36f, 0.08f, 0.065f)) c.Shape(eye, Palette.Gold, O * 0.7f);
            using var p = Ink.Fill(Palette.Ink);
            // The pupil lies 0.03 ahead of the eye's centre, so the monster looks where it is
            // going.
            c.DrawOval(0.23f, -0.36f, 0.018f, 0.05f, p);
        }
        // Shared by both faces and drawn last, over the eye. It drops toward the snout, which
        // gives the scowl.
        using (var brow = Ink.Stroke(Palette.Ink, 0.04f)) c.DrawLine(0.08f, -0.48f, 0.32f, -0.42f, brow);
    }

    private static void Wing(SKCanvas c, float dark)
    {
        // A dark of 0 keeps the plain colours; above 0 the membrane, its shade and the bones
        // darken together.
        SKColor m = dark > 0 ? Palette.Darker(Membrane, dark) : Membrane;
        SKColor ms = dark > 0 ? Palette.Darker(MembraneShade, dark) : MembraneShade;
        SKColor bone = dark > 0 ? Palette.Darker(Skin, dark) : Skin;
        // The arm runs up and back from the shoulder; fingers fan down from the wrist; the membrane
        // hangs between them in scallops.
        var wrist = new SKPoint(-0.55f, -0.85f);
        // Ordered from the top outer finger round to the innermost, since the loop below joins
        // neighbours. The "tip" point in Add is a separate number near the first entry and must be
        // moved along with it.
        var tips = new[] { new SKPoint(-1.22f, -0.92f), new SKPoint(-1.18f, -0.3f), new SKPoint(-0.86f, 0.18f), new SKPoint(-0.36f, 0.36f) };
        using (var membrane = new SKPath())
        {
            membrane.MoveTo(0.02f, 0.0f);
            membrane.LineTo(wrist);
            membrane.LineTo(tips[0]);
            for (int i = 1; i < tips.Length; i++)
            {
                var a = tips[i - 1];
                var b = tips[i];
                // The control point is the midpoint moved 0.12 toward the body, and the curve
                // follows half of that. Between the first two tips the midpoint is x = -1.2, the
                // control is -1.08 and the edge passes through -1.14.
                membrane.QuadTo((a.X + b.X) * 0.5f + 0.12f, (a.Y + b.Y) * 0.5f + 0.02f, b.X, b.Y);
            }
            // The last scallop ends just under the shoulder, and Close draws the short edge back
            // up to the start.
            membrane.QuadTo(-0.12f, 0.22f, 0.02f, 0.12f);
            membrane.Close();
            c.Shape(membrane, m, ms, O, 0.08f);
        }
        // The bones go on after the membrane so that they lie on top of it.
        using (var arm = Ink.Capsule(0, 0, wrist.X, wrist.Y, 0.07f, 0.05f)) c.Shape(arm, bone, O * 0.8f);
        foreach (var t in tips)
        {
            using var finger = Ink.Capsule(wrist.X, wrist.Y, t.X, t.Y, 0.03f, 0.015f);
            c.Shape(finger, bone, O * 0.6f);
        }
        // Placed relative to the wrist, so it follows if the wrist moves.
        using (var claw = Ink.Polygon(wrist.X - 0.02f, wrist.Y - 0.04f, wrist.X + 0.02f, wrist.Y - 0.16f, wrist.X + 0.06f, wrist.Y - 0.02f)) c.Shape(claw, Palette.PaperShade, O * 0.6f);
        // A tear in the membrane.
        using (var tear = Ink.Polygon(-0.9f, -0.1f, -0.78f, -0.16f, -0.84f, 0.0f)) c.Shape(tear, Palette.Alpha(Palette.Ink, 0.35f), 0);
    }

    private static void Leg(SKCanvas c, float dark)
    {
        SKColor s = dark > 0 ? Palette.Darker(Skin, dark) : Skin;
        using (var thigh = Ink.Capsule(0, 0, 0.06f, 0.24f, 0.07f, 0.05f)) c.Shape(thigh, s, O * 0.9f);
        // Starts exactly where the thigh ends, at (0.06, 0.24), and covers that end to form the
        // knee.
        using (var shin = Ink.Capsule(0.06f, 0.24f, 0.02f, 0.44f, 0.045f, 0.035f)) c.Shape(shin, s, O * 0.9f);
        for (int i = -1; i <= 1; i++)
        {
            using var talon = new SKPath();
            talon.MoveTo(0.02f, 0.42f);
            // The values of i spread three claws from one root, ending at x = 0, 0.08 and 0.16.
            talon.QuadTo(0.06f + i * 0.06f, 0.46f, 0.08f + i * 0.08f, 0.53f);
            using var p = Ink.Stroke(Palette.Ink, 0.045f);
            c.DrawPath(talon, p);
            // A thinner pale stroke over the ink one leaves a dark rim of 0.0125 on each side.
            using var p2 = Ink.Stroke(Palette.PaperShade, 0.02f);
            c.DrawPath(talon, p2);
        }
    }

    private static void Tail(SKCanvas c)
    {
        using var tail = new SKPath();
        tail.MoveTo(0.0f, -0.05f);
        // One curve runs out along the upper edge and the other returns below, narrowing the tail
        // from 0.1 at the root to 0.04.
        tail.CubicTo(-0.2f, 0.0f, -0.3f, 0.3f, -0.56f, 0.2f);
        tail.LineTo(-0.56f, 0.24f);
        tail.CubicTo(-0.3f, 0.36f, -0.2f, 0.08f, 0.0f, 0.05f);
        tail.Close();
        c.Shape(tail, SkinShade, O * 0.8f);
        // Overlaps the tail's blunt end at x = -0.56 and hides it.
        using var tip = Ink.Polygon(-0.52f, 0.12f, -0.68f, 0.24f, -0.52f, 0.32f);
        c.Shape(tip, Membrane, O * 0.8f);
    }
}
