using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Weapons;

/// <summary>
/// The look of each of the 21 weapons, keyed by the part of its icon name after "Icon_" in the
/// weapon table ("Needle01"). Sprites: "Icon_&lt;key&gt;" (shop icon), "Icon_&lt;key&gt;_2" (locked
/// silhouette), "Hand_&lt;key&gt;" (held) and "Fly_&lt;key&gt;_0".."_3" (flight frames; an injector's
/// last frame is its emptied syringe).
/// </summary>
public static class WeaponCatalog
{
    public enum Kind { Needle, Rocket, Bomb, Ball }

    /// <summary>One weapon's look: its kind, length in world units, how many its icon shows, and the drawing of a frame.</summary>
    public sealed record Look(string Key, Kind Kind, float Length, int IconCount, Action<SKCanvas, float, int> Draw)
    {
        /// <summary>Held and icon drawing: no flame, no spark, a full syringe.</summary>
        public void DrawStill(SKCanvas c, float length) => Draw(c, length, -1);
    }

    public const int FlightFrames = 4;

    public static string IconName(string key) => $"Icon_{key}";
    public static string LockedIconName(string key) => $"Icon_{key}_2";
    public static string HeldName(string key) => $"Hand_{key}";
    public static string FlightFrameName(string key, int frame) => $"Fly_{key}_{frame}";

    public static readonly IReadOnlyList<Look> All =
    [
        Needle("Needle01", 1, Palette.Slime),
        Needle("Needle02", 2, Palette.Mask),
        Needle("Needle03", 3, Palette.Orange, fins: true),
        Needle("Needle04", 1, Palette.Red, length: 1.15f),
        Needle("Needle05", 4, Palette.Purple),
        Needle("Needle06", 1, new SKColor(0xE0, 0x4C, 0xC8), fins: true, length: 1.05f),
        Needle("Needle07", 3, new SKColor(0x3C, 0xD8, 0xB0), fins: true),
        Needle("Needle08", 1, Palette.Gold, gold: true, length: 1.05f),
        Needle("Needle09", 5, new SKColor(0xFF, 0x7A, 0xB8), gold: true),
        Rocket("Rocket01", Palette.Red, Palette.RedShade, Palette.Gold, 0, bottle: true),
        Rocket("Rocket02", Palette.Red, Palette.RedShade, Palette.Steel, 0),
        Rocket("Rocket03", Palette.Orange, Palette.OrangeShade, Palette.Gold, 1),
        Rocket("Rocket04", Palette.Blue, Palette.BlueShade, Palette.White, 2),
        Rocket("Rocket05", Palette.Gold, Palette.GoldShade, Palette.Purple, 3),
        Rocket("Rocket06", Palette.Purple, Palette.PurpleShade, Palette.Mask, 3),
        new("Bomb01", Kind.Bomb, 0.55f, 1, (c, w, f) => WeaponInk.Bomb(c, w, 0, f)),
        new("Bomb02", Kind.Bomb, 0.62f, 1, (c, w, f) => WeaponInk.Bomb(c, w, 1, f)),
        new("Bomb03", Kind.Bomb, 0.6f, 1, (c, w, f) => WeaponInk.Bomb(c, w, 2, f)),
        new("Ball01", Kind.Ball, 0.5f, 1, (c, w, f) => WeaponInk.Ball(c, w, 0, Math.Max(0, f))),
        new("Ball02", Kind.Ball, 0.55f, 1, (c, w, f) => WeaponInk.Ball(c, w, 1, Math.Max(0, f))),
        new("Ball03", Kind.Ball, 0.6f, 1, (c, w, f) => WeaponInk.Ball(c, w, 2, Math.Max(0, f))),
    ];

    private static Look Needle(string key, int count, SKColor serum, bool fins = false, bool gold = false, float length = 0.9f)
        => new(key, Kind.Needle, length, count, (c, w, f) =>
        {
            // Flight frames drain the serum; the last one is the emptied syringe that sticks in a monster.
            bool empty = f == FlightFrames - 1;
            float fill = f <= 0 ? 1f : 1f - f / (float)(FlightFrames - 1);
            WeaponInk.Syringe(c, w, w * 0.2f, serum, empty, fill, fins, gold);
        });

    private static Look Rocket(string key, SKColor body, SKColor shade, SKColor trim, int mark, bool bottle = false)
        => new(key, Kind.Rocket, bottle ? 0.9f : 1f, 1, (c, w, f) => WeaponInk.Rocket(c, w, body, shade, trim, f, bottle, mark));

    /// <summary>Where the hand holds it, as a fraction of the length from the centre (negative: toward the back).</summary>
    public static float GripOffset(Kind kind) => kind switch { Kind.Needle => -0.22f, Kind.Rocket => -0.08f, _ => 0f };

    /// <summary>Height of its drawing box as a fraction of its length.</summary>
    public static float BoxHeight(Kind kind) => kind switch { Kind.Needle => 0.5f, Kind.Rocket => 0.5f, Kind.Bomb => 1.2f, _ => 1.2f };

    /// <summary>Width of its drawing box as a fraction of its length (rockets leave room for the flame).</summary>
    public static float BoxWidth(Kind kind) => kind switch { Kind.Rocket => 1.7f, Kind.Bomb => 1.3f, Kind.Ball => 1.2f, _ => 1.08f };
}
