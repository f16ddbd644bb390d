using System.Runtime.InteropServices;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Parts;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Ui;

/// <summary>
/// The game's icon: the medic's smiling head on a night-sky badge with a gold rim, the menu's colours.
/// The release puts it beside the desktop entry; the window shows it in the title bar and task list.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a Linux desktop looks for, largest first.</summary>
    public static readonly IReadOnlyList<int> DesktopSizes = [256, 128, 64, 48];

    private const float Design = 256f;

    /// <summary>Draws the icon filling a square of the given side from the canvas origin.</summary>
    public static void Draw(SKCanvas c, float size)
    {
        c.Save();
        c.Scale(size / Design);
        using var badge = Ink.RoundRect(10, 10, 236, 236, 58);
        c.Save();
        c.ClipPath(badge, SKClipOperation.Intersect, true);
        c.VerticalGradient(new SKRect(0, 0, Design, Design), Palette.SkyTop, Palette.SkyGlow);
        Ink.Glow(c, 190, 64, 58, Palette.Moon, 0.35f);
        using (var moon = Ink.Fill(Palette.Moon)) c.DrawCircle(190, 64, 24, moon);
        using (var star = Ink.Fill(Palette.Alpha(Palette.White, 0.85f)))
        {
            c.DrawCircle(52, 48, 3.5f, star);
            c.DrawCircle(92, 30, 2.5f, star);
            c.DrawCircle(226, 128, 2.5f, star);
        }
        // The antidote's green glow behind the head.
        Ink.Glow(c, 122, 150, 96, Palette.Slime, 0.45f);
        c.Save();
        // The head spans about 1.02 by 1.08 part units; it fills two thirds of the badge, neck at the bottom.
        c.Translate(118, 244);
        c.Scale(172f);
        c.Translate(-0.05f, -0.06f);
        HeroParts.HappyHead(c);
        c.Restore();
        c.Restore();

        // The rim: ink, gold, then a light inner line.
        using (var ink = Ink.Stroke(Palette.Ink, 16)) c.DrawPath(badge, ink);
        using (var gold = Ink.Stroke(Palette.Gold, 8)) c.DrawPath(badge, gold);
        // A medic's cross badge at the bottom right.
        using (var disc = Ink.Circle(204, 204, 30)) c.Shape(disc, Palette.Red, Palette.RedShade, UiInk.Outline + 2);
        using (var cross = UiInk.Plus(204, 204, 17, 7)) c.Shape(cross, Palette.White, 3f);
        c.Restore();
    }

    /// <summary>The icon at a side of <paramref name="size"/> pixels as straight (not premultiplied) RGBA rows.</summary>
    public static byte[] Rgba(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        // Skia draws premultiplied; the pixels are read back straight, as PNG files and windows take them.
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"No {size} px drawing surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        Draw(surface.Canvas, size);
        surface.Canvas.Flush();
        var rgba = new byte[size * size * 4];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul), handle.AddrOfPinnedObject(), size * 4, 0, 0))
                throw new InvalidOperationException($"The {size} px icon could not be read back.");
        }
        finally { handle.Free(); }
        return rgba;
    }

    /// <summary>Writes the icon as a PNG of the given side.</summary>
    public static void SavePng(string path, int size)
    {
        SheetBaker.SavePng(new BakedSheet.Page(size, size, Rgba(size)), path);
    }
}
