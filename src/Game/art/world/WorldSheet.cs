using System.Numerics;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Parts;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.World;

/// <summary>
/// The street: three parallax layers of tiles that repeat seamlessly side by side (the far sky and
/// skyline, the middle row of buildings, the near street with its lamps), in a night set and a
/// burning set; fog bands, flames, the ground strip and the pharmacy wall the medic defends.
/// Tiles have their pivot at the bottom centre; each layer's tiles are exactly as wide as the
/// distance the retreat scrolling moves a recycled tile by, so the strip never shows a gap or a seam.
/// </summary>
public static class WorldSheet
{
    /// <summary>Far and middle tiles: the retreat recycles those layers every 28.28 units.</summary>
    public const float FarTileWidth = 28.28f;
    /// <summary>Near tiles: the near layer recycles every 19.85 units.</summary>
    public const float NearTileWidth = 19.85f;
    /// <summary>Far tiles cover the whole view: put their bottom at the bottom of the screen (y = -5).</summary>
    public const float FarHeight = 10f;
    /// <summary>Middle tiles: bottom at y = -5, rooftops up to y = +2.5.</summary>
    public const float MidHeight = 7.5f;
    /// <summary>Near tiles: bottom at y = -5, lamp tops up to y = +2.</summary>
    public const float NearHeight = 7f;
    /// <summary>World heights the near street is drawn to: the sidewalk's back edge, the curb, where walkers stand.</summary>
    public const float SidewalkTopY = -2.0f, CurbY = -3.25f, WalkY = -2.7f;
    public const float FogWidth = 20f;

    /// <summary>
    /// The backgrounds are big and soft, so they are baked at about the density a 1080-pixel window
    /// shows (108) rather than twice it; 100 lets all five tiles share one 4096-pixel page.
    /// </summary>
    public const float BackgroundPixelsPerUnit = 100f;

    public const string FarA = "world/bg_far_a", MidA = "world/bg_mid_a", FarB = "world/bg_far_b", MidB = "world/bg_mid_b";
    /// <summary>The near street is the same in every scene plan.</summary>
    public const string Near = "world/bg_near";
    public const string Fog = "world/fog", FogHeavy = "world/fog_heavy", Ground = "world/ground", Wall = "world/wall";
    public const int FireFrames = 4;
    public static string Fire(int frame) => $"world/fire_{frame}";

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static SpriteSheet BuildBackgrounds()
    {
        var s = new SpriteSheet("world", BackgroundPixelsPerUnit);
        s.Add(FarA, FarTileWidth, FarHeight, BottomCentre, c => Skyline.Far(c, FarTileWidth, FarHeight, burning: false));
        s.Add(MidA, FarTileWidth, MidHeight, BottomCentre, c => Buildings.Mid(c, FarTileWidth, MidHeight, burning: false));
        s.Add(FarB, FarTileWidth, FarHeight, BottomCentre, c => Skyline.Far(c, FarTileWidth, FarHeight, burning: true));
        s.Add(MidB, FarTileWidth, MidHeight, BottomCentre, c => Buildings.Mid(c, FarTileWidth, MidHeight, burning: true));
        s.Add(Near, NearTileWidth, NearHeight, BottomCentre, c => Street.Near(c, NearTileWidth, NearHeight, burning: false));
        return s;
    }

    /// <summary>Fog is all soft edges, so half the background density loses nothing.</summary>
    public static SpriteSheet BuildFog()
    {
        var s = new SpriteSheet("fog", BackgroundPixelsPerUnit * 0.5f);
        s.Add(Fog, FogWidth, 3f, BottomCentre, c => Street.FogBand(c, FogWidth, 3f, 0.3f, 11));
        s.Add(FogHeavy, FogWidth, 5f, BottomCentre, c => Street.FogBand(c, FogWidth, 5f, 0.45f, 23));
        return s;
    }

    /// <summary>Props drawn at the full density of the characters: flames, the ground strip, the wall.</summary>
    public static SpriteSheet BuildProps()
    {
        var s = new SpriteSheet("world_props", RigPartsSheet.PixelsPerUnit);
        for (int f = 0; f < FireFrames; f++)
        {
            int frame = f;
            s.Add(Fire(f), 1.6f, 2.4f, BottomCentre, c => Street.Flame(c, 1.6f, 2.4f, frame));
        }
        s.Add(Ground, 4f, 1.8f, new Vector2(0.5f, 1f), c => Street.GroundStrip(c, 4f, 1.8f));
        s.Add(Wall, 3.4f, 7.2f, BottomCentre, c => Street.Pharmacy(c, 3.4f, 7.2f));
        return s;
    }

    /// <summary>Draws a tile's content three times, shifted by a tile each way, so whatever crosses an edge comes back on the other side.</summary>
    internal static void Wrapped(SKCanvas c, float width, Action<SKCanvas> draw)
    {
        for (int k = -1; k <= 1; k++)
        {
            c.Save();
            c.Translate(k * width, 0);
            draw(c);
            c.Restore();
        }
    }
}
