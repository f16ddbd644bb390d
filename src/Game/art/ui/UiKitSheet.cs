/*
 * Assembles the interface sprite sheets and fixes the pixel density they share. Build creates one
 * sheet, lets the private Add methods register sprites on it, then passes the same object to
 * UiBadges, UiScreens and UiIcons, which add to it in place. BuildLarge fills a second sheet from
 * UiBadges alone. The shapes come mostly from UiInk, while the code here chooses names, canvas
 * sizes, colours and borders.
 */
using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Ui;

/// <summary>
/// The interface kit: coins, boards, markers, slot backings and rings, panels and buttons.
/// Sizes are canvas reference pixels (1920 x 1080), baked at twice that.
/// </summary>
public static class UiKitSheet
{
    /// <summary>Texture pixels per canvas pixel.</summary>
    public const float PixelsPerCanvasPixel = 2f;

    /// <summary>What interface sprites publish: images show 100 canvas pixels per unit.</summary>
    public const float SpritePixelsPerUnit = PixelsPerCanvasPixel * 100f;

    /// <summary>
    /// Both densities are set together so that they agree: a 64-pixel canvas becomes 128 texture
    /// pixels, and at 200 per unit that shows as 0.64 units.
    /// </summary>
    public static SpriteSheet Sheet(string name) => new(name, PixelsPerCanvasPixel) { SpritePixelsPerUnit = SpritePixelsPerUnit };

    /// <summary>
    /// Makes a new sheet on each call and hands it to the caller.
    /// </summary>
    public static SpriteSheet Build()
    {
        var s = Sheet("ui");
        AddShopMarks(s);
        AddSlots(s);
        AddPanels(s);
        AddButtons(s);
        UiBadges.Add(s);
        UiScreens.Add(s);
        UiIcons.Add(s);
        UiIcons.AddRewards(s);
        return s;
    }

    /// <summary>The screen-sized pictures, kept off the kit's atlas so it stays small.</summary>
    public static SpriteSheet BuildLarge()
    {
        var s = Sheet("ui_large");
        UiBadges.AddLarge(s);
        return s;
    }

    private static void AddShopMarks(SpriteSheet s)
    {
        s.Add("ui/coin", 64, 64, c => UiInk.Coin(c, 32, 32, 28, grey: false));
        s.Add("ui/coin_grey", 64, 64, c => UiInk.Coin(c, 32, 32, 28, grey: true));
        s.Add("ui/plus", 64, 64, c =>
        {
            UiInk.Disc(c, 32, 32, 27, Palette.Green, Palette.GreenShade);
            // Plus returns a path that the caller must dispose. Here its bars are 30 long and 11
            // thick.
            using var plus = UiInk.Plus(32, 32, 15, 5.5f);
            c.Shape(plus, Palette.White, 3.5f);
        });
        s.Add("ui/equipped", 64, 64, c =>
        {
            UiInk.Disc(c, 32, 32, 27, Palette.Orange, Palette.OrangeShade);
            UiInk.Tick(c, 32, 33, 26, Palette.White);
        });
        Board(s, "ui/board", Palette.Paper, Palette.PaperShade, Palette.White);
        Board(s, "ui/board_grey", Palette.Grey, Palette.GreyShade, Palette.Lighter(Palette.Grey, 0.4f));
    }

    /// <summary>
    /// The border of 40 takes in the rounded corners, which end at 3.5 + 26 = 29.5, as well as the
    /// rim and the bottom shade. The 48 pixels left in the middle are plain and can stretch.
    /// </summary>
    private static void Board(SpriteSheet s, string name, SKColor fill, SKColor shade, SKColor rim)
        => s.Add(new SpriteRecipe(name, 128, 128, SpriteRecipe.Centre, c => UiInk.Panel(c, 128, 128, fill, shade, rim, 26))
        { Border = (40, 40, 40, 40) });

    private static void AddSlots(SpriteSheet s)
    {
        s.Add("ui/slot_backing", 150, 150, c => SlotBacking(c, Palette.Panel, Palette.PanelShade));
        s.Add("ui/slot_backing_2", 150, 150, c => SlotBacking(c, Palette.PurpleShade, Palette.Darker(Palette.PurpleShade, 0.3f)));
        s.Add("ui/ring_green", 150, 150, c =>
        {
            // The glow reaches from radius 64 to 74, just inside the canvas edge at 75. The ring
            // drawn over it hides the inner part and leaves a thin halo.
            using (var glow = Ink.Stroke(Palette.Alpha(Palette.Slime, 0.45f), 10)) c.DrawCircle(75, 75, 69, glow);
            UiInk.Ring(c, 75, 75, 68, 12, Palette.Green, Palette.GreenShade);
        });
        s.Add("ui/ring", 150, 150, c => UiInk.Ring(c, 75, 75, 68, 10, Palette.Steel, Palette.SteelShade));
    }

    /// <summary>
    /// Makes a crescent of shade by laying a fill circle over a lower shade circle: the fill ends
    /// at y = 124 and the disc at 139. The clip is needed because the shade circle reaches y = 150.
    /// </summary>
    private static void SlotBacking(SKCanvas c, SKColor fill, SKColor shade)
    {
        using var disc = Ink.Circle(75, 75, 64);
        c.Shape(disc, fill, UiInk.Outline);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        using (var p = Ink.Fill(shade)) c.DrawCircle(75, 92, 58, p);
        using (var p = Ink.Fill(fill)) c.DrawCircle(75, 70, 54, p);
        c.Restore();
        // The two circles painted over the inner half of the first outline, so it is drawn again.
        using (var p = Ink.Stroke(Palette.Ink, UiInk.Outline)) c.DrawPath(disc, p);
    }

    private static void AddPanels(SpriteSheet s)
    {
        // Same rule as Board: corners end at 3.5 + 34 = 37.5, within the border of 48.
        s.Add(new SpriteRecipe("ui/panel", 160, 160, SpriteRecipe.Centre,
            c => UiInk.Panel(c, 160, 160, Palette.Panel, Palette.PanelShade, Palette.PanelLight, 34)) { Border = (48, 48, 48, 48) });
        s.Add(new SpriteRecipe("ui/panel_paper", 160, 160, SpriteRecipe.Centre,
            c => UiInk.Panel(c, 160, 160, Palette.Paper, Palette.PaperShade, Palette.White, 34)) { Border = (48, 48, 48, 48) });
    }

    private static void AddButtons(SpriteSheet s)
    {
        Button(s, "green", Palette.Green, Palette.GreenShade);
        Button(s, "orange", Palette.Orange, Palette.OrangeShade);
        Button(s, "blue", Palette.Blue, Palette.BlueShade);
        Button(s, "red", Palette.Red, Palette.RedShade);
        Button(s, "grey", Palette.Grey, Palette.GreyShade);
    }

    /// <summary>
    /// Registers a resting and a pressed sprite with equal size and border, so swapping them does
    /// not shift the layout. At height 96 the lip is 13.44 deep, and the pressed face sinks 10.08
    /// of that.
    /// </summary>
    private static void Button(SpriteSheet s, string look, SKColor face, SKColor lip)
    {
        s.Add(new SpriteRecipe($"ui/button_{look}", 160, 96, SpriteRecipe.Centre,
            c => UiInk.Button(c, 160, 96, face, lip, pressed: false)) { Border = (40, 40, 40, 40) });
        s.Add(new SpriteRecipe($"ui/button_{look}_pressed", 160, 96, SpriteRecipe.Centre,
            c => UiInk.Button(c, 160, 96, face, lip, pressed: true)) { Border = (40, 40, 40, 40) });
    }
}
