/*
 * Paints one far background tile on a canvas whose y grows downward, in a night or a burning
 * palette. Far works from back to front: sky gradient, stars or embers, then moon or smoke, and
 * finally two calls to Towers, so each layer covers the ones before it. Content that may cross a
 * side edge goes through WorldSheet.Wrapped, which runs its callback three times at shifted
 * positions. The three passes must draw identical shapes or a seam appears, so random values are
 * either rolled before the callback or come from a generator seeded inside it.
 */
using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.World;

/// <summary>The far layer: the sky with its moon or its fire glow, stars or embers, and two rows of distant towers.</summary>
public static class Skyline
{
    public static void Far(SKCanvas c, float w, float h, bool burning)
    {
        // Sky: deep at the top, warmer toward the horizon.
        var top = burning ? new SKColor(0x1C, 0x0C, 0x24) : Palette.SkyTop;
        var mid = burning ? new SKColor(0x5A, 0x1C, 0x34) : Palette.SkyLow;
        var low = burning ? new SKColor(0xF0, 0x70, 0x30) : Palette.SkyGlow;
        // The gradient ends at half the height and Clamp carries the last colour on below it. For
        // h = 10 the middle colour sits at y = 2.75 and the horizon colour fills everything from y
        // = 5 down.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.5f), [top, mid, low], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = shader })
            c.DrawRect(0, 0, w, h, p);

        var dice = new Ink.Dice(burning ? 77u : 5u);
        WorldSheet.Wrapped(c, w, cc =>
        {
            // Seeded inside the callback so that each pass repeats the same 70 specks; one
            // generator running on across the passes would give the neighbours different ones.
            var d = new Ink.Dice(burning ? 78u : 6u);
            for (int i = 0; i < 70; i++)
            {
                float x = d.Range(0, w), y = d.Range(0.2f, h * 0.5f), r = d.Range(0.02f, 0.06f);
                var col = burning ? Palette.Alpha(Palette.FireHot, d.Range(0.3f, 0.8f)) : Palette.Alpha(Palette.Moon, d.Range(0.35f, 0.95f));
                using var p = Ink.Fill(col);
                cc.DrawCircle(x, y, r, p);
            }
        });
        if (burning)
        {
            // Smoke drifting over the glow.
            WorldSheet.Wrapped(c, w, cc =>
            {
                var d = new Ink.Dice(31);
                for (int i = 0; i < 9; i++)
                {
                    float x = d.Range(0, w), y = d.Range(1.5f, 4.5f), r = d.Range(1.2f, 2.4f);
                    using var p = Ink.Fill(Palette.Alpha(new SKColor(0x2A, 0x14, 0x2A), 0.45f));
                    cc.DrawOval(x, y, r * 1.6f, r * 0.6f, p);
                }
            });
        }
        else
        {
            // Drawn without Wrapped because it stays clear of the edges: for w = 28.28 the centre
            // is at 20.36, about 7.9 units from the right side.
            float mx = w * 0.72f, my = 1.45f;
            Ink.Glow(c, mx, my, 2.6f, Palette.Moon, 0.35f);
            using (var moon = Ink.Circle(mx, my, 0.85f)) c.Shape(moon, Palette.Moon, new SKColor(0xE8, 0xD8, 0xA0), 0.05f, 0.2f);
            using var crater = Ink.Fill(Palette.Alpha(new SKColor(0xD8, 0xC8, 0x90), 0.8f));
            c.DrawCircle(mx + 0.25f, my - 0.2f, 0.16f, crater);
            c.DrawCircle(mx - 0.3f, my + 0.25f, 0.11f, crater);
        }

        // Two rows of towers: the back row flat and faint, the front row with lit windows.
        Towers(c, w, h, dice, h * 0.24f, h * 0.36f, burning ? new SKColor(0x2A, 0x10, 0x24) : Palette.FarBuildingShade, windows: false, burning);
        Towers(c, w, h, dice, h * 0.3f, h * 0.42f, burning ? new SKColor(0x36, 0x16, 0x2C) : Palette.FarBuilding, windows: true, burning);
    }

    /// <summary>
    /// Since y grows downward, highest is the smaller number: for h = 10 the back row's tops lie
    /// between 2.4 and 3.6, the front row's between 3 and 4.2.
    /// </summary>
    private static void Towers(SKCanvas c, float w, float h, Ink.Dice dice, float highest, float lowest, SKColor color, bool windows, bool burning)
    {
        // Widths are chosen so the row ends exactly at the tile's width.
        var list = new List<(float X, float W, float Top, int Roof)>();
        float x = 0;
        while (x < w)
        {
            float bw = Math.Min(dice.Range(1.1f, 2.3f), w - x);
            // A leftover under 0.8 is too thin for a tower, so this one absorbs it: with 2.78
            // units left and a roll of 2.0, the remaining 0.78 is added and the tower becomes 2.78
            // wide.
            if (w - x - bw < 0.8f) bw = w - x;
            list.Add((x, bw, dice.Range(highest, lowest), dice.Int(0, 3)));
            x += bw;
        }
        WorldSheet.Wrapped(c, w, cc =>
        {
            foreach (var (bx, bw, topY, roof) in list)
            {
                using var path = new SKPath();
                path.MoveTo(bx, h);
                path.LineTo(bx, topY);
                // Roof 1 adds a peak, roof 2 gets a mast with a light further down, and any other
                // value stays flat.
                if (roof == 1) { path.LineTo(bx + bw * 0.5f, topY - 0.6f); }
                path.LineTo(bx + bw, topY);
                path.LineTo(bx + bw, h);
                path.Close();
                using (var p = Ink.Fill(color)) cc.DrawPath(path, p);
                using (var p = Ink.Stroke(Palette.Alpha(Palette.Ink, 0.6f), 0.035f)) cc.DrawPath(path, p);
                if (roof == 2)
                {
                    using var p = Ink.Stroke(color, 0.05f);
                    cc.DrawLine(bx + bw * 0.5f, topY, bx + bw * 0.5f, topY - 0.8f, p);
                    using var blink = Ink.Fill(burning ? Palette.FireHot : Palette.Red);
                    cc.DrawCircle(bx + bw * 0.5f, topY - 0.82f, 0.06f, blink);
                }
                if (!windows) continue;
                // The seed comes from the tower's own position, which is the same in all three
                // passes, so a tower cut by the edge shows matching windows on both sides. A tower
                // at 12.5 seeds with 1250.
                var d = new Ink.Dice((uint)(bx * 100));
                for (float wy = topY + 0.35f; wy < h * 0.75f; wy += 0.42f)
                    for (float wx = bx + 0.22f; wx < bx + bw - 0.3f; wx += 0.34f)
                    {
                        // A single roll decides both colour and opacity, leaving about 28 in 100
                        // windows lit.
                        float roll = d.Next();
                        var col = roll < 0.28f ? (burning ? Palette.Fire : Palette.Window) : Palette.Darker(color, 0.15f);
                        using var p = Ink.Fill(roll < 0.28f ? Palette.Alpha(col, 0.85f) : col);
                        cc.DrawRect(wx, wy, 0.14f, 0.2f, p);
                    }
            }
        });
    }
}
