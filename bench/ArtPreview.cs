/*
 * Renders still pictures for checking art by eye, straight from the sprite recipes and the baked
 * font tables, without running the game. ArtPreview.WriteFigures, FontPreview.Write and
 * ScenePreview.Write are independent entry points; each paints a Skia surface, saves it as a PNG
 * in the given folder and returns the path. The figure painters look recipes up by name, start
 * from a hip or body point and add anchor offsets outward, so a hand's place depends on the arm
 * parts before it. Nothing sorts the parts: the order of the calls alone decides what covers what.
 */
using System.Numerics;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Fonts;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.World;
using SkiaSharp;

namespace AntidoteAlley.Bench;

/// <summary>Puts each figure's parts together in the rest pose and writes a PNG, to judge proportions.</summary>
public static class ArtPreview
{
    /// <summary>
    /// Pixels per world unit, so the view of 10.5 by 8 units becomes 1575 by 1200 pixels.
    /// </summary>
    private const float Ppu = 150f;
    /// <summary>
    /// Bottom edge in pixels of the row being drawn. Draw reads it, so it must be set before a
    /// row's figures are placed; it is static, so calls must not overlap.
    /// </summary>
    private static float _baseY;

    public static string WriteFigures(string folder)
    {
        var sheet = RigPartsSheet.Build();
        var recipes = new Dictionary<string, SpriteRecipe>();
        // A repeated name keeps the last recipe. Looking up a name the sheet lacks throws
        // KeyNotFoundException, so a renamed part stops the preview instead of vanishing from it.
        foreach (var r in sheet.Recipes) recipes[r.Name] = r;
        int w = (int)(Ppu * 10.5f), h = (int)(Ppu * 8);
        using var surface = SKSurface.Create(new SKImageInfo(w, h));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x2B, 0x24, 0x58));
        using (var ground = new SKPaint { Color = new SKColor(0x34, 0x30, 0x48) })
        {
            // Each strip is half a unit (75 pixels) high and ends at its row's bottom, 1200 here
            // and 600 below. Its top, 1125 or 525, is where Draw puts world y = 0, so feet rest on
            // its upper edge.
            c.DrawRect(0, h - Ppu * 0.5f, w, Ppu * 0.5f, ground);
            c.DrawRect(0, h / 2 - Ppu * 0.5f, w, Ppu * 0.5f, ground);
        }
        _baseY = h / 2f;
        Humanoid(c, recipes, HeroParts.Figure, 1.5f, HeroParts.HipHeight);
        var all = ZombieParts.All;
        Humanoid(c, recipes, all[0].Figure, 5f, all[0].HipHeight, all[0].Kind);
        Humanoid(c, recipes, all[1].Figure, 8.5f, all[1].HipHeight, all[1].Kind);
        _baseY = h;
        Humanoid(c, recipes, all[2].Figure, 1.5f, all[2].HipHeight, all[2].Kind);
        Humanoid(c, recipes, all[3].Figure, 5f, all[3].HipHeight, all[3].Kind);
        Flyer(c, recipes, 8f, 1.6f);
        string path = Path.Combine(folder, "figures.png");
        using var img = surface.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        // File.Create overwrites an earlier picture but does not make the folder, which must
        // already exist.
        using (var f = File.Create(path)) data.SaveTo(f);
        return path;
    }

    /// <summary>
    /// Builds one figure from its hip at (x, hipH), with y measured up from the ground strip. The
    /// kind only adds the sack or the shield, so the hero can leave it at Normal.
    /// </summary>
    private static void Humanoid(SKCanvas c, Dictionary<string, SpriteRecipe> r, string fig, float x, float hipH, ZombieParts.Kind kind = ZombieParts.Kind.Normal)
    {
        string N(string p) => PartSheet.Name(fig, p);
        var hip = new Vector2(x, hipH);
        Vector2 A(string part, string anchor) => RigAnchors.Get(N(part), anchor);
        // The suffix s is "_back" for the far limb and empty for the near one. Each joint is the
        // previous joint plus that part's own anchor, so moving the elbow anchor carries the
        // forearm and hand along.
        void Arm(string s, string shoulder)
        {
            var sh = hip + A("torso", shoulder);
            Draw(c, r[N("upper_arm" + s)], sh);
            var el = sh + A("upper_arm" + s, "elbow");
            Draw(c, r[N("forearm" + s)], el);
            Draw(c, r[N("hand" + s)], el + A("forearm" + s, "wrist"));
        }
        void Leg(string s, string hipAnchor)
        {
            var hj = hip + A("torso", hipAnchor);
            Draw(c, r[N("thigh" + s)], hj);
            var kn = hj + A("thigh" + s, "knee");
            Draw(c, r[N("shin" + s)], kn);
            Draw(c, r[N("foot" + s)], kn + A("shin" + s, "ankle"));
        }
        // Painted from far to near: the back limbs go first so that the torso covers their joints,
        // and the front arm goes last so that it passes over the torso and head.
        Arm("_back", "shoulder_back");
        Leg("_back", "hip_back");
        // Drawn before the torso, which therefore overlaps the sack where it meets the back.
        if (kind == ZombieParts.Kind.Shell) Draw(c, r[N("sack")], hip + A("torso", "back"));
        Draw(c, r[N("torso")], hip);
        // An optional part: figures without this recipe skip it, whereas a missing limb, torso or
        // head would throw.
        if (r.ContainsKey(N("coat_tail"))) Draw(c, r[N("coat_tail")], hip + A("torso", "tail"));
        Leg("", "hip_front");
        var neck = hip + A("torso", "neck");
        Draw(c, r[N("head")], neck);
        // Chosen by figure name, not by kind; a figure not listed here, such as the hero, goes
        // bareheaded.
        string? hat = fig switch { "zombie_normal" => "hat_top", "zombie_strong" => "hat_iron", "zombie_shell" => "hat_goggles", _ => null };
        if (hat is not null) Draw(c, r[N(hat)], neck + A("head", "crown"));
        Arm("", "shoulder_front");
        if (kind == ZombieParts.Kind.Shield)
        {
            // Walks the front arm's joints again, because Arm keeps its wrist position to itself,
            // then adds the hand's grip and a small nudge left and up. Coming last, the shield
            // covers the arm that holds it.
            var sh = hip + A("torso", "shoulder_front");
            var wr = sh + A("upper_arm", "elbow") + A("forearm", "wrist");
            Draw(c, r[N("shield")], wr + A("hand", "grip") + new Vector2(-0.25f, 0.1f));
        }
    }

    /// <summary>
    /// Every part hangs directly from the body, so there are no chains to follow. The far wing, far
    /// leg and tail go behind the body; the near leg, head and near wing go over it.
    /// </summary>
    private static void Flyer(SKCanvas c, Dictionary<string, SpriteRecipe> r, float x, float y)
    {
        string N(string p) => PartSheet.Name(FlyerParts.Figure, p);
        var body = new Vector2(x, y);
        Vector2 A(string part, string anchor) => RigAnchors.Get(N(part), anchor);
        Draw(c, r[N("wing_back")], body + A("body", "shoulder_back"));
        Draw(c, r[N("leg_back")], body + A("body", "hip_back"));
        Draw(c, r[N("tail")], body + A("body", "tail"));
        Draw(c, r[N("body")], body);
        Draw(c, r[N("leg")], body + A("body", "hip_front"));
        Draw(c, r[N("head")], body + A("body", "neck"));
        Draw(c, r[N("wing")], body + A("body", "shoulder_front"));
    }

    // Draws a recipe with its pivot at a world point (y up from the image's bottom).
    private static void Draw(SKCanvas c, SpriteRecipe recipe, Vector2 at)
    {
                c.Save();
        // Finds the image's top left corner from the pivot, a fraction of the size counted from
        // the left and the bottom. In the top row (_baseY 600), a 1 by 2 unit part with a central
        // pivot placed at (1.5, 1) starts at (150, 225), which puts its centre at (225, 375).
        // Scaling comes after the move, so the offset stays in pixels while the recipe draws in
        // units.
        c.Translate(at.X * Ppu - recipe.Pivot.X * recipe.Width * Ppu, _baseY - Ppu * 0.5f - at.Y * Ppu - (1 - recipe.Pivot.Y) * recipe.Height * Ppu);
        c.Scale(Ppu);
        recipe.Draw(c);
        c.Restore();
    }
}

