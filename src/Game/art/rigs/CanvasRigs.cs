/*
 * Builds nine skeletons in code. Build runs one private method per rig, with Card run twice, and
 * each method declares bones, then slots with their sprites, then named animations, and ends by
 * returning the built SkeletonData. The steps are tied together by plain strings: a slot names its
 * bone, colour keys name a slot, and move, turn and scale keys name a bone. A renamed bone or slot
 * must therefore change in its animations too. The methods share no mutable state, just the sprite
 * source passed in and the Alpha helper.
 */
using AntidoteAlley.Platform;
using static AntidoteAlley.Game.Art.Rigs.RigNames;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>
/// The rigs drawn on the canvas: the combo counter, the victory and defeat banners, the two reward
/// card reveals, the upgrade light, the weapon panel's glow and the monster introduction's frame and
/// caption. Units are 100 canvas pixels, the canvas rig widget's default scale; y is up.
/// </summary>
public static class CanvasRigs
{
    /// <summary>
    /// Names given to the builders. The banner's constant is DefeatBanner because Defeat is already
    /// the name of the method that builds it.
    /// </summary>
    public const string Combo = "combo", Victory = "victory", CardReveal1 = "card_reveal_1", CardReveal2 = "card_reveal_2",
        DefeatBanner = "defeat", UpgradeLight = "upgrade_light", WeaponGlow = "weapon_glow",
        IntroFrame = "intro_frame", IntroCaption = "intro_caption";

    /// <summary>The attachment a combo digit slot shows when it shows no digit.</summary>
    public const string NoDigit = "14";

    /// <summary>The combo counter's digit slots: hundreds, tens, ones.</summary>
    public static readonly string[] DigitSlots = ["3", "2", "1"];

    /// <summary>
    /// An iterator: no sprite is fetched and no rig is built until the result is enumerated, and
    /// enumerating it a second time builds the rigs again.
    /// </summary>
    public static IEnumerable<SkeletonData> Build(RigSprites sprites)
    {
        // The yield order matches the order in which the name constants are declared.
        yield return ComboCounter(sprites);
        yield return VictoryBanner(sprites);
        yield return Card(sprites, CardReveal1, new Color(1f, 0.85f, 0.35f, 1f));
        yield return Card(sprites, CardReveal2, new Color(1f, 0.62f, 0.5f, 1f));
        yield return Defeat(sprites);
        yield return Upgrade(sprites);
        yield return Glow(sprites);
        yield return Frame(sprites);
        yield return Caption(sprites);
    }

    /// <summary>
    /// White at the given opacity, so a fade between two of these changes nothing but the fourth
    /// component.
    /// </summary>
    private static Color Alpha(float a) => new(1, 1, 1, a);

