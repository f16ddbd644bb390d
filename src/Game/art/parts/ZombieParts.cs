/*
 * Draws the walking monsters' rig parts and registers them on a sprite sheet under each kind's
 * figure name. RigPartsSheet.Build passes each look from All to Add, which gives PartSheet a
 * bounding box, a drawing callback and the child anchors of each part. Shapes are drawn facing
 * right with y down, and PartSheet flips them to face left along with their anchors. The lengths,
 * thicknesses and lean used for boxes and anchors are used again inside the drawing methods, so
 * the two sides must change together or the joints come apart.
 */
using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Parts;

/// <summary>
/// The four walking monster kinds, facing left: one hunched, ragged build drawn from a look
/// (colours, bulk, length), with the kind's own extras: the brute's tank top and belt, the
/// spitter's glowing acid sack, the shield bearer's pot helmet and three shields.
/// </summary>
public static class ZombieParts
{
    /// <summary>
    /// The numeric order matters: Torso seeds the ragged hem's dice with the kind's number plus 3,
    /// so reordering the members changes the seeds.
    /// </summary>
    public enum Kind { Normal, Strong, Shell, Shield }

    /// <summary>How a kind is drawn and its limb lengths, in world units.</summary>
    public sealed record Look(string Figure, Kind Kind, SKColor Skin, SKColor SkinShade, SKColor Shirt, SKColor ShirtShade,
        SKColor Pants, SKColor PantsShade, float Bulk, float Tall, float HeadSize)
    {
        /// <summary>
        /// Limb lengths follow Tall alone, while thickness follows Bulk. Each length serves both as
        /// the drawn capsule's length and as the distance to the next joint's anchor: Strong's
        /// upper arm is 0.46 * 1.12 = 0.515 units, and its elbow sits at exactly that depth.
        /// </summary>
        public float UpperArm => 0.46f * Tall;
        public float Forearm => 0.44f * Tall;
        public float Thigh => 0.42f * Tall;
        public float Shin => 0.42f * Tall;
        public float TorsoHeight => 0.8f * Tall;
        /// <summary>Height of the hip joint above the soles in the rest pose.</summary>
        public float HipHeight => Thigh + Shin + 0.1f;
    }

    /// <summary>
    /// The baseline build: Bulk, Tall and HeadSize are all 1, so the constants in the drawing
    /// methods read directly as its world units. The figure string must match the one in
    /// MonsterLooks.Hats, or its hats are not added.
    /// </summary>
    public static readonly Look Normal = new("zombie_normal", Kind.Normal, Palette.Toxic, Palette.ToxicShade, Palette.Rag, Palette.RagShade,
        new SKColor(0x6E, 0x5A, 0x4C), new SKColor(0x52, 0x42, 0x38), 1f, 1f, 1f);

    /// <summary>
    /// Wide and tall with a small head: 1.55 times the bulk but 0.86 of the head size. Its kind
    /// also thickens the arms, widens the shoulders and leaves them bare.
    /// </summary>
    public static readonly Look Strong = new("zombie_strong", Kind.Strong, new SKColor(0x6C, 0xB8, 0x3E), new SKColor(0x45, 0x83, 0x2A),
        Palette.Red, Palette.RedShade, new SKColor(0x3E, 0x3A, 0x5A), new SKColor(0x2C, 0x29, 0x42), 1.55f, 1.12f, 0.86f);

    /// <summary>
    /// Slightly shorter than the baseline but bulkier. The kind pushes the belly forward in Torso
    /// and adds the sack part in Add.
    /// </summary>
    public static readonly Look Shell = new("zombie_shell", Kind.Shell, new SKColor(0xA6, 0xD4, 0x4A), new SKColor(0x74, 0xA0, 0x30),
        Palette.Orange, Palette.OrangeShade, new SKColor(0x5A, 0x56, 0x6E), new SKColor(0x44, 0x40, 0x56), 1.3f, 0.96f, 1f);

    /// <summary>
    /// The trousers reuse the shirt's shade colour, and the bib in Torso is drawn in the trouser
    /// colours, so changing Pants here recolours the bib too.
    /// </summary>
    public static readonly Look Shield = new("zombie_shield", Kind.Shield, new SKColor(0x7C, 0xCC, 0x5A), new SKColor(0x50, 0x94, 0x3A),
        Palette.Blue, Palette.BlueShade, Palette.BlueShade, Palette.Darker(Palette.BlueShade, 0.25f), 1.05f, 1.02f, 0.96f);

