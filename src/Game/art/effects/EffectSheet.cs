/*
 * Fills the "fx" sheet with the recipes for battle effects. Build pairs each name with a size, a
 * pivot and a closure over a painter; nothing is drawn until a recipe's draw function is invoked.
 * The splash, burst, dust and explosion painters work from a progress t, 0 on the first frame and
 * 1 on the last, while the vortex takes its frame number. A painter keeps nothing between frames,
 * so frames may be drawn in any order. Several painters move the origin to the sprite's centre and
 * leave it there, so the caller must restore the canvas transform between sprites.
 */
using System.Numerics;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Parts;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Effects;

/// <summary>
/// Battle effects in world units, as frame sequences a frame animation plays: the hit splash, the
/// head-shot burst, the landing puff, the explosion, the pull vortex; and single sprites: the shell
/// projectile, the hole, the aiming dot, the monsters' health bar and the ground shadow.
/// </summary>
public static class EffectSheet
{
    /// <summary>
    /// Build derives t by dividing by the count less one, so the first four counts must be at least
    /// 2: a single frame would give 0/0, which is NaN. The vortex divides by nothing, but its turn
    /// per frame is tied to its count in Swirl.
    /// </summary>
    public const int HitFrames = 4, HeadShotFrames = 4, LandFrames = 4, ExplosionFrames = 6, VortexFrames = 4;

    /// <summary>
    /// The name is the only link between a recipe and whoever plays it. The index is not checked:
    /// HitFrames is 4, so Hit(3) is the last name Build defines and Hit(4) names no sprite.
    /// </summary>
    public static string Hit(int f) => $"fx/hit_{f}";
    public static string HeadShot(int f) => $"fx/headshot_{f}";
    public static string Land(int f) => $"fx/land_{f}";
    public static string Explosion(int f) => $"fx/explosion_{f}";
    public static string Vortex(int f) => $"fx/vortex_{f}";
    public const string Shell = "fx/shell", Hole = "fx/hole", AimDot = "fx/aim_dot", Shadow = "fx/shadow";
    public const string HealthBack = "fx/hp_back", HealthFill = "fx/hp_fill";

    private const float O = PartSheet.Outline;