    // Pops in with a flash, holds and floats off, or shakes red and drops when the combo breaks.
    private static SkeletonData ComboCounter(RigSprites sprites)
    {
        // The digits, label and flash all hang from "counter", so keys on that one bone carry the
        // whole display. Digits sit 0.64 units apart, which is 64 canvas pixels at the default
        // scale.
        var rig = new SkeletonBuilder(Combo).Bone("root").Bone("counter", "root").Bone("flash", "counter")
            .Bone("d3", "counter", -0.64f, 0).Bone("d2", "counter").Bone("d1", "counter", 0.64f, 0).Bone("label", "counter", 0, -0.74f);
        rig.Slot("flash", "flash", "flash", Alpha(0), s => s.Region("flash", sprites.Get(RigCanvasSheet.Flash), scaleX: 2, scaleY: 2));
        // Paired by index with DigitSlots: slot "3" goes on bone "d3", the leftmost. Reordering
        // one array without the other would put hundreds in the wrong place.
        string[] bones = ["d3", "d2", "d1"];
        // Before any digit is set, the middle slot shows "0" and its neighbours are blank, so a
        // lone zero sits centred.
        for (int i = 0; i < DigitSlots.Length; i++)
            rig.Slot(DigitSlots[i], bones[i], i == 1 ? "0" : NoDigit, attachments: s =>
            {
                // Each slot carries all ten digits, keyed by their own text, so a 7 is attachment
                // "7" in whichever slot. The key "14" for the blank can't collide with them, as
                // they stop at "9".
                for (int d = 0; d <= 9; d++) s.Region(d.ToString(), sprites.Get(RigCanvasSheet.Digit(d)));
                s.Region(NoDigit, sprites.Get(RigCanvasSheet.Blank));
            });
        rig.Slot("label", "label", "label", attachments: s => s.Region("label", sprites.Get(RigCanvasSheet.ComboLabel)));
        // The slots that fade together. The flash is left out because it has its own opacity keys;
        // a new visible slot has to be added here or it would stay on screen when the counter
        // hides.
        string[] shown = ["3", "2", "1", "label"];

        // Writes each key to three timelines at the same time with one shared curve, so position,
        // turn and scale can't drift out of step.
        void Counter(AnimationBuilder a, (float T, float X, float Y, float R, float S)[] keys, Curve curve)
        {
            var t = a.Translate("counter"); var r = a.Rotate("counter"); var z = a.Scale("counter");
            foreach (var k in keys) { t.Key(k.T, k.X, k.Y, curve); r.Key(k.T, k.R, curve); z.Key(k.T, k.S, curve); }
        }
        // Colour belongs to slots and isn't keyed on the parent bone, so the same keys are
        // repeated for each slot. That is also why the digits go by "3", "2" and "1" here and not
        // by their bone names.
        void Shown(AnimationBuilder a, params (float T, Color C)[] keys)
        {
            foreach (var slot in shown)
            {
                var c = a.Color(slot);
                foreach (var (t, col) in keys) c.Key(t, col, Curve.EaseInOut);
            }
        }
        void Flash(AnimationBuilder a, params (float T, float Alpha, float Scale)[] keys)
        {
            var c = a.Color("flash"); var z = a.Scale("flash");
            foreach (var (t, alpha, scale) in keys) { c.Key(t, Alpha(alpha), Curve.EaseOut); z.Key(t, scale, Curve.EaseOut); }
        }

        // A still pose: the same values are keyed at 0 and 0.1 s. Like the three animations below,
        // it keys the counter, the shown slots and the flash in full, so it does not rely on where
        // the previous animation left them.
        rig.Animation(Hidden, a =>
        {
            Counter(a, [(0, 0, 0, 0, 1), (0.1f, 0, 0, 0, 1)], Curve.Linear);
            Shown(a, (0, Alpha(0)), (0.1f, Alpha(0)));
            Flash(a, (0, 0, 1), (0.1f, 0, 1));
        });
        // Grows from 0.2 past full size to 1.3, dips to 0.94 and settles at 1. It ends in the rest
        // pose at full opacity, which is where both Fade and Lost begin, so either can follow
        // without a jump.
        rig.Animation(Appear, a =>
        {
            Counter(a, [(0, 0, 0, -10, 0.2f), (0.15f, 0, 0.05f, 5, 1.3f), (0.26f, 0, 0, -2, 0.94f), (0.35f, 0, 0, 0, 1f)], Curve.EaseOut);
            Shown(a, (0, Alpha(0)), (0.08f, Alpha(1)), (0.35f, Alpha(1)));
            Flash(a, (0, 0, 0.4f), (0.06f, 0.6f, 0.8f), (0.35f, 0, 1.3f));
        });
        // The hold is part of this animation: opacity stays full for the first second, then drops
        // to zero by 1.6 s while the counter rises 0.35 units.
        rig.Animation(RigNames.Fade, a =>
        {
            Counter(a, [(0, 0, 0, 0, 1), (0.5f, 0, 0.02f, 0, 1.06f), (1.0f, 0, 0, 0, 1), (1.6f, 0, 0.35f, 0, 0.96f)], Curve.EaseInOut);
            Shown(a, (0, Alpha(1)), (1.0f, Alpha(1)), (1.6f, Alpha(0)));
            Flash(a, (0, 0, 1), (1.6f, 0, 1));
        });
        // The sideways shake shrinks from 0.12 to 0.07 and is back at centre by 0.25 s; only then
        // does the counter fall, tilt and shrink.
        rig.Animation(Lost, a =>
        {
            Counter(a, [(0, 0, 0, 0, 1), (0.05f, -0.12f, 0, -3, 1), (0.1f, 0.12f, 0, 3, 1), (0.15f, -0.1f, 0, -2, 1), (0.2f, 0.07f, 0, 1, 1),
                (0.25f, 0, 0, 0, 1), (0.7f, 0, -0.6f, -18, 0.8f)], Curve.EaseInOut);
            var red = new Color(1f, 0.35f, 0.35f, 1f);
            // The last key keeps the red channels and changes only opacity, so the digits don't
            // drift back towards white as they vanish.
            Shown(a, (0, Alpha(1)), (0.05f, red), (0.3f, red), (0.7f, new Color(1f, 0.35f, 0.35f, 0)));
            Flash(a, (0, 0, 1), (0.7f, 0, 1));
        });
        return rig.Build();
    }