    /// <summary>
    /// Builds a new list on each read, in the order the figures are added to the sheet. A look left
    /// out here gets neither parts nor anchors from RigPartsSheet.Build.
    /// </summary>
    public static IReadOnlyList<Look> All => [Normal, Strong, Shell, Shield];

    /// <summary>
    /// Short name for the shared outline weight; shapes scale it down for finer details, as in O *
    /// 0.6f.
    /// </summary>
    private const float O = PartSheet.Outline;

    /// <summary>
    /// Registers every part of one figure. Anchors are published to RigAnchors during this call,
    /// while the drawing is handed to the sheet as callbacks, so this must run before
    /// RigAnchors.MarkComplete.
    /// </summary>
    public static void Add(SpriteSheet sheet, Look k)
    {
        // With faceLeft set, x is negated when anchors are published and y turns upward: Normal's
        // mouth at (0.38, -0.3) is stored as (-0.38, 0.3).
        var p = new PartSheet(sheet, k.Figure, faceLeft: true);
        float hs = k.HeadSize, b = k.Bulk, th = k.TorsoHeight;
        // Head scales its whole canvas by HeadSize, so the anchors are multiplied by hs here to
        // land on the same features. Strong's crown is at y -0.86 * 0.86 = -0.74.
        p.Part("head", -0.5f * hs, -1.0f * hs, 0.58f * hs, 0.08f, c => Head(c, k, hurt: false), ("mouth", 0.38f * hs, -0.3f * hs), ("crown", 0.06f * hs, -0.86f * hs));
        // Has the same box and crown as the plain head, so swapping the two moves neither the
        // joint nor the hat. The mouth anchor is published on "head" alone; asking RigAnchors.Get
        // for it here throws.
        p.Part("head_hurt", -0.5f * hs, -1.0f * hs, 0.58f * hs, 0.08f, c => Head(c, k, hurt: true), ("crown", 0.06f * hs, -0.86f * hs));
        // Adds the hats whose figure name equals this one, sized by the same head scale. The
        // shield bearer has no entry in the hat list, so nothing is added for it.
        MonsterLooks.AddHats(p, k.Figure, hs);
        // The forward shift of the chest over the hips. Torso computes the same 0.14 * Bulk for
        // its outline; if one changes alone, the neck and shoulder anchors leave the drawn body.
        float lean = 0.14f * b;
        // The pivot is between the hips, so neck and shoulders lie at negative y, about one torso
        // height up. For Normal the neck is drawn at (0.14 + 0.06, -0.8) and published as (-0.2,
        // 0.8).
        p.Part("torso", -0.42f * b, -th - 0.14f, 0.42f * b + lean, 0.16f, c => Torso(c, k),
            ("neck", lean + 0.06f * b, -th), ("shoulder_front", lean + 0.08f * b, -th + 0.12f), ("shoulder_back", lean - 0.12f * b, -th + 0.12f),
            ("hip_front", 0.08f * b, -0.02f), ("hip_back", -0.08f * b, -0.02f), ("back", -0.3f * b, -th * 0.6f));
        // Each limb is registered twice with equal geometry and anchors: once as is, once as the
        // "_back" twin darkened by 0.18 for the far side.
        foreach (var (suffix, dark) in new[] { ("", 0f), ("_back", 0.18f) })
        {
            // Arm radius grows with the square root of bulk, so heavy kinds thicken less than they
            // widen. Normal gets 0.11; Strong gets 0.11 * 1.245 * 1.35, about 0.185.
            float ar = 0.11f * MathF.Sqrt(b) * (k.Kind == Kind.Strong ? 1.35f : 1f);
            // The box leaves 0.05 around the capsule on all sides, more than the half outline of
            // 0.021 that falls outside the shape. For Normal it runs from -0.16 to 0.62 in y, with
            // the elbow at 0.46.
            p.Part("upper_arm" + suffix, -ar - 0.05f, -ar - 0.05f, ar + 0.05f, k.UpperArm + ar + 0.05f, c => UpperArmPart(c, k, ar, dark), ("elbow", 0f, k.UpperArm));
            p.Part("forearm" + suffix, -ar - 0.05f, -ar - 0.05f, ar + 0.05f, k.Forearm + ar + 0.05f, c => ForearmPart(c, k, ar, dark), ("wrist", 0f, k.Forearm));
            // The box widens with Bulk but Claw stretches by its square root, so the fingers stay
            // inside for a Bulk of 1 or more. The grip anchor is a fixed point and does not move
            // with bulk.
            p.Part("hand" + suffix, -0.16f * b, -0.08f, 0.26f * b, 0.3f, c => Claw(c, k, dark), ("grip", 0.04f, 0.1f));
            // The leg radius has no extra factor for Strong, unlike the arm's; thigh and shin
            // share it so that they meet at the knee.
            float lr = 0.12f * MathF.Sqrt(b);
            p.Part("thigh" + suffix, -lr - 0.05f, -lr - 0.05f, lr + 0.05f, k.Thigh + lr + 0.05f, c => ThighPart(c, k, lr, dark), ("knee", 0f, k.Thigh));
            p.Part("shin" + suffix, -lr - 0.05f, -lr - 0.05f, lr + 0.05f, k.Shin + lr + 0.05f, c => ShinPart(c, k, lr, dark), ("ankle", 0f, k.Shin));
            // Ends the leg chain, so it publishes no anchors. The box's front grows with the same
            // square root as the toes in Foot.
            p.Part("foot" + suffix, -0.16f, -0.1f, 0.36f * MathF.Sqrt(b), 0.16f, c => Foot(c, k, dark));
        }
        // Normal and Strong match no case and get no extra parts.
        switch (k.Kind)
        {
            case Kind.Shell:
                // Fixed in size whatever the look's bulk. The spout anchor lies within the drawn
                // spout and is published mirrored at (0.1, 0.42).
                p.Part("sack", -0.4f, -0.5f, 0.3f, 0.4f, Sack, ("spout", -0.1f, -0.42f));
                break;
            case Kind.Shield:
                // The three shields share one slot and are swapped by MonsterLooks.Dress, so each
                // is drawn around the grip as its origin. These part names must match the shield
                // names in that table.
                p.Part("shield", -0.1f, -0.62f, 0.2f, 0.62f, ShieldLid);
                p.Part("shield_door", -0.08f, -0.95f, 0.22f, 0.95f, ShieldDoor);
                p.Part("shield_sign", -0.17f, -0.75f, 0.17f, 0.75f, ShieldSign);
                break;
        }
    }

