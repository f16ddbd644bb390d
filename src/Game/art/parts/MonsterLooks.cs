using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Platform;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Parts;

/// <summary>
/// What tells apart the kinds that share a monster rig: a hat on the head's "crown" anchor, a tint
/// over the whole figure, and for shield bearers which shield they carry. Keyed by the monster
/// table's ID; kinds not listed look like their rig as drawn.
/// </summary>
public static class MonsterLooks
{
    /// <summary>A kind's look: hat part name (under its rig figure, null for none), tint, shield part (null for the rig's own).</summary>
    public readonly record struct Look(string? Hat, Color Tint, string? Shield);

    private static readonly Dictionary<int, Look> ByMonster = new()
    {
        [2102] = new("hat_sludge", new Color(0.86f, 1f, 0.82f), null),
        [2103] = new("hat_band", new Color(1f, 0.96f, 0.88f), null),
        [2104] = new("hat_cap", new Color(0.92f, 0.96f, 1f), null),
        [2105] = new("hat_top", new Color(1f, 0.9f, 1f), null),
        [2202] = new("hat_bucket", new Color(0.95f, 0.95f, 0.85f), null),
        [2203] = new("hat_iron", new Color(0.88f, 0.92f, 1f), null),
        // Flyers wear no hats, so their tints are strong enough to tell them apart on the wing.
        [2302] = new(null, new Color(0.7f, 0.74f, 0.86f), null),
        [2303] = new(null, new Color(1f, 0.68f, 0.96f), null),
        [2402] = new("hat_bandana", new Color(1f, 0.95f, 0.9f), null),
        [2403] = new("hat_goggles", new Color(0.9f, 1f, 0.9f), null),
        [2501] = new(null, Color.White, "shield"),
        [2502] = new(null, Color.White, "shield_door"),
        [2503] = new(null, new Color(0.94f, 0.96f, 1f), "shield_sign"),
    };

    /// <summary>The look of a monster kind by its table ID; plain (no hat, white) for kinds not listed.</summary>
    public static Look For(int monsterId) => ByMonster.TryGetValue(monsterId, out var look) ? look : new Look(null, Color.White, null);

    /// <summary>The slot on a monster's head that holds every hat of its figure, bare in the setup pose.</summary>
    public const string HatSlot = "hat";
    /// <summary>The shield bearer's slot, holding its three shields; the setup pose shows the first.</summary>
    public const string ShieldSlot = "shield";