    // Rays swing open, the ribbon drops in and bounces, three stars pop in turn.
    private static SkeletonData VictoryBanner(RigSprites sprites)
    {
        // The rays hang from the root so they stay put while the ribbon bounces; the stars hang
        // from the ribbon and ride along with it.
        var rig = new SkeletonBuilder(Victory).Bone("root").Bone("rays", "root", 0, 0.3f).Bone("ribbon", "root");
        // The two arrays are paired by index. The middle star sits higher, and its sprite is drawn
        // 1.25 times larger below.
        float[] starX = [-1.7f, 0f, 1.7f], starY = [0.95f, 1.3f, 0.95f];
        for (int i = 0; i < 3; i++) rig.Bone($"star{i}", "ribbon", starX[i], starY[i], i == 0 ? 14 : i == 2 ? -14 : 0);
        rig.Slot("rays", "rays", "rays", Alpha(0), s => s.Region("rays", sprites.Get(RigCanvasSheet.Rays), scaleX: 2, scaleY: 2));
        for (int i = 0; i < 3; i++) rig.Slot($"star{i}", $"star{i}", "star", attachments: s => s.Region("star", sprites.Get(RigCanvasSheet.Star), scaleX: i == 1 ? 1.25f : 1, scaleY: i == 1 ? 1.25f : 1));
        rig.Slot("ribbon", "ribbon", "ribbon", attachments: s => s.Region("ribbon", sprites.Get(RigCanvasSheet.VictoryRibbon)));
        rig.Animation(Play, a =>
        {
            a.Color("rays").Key(0, Alpha(0), Curve.EaseOut).Key(0.35f, Alpha(0.9f)).Key(1.6f, Alpha(0.75f));
            a.Rotate("rays").Key(0, -20).Key(1.6f, 30);
            a.Scale("rays").Key(0, 0.4f, Curve.EaseOut).Key(0.45f, 1.05f, Curve.EaseInOut).Key(1.6f, 1f);
            // Falls from 3.5 units up, overshoots to -0.15 at 0.3 s, rebounds to 0.08 and rests at
            // 0.52 s.
            a.Translate("ribbon").Key(0, 0, 3.5f, Curve.EaseIn).Key(0.3f, 0, -0.15f, Curve.EaseOut).Key(0.42f, 0, 0.08f, Curve.EaseInOut).Key(0.52f, 0, 0);
            // Timed to the fall above: tall and thin until the landing at 0.3 s, squashed wide at
            // 0.36 s, normal again at 0.52 s. Moving the landing means moving these keys too.
            a.Scale("ribbon").Key(0, 0.9f, 1.1f).Key(0.3f, 0.9f, 1.1f, Curve.EaseOut).Key(0.36f, 1.12f, 0.86f, Curve.EaseOut).Key(0.52f, 1f);
            for (int i = 0; i < 3; i++)
            {
                // Stars start at 0.5, 0.64 and 0.78 s, the first just as the ribbon comes to rest.
                // The last one settles at 0.78 + 0.26 = 1.04 s, well inside the 1.6 s duration.
                float t = 0.5f + 0.14f * i;
                // Two zero keys hold the star at no size until its turn. Scale is all that hides
                // it, since its slot starts opaque.
                a.Scale($"star{i}").Key(0, 0f).Key(t, 0f, Curve.EaseOut).Key(t + 0.14f, 1.35f, Curve.EaseInOut).Key(t + 0.26f, 1f);
                a.Rotate($"star{i}").Key(0, -40).Key(t, -40, Curve.EaseOut).Key(t + 0.26f, 0);
            }
        }, duration: 1.6f);
        return rig.Build();
    }

