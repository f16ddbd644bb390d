/*
 * Lays out a row of building blocks across a strip of width w and paints them, either lit at night
 * or burning. Mid rolls widths and heights first and stores them as Block records, then paints the
 * list inside the callback given to WorldSheet.Wrapped. Draw builds one block from the wall
 * outward: windows, then the ground floor, then the fixture its Kind calls for. Window and brick
 * rolls come from dice seeded by the block's position, so painting a block again gives the same
 * picture.
 */
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Ui;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.World;

/// <summary>
/// The middle layer: a row of old apartment blocks and shops with lit windows, fire escapes, water
/// tanks and signs; in the burning set the same street scorched, windows glowing with fire.
/// </summary>
public static class Buildings
{
    /// <summary>
    /// Outline width in the same units as the layout, since nothing here scales the canvas.
    /// </summary>
    private const float O = 0.055f;

    /// <summary>
    /// X and Top locate the upper left corner with y pointing down, so a smaller Top means a taller
    /// building. Kind is 0 to 3: even numbers get a shop front and odd ones a door. 0 adds bricks
    /// when not burning, 1 a water tank, 2 a fire escape and 3 a sign.
    /// </summary>
    private sealed record Block(float X, float W, float Top, SKColor Wall, SKColor Shade, int Kind);

    public static void Mid(SKCanvas c, float w, float h, bool burning)
    {
        // All layout rolls come from this one sequence, width before height for each block, so
        // adding or reordering a roll changes every later block.
        var dice = new Ink.Dice(burning ? 9u : 3u);
        SKColor[] walls = burning
            ? [new(0x5A, 0x2E, 0x36), new(0x4A, 0x2C, 0x3E), new(0x62, 0x36, 0x30)]
            : [Palette.Brick, Palette.MidWall, new(0x3E, 0x5A, 0x6E), new(0x6A, 0x4A, 0x62)];
        var blocks = new List<Block>();
        float x = 0;
        int n = 0;
        // The 0.01 tolerance stops float rounding from adding a sliver of a block at the end.
        while (x < w - 0.01f)
        {
            float bw = Math.Min(dice.Range(3.2f, 4.8f), w - x);
            // A remainder under 2.4 is too narrow for a building, so this block absorbs it and the
            // row ends exactly at w. With 6.0 left and a roll of 4.0, the remaining 2.0 is
            // absorbed and the block becomes 6.0 wide.
            if (w - x - bw < 2.4f) bw = w - x;
            var wall = walls[n % walls.Length];
            // Wall and kind both follow n. The unburnt set has four walls, so kind 0 always gets
            // the Brick colour; the burning set has three, so its pairings repeat only after
            // twelve blocks.
            blocks.Add(new Block(x, bw, dice.Range(0.3f, 2.2f), wall, Palette.Darker(wall, 0.22f), n % 4));
            x += bw;
            n++;
        }
        float baseY = h - 3.0f; // where the sidewalk's back edge covers the buildings' feet
        WorldSheet.Wrapped(c, w, cc =>
        {
            foreach (var b in blocks) Draw(cc, b, h, baseY, burning);
        });
    }