    /// <summary>
    /// Applies the far side's darkening to one colour; at 0 the colour is returned unchanged, so
    /// near limbs keep the look's own colours.
    /// </summary>
    private static SKColor D(SKColor c, float dark) => dark > 0 ? Palette.Darker(c, dark) : c;

    /// <summary>
    /// Draws both head variants in unscaled head units, where the skull is nearly one unit high.
    /// They differ only in the eyes.
    /// </summary>
    private static void Head(SKCanvas c, Look k, bool hurt)
    {
        c.Save();
        // Scales everything up to the final Restore, outlines included: on Strong's head a line of
        // 0.042 comes out as about 0.036.
        c.Scale(k.HeadSize);
        using (var neck = Ink.RoundRect(-0.1f, -0.22f, 0.22f, 0.28f, 0.05f)) c.Shape(neck, k.SkinShade, O);
        // A lumpy skull, jaw jutting forward.
        using (var skull = Ink.Blob(0.12f, -0.36f, -0.7f, -0.18f, -0.92f, 0.14f, -0.96f, 0.4f, -0.84f, 0.5f, -0.56f, 0.54f, -0.34f,
                   0.48f, -0.12f, 0.2f, -0.08f, -0.18f, -0.14f, -0.36f, -0.36f))
            c.Shape(skull, k.Skin, k.SkinShade, O, 0.08f);
        // Stitched scar over the crown.
        using (var p = Ink.Stroke(k.SkinShade, 0.03f))
        {
            c.DrawLine(-0.18f, -0.82f, 0.18f, -0.9f, p);
            for (int i = 0; i < 4; i++)
            {
                // The stitches climb 0.022 for each 0.1 forward, matching the scar's slope of 0.08
                // over 0.36, so all four cross it near their middles: the first at (-0.13, -0.83),
                // the last at (0.17, -0.896).
                float x = -0.13f + i * 0.1f, y = -0.83f - i * 0.022f;
                c.DrawLine(x, y - 0.05f, x + 0.01f, y + 0.05f, p);
            }
        }
        // A few lank hairs.
        using (var p = Ink.Stroke(Palette.Ink, 0.025f))
        {
            using var hair = new SKPath();
            hair.MoveTo(-0.24f, -0.82f); hair.QuadTo(-0.34f, -0.92f, -0.42f, -0.84f);
            hair.MoveTo(-0.16f, -0.88f); hair.QuadTo(-0.22f, -1.0f, -0.32f, -0.98f);
            c.DrawPath(hair, p);
        }
        // Comes after the hair, so the pot covers it, and before the ear and eyes, which are
        // painted over its rim.
        if (k.Kind == Kind.Shield) Helmet(c);
        // Ear, torn.
        using (var ear = Ink.Blob(0.04f, -0.2f, -0.52f, -0.12f, -0.62f, -0.02f, -0.56f, -0.05f, -0.5f, -0.02f, -0.44f, -0.1f, -0.38f))
            c.Shape(ear, k.Skin, k.SkinShade, O * 0.8f, 0.02f);
        // Eyes: one bulging, one drooping.
        if (hurt)
        {
            // The crosses take the places of the two open eyes, with the nearer one larger.
            Cross(c, 0.22f, -0.58f, 0.07f);
            Cross(c, 0.42f, -0.56f, 0.05f);
        }
        else
        {
            using (var socket = Ink.Oval(0.22f, -0.58f, 0.12f, 0.12f)) c.Shape(socket, k.SkinShade, O * 0.6f);
            using (var eye = Ink.Oval(0.23f, -0.59f, 0.1f, 0.1f)) c.Shape(eye, Palette.EyeWhite, O * 0.7f);
            using (var p = Ink.Fill(Palette.EyeRed)) c.DrawCircle(0.27f, -0.58f, 0.04f, p);
            using (var p = Ink.Fill(Palette.Ink)) c.DrawCircle(0.28f, -0.58f, 0.018f, p);
            using (var eye2 = Ink.Oval(0.43f, -0.56f, 0.055f, 0.06f)) c.Shape(eye2, Palette.EyeWhite, O * 0.6f);
            using (var lid = Ink.Polygon(0.37f, -0.64f, 0.5f, -0.63f, 0.49f, -0.56f, 0.37f, -0.58f)) c.Shape(lid, k.SkinShade, O * 0.5f);
            using (var p = Ink.Fill(Palette.EyeRed)) c.DrawCircle(0.45f, -0.54f, 0.022f, p);
        }
        using (var brow = Ink.Stroke(Palette.Ink, 0.045f)) c.DrawLine(0.1f, -0.74f, 0.34f, -0.7f, brow);
        // Open mouth with crooked teeth.
        using (var mouth = Ink.Blob(0.03f, 0.24f, -0.32f, 0.52f, -0.36f, 0.5f, -0.2f, 0.3f, -0.18f))
        {
            c.Shape(mouth, Palette.Ember, O * 0.7f);
            c.Save();
            // The teeth polygon and the tongue are drawn loosely and cut to the mouth's shape
            // here.
            c.ClipPath(mouth, SKClipOperation.Intersect, true);
            using var teeth = Ink.Polygon(0.24f, -0.34f, 0.52f, -0.38f, 0.5f, -0.3f, 0.46f, -0.26f, 0.42f, -0.31f, 0.38f, -0.25f, 0.34f, -0.31f, 0.3f, -0.26f, 0.26f, -0.3f);
            using var p = Ink.Fill(Palette.EyeWhite);
            c.DrawPath(teeth, p);
            using var tongue = Ink.Fill(Palette.Red);
            c.DrawOval(0.36f, -0.17f, 0.08f, 0.04f, tongue);
            c.Restore();
            // Teeth cover the inner half of the mouth's outline, so it is stroked again once the
            // clip is lifted.
            using var s = Ink.Stroke(Palette.Ink, O * 0.7f);
            c.DrawPath(mouth, s);
        }
        // Drool of the same poison the antidote cures.
        using (var drool = Ink.Capsule(0.48f, -0.2f, 0.49f, -0.08f, 0.018f, 0.028f)) c.Shape(drool, Palette.Slime, O * 0.5f);
        c.Restore();
    }