    // A burst behind the card, the frame snapping to size, a shine sweeping across, sparkles.
    private static SkeletonData Card(RigSprites sprites, string name, Color tint)
    {
        // The name and the tint are all that differ between the two card rigs. The shine's bone
        // starts one unit left of centre, tilted.
        var rig = new SkeletonBuilder(name).Bone("root").Bone("flash", "root").Bone("frame", "root").Bone("shine", "root", -1.0f, 0, -18);
        // Paired by index; the length of sx drives the bones, slots and keys of the sparkles, so
        // both arrays must grow together.
        float[] sx = [-1.1f, 1.2f, -0.9f, 1.0f], sy = [1.5f, 1.2f, -1.4f, -1.6f];
        for (int i = 0; i < sx.Length; i++) rig.Bone($"sparkle{i}", "root", sx[i], sy[i]);
        rig.Slot("flash", "flash", "flash", Alpha(0), s => s.Region("flash", sprites.Get(RigCanvasSheet.Flash), scaleX: 3f, scaleY: 3.6f));
        rig.Slot("frame", "frame", "frame", tint, s => s.Region("frame", sprites.Get(RigCanvasSheet.CardFrame)));
        rig.Slot("shine", "shine", "shine", Alpha(0), s => s.Region("shine", sprites.Get(RigCanvasSheet.CardShine)));
        for (int i = 0; i < sx.Length; i++) rig.Slot($"sparkle{i}", $"sparkle{i}", "sparkle", Alpha(0), s => s.Region("sparkle", sprites.Get(RigCanvasSheet.Sparkle)));
        rig.Animation(Play, a =>
        {
            a.Color("flash").Key(0, Alpha(0), Curve.EaseOut).Key(0.08f, Alpha(1), Curve.EaseIn).Key(0.5f, Alpha(0));
            a.Scale("flash").Key(0, 0.5f, Curve.EaseOut).Key(0.5f, 1.4f);
            a.Scale("frame").Key(0, 0.55f, Curve.EaseOut).Key(0.16f, 1.08f, Curve.EaseInOut).Key(0.28f, 0.97f, Curve.EaseInOut).Key(0.38f, 1f);
            // Starts from the tint at zero opacity rather than transparent white, so the frame
            // fades in without a colour shift.
            a.Color("frame").Key(0, new Color(tint.R, tint.G, tint.B, 0), Curve.EaseOut).Key(0.1f, tint);
            // Crosses from x = -1 to x = 1 between 0.3 and 0.75 s. The midpoint in time is 0.525
            // s, so the opacity peak at 0.52 s below falls near the card's centre; retime the two
            // together.
            a.Translate("shine").Key(0, 0, 0).Key(0.3f, 0, 0, Curve.EaseInOut).Key(0.75f, 2.0f, 0);
            // Unmasked, so the shine is seen only while it crosses the card's middle.
            a.Color("shine").Key(0, Alpha(0)).Key(0.38f, Alpha(0), Curve.EaseOut).Key(0.52f, Alpha(0.8f), Curve.EaseIn).Key(0.66f, Alpha(0));
            for (int i = 0; i < sx.Length; i++)
            {
                // Starts run 0.2, 0.29, 0.38 and 0.47 s, and each sparkle lasts 0.4 s, so the last
                // ends at 0.87 s. A fifth would end at 0.96 s, past the 0.9 s duration.
                float t = 0.2f + 0.09f * i;
                a.Color($"sparkle{i}").Key(0, Alpha(0)).Key(t, Alpha(0), Curve.EaseOut).Key(t + 0.1f, Alpha(1), Curve.EaseIn).Key(t + 0.4f, Alpha(0));
                a.Scale($"sparkle{i}").Key(0, 0.3f).Key(t, 0.3f, Curve.EaseOut).Key(t + 0.12f, 1.3f, Curve.EaseIn).Key(t + 0.4f, 0.5f);
                a.Rotate($"sparkle{i}").Key(0, 0).Key(t, 0).Key(t + 0.4f, 90);
            }
        }, duration: 0.9f);
        return rig.Build();
    }

