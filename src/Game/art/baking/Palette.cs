/*
 * Holds the colours the art is drawn with and a few functions that derive new ones. Ink.Shape
 * takes its outline colour from here, and Darker and Lighter both go through Mix, heading for the
 * Ink and White fields. The entries are opaque and fixed once the class is initialised, so sprites
 * drawn in parallel can read them without locks. Changing an entry recolours whatever draws with
 * it.
 */
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Baking;

/// <summary>The game's colours: one dark ink for every outline, flat fills with one shade each.</summary>
public static class Palette
{
    /// <summary>
    /// Outline colour for Ink.Shape and the target of Darker, so a change here reaches both. Inside
    /// this class the bare name Ink means this field, not the drawing class.
    /// </summary>
    public static readonly SKColor Ink = new(0x1E, 0x15, 0x30);
    public static readonly SKColor InkSoft = new(0x33, 0x27, 0x4A);

    // Night street
    public static readonly SKColor SkyTop = new(0x0B, 0x0D, 0x2A);
    public static readonly SKColor SkyLow = new(0x2B, 0x24, 0x58);
    public static readonly SKColor SkyGlow = new(0x5B, 0x3A, 0x6E);
    public static readonly SKColor Moon = new(0xFF, 0xF4, 0xC8);
    public static readonly SKColor FarBuilding = new(0x2C, 0x2F, 0x5E);
    public static readonly SKColor FarBuildingShade = new(0x22, 0x24, 0x4C);
    public static readonly SKColor MidWall = new(0x4A, 0x3F, 0x6E);
    public static readonly SKColor MidWallShade = new(0x3A, 0x31, 0x5A);
    public static readonly SKColor Brick = new(0x7A, 0x3E, 0x4E);
    public static readonly SKColor BrickShade = new(0x5E, 0x2E, 0x3E);
    public static readonly SKColor Window = new(0xFF, 0xD2, 0x6A);
    /// <summary>
    /// Only 15, 15 and 18 steps above FarBuilding in red, green and blue, so the two stay close in
    /// tone while Window stands out.
    /// </summary>
    public static readonly SKColor WindowDim = new(0x3B, 0x3E, 0x70);
    public static readonly SKColor Lamp = new(0xFF, 0xD8, 0x6B);
    public static readonly SKColor LampGlow = new(0xFF, 0xB3, 0x47);
    public static readonly SKColor Asphalt = new(0x34, 0x30, 0x48);
    public static readonly SKColor AsphaltShade = new(0x28, 0x25, 0x3A);
    public static readonly SKColor Curb = new(0x8C, 0x86, 0xA6);
    public static readonly SKColor CurbShade = new(0x64, 0x5F, 0x80);
    public static readonly SKColor Sidewalk = new(0x5C, 0x56, 0x7A);
    public static readonly SKColor SidewalkShade = new(0x4A, 0x45, 0x66);
    /// <summary>
    /// The three fire colours keep red high and differ mainly in green: 59 in FireDeep, 138 here
    /// and 224 in FireHot.
    /// </summary>
    public static readonly SKColor Fire = new(0xFF, 0x8A, 0x2B);
    public static readonly SKColor FireHot = new(0xFF, 0xE0, 0x5C);
    public static readonly SKColor FireDeep = new(0xE0, 0x3B, 0x24);
    public static readonly SKColor Ember = new(0x6E, 0x1F, 0x2E);

    // Monsters
    public static readonly SKColor Toxic = new(0x86, 0xD9, 0x4A);
    public static readonly SKColor ToxicShade = new(0x56, 0xA0, 0x31);
    public static readonly SKColor ToxicLight = new(0xC4, 0xF5, 0x7A);
    public static readonly SKColor Slime = new(0xB4, 0xFF, 0x4F);
    public static readonly SKColor Rag = new(0x6B, 0x4C, 0x9A);
    public static readonly SKColor RagShade = new(0x52, 0x39, 0x7A);
    public static readonly SKColor Rust = new(0xA8, 0x5A, 0x35);
    public static readonly SKColor Steel = new(0x9A, 0xA4, 0xC0);
    public static readonly SKColor SteelShade = new(0x6C, 0x75, 0x96);
    public static readonly SKColor EyeWhite = new(0xFF, 0xFD, 0xE8);
    public static readonly SKColor EyeRed = new(0xF0, 0x40, 0x4A);