    /// <summary>
    /// Runs inside Head's scaled canvas, so its numbers are head units and the pot shrinks with the
    /// head.
    /// </summary>
    private static void Helmet(SKCanvas c)
    {
        using var pot = Ink.Blob(0.06f, -0.42f, -0.72f, -0.3f, -1.02f, 0.32f, -1.06f, 0.5f, -0.8f, 0.56f, -0.72f);
        c.Shape(pot, Palette.Steel, Palette.SteelShade, O, 0.06f);
        using var rim = Ink.RoundRect(-0.46f, -0.78f, 1.06f, 0.09f, 0.04f);
        c.Shape(rim, Palette.SteelShade, O * 0.8f);
        using var handle = Ink.RoundRect(-0.62f, -0.8f, 0.2f, 0.06f, 0.03f);
        c.Shape(handle, Palette.Ink, O * 0.5f);
        c.Gloss(0.0f, -0.96f, 0.12f, 0.03f, 0.6f);
    }

    /// <summary>
    /// Draws an X reaching r from its centre in each direction, in the caller's units.
    /// </summary>
    private static void Cross(SKCanvas c, float x, float y, float r)
    {
        using var p = Ink.Stroke(Palette.Ink, 0.04f);
        c.DrawLine(x - r, y - r, x + r, y + r, p);
        c.DrawLine(x - r, y + r, x + r, y - r, p);
    }