    /// <summary>
    /// Dresses a monster rig as the kind with this table ID: puts its hat on (or takes any hat off),
    /// hands a shield bearer its shield, and tints the whole figure through the skeleton's own
    /// <see cref="Skeleton.Color"/>, so a renderer's colour stays free for flashes and fades. A kind
    /// not listed stays plain: bare head, the rig's first shield, white. Returns the tint it set.
    /// Allocates nothing; slots go back to the setup pose's looks on SetToSetupPose, so dress after
    /// it. A hat or shield the rig does not hold is logged and left off.
    /// </summary>
    public static Color Dress(Skeleton skeleton, int monsterId)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        var look = For(monsterId);
        Wear(skeleton, HatSlot, look.Hat, null, monsterId);
        Wear(skeleton, ShieldSlot, look.Shield, skeleton.FindSlot(ShieldSlot)?.Data.AttachmentName, monsterId);
        skeleton.Color = look.Tint;
        return look.Tint;
    }

    // Shows the kind's part in the slot, or the plain look when the kind names none.
    private static void Wear(Skeleton skeleton, string slotName, string? part, string? plain, int monsterId)
    {
        var slot = skeleton.FindSlot(slotName);
        string? wanted = part ?? plain;
        if (slot is null)
        {
            if (wanted is not null) Missing(skeleton, slotName, wanted, monsterId);
            return;
        }
        if (slot.SetAttachment(wanted)) return;
        Missing(skeleton, slotName, wanted!, monsterId);
        slot.SetAttachment(plain);
    }

    private static void Missing(Skeleton skeleton, string slot, string part, int monsterId)
        => Log.Error($"Monster {monsterId} wears '{part}', but rig '{skeleton.Data.Name}' has no such attachment in a slot '{slot}'.");

    /// <summary>Every hat, by the figure it is drawn for.</summary>
    public static readonly (string Figure, string Hat)[] Hats =
    [
        ("zombie_normal", "hat_sludge"), ("zombie_normal", "hat_band"), ("zombie_normal", "hat_cap"), ("zombie_normal", "hat_top"),
        ("zombie_strong", "hat_bucket"), ("zombie_strong", "hat_iron"),
        ("zombie_shell", "hat_bandana"), ("zombie_shell", "hat_goggles"),
    ];

    private const float O = PartSheet.Outline;

    /// <summary>Draws the hats of one figure around the crown (pivot), facing as the figure faces.</summary>
    internal static void AddHats(PartSheet p, string figure, float headSize)
    {
        float s = headSize;
        foreach (var (fig, hat) in Hats)
        {
            if (fig != figure) continue;
            switch (hat)
            {
                case "hat_top":
                    p.Part(hat, -0.5f * s, -0.75f * s, 0.5f * s, 0.12f * s, c =>
                    {
                        using var brim = Ink.RoundRect(-0.46f * s, -0.02f * s, 0.92f * s, 0.1f * s, 0.04f * s);
                        using var crown = Ink.RoundRect(-0.28f * s, -0.7f * s, 0.56f * s, 0.72f * s, 0.05f * s);
                        c.Shape(crown, Palette.Ink, Palette.Darker(Palette.Ink, 0.3f), O, 0.05f * s);
                        using var band = Ink.Rect(-0.28f * s, -0.2f * s, 0.56f * s, 0.12f * s);
                        c.Shape(band, Palette.Red, O * 0.7f);
                        c.Shape(brim, Palette.InkSoft, O);
                        c.Gloss(-0.12f * s, -0.52f * s, 0.05f * s, 0.14f * s, 0.25f);
                    });
                    break;
                case "hat_cap":
                    p.Part(hat, -0.45f * s, -0.36f * s, 0.7f * s, 0.12f * s, c =>
                    {
                        using var bill = Ink.Blob(0.04f * s, 0.1f * s, -0.02f * s, 0.66f * s, 0.02f * s, 0.62f * s, 0.09f * s, 0.1f * s, 0.08f * s);
                        c.Shape(bill, Palette.BlueShade, O);
                        using var dome = new SKPath();
                        dome.MoveTo(-0.42f * s, 0.06f * s);
                        dome.CubicTo(-0.42f * s, -0.4f * s, 0.4f * s, -0.42f * s, 0.42f * s, 0.04f * s);
                        dome.Close();
                        c.Shape(dome, Palette.Blue, Palette.BlueShade, O, 0.05f * s);
                        using var button = Ink.Circle(0f, -0.3f * s, 0.04f * s);
                        c.Shape(button, Palette.BlueShade, O * 0.6f);
                    });
                    break;
                case "hat_band":
                    p.Part(hat, -0.5f * s, -0.16f * s, 0.58f * s, 0.22f * s, c =>
                    {
                        using var band = Ink.Blob(0.05f * s, -0.46f * s, 0.06f * s, 0.5f * s, -0.08f * s, 0.54f * s, 0.04f * s, -0.44f * s, 0.18f * s);
                        c.Shape(band, Palette.Red, Palette.RedShade, O, 0.03f * s);
                        using var tail = Ink.Blob(0.02f * s, -0.44f * s, 0.08f * s, -0.5f * s, 0.2f * s, -0.36f * s, 0.16f * s);
                        c.Shape(tail, Palette.RedShade, O * 0.8f);
                    });
                    break;
                case "hat_sludge":
                    p.Part(hat, -0.42f * s, -0.22f * s, 0.46f * s, 0.38f * s, c =>
                    {
                        // A cap of goo sliding off the skull, drips hanging from it.
                        using var goo = Ink.Blob(0.08f * s, -0.38f * s, 0.1f * s, -0.2f * s, -0.16f * s, 0.22f * s, -0.18f * s, 0.42f * s, 0.06f * s,
                            0.3f * s, 0.12f * s, 0.26f * s, 0.3f * s, 0.18f * s, 0.12f * s, -0.06f * s, 0.14f * s, -0.14f * s, 0.34f * s, -0.22f * s, 0.12f * s);
                        c.Shape(goo, Palette.Slime, Palette.ToxicShade, O, 0.05f * s);
                        using var p2 = Ink.Fill(Palette.ToxicLight);
                        c.DrawCircle(-0.12f * s, -0.06f * s, 0.05f * s, p2);
                        c.DrawCircle(0.14f * s, -0.1f * s, 0.035f * s, p2);
                    });
                    break;
                case "hat_bucket":
                    p.Part(hat, -0.42f * s, -0.62f * s, 0.42f * s, 0.1f * s, c =>
                    {
                        using var bucket = Ink.Polygon(-0.38f * s, 0.04f * s, 0.38f * s, 0.06f * s, 0.28f * s, -0.56f * s, -0.3f * s, -0.58f * s);
                        c.Shape(bucket, Palette.Steel, Palette.SteelShade, O, 0.06f * s);
                        using var dent = Ink.Stroke(Palette.SteelShade, 0.025f * s);
                        c.DrawLine(-0.1f * s, -0.4f * s, 0.04f * s, -0.3f * s, dent);
                        using var rim = Ink.RoundRect(-0.4f * s, -0.04f * s, 0.8f * s, 0.1f * s, 0.04f * s);
                        c.Shape(rim, Palette.SteelShade, O);
                    });
                    break;
                case "hat_iron":
                    p.Part(hat, -0.46f * s, -0.4f * s, 0.56f * s, 0.16f * s, c =>
                    {
                        // A welding mask pushed up on the forehead.
                        using var mask = Ink.Blob(0.08f * s, -0.4f * s, 0.1f * s, -0.34f * s, -0.3f * s, 0.3f * s, -0.36f * s, 0.52f * s, -0.1f * s, 0.46f * s, 0.12f * s);
                        c.Shape(mask, Palette.SteelShade, Palette.Darker(Palette.SteelShade, 0.3f), O, 0.05f * s);
                        using var glass = Ink.RoundRect(0.08f * s, -0.22f * s, 0.3f * s, 0.14f * s, 0.03f * s);
                        c.Shape(glass, new SKColor(0x2A, 0x4A, 0x3A), O * 0.7f);
                        c.Gloss(0.18f * s, -0.18f * s, 0.07f * s, 0.025f * s, 0.5f);
                    });
                    break;
                case "hat_bandana":
                    p.Part(hat, -0.56f * s, -0.3f * s, 0.46f * s, 0.3f * s, c =>
                    {
                        using var cloth = new SKPath();
                        cloth.MoveTo(-0.4f * s, 0.1f * s);
                        cloth.CubicTo(-0.4f * s, -0.32f * s, 0.4f * s, -0.34f * s, 0.42f * s, 0.08f * s);
                        cloth.Close();
                        c.Shape(cloth, Palette.Red, Palette.RedShade, O, 0.04f * s);
                        using var dots = Ink.Fill(Palette.White);
                        for (int i = 0; i < 4; i++) c.DrawCircle((-0.24f + i * 0.15f) * s, (-0.06f - (i % 2) * 0.08f) * s, 0.025f * s, dots);
                        using var knot = Ink.Blob(0.02f * s, -0.4f * s, 0.06f * s, -0.54f * s, 0.0f, -0.52f * s, 0.24f * s, -0.4f * s, 0.14f * s);
                        c.Shape(knot, Palette.RedShade, O * 0.8f);
                    });
                    break;
                case "hat_goggles":
                    p.Part(hat, -0.46f * s, -0.2f * s, 0.56f * s, 0.2f * s, c =>
                    {
                        using var strap = Ink.Stroke(Palette.Ink, 0.07f * s);
                        c.DrawLine(-0.44f * s, 0.06f * s, 0.3f * s, -0.02f * s, strap);
                        foreach (float x in new[] { 0.14f, 0.38f })
                        {
                            using var lens = Ink.Circle(x * s, 0f, 0.11f * s);
                            c.Shape(lens, Palette.Gold, Palette.GoldShade, O, 0.02f * s);
                            using var glass = Ink.Circle(x * s, 0f, 0.07f * s);
                            c.Shape(glass, Palette.Mask, O * 0.6f);
                        }
                    });
                    break;
            }
        }
    }
}
