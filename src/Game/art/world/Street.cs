using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Ui;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.World;

/// <summary>
/// The near layer and the street's props: sidewalk, curb and road under warm lamps, fog bands,
/// flames, the ground strip and the pharmacy front at the left end of the street.
/// </summary>
public static class Street
{
    private const float O = 0.05f;

    /// <summary>y down from the tile's top (at world +2 for a 7-unit near tile).</summary>
    private static float Y(float worldY, float h) => h - 5f - worldY;

    public static void Near(SKCanvas c, float w, float h, bool burning)
    {
        float back = Y(WorldSheet.SidewalkTopY, h), curb = Y(WorldSheet.CurbY, h);
        // A low wall along the back of the sidewalk hides the buildings' feet.
        using (var wall = Ink.Rect(-1, back - 0.35f, w + 2, 0.4f)) c.Shape(wall, burning ? Palette.InkSoft : Palette.CurbShade, O);
        // Sidewalk slabs.
        using (var walk = Ink.Rect(-1, back, w + 2, curb - back)) c.Shape(walk, burning ? new SKColor(0x4E, 0x3C, 0x52) : Palette.Sidewalk, O);
        using (var p = Ink.Fill(burning ? new SKColor(0x40, 0x30, 0x46) : Palette.SidewalkShade)) c.DrawRect(-1, curb - 0.22f, w + 2, 0.22f, p);
        using (var p = Ink.Stroke(Palette.Alpha(Palette.Ink, 0.35f), 0.035f))
        {
            for (float x = 0; x < w; x += 1.25f) c.DrawLine(x, back, x - 0.3f, curb - 0.22f, p);
            c.DrawLine(-1, back + (curb - back) * 0.45f, w + 1, back + (curb - back) * 0.45f, p);
        }
        // Curb and road.
        using (var kerb = Ink.Rect(-1, curb, w + 2, 0.22f)) c.Shape(kerb, Palette.Curb, O);
        using (var road = Ink.Rect(-1, curb + 0.22f, w + 2, h - curb)) c.Shape(road, Palette.Asphalt, O);
        using (var p = Ink.Fill(Palette.AsphaltShade)) c.DrawRect(-1, curb + 0.22f, w + 2, 0.25f, p);
        using (var p = Ink.Fill(Palette.Alpha(burning ? Palette.Fire : Palette.Paper, 0.55f)))
            for (float x = 0.4f; x < w; x += 2.5f) c.DrawRoundRect(x, h - 0.75f, 1.3f, 0.14f, 0.05f, 0.05f, p);
        // Cracks and puddles reflecting the lamps.
        var d = new Ink.Dice(burning ? 12u : 4u);
        for (int i = 0; i < 5; i++)
        {
            float x = d.Range(0.5f, w - 1.5f), y = d.Range(curb + 0.6f, h - 1.0f);
            using var p = Ink.Fill(Palette.Alpha(burning ? Palette.FireDeep : Palette.SkyGlow, 0.45f));
            c.DrawOval(x, y, d.Range(0.4f, 0.8f), 0.1f, p);
        }
        // Lamps, two to a tile, their light pooling on the sidewalk.
        WorldSheet.Wrapped(c, w, cc =>
        {
            foreach (float lx in new[] { w * 0.25f, w * 0.75f }) Lamp(cc, lx, back, curb, burning);
            Hydrant(cc, w * 0.52f, curb - 0.05f);
            Bin(cc, w * 0.05f, back + 0.3f, burning);
        });
    }

    private static void Lamp(SKCanvas c, float x, float back, float curb, bool burning)
    {
        float foot = curb - 0.15f, top = 0.35f;
        if (!burning)
        {
            // Cone of warm light, then its pool on the ground.
            using var cone = Ink.Polygon(x + 0.55f, top + 0.35f, x + 2.3f, foot, x - 1.2f, foot);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, foot),
                [Palette.Alpha(Palette.Lamp, 0.4f), Palette.Alpha(Palette.LampGlow, 0.08f)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawPath(cone, p);
            using var pool = Ink.Fill(Palette.Alpha(Palette.Lamp, 0.22f));
            c.DrawOval(x + 0.55f, foot - 0.25f, 1.9f, 0.35f, pool);
        }
        using (var pole = Ink.RoundRect(x - 0.09f, top, 0.18f, foot - top, 0.06f)) c.Shape(pole, Palette.InkSoft, O);
        using (var bse = Ink.RoundRect(x - 0.22f, foot - 0.4f, 0.44f, 0.45f, 0.08f)) c.Shape(bse, Palette.InkSoft, O);
        using (var arm = new SKPath())
        {
            arm.MoveTo(x, top + 0.1f);
            arm.QuadTo(x + 0.1f, top - 0.25f, x + 0.55f, top - 0.05f);
            using var p = Ink.Stroke(Palette.Ink, 0.16f);
            c.DrawPath(arm, p);
            using var p2 = Ink.Stroke(Palette.InkSoft, 0.08f);
            c.DrawPath(arm, p2);
        }
        using (var head = Ink.Polygon(x + 0.3f, top + 0.02f, x + 0.8f, top + 0.02f, x + 0.7f, top + 0.3f, x + 0.4f, top + 0.3f)) c.Shape(head, Palette.InkSoft, O);
        if (burning)
        {
            using var dead = Ink.Fill(Palette.WindowDim);
            c.DrawOval(x + 0.55f, top + 0.33f, 0.12f, 0.06f, dead);
            return;
        }
        Ink.Glow(c, x + 0.55f, top + 0.35f, 1.1f, Palette.Lamp, 0.85f);
        using var bulb = Ink.Oval(x + 0.55f, top + 0.33f, 0.13f, 0.07f);
        c.Shape(bulb, Palette.Lamp, 0);
    }