    private static void Torso(SKCanvas c, Look k)
    {
        float b = k.Bulk, h = k.TorsoHeight, lean = 0.14f * b;
        // Strong's factor widens just the upper body points; Shell's belly moves a single front
        // point, by 0.14 * 1.3 = 0.18 units.
        float shoulders = k.Kind == Kind.Strong ? 1.25f : 1f, belly = k.Kind == Kind.Shell ? 0.14f * b : 0f;
        // Hunched: the chest leans forward over the hips, the back rounds into a hump.
        using var body = Ink.Blob(0.1f * b,
            -0.27f * b, 0.08f, 0.27f * b, 0.08f,
            0.33f * b + belly, -0.38f * h,
            lean + 0.28f * b * shoulders, -0.78f * h,
            lean + 0.16f * b * shoulders, -h - 0.02f,
            lean - 0.22f * b * shoulders, -h - 0.06f,
            lean * 0.3f - 0.36f * b * shoulders, -0.76f * h,
            -0.31f * b, -0.34f * h);
        c.Shape(body, k.Skin, k.SkinShade, O, 0.1f);

        c.Save();
        // Everything worn is drawn wider than the body and trimmed by this clip, so the clothes
        // follow the silhouette of any build. The clip lasts until the Restore near the end.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        var dice = new Ink.Dice((uint)k.Kind + 3);
        // Half the width of the cloth: far beyond the body's edges, so its side edges are clipped
        // away.
        float w = 1.2f * b + lean;
        // Trousers come up to the waist, held by a rope belt.
        using (var waist = Ink.Rect(-w, -0.16f, 2 * w, 0.4f)) c.Shape(waist, k.Pants, k.PantsShade, O * 0.8f, 0.05f);
        using (var rope = Ink.Stroke(Palette.Rust, 0.04f)) c.DrawLine(-w, -0.12f, w, -0.12f, rope);
        // The shirt, its hem torn short so a strip of belly shows above the belt.
        float top = k.Kind == Kind.Strong ? -h + 0.2f : -h - 0.2f;
        // The shield bearer's hem hangs lower, reaching the trousers and rope at -0.12, so no
        // belly strip shows on it.
        float hem = k.Kind == Kind.Shield ? -0.1f : -0.24f;
        using (var cloth = new SKPath())
        {
            cloth.MoveTo(-w, top);
            cloth.LineTo(w, top);
            const int teeth = 7;
            for (int i = 0; i <= teeth; i++)
            {
                // Walks the hem from front to back in seven steps. Even points sit at hem - 0.04
                // and odd ones hang lower by a rolled amount: with a hem of -0.24, even points are
                // at -0.28 and odd ones between about -0.23 and -0.16.
                float x = w - i * 2 * w / teeth;
                cloth.LineTo(x, hem + ((i & 1) == 0 ? 0 : dice.Range(0.05f, 0.12f)) - 0.04f);
            }
            cloth.Close();
            c.Shape(cloth, k.Shirt, k.ShirtShade, O * 0.8f, 0.08f);
        }
        if (k.Kind == Kind.Strong)
        {
            // A tank top: straps over bare, bulging shoulders, and a chest seam.
            using (var strap = Ink.Capsule(lean + 0.06f * b, -h + 0.22f, lean + 0.1f * b, -h - 0.05f, 0.05f, 0.05f)) c.Shape(strap, k.Shirt, O * 0.8f);
            using (var seam = Ink.Stroke(k.ShirtShade, 0.03f)) c.DrawLine(lean + 0.2f * b, -h + 0.3f, 0.28f * b, -0.35f * h, seam);
            using (var buckle = Ink.RoundRect(0.1f * b, -0.17f, 0.14f, 0.12f, 0.02f)) c.Shape(buckle, Palette.Gold, O * 0.6f);
        }
        if (k.Kind == Kind.Shield)
        {
            // Overall bib with two gold buttons.
            using (var bib = Ink.RoundRect(lean - 0.06f * b, -h * 0.72f, 0.36f * b, h * 0.7f, 0.04f)) c.Shape(bib, k.Pants, k.PantsShade, O * 0.8f, 0.03f);
            using var p = Ink.Fill(Palette.Gold);
            c.DrawCircle(lean, -h * 0.66f, 0.03f, p);
            c.DrawCircle(lean + 0.24f * b, -h * 0.66f, 0.03f, p);
        }
        if (k.Kind == Kind.Shell)
        {
            // Hazard stripes across the vest.
            using var p = Ink.Stroke(Palette.Gold, 0.07f);
            c.DrawLine(-w, -h * 0.46f, w, -h * 0.6f, p);
            c.DrawLine(-w, -h * 0.7f, w, -h * 0.84f, p);
        }
        // A rip over the ribs.
        float rx = lean * 0.4f + 0.04f, ry = -h * 0.56f;
        using (var hole = Ink.Blob(0.03f, rx - 0.12f, ry - 0.08f, rx + 0.08f, ry - 0.12f, rx + 0.14f, ry + 0.04f, rx - 0.02f, ry + 0.12f, rx - 0.14f, ry + 0.04f))
        {
            c.Shape(hole, k.SkinShade, O * 0.6f);
            using var p = Ink.Stroke(Palette.Darker(k.SkinShade, 0.35f), 0.025f);
            for (int i = 0; i < 3; i++) c.DrawLine(rx - 0.08f, ry - 0.05f + i * 0.05f, rx + 0.08f, ry - 0.07f + i * 0.05f, p);
        }
        c.Restore();
        // Clothes painted inside the clip cover the inner half of the body's outline, so the
        // outline is drawn again on top after the Restore.
        using (var p = Ink.Stroke(Palette.Ink, O)) c.DrawPath(body, p);
    }

