using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>
/// The auras round the medic for the three combo tiers: a breathing glow, a ring at the feet and
/// sparks rising, hotter and busier each tier. Each loops "animation"; the root sits at the soles.
/// </summary>
public static class ComboEffectRigs
{
    public static string Name(int tier) => $"combo_effect_{tier + 1}";

    private static readonly Color[] Tints =
    [
        new(0.7f, 1f, 0.31f, 0.6f),  // antidote green
        new(1f, 0.8f, 0.24f, 0.7f),  // gold
        new(0.85f, 0.4f, 1f, 0.8f),  // violet heat
    ];

    public static IEnumerable<SkeletonData> Build(RigSprites sprites)
    {
        for (int tier = 0; tier < Tints.Length; tier++) yield return Build(sprites, tier);
    }

    private static SkeletonData Build(RigSprites sprites, int tier)
    {
        var tint = Tints[tier];
        int sparks = 3 + tier * 2;
        float period = 1.2f - tier * 0.2f;
        var rig = new SkeletonBuilder(Name(tier)).Bone("root").Bone("aura", "root").Bone("ring", "root", 0, 0.05f);
        for (int i = 0; i < sparks; i++) rig.Bone($"spark{i}", "root", -0.7f + 1.4f * i / Math.Max(1, sparks - 1), 0.2f);
        rig.Slot("aura", "aura", "aura", tint, s => s.Region("aura", sprites.Get(RigFxSheet.Aura), scaleX: 2, scaleY: 2));
        rig.Slot("ring", "ring", "ring", tint, s => s.Region("ring", sprites.Get(RigFxSheet.Ring)));
        for (int i = 0; i < sparks; i++)
            rig.Slot($"spark{i}", $"spark{i}", "spark", new Color(1f, 1f, 1f, 0f), s => s.Region("spark", sprites.Get(RigFxSheet.Spark)));

        rig.Animation(RigNames.Play, a =>
        {
            float half = period / 2;
            a.Scale("aura").Key(0, 1f, Curve.EaseInOut).Key(half, 1.06f + tier * 0.03f, 1.1f + tier * 0.04f, Curve.EaseInOut).Key(period, 1f);
            a.Color("aura").Key(0, tint, Curve.EaseInOut).Key(half, Brighter(tint), Curve.EaseInOut).Key(period, tint);
            // The ring swells out and fades, and shrinks back while unseen.
            a.Scale("ring").Key(0, 0.9f, Curve.EaseOut).Key(period * 0.85f, 1.25f).Key(period, 0.9f);
            a.Color("ring").Key(0, Transparent(tint)).Key(period * 0.1f, tint, Curve.EaseIn).Key(period * 0.85f, Transparent(tint)).Key(period, Transparent(tint));
            for (int i = 0; i < sparks; i++)
            {
                // Staggered starts; each spark rises, drifts and fades within one period so the loop closes.
                float start = period * 0.4f * i / sparks, peak = start + period * 0.2f, end = start + period * 0.6f;
                float drift = (i % 2 == 0 ? 0.15f : -0.15f);
                var rise = a.Translate($"spark{i}");
                var fade = a.Color($"spark{i}");
                var spin = a.Rotate($"spark{i}");
                rise.Key(0, 0, 0);
                fade.Key(0, new Color(1, 1, 1, 0));
                rise.Key(start, 0, 0).Key(end, drift, 2.2f + tier * 0.3f, Curve.EaseOut);
                fade.Key(start, new Color(1, 1, 1, 0), Curve.EaseOut).Key(peak, Brighter(tint), Curve.EaseIn).Key(end, new Color(1, 1, 1, 0));
                spin.Key(0, 0).Key(start, 0).Key(end, 180);
                if (end < period) { rise.Key(period, 0, 0); fade.Key(period, new Color(1, 1, 1, 0)); spin.Key(period, 0); }
            }
        }, duration: period);
        return rig.Build();
    }

    private static Color Brighter(Color c) => new(MathF.Min(1, c.R + 0.2f), MathF.Min(1, c.G + 0.2f), MathF.Min(1, c.B + 0.2f), MathF.Min(1, c.A + 0.25f));
    private static Color Transparent(Color c) => new(c.R, c.G, c.B, 0);
}