    private static void Hydrant(SKCanvas c, float x, float foot)
    {
        using var body = Ink.RoundRect(x - 0.16f, foot - 0.62f, 0.32f, 0.62f, 0.08f);
        c.Shape(body, Palette.Red, Palette.RedShade, O, 0.06f);
        using var cap = Ink.RoundRect(x - 0.2f, foot - 0.74f, 0.4f, 0.16f, 0.07f);
        c.Shape(cap, Palette.RedShade, O);
        using var nub = Ink.RoundRect(x - 0.3f, foot - 0.45f, 0.6f, 0.14f, 0.05f);
        c.Shape(nub, Palette.Red, O);
    }

    private static void Bin(SKCanvas c, float x, float foot, bool burning)
    {
        using var can = Ink.Polygon(x - 0.3f, foot - 0.8f, x + 0.3f, foot - 0.8f, x + 0.25f, foot, x - 0.25f, foot);
        c.Shape(can, Palette.Steel, Palette.SteelShade, O, 0.08f);
        using var lid = Ink.RoundRect(x - 0.36f, foot - 0.9f, 0.72f, 0.12f, 0.05f);
        c.Shape(lid, Palette.SteelShade, O);
        if (burning)
        {
            Ink.Glow(c, x, foot - 1.1f, 0.6f, Palette.Fire, 0.5f);
            Tongue(c, x, foot - 0.9f, 0.24f, 0.7f, Palette.Fire, 0.04f, 0.05f);
            Tongue(c, x, foot - 0.9f, 0.13f, 0.4f, Palette.FireHot, 0f);
        }
        else
        {
            using var p = Ink.Stroke(Palette.SteelShade, 0.03f);
            for (int i = -1; i <= 1; i++) c.DrawLine(x + i * 0.12f, foot - 0.7f, x + i * 0.1f, foot - 0.1f, p);
        }
    }

    /// <summary>A band of soft fog puffs that tiles side by side; opacity sets light or heavy.</summary>
    public static void FogBand(SKCanvas c, float w, float h, float alpha, uint seed)
    {
        var tint = new SKColor(0xC8, 0xC4, 0xE8);
        var d = new Ink.Dice(seed);
        c.SaveLayer(null);
        for (int i = 0; i < 26; i++)
        {
            float x = d.Range(0, w), y = d.Range(h * 0.45f, h * 0.7f), r = d.Range(h * 0.2f, h * 0.34f) * 1.6f;
            using var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), r,
                [Palette.Alpha(tint, alpha), Palette.Alpha(tint, alpha * 0.5f), Palette.Alpha(tint, 0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            using var p = new SKPaint { Shader = shader, IsAntialias = true };
            // A puff that crosses an edge is drawn again on the other side, so the band tiles.
            for (int k = -1; k <= 1; k++)
            {
                float px = x + k * w;
                if (px + r * 1.8f < 0 || px - r * 1.8f > w) continue;
                c.Save();
                c.Translate(px, y);
                c.Scale(1.8f, 1f);
                c.DrawCircle(0, 0, r, p);
                c.Restore();
            }
        }
        // Fade the band out toward its top and bottom so no edge ever shows.
        using (var fade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                   [SKColors.Transparent, SKColors.White, SKColors.White, SKColors.Transparent], [0f, 0.35f, 0.8f, 1f], SKShaderTileMode.Clamp))
        using (var mask = new SKPaint { Shader = fade, BlendMode = SKBlendMode.DstIn })
            c.DrawRect(0, 0, w, h, mask);
        c.Restore();
    }