    /// <summary>
    /// Draws from the shoulder at the origin to the elbow at k.UpperArm, tapering to 0.85 of r.
    /// That end nearly equals the forearm's start of 0.9 * r, which hides the joint when it bends.
    /// </summary>
    private static void UpperArmPart(SKCanvas c, Look k, float r, float dark)
    {
        using var arm = Ink.Capsule(0, 0, 0, k.UpperArm, r, r * 0.85f);
        c.Shape(arm, D(k.Skin, dark), D(k.SkinShade, dark), O, r * 0.4f);
        // Leaving here skips the sleeve and the second outline; the arm's own outline is still
        // uncovered.
        if (k.Kind == Kind.Strong) return; // bare shoulders on the brute
        // Ragged sleeve over the top half.
        using var sleeve = Ink.Polygon(-r - 0.01f, -r, r + 0.01f, -r, r + 0.01f, k.UpperArm * 0.45f, r * 0.3f, k.UpperArm * 0.55f,
            -r * 0.2f, k.UpperArm * 0.42f, -r - 0.01f, k.UpperArm * 0.52f);
        c.Save();
        // The sleeve is cut a little wider than the arm and trimmed to it, which is why the arm's
        // outline is redrawn below.
        c.ClipPath(arm, SKClipOperation.Intersect, true);
        c.Shape(sleeve, D(k.Shirt, dark), D(k.ShirtShade, dark), O * 0.8f, r * 0.35f);
        c.Restore();
        using var p = Ink.Stroke(Palette.Ink, O);
        c.DrawPath(arm, p);
    }

    private static void ForearmPart(SKCanvas c, Look k, float r, float dark)
    {
        // Strong's forearm swells to 1.05 * r at the wrist where the others narrow to 0.75 * r.
        // The box's 0.05 margin still holds that extra width and its outline.
        using var arm = Ink.Capsule(0, 0, 0, k.Forearm, r * 0.9f, r * (k.Kind == Kind.Strong ? 1.05f : 0.75f));
        c.Shape(arm, D(k.Skin, dark), D(k.SkinShade, dark), O, r * 0.35f);
        using var p = Ink.Stroke(D(k.SkinShade, dark), 0.025f);
        c.DrawLine(-r * 0.3f, k.Forearm * 0.3f, r * 0.2f, k.Forearm * 0.42f, p);
    }