    // Hero
    public static readonly SKColor Coat = new(0xF6, 0xF3, 0xEC);
    /// <summary>
    /// Red and green drop by 49 and 51 from Coat but blue by just 22, so the shade turns violet
    /// instead of plain grey.
    /// </summary>
    public static readonly SKColor CoatShade = new(0xC5, 0xC0, 0xD6);
    public static readonly SKColor Skin = new(0xF5, 0xC6, 0x9E);
    public static readonly SKColor SkinShade = new(0xD9, 0x9B, 0x76);
    public static readonly SKColor Hair = new(0x3A, 0x26, 0x2A);
    public static readonly SKColor Trousers = new(0x3C, 0x4C, 0x8A);
    public static readonly SKColor TrousersShade = new(0x2C, 0x38, 0x6A);
    public static readonly SKColor Shoe = new(0x2A, 0x22, 0x36);
    public static readonly SKColor Mask = new(0x7F, 0xD6, 0xE0);

    // Interface
    public static readonly SKColor Panel = new(0x2F, 0x2A, 0x5C);
    public static readonly SKColor PanelShade = new(0x24, 0x20, 0x4A);
    public static readonly SKColor PanelLight = new(0x44, 0x3D, 0x7E);
    public static readonly SKColor Paper = new(0xFF, 0xF2, 0xD6);
    public static readonly SKColor PaperShade = new(0xE8, 0xD2, 0xA8);
    public static readonly SKColor Green = new(0x63, 0xD0, 0x4E);
    /// <summary>
    /// A stored value, not a computed one: Darker(Green) would have a red of 78, this has 60. After
    /// changing a base colour, adjust its shade as well.
    /// </summary>
    public static readonly SKColor GreenShade = new(0x3C, 0x9A, 0x36);
    public static readonly SKColor Orange = new(0xFF, 0xA8, 0x32);
    public static readonly SKColor OrangeShade = new(0xD9, 0x73, 0x1E);
    public static readonly SKColor Blue = new(0x46, 0xB0, 0xF5);
    public static readonly SKColor BlueShade = new(0x2A, 0x7C, 0xC8);
    public static readonly SKColor Red = new(0xF2, 0x55, 0x4F);
    public static readonly SKColor RedShade = new(0xB8, 0x34, 0x3A);
    public static readonly SKColor Purple = new(0x9B, 0x6B, 0xE8);
    public static readonly SKColor PurpleShade = new(0x6E, 0x47, 0xB8);
    public static readonly SKColor Grey = new(0x9A, 0x96, 0xAC);
    public static readonly SKColor GreyShade = new(0x6E, 0x6A, 0x84);
    public static readonly SKColor Gold = new(0xFF, 0xCC, 0x3D);
    public static readonly SKColor GoldShade = new(0xE0, 0x8E, 0x26);
    public static readonly SKColor GoldLight = new(0xFF, 0xF0, 0x9A);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Keeps each channel between those of a and b, so the byte casts below cannot wrap.
        t = Math.Clamp(t, 0f, 1f);
        // The casts drop the fraction: halfway from 0 to 255 is 127.5 and gives 127.
        return new SKColor((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// Heads for Ink, not black, so the result keeps a purple cast: White becomes 187, 184, 192.
    /// Alpha is mixed too, so a fully transparent colour comes out with alpha 76.
    /// </summary>
    public static SKColor Darker(SKColor c, float amount = 0.3f) => Mix(c, Ink, amount);
    public static SKColor Lighter(SKColor c, float amount = 0.35f) => Mix(c, White, amount);
    /// <summary>
    /// Replaces the existing alpha instead of multiplying it. An a of 0.55 gives 140, and values
    /// outside 0 to 1 are clamped.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));
}