    // The grey ribbon drops like lead, cracks, and sags at one end.
    private static SkeletonData Defeat(RigSprites sprites)
    {
        // The crack is a child of the ribbon, so it follows the fall, the squash and the sag
        // without keys of its own for them.
        var rig = new SkeletonBuilder(DefeatBanner).Bone("root").Bone("ribbon", "root").Bone("crack", "ribbon", 0.9f, 0.05f);
        rig.Slot("ribbon", "ribbon", "ribbon", attachments: s => s.Region("ribbon", sprites.Get(RigCanvasSheet.DefeatRibbon)));
        rig.Slot("crack", "crack", "crack", Alpha(0), s => s.Region("crack", sprites.Get(RigCanvasSheet.Crack)));
        // Qualified because the bare name would mean this method, not the animation name.
        rig.Animation(RigNames.Defeat, a =>
        {
            // Lands at 0.32 s with a rebound of just 0.03 units, rests at 0.5 s, then slides down
            // to its final offset as the tilt below sets in.
            a.Translate("ribbon").Key(0, 0, 3.5f, Curve.EaseIn).Key(0.32f, 0, -0.1f, Curve.EaseOut).Key(0.42f, 0, 0.03f, Curve.EaseInOut).Key(0.5f, 0, 0, Curve.EaseInOut)
                .Key(0.9f, 0.05f, -0.12f, Curve.EaseInOut).Key(1.3f, 0.05f, -0.15f);
            a.Scale("ribbon").Key(0, 1f).Key(0.32f, 1f, Curve.EaseOut).Key(0.38f, 1.08f, 0.88f, Curve.EaseOut).Key(0.5f, 1f);
            a.Rotate("ribbon").Key(0, 0).Key(0.5f, 0, Curve.EaseInOut).Key(0.8f, -7f, Curve.EaseInOut).Key(1.0f, -5f, Curve.EaseInOut).Key(1.3f, -6f);
            // Stays invisible until 0.36 s, just after the landing, so the impact seems to cause
            // the crack.
            a.Color("crack").Key(0, Alpha(0)).Key(0.36f, Alpha(0), Curve.EaseOut).Key(0.44f, Alpha(1));
            a.Scale("crack").Key(0, 0.6f).Key(0.36f, 0.6f, Curve.EaseOut).Key(0.46f, 1f);
            a.Color("ribbon").Key(0, Color.White).Key(0.5f, Color.White, Curve.EaseInOut).Key(1.3f, new Color(0.82f, 0.8f, 0.9f, 1f));
        }, duration: 1.3f);
        return rig.Build();
    }