    private static void Claw(SKCanvas c, Look k, float dark)
    {
        float s = MathF.Sqrt(k.Bulk);
        c.Save();
        // Stretches the claw forward by the square root of bulk but leaves its height alone, so
        // finger spacing is the same for each kind.
        c.Scale(s, 1);
        using var palm = Ink.Blob(0.04f, -0.1f, -0.02f, 0.1f, -0.02f, 0.14f, 0.12f, -0.08f, 0.16f);
        c.Shape(palm, D(k.Skin, dark), D(k.SkinShade, dark), O, 0.04f);
        // Three hooked fingers reaching forward, yellowed nails.
        for (int i = 0; i < 3; i++)
        {
            // Fingers start at y 0.04, 0.095 and 0.15, and each overlaps the one before it. The
            // nail dot below sits on the hooked tip.
            float y = 0.04f + i * 0.055f;
            using var finger = new SKPath();
            finger.MoveTo(0.08f, y - 0.025f);
            finger.QuadTo(0.2f, y - 0.02f, 0.24f, y + 0.06f);
            finger.LineTo(0.19f, y + 0.05f);
            finger.QuadTo(0.16f, y + 0.02f, 0.08f, y + 0.025f);
            finger.Close();
            c.Shape(finger, D(k.Skin, dark), O * 0.7f);
            using var p = Ink.Fill(Palette.PaperShade);
            c.DrawCircle(0.225f, y + 0.055f, 0.018f, p);
        }
        c.Restore();
    }

    private static void ThighPart(SKCanvas c, Look k, float r, float dark)
    {
        using var leg = Ink.Capsule(0, 0, 0, k.Thigh, r, r * 0.9f);
        c.Shape(leg, D(k.Pants, dark), D(k.PantsShade, dark), O, r * 0.4f);
        using var patch = Ink.RoundRect(-r * 0.5f, k.Thigh * 0.35f, r * 0.9f, r * 0.9f, 0.02f);
        // The patch is lightened first and then darkened for the far side, so it stays paler than
        // the trousers on both legs.
        c.Shape(patch, D(Palette.Lighter(k.Pants, 0.2f), dark), O * 0.5f);
    }

    private static void ShinPart(SKCanvas c, Look k, float r, float dark)
    {
        using var leg = Ink.Capsule(0, 0, 0, k.Shin, r * 0.85f, r * 0.7f);
        c.Shape(leg, D(k.Skin, dark), D(k.SkinShade, dark), O, r * 0.35f);
        // Tattered trouser leg over the knee.
        using var cuff = Ink.Polygon(-r - 0.02f, -r - 0.02f, r + 0.02f, -r - 0.02f, r + 0.02f, k.Shin * 0.5f, r * 0.4f, k.Shin * 0.4f,
            0, k.Shin * 0.56f, -r * 0.5f, k.Shin * 0.42f, -r - 0.02f, k.Shin * 0.52f);
        c.Save();
        // Same sequence as the sleeve: the oversized cuff is clipped to the leg, then the leg's
        // outline is stroked again over it.
        c.ClipPath(leg, SKClipOperation.Intersect, true);
        c.Shape(cuff, D(k.Pants, dark), D(k.PantsShade, dark), O * 0.8f, r * 0.3f);
        c.Restore();
        using var p = Ink.Stroke(Palette.Ink, O);
        c.DrawPath(leg, p);
    }

    private static void Foot(SKCanvas c, Look k, float dark)
    {
        // Moves just the toes and their creases forward: heel and sole keep their place, so bulk
        // changes the foot's length but not the height the figure stands at.
        float s = MathF.Sqrt(k.Bulk);
        using var foot = Ink.Blob(0.05f, -0.1f, -0.06f, 0.08f, -0.05f, 0.3f * s, 0.04f, 0.33f * s, 0.12f, -0.12f, 0.12f);
        c.Shape(foot, D(k.Skin, dark), D(k.SkinShade, dark), O, 0.035f);
        using var p = Ink.Stroke(D(k.SkinShade, dark), 0.022f);
        c.DrawLine(0.2f * s, 0.06f, 0.21f * s, 0.12f, p);
        c.DrawLine(0.26f * s, 0.07f, 0.27f * s, 0.12f, p);
    }

