using System.Numerics;
using SkiaSharp;

namespace AntidoteAlley.Game.Art;

/// <summary>
/// Sprites only the rigs use, in world units: the weapons as the hand holds them (drawn pointing
/// forward, pivot at the grip) and the glows and sparks of the combo-tier auras.
/// </summary>
public static class RigFxSheet
{
    public const string Name = "rigfx";
    public const string Aura = "rigfx/aura", Spark = "rigfx/spark", Ring = "rigfx/ring";

    public static string Held(string kind) => $"rigfx/held_{kind}";

    private const float O = PartSheet.Outline;

    public static SpriteSheet Build()
    {
        var s = new SpriteSheet(Name, RigPartsSheet.PixelsPerUnit);
        // Pivot at the grip, 0.12 units in from the back end.
        s.Add(Held("Needle"), 0.86f, 0.26f, new Vector2(0.14f, 0.5f), Syringe);
        s.Add(Held("Rocket"), 0.96f, 0.34f, new Vector2(0.2f, 0.5f), Rocket);
        s.Add(Held("Boom"), 0.5f, 0.56f, new Vector2(0.3f, 0.4f), Bomb);
        s.Add(Held("Ball"), 0.44f, 0.44f, new Vector2(0.3f, 0.5f), PullBall);
        s.Add(Aura, 2.4f, 3.2f, new Vector2(0.5f, 0.1f), AuraGlow);
        s.Add(Spark, 0.3f, 0.3f, SparkStar);
        s.Add(Ring, 1.6f, 0.5f, GroundRing);
        return s;
    }

    private static void Syringe(SKCanvas c)
    {
        // Plunger, barrel with green antidote, needle.
        using (var plunger = Ink.RoundRect(0.02f, 0.08f, 0.1f, 0.1f, 0.02f)) c.Shape(plunger, Palette.Steel, Palette.SteelShade, O * 0.8f);
        using (var barrel = Ink.RoundRect(0.1f, 0.05f, 0.48f, 0.16f, 0.04f)) c.Shape(barrel, Palette.White, Palette.CoatShade, O);
        using (var dose = Ink.RoundRect(0.26f, 0.08f, 0.3f, 0.1f, 0.03f)) c.Shape(dose, Palette.Slime, Palette.ToxicShade, 0);
        using (var tip = Ink.Polygon(0.58f, 0.09f, 0.66f, 0.11f, 0.66f, 0.15f, 0.58f, 0.17f)) c.Shape(tip, Palette.Steel, O * 0.7f);
        c.Line(0.66f, 0.13f, 0.84f, 0.13f, Palette.Ink, 0.035f);
        c.Line(0.66f, 0.13f, 0.83f, 0.13f, Palette.Steel, 0.015f);
        c.Gloss(0.3f, 0.085f, 0.12f, 0.015f);
    }

    private static void Rocket(SKCanvas c)
    {
        using (var fin = Ink.Polygon(0.02f, 0.02f, 0.2f, 0.1f, 0.2f, 0.24f, 0.02f, 0.32f)) c.Shape(fin, Palette.Red, Palette.RedShade, O);
        using (var body = Ink.RoundRect(0.12f, 0.08f, 0.6f, 0.18f, 0.06f)) c.Shape(body, Palette.Steel, Palette.SteelShade, O);
        using (var band = Ink.Rect(0.3f, 0.08f, 0.08f, 0.18f)) c.Shape(band, Palette.Gold, O * 0.6f);
        using (var nose = Ink.Polygon(0.7f, 0.08f, 0.94f, 0.17f, 0.7f, 0.26f)) c.Shape(nose, Palette.Red, Palette.RedShade, O);
        c.Gloss(0.45f, 0.11f, 0.14f, 0.02f);
    }

    private static void Bomb(SKCanvas c)
    {
        using (var ball = Ink.Circle(0.22f, 0.34f, 0.19f)) c.Shape(ball, Palette.InkSoft, Palette.Ink, O);
        using (var cap = Ink.RoundRect(0.16f, 0.1f, 0.12f, 0.08f, 0.02f)) c.Shape(cap, Palette.Steel, O * 0.8f);
        using (var fuse = new SKPath())
        {
            fuse.MoveTo(0.22f, 0.1f);
            fuse.QuadTo(0.3f, 0.0f, 0.4f, 0.06f);
            using var p = Ink.Stroke(Palette.PaperShade, 0.03f);
            c.DrawPath(fuse, p);
        }
        c.Glow(0.42f, 0.07f, 0.08f, Palette.FireHot);
        c.Gloss(0.15f, 0.27f, 0.06f, 0.04f, 0.35f);
    }

    private static void PullBall(SKCanvas c)
    {
        c.Glow(0.22f, 0.22f, 0.22f, Palette.Purple, 0.8f);
        using (var orb = Ink.Circle(0.22f, 0.22f, 0.14f)) c.Shape(orb, Palette.Purple, Palette.PurpleShade, O);
        using (var p = Ink.Stroke(Palette.Lighter(Palette.Purple, 0.5f), 0.02f)) c.DrawArc(new SKRect(0.12f, 0.12f, 0.32f, 0.32f), 200, 220, false, p);
        c.Gloss(0.18f, 0.17f, 0.04f, 0.03f);
    }

    private static void AuraGlow(SKCanvas c)
    {
        // A soft upright flame of light, white so each tier tints it its own colour.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(1.2f, 2.1f), 1.3f,
            [Palette.Alpha(Palette.White, 0.85f), Palette.Alpha(Palette.White, 0.3f), Palette.Alpha(Palette.White, 0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.Save();
        c.Scale(1f, 1.25f, 1.2f, 3.2f);
        c.DrawCircle(1.2f, 2.1f, 1.3f, p);
        c.Restore();
    }

    private static void SparkStar(SKCanvas c)
    {
        c.Glow(0.15f, 0.15f, 0.15f, Palette.White, 0.7f);
        using var star = Ink.Star(0.15f, 0.15f, 0.13f, 0.04f, 4, 0);
        using var p = Ink.Fill(Palette.White);
        c.DrawPath(star, p);
    }

    private static void GroundRing(SKCanvas c)
    {
        using var p = Ink.Stroke(Palette.Alpha(Palette.White, 0.8f), 0.05f);
        c.DrawOval(0.8f, 0.25f, 0.72f, 0.18f, p);
        using var q = Ink.Stroke(Palette.Alpha(Palette.White, 0.3f), 0.12f);
        c.DrawOval(0.8f, 0.25f, 0.72f, 0.18f, q);
    }
}