/// <summary>Sets lines of text with the baked fonts' tables, as the canvas would, to check metrics by eye.</summary>
public static class FontPreview
{
    public static string Write(GameFonts.Baked baked, string folder)
    {
        var engine = new AntidoteAlley.Platform.Engine();
        // Publishing yields the glyph tables Line measures with; the pixels are still taken from
        // the baked arrays. The engine exists only for this call.
        var fonts = GameFonts.Publish(baked, engine);
        using var surface = SKSurface.Create(new SKImageInfo(1400, 520));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x2B, 0x24, 0x58));
        Line(c, fonts.Text, baked.Text.Rgba, baked.Text.Width, baked.Text.Height, "Antidote Alley: Équipe x3 gift!", 20, 90, 72);
        Line(c, fonts.Text, baked.Text.Rgba, baked.Text.Width, baked.Text.Height, "The quick brown fox jumps (gypsy) 1,250 coins", 20, 170, 40);
        Line(c, fonts.Digits, baked.Digits.Rgba, baked.Digits.Width, baked.Digits.Height, "1234567890 +25 x3 1.5K", 20, 300, 96);
        Line(c, fonts.Digits, baked.Digits.Rgba, baked.Digits.Width, baked.Digits.Height, "-480 99%", 20, 420, 60);
        using var guide = new SKPaint { Color = SKColors.Red.WithAlpha(120), StrokeWidth = 1 };
        // These heights repeat the y values passed to Line above and must change with them, or the
        // guides no longer mark the baselines.
        foreach (var y in new[] { 90, 170, 300, 420 }) c.DrawLine(0, y, 1400, y, guide);
        string path = Path.Combine(folder, "fonts.png");
        using var img = surface.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using (var f = File.Create(path)) data.SaveTo(f);
        return path;
    }

    // Pen on the line's top at y (like the canvas does): baseline = top - ascent in y-up terms.
    private static void Line(SKCanvas c, AntidoteAlley.Platform.Font font, byte[] rgba, int w, int h, string text, float x, float baselineOrTop, float size)
    {
        // Straight alpha in RGBA order must match the baked bytes; rgba has to fit w * h * 4,
        // since Marshal.Copy writes directly into the bitmap's memory.
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bmp.GetPixels(), rgba.Length);
        using var img = SKImage.FromBitmap(bmp);
        float scale = size / font.LineHeight;
        // Drawn top at baselineOrTop - ascent so both fonts share the red guide as baseline for the text face.
        float top = baselineOrTop - font.Ascent * scale;
        using var paint = new SKPaint { IsAntialias = true };
        foreach (char ch in text)
        {
            // A character the font lacks is dropped without moving the pen, so its neighbours
            // close up.
            if (!font.TryGetCharacter(ch, out var g)) continue;
            // A glyph with no width, as a space may be, draws nothing but still advances the pen
            // below.
            if (g.MaxX > g.MinX)
            {
                // Texture v runs upward while image rows run downward, hence 1 - v. In dst the
                // ascent cancels out, leaving the glyph's top at baselineOrTop - MaxY * scale.
                var src = new SKRect(g.UvTopLeft.X * w, (1 - g.UvTopLeft.Y) * h, g.UvBottomRight.X * w, (1 - g.UvBottomRight.Y) * h);
                var dst = new SKRect(x + g.MinX * scale, top + font.Ascent * scale - g.MaxY * scale, x + g.MaxX * scale, top + font.Ascent * scale - g.MinY * scale);
                c.DrawImage(img, src, dst, paint);
            }
            x += g.Advance * scale;
        }
    }
}