    private static void Sack(SKCanvas c)
    {
        using var sack = Ink.Blob(0.12f, -0.34f, -0.1f, -0.2f, -0.42f, 0.14f, -0.46f, 0.26f, -0.1f, 0.2f, 0.32f, -0.24f, 0.34f);
        c.Shape(sack, Palette.Slime, Palette.ToxicShade, O, 0.07f);
        // The glow lies over the sack's body but under the bubbles, strap, spout and highlight
        // drawn after it.
        Ink.Glow(c, -0.04f, 0.0f, 0.3f, Palette.ToxicLight, 0.5f);
        using (var p = Ink.Fill(Palette.ToxicLight))
        {
            c.DrawCircle(-0.12f, -0.12f, 0.05f, p);
            c.DrawCircle(0.06f, 0.1f, 0.04f, p);
            c.DrawCircle(-0.08f, 0.18f, 0.03f, p);
        }
        using (var strap = Ink.Stroke(Palette.Ink, 0.05f)) c.DrawLine(0.2f, -0.3f, 0.26f, 0.2f, strap);
        using (var spout = Ink.RoundRect(-0.16f, -0.5f, 0.12f, 0.12f, 0.03f)) c.Shape(spout, Palette.SteelShade, O * 0.8f);
        c.Gloss(-0.16f, -0.28f, 0.07f, 0.04f, 0.7f);
    }

    private static void ShieldLid(SKCanvas c)
    {
        // A dented bin lid seen edge-on: a tall ellipse with ridges and a handle.
        using var lid = Ink.Oval(0.05f, 0, 0.13f, 0.6f);
        c.Shape(lid, Palette.Steel, Palette.SteelShade, O, 0.05f);
        using var p = Ink.Stroke(Palette.SteelShade, 0.025f);
        // Five ridges, 0.18 apart from -0.36 to 0.36, each tilted by 0.02.
        for (int i = -2; i <= 2; i++) c.DrawLine(-0.04f, i * 0.18f, 0.14f, i * 0.18f + 0.02f, p);
        using var handle = Ink.RoundRect(-0.09f, -0.12f, 0.06f, 0.24f, 0.03f);
        c.Shape(handle, Palette.SteelShade, O * 0.8f);
        c.Gloss(0.1f, -0.35f, 0.03f, 0.12f, 0.6f);
    }

    private static void ShieldDoor(SKCanvas c)
    {
        // Spans 0.92 above and below the grip; the part's box reaches 0.95, which leaves room for
        // the outline's outer half.
        using var door = Ink.RoundRect(-0.04f, -0.92f, 0.22f, 1.84f, 0.04f);
        c.Shape(door, Palette.Brick, Palette.BrickShade, O, 0.05f);
        using var panel = Ink.RoundRect(0.02f, -0.8f, 0.12f, 0.6f, 0.02f);
        c.Shape(panel, Palette.BrickShade, O * 0.6f);
        using var panel2 = Ink.RoundRect(0.02f, 0.06f, 0.12f, 0.7f, 0.02f);
        c.Shape(panel2, Palette.BrickShade, O * 0.6f);
        using var knob = Ink.Circle(0.14f, -0.05f, 0.04f);
        c.Shape(knob, Palette.Gold, O * 0.6f);
    }

    private static void ShieldSign(SKCanvas c)
    {
        // The pole starts at -0.2, above the sign's lower edge at -0.1, so the sign drawn next
        // hides its top end and no gap shows.
        using var pole = Ink.RoundRect(-0.035f, -0.2f, 0.07f, 0.93f, 0.03f);
        c.Shape(pole, Palette.Steel, O);
        using var sign = Ink.RoundRect(-0.13f, -0.72f, 0.26f, 0.62f, 0.06f);
        c.Shape(sign, Palette.Blue, Palette.BlueShade, O, 0.04f);
        using var stripe = Ink.RoundRect(-0.09f, -0.62f, 0.18f, 0.18f, 0.03f);
        c.Shape(stripe, Palette.White, O * 0.5f);
        using var stripe2 = Ink.RoundRect(-0.09f, -0.36f, 0.18f, 0.16f, 0.03f);
        c.Shape(stripe2, Palette.Gold, O * 0.5f);
    }
}
