using System.Numerics;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Parts;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>
/// Sprites only the rigs use, in world units: the glows, rings and sparks of the combo-tier auras.
/// </summary>
public static class RigFxSheet
{
    public const string Name = "rigfx";
    public const string Aura = "rigfx/aura", Spark = "rigfx/spark", Ring = "rigfx/ring";

    private const float O = PartSheet.Outline;

    public static SpriteSheet Build()
    {
        var s = new SpriteSheet(Name, RigPartsSheet.PixelsPerUnit);
        // Soft light at half size; the aura rig scales it up.
        s.Add(Aura, 1.2f, 1.6f, new Vector2(0.5f, 0.1f), c => { c.Scale(0.5f); AuraGlow(c); });
        s.Add(Spark, 0.3f, 0.3f, SparkStar);
        s.Add(Ring, 1.6f, 0.5f, GroundRing);
        return s;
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