    // A burst of light and an arrow rising through it; gone again at the end, so its holder can hide.
    private static SkeletonData Upgrade(RigSprites sprites)
    {
        // The arrow is turned by 90 degrees, yet its rise is keyed on y, because a bone's offset
        // is measured in its parent's axes.
        var rig = new SkeletonBuilder(UpgradeLight).Bone("root").Bone("rays", "root").Bone("flash", "root").Bone("arrow", "root", 0, -0.4f, 90);
        float[] sx = [-0.6f, 0.1f, 0.7f];
        for (int i = 0; i < sx.Length; i++) rig.Bone($"sparkle{i}", "root", sx[i], -0.5f);
        rig.Slot("rays", "rays", "rays", Alpha(0), s => s.Region("rays", sprites.Get(RigCanvasSheet.Rays)));
        rig.Slot("flash", "flash", "flash", Alpha(0), s => s.Region("flash", sprites.Get(RigCanvasSheet.Flash), scaleX: 2, scaleY: 2));
        rig.Slot("arrow", "arrow", "arrow", Alpha(0), s => s.Region("arrow", sprites.Get(RigCanvasSheet.Arrow)));
        for (int i = 0; i < sx.Length; i++) rig.Slot($"sparkle{i}", $"sparkle{i}", "sparkle", Alpha(0), s => s.Region("sparkle", sprites.Get(RigCanvasSheet.Sparkle)));
        rig.Animation(RigNames.Upgrade, a =>
        {
            // Every slot in this rig must be back at zero opacity by 1.0 s: the flash is gone at
            // 0.4 s, and the rays and arrow reach zero exactly at the end.
            a.Color("rays").Key(0, Alpha(0), Curve.EaseOut).Key(0.15f, Alpha(1), Curve.EaseInOut).Key(0.7f, Alpha(0.8f), Curve.EaseIn).Key(1.0f, Alpha(0));
            a.Rotate("rays").Key(0, 0).Key(1.0f, 60);
            a.Scale("rays").Key(0, 0.3f, Curve.EaseOut).Key(0.3f, 1.1f, Curve.EaseInOut).Key(1.0f, 1.2f);
            a.Color("flash").Key(0, Alpha(0), Curve.EaseOut).Key(0.06f, Alpha(1), Curve.EaseIn).Key(0.4f, Alpha(0));
            a.Scale("flash").Key(0, 0.3f, Curve.EaseOut).Key(0.4f, 1.3f);
            a.Translate("arrow").Key(0, 0, 0, Curve.EaseOut).Key(0.5f, 0, 1.0f, Curve.EaseIn).Key(1.0f, 0, 1.3f);
            a.Color("arrow").Key(0, Alpha(0), Curve.EaseOut).Key(0.12f, Alpha(1)).Key(0.7f, Alpha(1), Curve.EaseIn).Key(1.0f, Alpha(0));
            a.Scale("arrow").Key(0, 0.6f, Curve.EaseOut).Key(0.2f, 1.2f, Curve.EaseInOut).Key(0.35f, 1f);
            for (int i = 0; i < sx.Length; i++)
            {
                // Starts at 0.1, 0.22 and 0.34 s; with 0.6 s of flight the last sparkle is gone at
                // 0.94 s, before the animation ends.
                float t = 0.1f + 0.12f * i;
                a.Translate($"sparkle{i}").Key(0, 0, 0).Key(t, 0, 0, Curve.EaseOut).Key(t + 0.6f, 0, 1.4f);
                a.Color($"sparkle{i}").Key(0, Alpha(0)).Key(t, Alpha(0), Curve.EaseOut).Key(t + 0.12f, Alpha(1), Curve.EaseIn).Key(t + 0.6f, Alpha(0));
            }
        }, duration: 1.0f);
        return rig.Build();
    }

    // The affordable weapon's breathing glow, with a sparkle circling it.
    private static SkeletonData Glow(RigSprites sprites)
    {
        // The sparkle sits one unit out on the "orbit" bone, so turning that bone carries it round
        // a circle with no position keys.
        var rig = new SkeletonBuilder(WeaponGlow).Bone("root").Bone("ring", "root").Bone("orbit", "root").Bone("sparkle", "orbit", 1.0f, 0);
        rig.Slot("ring", "ring", "ring", Alpha(0.7f), s => s.Region("ring", sprites.Get(RigCanvasSheet.GlowRing)));
        rig.Slot("sparkle", "sparkle", "sparkle", attachments: s => s.Region("sparkle", sprites.Get(RigCanvasSheet.Sparkle)));
        rig.Animation(Play, a =>
        {
            // Each timeline here ends in the pose it began with, a full -360 turn included, so the
            // animation can repeat without a jump. The sparkle pulses twice per turn.
            a.Scale("ring").Key(0, 0.95f, Curve.EaseInOut).Key(0.6f, 1.05f, Curve.EaseInOut).Key(1.2f, 0.95f);
            a.Color("ring").Key(0, Alpha(0.6f), Curve.EaseInOut).Key(0.6f, Alpha(1f), Curve.EaseInOut).Key(1.2f, Alpha(0.6f));
            a.Rotate("orbit").Key(0, 0).Key(1.2f, -360);
            a.Scale("sparkle").Key(0, 0.8f, Curve.EaseInOut).Key(0.3f, 1.2f, Curve.EaseInOut).Key(0.6f, 0.8f, Curve.EaseInOut)
                .Key(0.9f, 1.2f, Curve.EaseInOut).Key(1.2f, 0.8f);
        }, duration: 1.2f);
        return rig.Build();
    }