/// <summary>A whole battle view put together from the recipes: the three layers, fog or fire, the wall and the figures.</summary>
public static class ScenePreview
{
    private const float Ppu = 108f;

    public static string Write(string folder, bool burning, bool heavyFog)
    {
        var recipes = new Dictionary<string, SpriteRecipe>();
        foreach (var sheet in new[] { WorldSheet.BuildBackgrounds(), WorldSheet.BuildProps(), WorldSheet.BuildFog(), RigPartsSheet.Build() })
            foreach (var r in sheet.Recipes) recipes[r.Name] = r;
        // 17.8 by 10 units at 108 pixels each gives 1922 by 1080, the fraction being cut off.
        using var surface = SKSurface.Create(new SKImageInfo((int)(17.8f * Ppu), (int)(10 * Ppu)));
        var c = surface.Canvas;
        c.Clear(SKColors.Black);
        // World (x, y) with the camera at the origin.
        void At(string name, float x, float y, SKColor? tint = null)
        {
            var r = recipes[name];
            c.Save();
            // Shifts by half the view (8.9, 5) so that world (0, 0) falls mid-picture, and flips
            // y. The pivot then works as in ArtPreview.Draw.
            c.Translate((x + 8.9f) * Ppu - r.Pivot.X * r.Width * Ppu, (5 - y) * Ppu - (1 - r.Pivot.Y) * r.Height * Ppu);
            c.Scale(Ppu);
            if (tint is { } t)
            {
                // The recipe is painted into a layer, and the filter multiplies its colours when
                // the inner Restore merges it. That Restore closes the layer only; the outer one
                // undoes the transform.
                using var p = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate) };
                c.SaveLayer(p);
                r.Draw(c);
                c.Restore();
            }
            else r.Draw(c);
            c.Restore();
        }
        // Multiplies the far layer to about 78% brightness and the middle one to 59%; null leaves
        // the colours alone, and the near layer is never tinted.
        SKColor? light = heavyFog ? new SKColor(0xC8, 0xC8, 0xC8) : null, dark = heavyFog ? new SKColor(0x96, 0x96, 0x96) : null;
        At(burning ? WorldSheet.FarB : WorldSheet.FarA, 0, -5, light);
        At(burning ? WorldSheet.MidB : WorldSheet.MidA, 3, -5, dark);
        At(WorldSheet.Near, 5, -5);
        At(WorldSheet.Wall, -8.2f, WorldSheet.SidewalkTopY - 0.2f);
        if (burning) { At(WorldSheet.Fire(0), 2, -2.3f); At(WorldSheet.Fire(2), 6.5f, -2.1f); }
        c.Save();
        c.Translate(8.9f * Ppu, 5 * Ppu);
        c.Restore();
        string path = Path.Combine(folder, burning ? "scene-fire.png" : heavyFog ? "scene-fog.png" : "scene-night.png");
        Figures(c, recipes);
        // Fog follows the figures so that it veils them too. Burning wins over heavyFog here and
        // in the file name, though heavyFog still tints the layers.
        if (!burning) At(heavyFog ? WorldSheet.FogHeavy : WorldSheet.Fog, 0, -4.2f);
        using var img = surface.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using (var f = File.Create(path)) data.SaveTo(f);
        return path;
    }

    private static void Figures(SKCanvas c, Dictionary<string, SpriteRecipe> r)
    {
        void Part(string fig, string part, float x, float y)
        {
            var rec = r[PartSheet.Name(fig, part)];
            c.Save();
            c.Translate((x + 8.9f) * Ppu - rec.Pivot.X * rec.Width * Ppu, (5 - y) * Ppu - (1 - rec.Pivot.Y) * rec.Height * Ppu);
            c.Scale(Ppu);
            rec.Draw(c);
            c.Restore();
        }
        void Body(string fig, float x, float feetY, float hipH)
        {
            var hip = new Vector2(x, feetY + hipH);
            Vector2 A(string part, string anchor) => RigAnchors.Get(fig, part, anchor);
            // Draws each part at the current joint, then steps to the next one. The joints list is
            // one shorter than parts, because nothing hangs from the last part.
            void Chain(string[] parts, string[] joints, Vector2 start)
            {
                var at = start;
                for (int i = 0; i < parts.Length; i++)
                {
                    Part(fig, parts[i], at.X, at.Y);
                    if (i < joints.Length) at += A(parts[i], joints[i]);
                }
            }
            Chain(["upper_arm_back", "forearm_back", "hand_back"], ["elbow", "wrist"], hip + A("torso", "shoulder_back"));
            Chain(["thigh_back", "shin_back", "foot_back"], ["knee", "ankle"], hip + A("torso", "hip_back"));
            Part(fig, "torso", hip.X, hip.Y);
            if (fig == HeroParts.Figure) { var t = hip + A("torso", "tail"); Part(fig, "coat_tail", t.X, t.Y); }
            Chain(["thigh", "shin", "foot"], ["knee", "ankle"], hip + A("torso", "hip_front"));
            var n = hip + A("torso", "neck");
            Part(fig, "head", n.X, n.Y);
            Chain(["upper_arm", "forearm", "hand"], ["elbow", "wrist"], hip + A("torso", "shoulder_front"));
        }
        Body(HeroParts.Figure, -5.4f, WorldSheet.WalkY - 0.15f, HeroParts.HipHeight);
        Body(ZombieParts.Normal.Figure, 1.5f, WorldSheet.WalkY - 0.15f, ZombieParts.Normal.HipHeight);
        Body(ZombieParts.Strong.Figure, 5.5f, WorldSheet.WalkY - 0.15f, ZombieParts.Strong.HipHeight);
    }
}