    private static void Draw(SKCanvas c, Block b, float h, float baseY, bool burning)
    {
        // The wall runs down to h, past baseY, so it continues behind the sidewalk.
        using (var body = Ink.Rect(b.X, b.Top, b.W, h - b.Top)) c.Shape(body, b.Wall, O);
        // Shade on the right-hand side of each block, and a cornice at the top.
        using (var p = Ink.Fill(b.Shade)) c.DrawRect(b.X + b.W - 0.35f, b.Top, 0.35f, h - b.Top, p);
        using (var cornice = Ink.Rect(b.X - 0.08f, b.Top - 0.05f, b.W + 0.16f, 0.28f)) c.Shape(cornice, Palette.Darker(b.Wall, 0.3f), O);
        if (b.Kind == 0 && !burning) Bricks(c, b, baseY);

        var d = new Ink.Dice((uint)(b.X * 37 + 11));
        // Columns are about 0.95 wide inside a margin of 0.3 on each side. A block 4.8 wide gets
        // (int)(4.2 / 0.95) = 4. The minimum of two still fits a block 2.4 wide, where each column
        // is 0.9 and a window 0.6.
        int cols = Math.Max(2, (int)((b.W - 0.6f) / 0.95f));
        float gap = (b.W - 0.6f) / cols;
        // The limit is the awning's top edge. A row starting just above it may reach into the
        // ground floor, which is painted later and covers the overlap.
        for (float wy = b.Top + 0.6f; wy < baseY - 1.6f; wy += 1.15f)
            for (int i = 0; i < cols; i++)
            {
                float wx = b.X + 0.3f + i * gap + gap * 0.5f - 0.3f;
                float roll = d.Next();
                Window(c, wx, wy, 0.6f, 0.78f, roll, burning);
            }
        // Ground floor: a shop front or a door under an awning.
        float shopTop = baseY - 1.5f;
        if (b.Kind % 2 == 0)
        {
            using var glass = Ink.Rect(b.X + 0.35f, shopTop + 0.35f, b.W - 1.0f, 1.5f);
            c.Shape(glass, burning ? new SKColor(0x6A, 0x24, 0x20) : new SKColor(0x2A, 0x3E, 0x5C), O);
            if (!burning) Ink.Glow(c, b.X + b.W * 0.45f, shopTop + 1.0f, 1.2f, Palette.LampGlow, 0.35f);
            using var awning = new SKPath();
            // With its flare of 0.15 the awning's lower edge ends at b.W - 0.35, exactly where the
            // shaded strip begins.
            float ax = b.X + 0.2f, aw = b.W - 0.7f;
            awning.MoveTo(ax, shopTop - 0.1f);
            awning.LineTo(ax + aw, shopTop - 0.1f);
            awning.LineTo(ax + aw + 0.15f, shopTop + 0.4f);
            awning.LineTo(ax - 0.15f, shopTop + 0.4f);
            awning.Close();
            c.Shape(awning, burning ? Palette.Ember : (b.Kind == 0 ? Palette.Red : Palette.Green), O);
            using var stripes = Ink.Fill(Palette.Alpha(Palette.White, burning ? 0.15f : 0.8f));
            for (float sx = ax + 0.15f; sx < ax + aw; sx += 0.5f) c.DrawRect(sx, shopTop - 0.08f, 0.22f, 0.46f, stripes);
        }
        else
        {
            using var door = Ink.RoundRect(b.X + b.W * 0.5f - 0.45f, shopTop + 0.2f, 0.9f, 1.7f, 0.1f);
            c.Shape(door, Palette.Darker(b.Wall, 0.45f), O);
            using var step = Ink.Rect(b.X + b.W * 0.5f - 0.6f, shopTop + 1.75f, 1.2f, 0.2f);
            c.Shape(step, Palette.Curb, O * 0.7f);
            if (!burning)
            {
                Ink.Glow(c, b.X + b.W * 0.5f, shopTop, 0.7f, Palette.Lamp, 0.7f);
                using var bulb = Ink.Circle(b.X + b.W * 0.5f, shopTop, 0.09f);
                c.Shape(bulb, Palette.Lamp, O * 0.6f);
            }
        }
        // Roof furniture.
        if (b.Kind == 1) WaterTank(c, b.X + b.W * 0.3f, b.Top);
        if (b.Kind == 2) FireEscape(c, b, baseY);
        if (b.Kind == 3) Sign(c, b.X + b.W - 0.2f, b.Top + 1.0f, burning);
    }

    private static void Bricks(SKCanvas c, Block b, float baseY)
    {
        using var p = Ink.Stroke(Palette.Alpha(b.Shade, 0.8f), 0.03f);
        // A separate seed keeps these rolls from shifting the window pattern.
        var d = new Ink.Dice((uint)(b.X * 13 + 2));
        for (int i = 0; i < 14; i++)
        {
            float x = b.X + d.Range(0.2f, b.W - 0.8f), y = d.Range(b.Top + 0.5f, baseY);
            c.DrawLine(x, y, x + 0.36f, y, p);
            // The second dash sits one course lower and half a brick to the right, so each pair
            // reads as staggered brickwork.
            c.DrawLine(x + 0.18f, y + 0.16f, x + 0.54f, y + 0.16f, p);
        }
    }