    /// <summary>One flame of a burning patch, bottom centre at the foot; frames sway and flicker.</summary>
    public static void Flame(SKCanvas c, float w, float h, int frame)
    {
        float sway = (frame switch { 0 => 0f, 1 => 0.1f, 2 => 0.03f, _ => -0.08f }) * w;
        float stretch = frame switch { 0 => 1f, 1 => 0.9f, 2 => 1.05f, _ => 0.95f };
        float cx = w * 0.5f, foot = h - 0.14f, tall = (h - 0.35f) * stretch;
        Ink.Glow(c, cx, foot - h * 0.3f, w * 0.62f, Palette.Fire, 0.55f);
        // Three tongues of flame, deep red behind, orange, then a hot core.
        Tongue(c, cx - w * 0.18f - sway * 0.3f, foot, w * 0.2f, tall * 0.62f, Palette.FireDeep, 0.045f, sway * 0.6f);
        Tongue(c, cx + w * 0.2f, foot, w * 0.18f, tall * 0.55f, Palette.FireDeep, 0.045f, -sway * 0.5f);
        Tongue(c, cx, foot, w * 0.34f, tall, Palette.Fire, 0.045f, sway);
        Tongue(c, cx, foot, w * 0.2f, tall * 0.55f, Palette.FireHot, 0f, sway * 0.6f);
        using (var logs = Ink.RoundRect(cx - w * 0.42f, foot - 0.08f, w * 0.84f, 0.18f, 0.07f)) c.Shape(logs, Palette.Ember, 0.045f);
    }

    /// <summary>A teardrop of flame standing on (x, foot), its tip bent sideways by lean.</summary>
    public static void Tongue(SKCanvas c, float x, float foot, float halfWidth, float height, SKColor color, float outline, float lean = 0f)
    {
        using var path = new SKPath();
        path.MoveTo(x - halfWidth, foot);
        path.CubicTo(x - halfWidth * 1.2f, foot - height * 0.45f, x - halfWidth * 0.2f + lean, foot - height * 0.7f, x + lean * 1.4f, foot - height);
        path.CubicTo(x + halfWidth * 0.5f + lean, foot - height * 0.62f, x + halfWidth * 1.25f, foot - height * 0.4f, x + halfWidth, foot);
        path.QuadTo(x, foot + halfWidth * 0.35f, x - halfWidth, foot);
        path.Close();
        if (outline > 0) c.Shape(path, color, outline);
        else { using var p = Ink.Fill(color); c.DrawPath(path, p); }
    }

    /// <summary>A piece of road that tiles side by side, its top edge at the pivot.</summary>
    public static void GroundStrip(SKCanvas c, float w, float h)
    {
        using (var kerb = Ink.Rect(-1, 0, w + 2, 0.22f)) c.Shape(kerb, Palette.Curb, O);
        using (var road = Ink.Rect(-1, 0.22f, w + 2, h)) c.Shape(road, Palette.Asphalt, O);
        using var p = Ink.Fill(Palette.AsphaltShade);
        c.DrawRect(-1, 0.22f, w + 2, 0.25f, p);
    }

    /// <summary>The pharmacy the medic defends: a green-crossed front with a lit door and a shutter.</summary>
    public static void Pharmacy(SKCanvas c, float w, float h)
    {
        using (var front = Ink.Rect(0.05f, 0.6f, w - 0.1f, h - 0.6f)) c.Shape(front, new SKColor(0xE8, 0xE4, 0xF0), Palette.CoatShade, O, 0.25f);
        using (var roof = Ink.Rect(-0.05f, 0.45f, w + 0.1f, 0.35f)) c.Shape(roof, Palette.GreenShade, O);
        // Big sign with a glowing cross.
        Ink.Glow(c, w * 0.5f, 1.9f, 1.6f, Palette.Slime, 0.55f);
        using (var disc = Ink.Circle(w * 0.5f, 1.9f, 0.75f)) c.Shape(disc, Palette.Green, Palette.GreenShade, O, 0.12f);
        using (var cross = UiInk.Plus(w * 0.5f, 1.9f, 0.45f, 0.16f)) c.Shape(cross, Palette.White, O * 0.8f);
        // Door with warm light, the shutter half down over the window.
        float doorTop = h - 2.6f;
        Ink.Glow(c, w * 0.5f, doorTop + 1.2f, 1.4f, Palette.LampGlow, 0.5f);
        using (var door = Ink.Rect(w * 0.28f, doorTop, w * 0.44f, 2.6f)) c.Shape(door, Palette.Window, O);
        using (var p = Ink.Stroke(Palette.Alpha(Palette.Ink, 0.8f), 0.05f)) c.DrawLine(w * 0.5f, doorTop, w * 0.5f, h, p);
        using (var shutter = Ink.Rect(w * 0.12f, 3.0f, w * 0.76f, 1.0f)) c.Shape(shutter, Palette.Steel, O);
        using (var p = Ink.Stroke(Palette.SteelShade, 0.04f))
            for (float y = 3.15f; y < 4.0f; y += 0.18f) c.DrawLine(w * 0.12f, y, w * 0.88f, y, p);
        using (var step = Ink.Rect(w * 0.2f, h - 0.2f, w * 0.6f, 0.2f)) c.Shape(step, Palette.Curb, O);
    }
}
