using System.Numerics;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Ui;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Weapons;

/// <summary>
/// The weapons in the world (held in the hand, and the flight frames, pointing along +x so a
/// flight can turn them along its path) and as interface icons with their locked silhouettes.
/// </summary>
public static class WeaponSheets
{
    public static SpriteSheet BuildWorld()
    {
        var s = new SpriteSheet("weapons", RigPartsSheet.PixelsPerUnit);
        foreach (var look in WeaponCatalog.All)
        {
            float len = look.Length;
            float w = len * WeaponCatalog.BoxWidth(look.Kind), h = len * WeaponCatalog.BoxHeight(look.Kind);
            for (int f = 0; f < WeaponCatalog.FlightFrames; f++)
            {
                int frame = f;
                s.Add(WeaponCatalog.FlightFrameName(look.Key, f), w, h, c => { c.Translate(w * 0.5f, h * 0.5f); look.Draw(c, len, frame); });
            }
            // Held: the pivot is the grip, so the hand's slot can hold it without offsets.
            float grip = WeaponCatalog.GripOffset(look.Kind) * len;
            s.Add(WeaponCatalog.HeldName(look.Key), w, h, new Vector2((w * 0.5f + grip) / w, 0.5f),
                c => { c.Translate(w * 0.5f, h * 0.5f); look.DrawStill(c, len); });
        }
        return s;
    }

    public const float IconSize = 160f;

    public static SpriteSheet BuildIcons()
    {
        var s = UiKitSheet.Sheet("icons");
        foreach (var look in WeaponCatalog.All)
        {
            s.Add(WeaponCatalog.IconName(look.Key), IconSize, IconSize, c => Icon(c, look));
            s.Add(WeaponCatalog.LockedIconName(look.Key), IconSize, IconSize, c => Silhouette(c, look));
        }
        return s;
    }

    private static void Icon(SKCanvas c, WeaponCatalog.Look look)
    {
        float size = IconSize;
        c.Translate(size * 0.5f, size * 0.5f);
        bool longThing = look.Kind is WeaponCatalog.Kind.Needle or WeaponCatalog.Kind.Rocket;
        float len = longThing ? size * 0.9f : size * 0.68f;
        int n = look.IconCount;
        // Several projectiles lie side by side across the diagonal, the first in front.
        float gap = len * (n > 3 ? 0.11f : 0.15f), scale = n == 1 ? 1f : n > 3 ? 0.7f : 0.78f;
        for (int i = n - 1; i >= 0; i--)
        {
            c.Save();
            float offset = (i - (n - 1) * 0.5f) * gap;
            if (longThing)
            {
                c.Translate(offset * 0.7071f, offset * 0.7071f);
                c.RotateDegrees(-45);
            }
            c.Scale(scale);
            look.DrawStill(c, len);
            c.Restore();
        }
    }

    // Locked: the icon's shape in flat night ink, with a lighter rim, so the player sees what is coming.
    private static void Silhouette(SKCanvas c, WeaponCatalog.Look look)
    {
        using (var rim = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Palette.PanelLight, SKBlendMode.SrcIn) })
        {
            c.SaveLayer(rim);
            c.Save();
            c.Translate(IconSize * 0.5f, IconSize * 0.5f);
            c.Scale(1.06f);
            c.Translate(-IconSize * 0.5f, -IconSize * 0.5f);
            Icon(c, look);
            c.Restore();
            c.Restore();
        }
        using var flat = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Palette.Ink, SKBlendMode.SrcIn) };
        c.SaveLayer(flat);
        Icon(c, look);
        c.Restore();
    }
}