    private static void Window(SKCanvas c, float x, float y, float w, float h, float roll, bool burning)
    {
        // One roll decides everything about a window. Unburnt, below 0.12 is lit with a curtain,
        // below 0.42 lit, the rest dark; burning, below 0.25 has flames, below 0.5 glows, the rest
        // dark. A roll of 0.2 is therefore a plain lit window in one set and a flaming one in the
        // other.
        bool lit = roll < (burning ? 0.5f : 0.42f);
        SKColor glass = lit ? (burning ? Palette.Fire : Palette.Window) : Palette.WindowDim;
        if (lit) Ink.Glow(c, x + w * 0.5f, y + h * 0.5f, w * 1.1f, burning ? Palette.FireDeep : Palette.LampGlow, 0.45f);
        using (var frame = Ink.Rect(x, y, w, h)) c.Shape(frame, glass, O * 0.8f);
        if (burning && lit && roll < 0.25f)
        {
            // Flames licking out of the top of the window.
            Ink.Glow(c, x + w * 0.5f, y, w, Palette.Fire, 0.6f);
            Street.Tongue(c, x + w * 0.35f, y + 0.15f, w * 0.3f, 0.5f, Palette.Fire, 0.04f);
            Street.Tongue(c, x + w * 0.62f, y + 0.15f, w * 0.24f, 0.36f, Palette.FireHot, 0f);
        }
        else if (lit && roll < 0.12f)
        {
            // Someone's curtain half drawn.
            using var p = Ink.Fill(Palette.Alpha(Palette.Red, 0.6f));
            c.DrawRect(x, y, w * 0.35f, h, p);
        }
        // The centre bar comes after flames and curtain so that it stays visible in front of them.
        using (var p = Ink.Stroke(Palette.Ink, 0.03f)) c.DrawLine(x + w * 0.5f, y, x + w * 0.5f, y + h, p);
        using (var sill = Ink.Rect(x - 0.06f, y + h, w + 0.12f, 0.08f)) c.Shape(sill, Palette.Curb, O * 0.6f);
    }

    private static void WaterTank(SKCanvas c, float x, float top)
    {
        using var p = Ink.Stroke(Palette.Ink, 0.06f);
        c.DrawLine(x - 0.35f, top, x - 0.3f, top - 0.6f, p);
        c.DrawLine(x + 0.35f, top, x + 0.3f, top - 0.6f, p);
        // The tank's bottom is at top - 0.55 and the legs end at top - 0.6, so the tank hides the
        // leg ends.
        using var tank = Ink.RoundRect(x - 0.5f, top - 1.5f, 1.0f, 0.95f, 0.1f);
        c.Shape(tank, Palette.Rust, Palette.Darker(Palette.Rust, 0.3f), O, 0.1f);
        using var lid = Ink.Polygon(x - 0.56f, top - 1.48f, x, top - 1.85f, x + 0.56f, top - 1.48f);
        c.Shape(lid, Palette.Darker(Palette.Rust, 0.2f), O);
    }

    private static void FireEscape(SKCanvas c, Block b, float baseY)
    {
        float x = b.X + 0.35f, w = b.W * 0.45f;
        using var rail = Ink.Stroke(Palette.Ink, 0.05f);
        // The step of 1.15 matches the window rows, which keeps each landing just below a row's
        // sills: the first sill ends at b.Top + 1.46 and the first landing is at 1.55. Change both
        // steps together.
        for (float y = b.Top + 1.55f; y < baseY - 1.7f; y += 1.15f)
        {
            c.DrawLine(x, y, x + w, y, rail);
            c.DrawLine(x, y - 0.4f, x + w, y - 0.4f, rail);
            // Five posts at quarter steps; the 0.01 keeps rounding from dropping the last one.
            for (float px = x; px <= x + w + 0.01f; px += w / 4) c.DrawLine(px, y - 0.4f, px, y, rail);
            // A stair is drawn only when the loop will reach another landing, so this test must
            // match the loop's limit. Its drop of 0.75 ends at the next landing's handrail, 1.15 -
            // 0.4 below.
            if (y + 1.15f < baseY - 1.7f) c.DrawLine(x + w * 0.15f, y, x + w * 0.7f, y + 0.75f, rail);
        }
    }

    private static void Sign(SKCanvas c, float x, float y, bool burning)
    {
        // A vertical pharmacy sign with a green cross; dead in the burning street.
        using var board = Ink.RoundRect(x - 0.5f, y, 0.5f, 1.6f, 0.08f);
        c.Shape(board, burning ? Palette.InkSoft : Palette.Panel, O);
        var glow = burning ? Palette.Darker(Palette.Toxic, 0.5f) : Palette.Slime;
        if (!burning) Ink.Glow(c, x - 0.25f, y + 0.45f, 0.8f, Palette.Slime, 0.5f);
        using var cross = UiInk.Plus(x - 0.25f, y + 0.45f, 0.2f, 0.07f);
        c.Shape(cross, glow, 0.03f);
        using var p = Ink.Fill(burning ? Palette.Grey : Palette.Mask);
        for (int i = 0; i < 3; i++) c.DrawRect(x - 0.33f, y + 0.85f + i * 0.22f, 0.16f, 0.12f, p);
    }
}