    // Four corner brackets close in on the monster, breathe while the caption reads, and fly apart.
    private static SkeletonData Frame(RigSprites sprites)
    {
        // Half the frame's width and height, so the closed brackets span 3.4 by 3 units. One
        // corner sprite serves all four, turned by each corner's angle.
        const float w = 1.7f, h = 1.5f;
        (string Name, float X, float Y, float R)[] corners = [("tl", -w, h, 0), ("tr", w, h, -90), ("br", w, -h, 180), ("bl", -w, -h, 90)];
        var rig = new SkeletonBuilder(IntroFrame).Bone("root");
        foreach (var c in corners) rig.Bone(c.Name, "root", c.X, c.Y, c.R);
        // Slot and bone share a name, which lets Corners use the same string for colour and for
        // movement.
        foreach (var c in corners) rig.Slot(c.Name, c.Name, "corner", attachments: s => s.Region("corner", sprites.Get(RigCanvasSheet.Corner)));

        // Out is the distance from the resting corner along both axes: positive is away from the
        // centre, negative is inwards, 0 is at rest.
        void Corners(AnimationBuilder a, params (float T, float Out, float Alpha, float Scale)[] keys)
        {
            foreach (var c in corners)
            {
                // The signs give each corner its own diagonal. For "br" at (1.7, -1.5) they are 1
                // and -1, so an Out of 1.2 puts it at (2.9, -2.7).
                float dx = MathF.Sign(c.X), dy = MathF.Sign(c.Y);
                var t = a.Translate(c.Name); var col = a.Color(c.Name); var z = a.Scale(c.Name);
                foreach (var k in keys)
                {
                    t.Key(k.T, dx * k.Out, dy * k.Out, Curve.EaseInOut);
                    col.Key(k.T, Alpha(k.Alpha), Curve.EaseInOut);
                    z.Key(k.T, k.Scale, Curve.EaseInOut);
                }
            }
        }
        // Ends at rest, opaque and full size. Opened starts and ends there and Close starts there,
        // so the three join without a jump; change that pose in all of them or none.
        rig.Animation(Open, a => Corners(a, (0, 1.2f, 0, 1.5f), (0.28f, -0.08f, 1, 0.95f), (0.4f, 0, 1, 1)));
        rig.Animation(Opened, a => Corners(a, (0, 0, 1, 1), (0.5f, 0.07f, 1, 1.04f), (1.0f, 0, 1, 1)));
        rig.Animation(Close, a => Corners(a, (0, 0, 1, 1), (0.08f, -0.06f, 1, 0.96f), (0.3f, 1.0f, 0, 1.4f)));
        return rig.Build();
    }

    // The caption plate unrolls from its middle, floats gently, and rolls up again.
    private static SkeletonData Caption(RigSprites sprites)
    {
        var rig = new SkeletonBuilder(IntroCaption).Bone("root").Bone("plate", "root");
        rig.Slot("plate", "plate", "plate", attachments: s => s.Region("plate", sprites.Get(RigCanvasSheet.Caption)));

        // Width and height are separate so that the plate can be squeezed to a twentieth of its
        // width while keeping about half its height, which gives the look of rolling.
        void Plate(AnimationBuilder a, params (float T, float Sx, float Sy, float Y, float Alpha)[] keys)
        {
            var z = a.Scale("plate"); var t = a.Translate("plate"); var c = a.Color("plate");
            foreach (var k in keys)
            {
                z.Key(k.T, k.Sx, k.Sy, Curve.EaseInOut);
                t.Key(k.T, 0, k.Y, Curve.EaseInOut);
                c.Key(k.T, Alpha(k.Alpha), Curve.EaseInOut);
            }
        }
        // The introduction starts the caption's idle 0.34 s after its opening: settle before that.
        rig.Animation(Open, a => Plate(a, (0, 0.05f, 0.6f, 0, 0), (0.21f, 1.08f, 1.05f, 0, 1), (0.33f, 1, 1, 0, 1)));
        // Rises 0.05 units and returns to its first pose at 1.6 s, so it can repeat smoothly.
        rig.Animation(Opened, a => Plate(a, (0, 1, 1, 0, 1), (0.8f, 1, 1, 0.05f, 1), (1.6f, 1, 1, 0, 1)));
        // Widens slightly, then narrows to 0.05. The width never reaches zero, so it is the
        // opacity key that finally hides the plate.
        rig.Animation(Close, a => Plate(a, (0, 1, 1, 0, 1), (0.08f, 1.05f, 0.95f, 0, 1), (0.25f, 0.05f, 0.5f, 0, 0)));
        return rig.Build();
    }
}