    /// <summary>
    /// Each call makes a new sheet. SpritePixelsPerUnit is left unset, so it falls back to the
    /// texture density given here. Add throws on a repeated name, so a new effect needs a name of
    /// its own.
    /// </summary>
    public static SpriteSheet Build()
    {
        var s = new SpriteSheet("fx", RigPartsSheet.PixelsPerUnit);
        // With four frames t is 0, 1/3, 2/3 and 1. It is declared inside the loop body, so each
        // closure captures its own copy and still has the right value when it is drawn later.
        for (int f = 0; f < HitFrames; f++) { float t = f / (float)(HitFrames - 1); s.Add(Hit(f), 1.2f, 1.2f, c => HitSplash(c, 0.6f, t)); }
        for (int f = 0; f < HeadShotFrames; f++) { float t = f / (float)(HeadShotFrames - 1); s.Add(HeadShot(f), 1.7f, 1.7f, c => HeadShotBurst(c, 0.85f, t)); }
        // The pivot lies 0.1 of the height above the bottom, the same line as Dust's foot at 0.9
        // of the height from the top. Change both together, or the puffs will float above the
        // ground or sink into it.
        for (int f = 0; f < LandFrames; f++) { float t = f / (float)(LandFrames - 1); s.Add(Land(f), 1.6f, 0.9f, new Vector2(0.5f, 0.1f), c => Dust(c, 1.6f, 0.9f, t)); }
        for (int f = 0; f < ExplosionFrames; f++) { float t = f / (float)(ExplosionFrames - 1); s.Add(Explosion(f), 3.2f, 3.2f, c => Blast(c, 1.6f, t)); }
        // The copy matters: a for loop has one f shared by its closures, and by the time they are
        // drawn it would be 4 for them all.
        for (int f = 0; f < VortexFrames; f++) { int frame = f; s.Add(Vortex(f), 3f, 3f, c => Swirl(c, 1.5f, frame)); }
        s.Add(Shell, 0.5f, 0.5f, c => ShellGlob(c, 0.25f));
        s.Add(Hole, 1.4f, 0.5f, c => Pit(c, 1.4f, 0.5f));
        s.Add(AimDot, 0.16f, 0.16f, c =>
        {
            using var dot = Ink.Circle(0.08f, 0.08f, 0.055f);
            c.Shape(dot, Palette.White, 0.025f);
        });
        s.Add(Shadow, 1.2f, 0.3f, c =>
        {
            // The gradient and the circle are laid out round, with radius 0.6, and squashed
            // together by the scale below. A quarter of 0.6 is 0.15, half the sprite's height, so
            // the fade reaches zero just at the edge of the box.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(0.6f, 0.15f), 0.6f,
                [Palette.Alpha(Palette.Ink, 0.5f), Palette.Alpha(Palette.Ink, 0f)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { Shader = shader, IsAntialias = true };
            c.Save();
            c.Scale(1f, 0.25f, 0.6f, 0.15f);
            c.DrawCircle(0.6f, 0.15f, 0.6f, p);
            c.Restore();
        });
        // Health bar: a dark rounded track and a fill that scales from its left end.
        s.Add(new SpriteRecipe(HealthBack, 1.0f, 0.18f, SpriteRecipe.Centre, c =>
        {
            using var bar = Ink.RoundRect(0.02f, 0.02f, 0.96f, 0.14f, 0.07f);
            c.Shape(bar, Palette.Ink, 0.02f);
        }) { Border = (0.08f, 0.08f, 0.08f, 0.08f) });
        // The pivot on the left edge keeps that end in place while the bar's width changes. The
        // side borders equal the corner radius of 0.04, so the rounded ends lie outside the part
        // that stretches.
        s.Add(new SpriteRecipe(HealthFill, 0.9f, 0.08f, new Vector2(0f, 0.5f), c =>
        {
            using var bar = Ink.RoundRect(0, 0, 0.9f, 0.08f, 0.04f);
            using (var p = Ink.Fill(Palette.Red)) c.DrawPath(bar, p);
            using var hi = Ink.Fill(Palette.Alpha(Palette.White, 0.4f));
            c.DrawRect(0.04f, 0.012f, 0.82f, 0.018f, hi);
        }) { Border = (0.04f, 0.03f, 0.04f, 0.03f) });
        return s;
    }

    // Antidote meets monster: a star of light and green droplets flying out, fading.
    private static void HitSplash(SKCanvas c, float r, float t)
    {
        float a = 1f - t * 0.85f;
        c.Translate(r, r);
        Ink.Glow(c, 0, 0, r * (0.5f + t * 0.5f), Palette.Slime, a * 0.7f);
        // With four frames the star shows at t = 0, 1/3 and 2/3; the last frame holds only the
        // glow and the droplets.
        if (t < 0.7f)
        {
            using var star = Ink.Star(0, 0, r * (0.45f + t * 0.4f), r * 0.16f, 8, t * 20f);
            c.Shape(star, Palette.Alpha(Palette.White, a), 0);
        }
        // Dice starts from the same number in each frame and is asked in the same order, so a
        // droplet keeps its angle, speed and size from frame to frame as long as Dice repeats its
        // sequence. An extra or reordered Range call would change the later droplets.
        var d = new Ink.Dice(17);
        for (int i = 0; i < 9; i++)
        {
            float ang = d.Range(0, MathF.PI * 2), dist = r * (0.2f + t * d.Range(0.55f, 0.85f)), size = r * d.Range(0.06f, 0.12f) * (1 - t * 0.6f);
            // The t * t term pulls the droplets down, since y grows downward: by nothing at first
            // and by 0.3 of r at the end.
            using var drop = Ink.Circle(MathF.Cos(ang) * dist, MathF.Sin(ang) * dist + t * t * r * 0.3f, size);
            c.Shape(drop, Palette.Alpha(Palette.Slime, a), Palette.Alpha(Palette.ToxicShade, a), O * 0.6f * a, size * 0.3f);
        }
    }

    // A head shot: a bigger gold burst with a ring and stars.
    private static void HeadShotBurst(SKCanvas c, float r, float t)
    {
        float a = 1f - t * 0.8f;
        c.Translate(r, r);
        Ink.Glow(c, 0, 0, r, Palette.Gold, a * 0.8f);
        using (var ring = Ink.Stroke(Palette.Alpha(Palette.White, a), r * 0.08f * (1 - t * 0.5f))) c.DrawCircle(0, 0, r * (0.35f + t * 0.55f), ring);
        using (var burst = Ink.Star(0, 0, r * (0.55f + t * 0.2f), r * 0.25f, 10, t * 15f)) c.Shape(burst, Palette.Alpha(Palette.Gold, a), Palette.Alpha(Palette.GoldShade, a), O * a, r * 0.06f);
        // Ten points stand 36 degrees apart, so the added 18 puts the core's points in the gaps of
        // the burst, and the shared t * 15 keeps them there.
        using (var core = Ink.Star(0, 0, r * 0.3f, r * 0.14f, 10, t * 15f + 18f)) c.Shape(core, Palette.Alpha(Palette.White, a), 0);
        for (int i = 0; i < 4; i++)
        {
            float ang = i * MathF.PI / 2 + 0.5f + t, dist = r * (0.5f + t * 0.4f);
            using var star = Ink.Star(MathF.Cos(ang) * dist, MathF.Sin(ang) * dist, r * 0.12f, r * 0.05f, 4);
            c.Shape(star, Palette.Alpha(Palette.GoldLight, a), O * 0.5f * a);
        }
    }

    // Dust kicked up where something lands: puffs rolling outward along the ground.
    private static void Dust(SKCanvas c, float w, float h, float t)
    {
        float a = 1f - t * 0.9f, foot = h * 0.9f;
        var col = Palette.Alpha(Palette.Lighter(Palette.Sidewalk, 0.35f), a);
        var shade = Palette.Alpha(Palette.Sidewalk, a);
        for (int i = -2; i <= 2; i++)
        {
            // Puffs sit 0.1 of the width apart at t = 0 and 0.2 at t = 1. The middle one is the
            // largest, growing from about 0.18 to 0.34 of the height, and the only one to rise by
            // the full 0.2; the outermost two stay on the ground.
            float x = w * 0.5f + i * w * (0.1f + t * 0.1f), r = h * (0.16f + 0.1f * (2 - Math.Abs(i)) * 0.5f) * (0.7f + t * 0.6f);
            using var puff = Ink.Circle(x, foot - r * 0.8f - t * h * 0.1f * (2 - Math.Abs(i)), r);
            c.Shape(puff, col, shade, O * 0.7f * a, r * 0.3f);
        }
    }

    // An explosion: white flash, fireball, smoke ring breaking up.
    private static void Blast(SKCanvas c, float r, float t)
    {
        c.Translate(r, r);
        // Of the six frames, t = 0 and t = 0.2 are flash only and return here, so the code below
        // starts at t = 0.4.
        if (t < 0.25f)
        {
            Ink.Glow(c, 0, 0, r, Palette.White, 1f);
            using var flash = Ink.Star(0, 0, r * (0.5f + t * 1.4f), r * 0.3f, 12);
            c.Shape(flash, Palette.FireHot, O);
            return;
        }
        // Opacity holds at 1 up to t = 0.6, then falls to about 0.56 at 0.8 and 0.11 at 1.
        // Dividing by 0.45 rather than 0.4 keeps the last frame faintly visible.
        float a = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.45f;
        Ink.Glow(c, 0, 0, r * 0.95f, Palette.Fire, 0.6f * a);
        var d = new Ink.Dice(41);
        float spread = r * (0.25f + t * 0.45f);
        for (int i = 0; i < 9; i++)
        {
            float ang = i * MathF.PI * 2 / 9 + d.Range(-0.2f, 0.2f), rr = r * d.Range(0.22f, 0.32f) * (1.1f - t * 0.3f);
            float x = MathF.Cos(ang) * spread, y = MathF.Sin(ang) * spread - t * r * 0.2f;
            var smoke = t < 0.5f ? Palette.Fire : Palette.Mix(Palette.InkSoft, Palette.Grey, 0.4f);
            using var puff = Ink.Circle(x, y, rr);
            c.Shape(puff, Palette.Alpha(smoke, a), Palette.Alpha(Palette.Darker(smoke, 0.25f), a), O * a, rr * 0.3f);
        }
        // The hot core shows at t = 0.4 and 0.6 only. It is drawn after the puffs so that it lies
        // on top of them, shrinking as they spread and turn from fire to smoke.
        if (t < 0.65f)
        {
            float k = 1f - t;
            using var ball = Ink.Circle(0, -t * r * 0.15f, r * 0.42f * k);
            c.Shape(ball, Palette.FireHot, Palette.Fire, O, r * 0.1f * k);
        }
    }

    // The pull vortex: spiral arms round a dark eye; frames turn it a quarter of its symmetry.
    private static void Swirl(SKCanvas c, float r, int frame)
    {
        c.Translate(r, r);
        Ink.Glow(c, 0, 0, r, Palette.Purple, 0.6f);
        Ink.Glow(c, 0, 0, r * 0.45f, Palette.Mask, 0.35f);
        // The step must stay 90 divided by VortexFrames: six frames would need 15 degrees, or the
        // loop would jump where it starts again.
        c.RotateDegrees(frame * 22.5f); // four arms repeat every quarter turn: four frames loop
        for (int arm = 0; arm < 4; arm++)
        {
            c.Save();
            c.RotateDegrees(arm * 90);
            using var path = new SKPath();
            path.MoveTo(0, 0);
            path.CubicTo(r * 0.35f, -r * 0.1f, r * 0.55f, r * 0.35f, r * 0.2f, r * 0.85f);
            // The same curve is stroked three times, widest first, so each narrower stroke leaves
            // a border of the one beneath. The other order would hide the thin strokes.
            using (var p = Ink.Stroke(Palette.Alpha(Palette.Ink, 0.75f), r * 0.14f)) c.DrawPath(path, p);
            using (var p = Ink.Stroke(Palette.Purple, r * 0.09f)) c.DrawPath(path, p);
            using (var p = Ink.Stroke(Palette.Mask, r * 0.035f)) c.DrawPath(path, p);
            c.Restore();
        }
        // Drawn last, to cover the centre where the four arms start.
        using var eye = Ink.Circle(0, 0, r * 0.16f);
        c.Shape(eye, Palette.Ink, Palette.PurpleShade, O, r * 0.04f);
    }

    // The shell monster's missile: a spiked acid glob in a cracked casing.
    private static void ShellGlob(SKCanvas c, float r)
    {
        c.Translate(r, r);
        Ink.Glow(c, 0, 0, r, Palette.Slime, 0.6f);
        using var spikes = Ink.Star(0, 0, r * 0.82f, r * 0.55f, 8, 10);
        c.Shape(spikes, Palette.RagShade, O * 0.8f);
        using var glob = Ink.Circle(0, 0, r * 0.58f);
        c.Shape(glob, Palette.Slime, Palette.ToxicShade, O * 0.8f, r * 0.14f);
        using var p = Ink.Fill(Palette.ToxicLight);
        c.DrawCircle(-r * 0.15f, -r * 0.1f, r * 0.12f, p);
        c.DrawCircle(r * 0.18f, r * 0.15f, r * 0.08f, p);
        c.Gloss(-r * 0.22f, -r * 0.26f, r * 0.14f, r * 0.08f, 0.8f);
    }

    // The hole a monster drops: a bubbling toxic pit that slides along the ground.
    private static void Pit(SKCanvas c, float w, float h)
    {
        using var rim = Ink.Oval(w * 0.5f, h * 0.5f, w * 0.46f, h * 0.4f);
        c.Shape(rim, Palette.Toxic, Palette.ToxicShade, O, h * 0.08f);
        // The opening sits slightly below the rim's centre, leaving 0.16 of the height above it
        // and 0.12 below, so the far lip looks wider than the near one.
        using var pit = Ink.Oval(w * 0.5f, h * 0.52f, w * 0.36f, h * 0.26f);
        c.Shape(pit, Palette.Ink, 0);
        using var goo = Ink.Fill(Palette.Alpha(Palette.Slime, 0.8f));
        c.DrawOval(w * 0.42f, h * 0.58f, w * 0.16f, h * 0.07f, goo);
        using var bubble = Ink.Stroke(Palette.ToxicLight, 0.025f);
        c.DrawCircle(w * 0.62f, h * 0.48f, h * 0.07f, bubble);
        c.DrawCircle(w * 0.3f, h * 0.45f, h * 0.05f, bubble);
    }
}
