/*
 * Renders the engine's current state into a Skia bitmap surface and saves it as a PNG. SavePng
 * makes the surface and hands it to Draw, which has the engine fill a world list and a canvas list
 * and plays them back in that order through DrawList. DrawList turns each item into clip changes
 * or textured quads, using Corner for positions and ShaderFor for textures. The lists and quad
 * buffers are reused between calls, so one instance serves one render at a time. Texture shaders
 * are cached until Dispose.
 */
using System.Numerics;
using AntidoteAlley.Platform;
using AntidoteAlley.Platform.Desktop;
using SkiaSharp;

namespace AntidoteAlley.App;

/// <summary>
/// Draws a frame on the CPU with Skia, laid out as the window lays it out (letterboxed 16:9,
/// camera background, world, then canvas), so headless runs and scripts can still save pictures.
/// Meant for the odd screenshot, not for every frame.
/// </summary>
public sealed class SoftwareFrameRenderer : IDisposable
{
    private readonly Engine _engine;
    private readonly DrawList _world = new(), _canvas = new();
    /// <summary>
    /// One shader per texture id, owned here. Each is built from a copy of the pixels taken when
    /// the texture is first drawn.
    /// </summary>
    private readonly Dictionary<int, SKShader> _shaders = new();
    /// <summary>
    /// Scratch space for a single quad, overwritten by the next one.
    /// </summary>
    private readonly SKPoint[] _positions = new SKPoint[4], _texCoords = new SKPoint[4];
    private readonly SKColor[] _colors = new SKColor[4];
    /// <summary>
    /// Two triangles sharing the diagonal from corner 0 to corner 2, so the corners must run round
    /// the quad's edge in order.
    /// </summary>
    private static readonly ushort[] QuadIndices = [0, 1, 2, 0, 2, 3];

    public SoftwareFrameRenderer(Engine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    /// <summary>Renders the engine's current state at its screen size and writes a PNG; false (logged) when it could not.</summary>
    public bool SavePng(string path)
    {
        // A surface needs at least one pixel each way, so a zero-sized screen becomes 1 by 1.
        int w = Math.Max(1, _engine.Screen.Width), h = Math.Max(1, _engine.Screen.Height);
        // File and path trouble is logged and returned as false; other exceptions reach the
        // caller.
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            Draw(surface.Canvas, Letterbox.Fit(w, h));
            using var image = surface.Snapshot();
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            // The inner using closes the file before success is logged.
            using (var file = File.Create(path)) png.SaveTo(file);
            Log.Info($"screenshot: saved {path} ({w}x{h}, drawn in software)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot: could not write '{path}': {e.Message}");
            return false;
        }
    }

    private void Draw(SKCanvas canvas, Letterbox box)
    {
        _engine.Render(_world, _canvas);
        // Paints the whole picture black before the clip is set, which leaves the bars. A 1000 by
        // 1000 screen gets a picture about 562 high, with bars of about 219 above and below.
        canvas.Clear(SKColors.Black);
        var viewport = new SKRect(box.X, box.Y, box.X + box.Width, box.Y + box.Height);
        canvas.Save();
        canvas.ClipRect(viewport);
        var camera = _engine.MainCamera;
        // Without a live camera the background and world are skipped, and the canvas is drawn over
        // black.
        if (camera.IsAlive())
        {
            using (var bg = new SKPaint { Color = ToSk(camera.Background.ToRgba32()) }) canvas.DrawRect(viewport, bg);
            var p = camera.Transform.Position;
            DrawList(canvas, _world.Items, ViewMapping.ForWorld(box, new Vector2(p.X, p.Y), camera.HalfHeight));
        }
        DrawList(canvas, _canvas.Items, ViewMapping.ForCanvas(box));
        canvas.Restore();
    }

    private void DrawList(SKCanvas canvas, ReadOnlySpan<DrawItem> items, in ViewMapping map)
    {
        int depth = 0;
        using var paint = new SKPaint { IsAntialias = true };
        foreach (ref readonly var q in items)
        {
            switch (q.Kind)
            {
                case DrawKind.Quad:
                    // The top byte is alpha; a fully transparent quad is dropped before any
                    // texture work.
                    if ((q.Color >> 24) == 0) continue;
                    // Id 0 means no texture: white multiplied by the tint gives the plain tint.
                    var texture = q.TextureId == 0 ? _engine.Textures.White : _engine.Textures.Get(q.TextureId);
                    paint.Shader = ShaderFor(texture);
                    if (paint.Shader is null) continue;
                    var size = new Vector2(texture.Width, texture.Height);
                    Corner(0, q.P0, q.Uv0, size, map); Corner(1, q.P1, q.Uv1, size, map);
                    Corner(2, q.P2, q.Uv2, size, map); Corner(3, q.P3, q.Uv3, size, map);
                    var tint = ToSk(q.Color);
                    // All four corners get the same colour. Modulate multiplies it with the
                    // texture, so a channel of 200 under a tint of 128 comes out near 100.
                    for (int i = 0; i < 4; i++) _colors[i] = tint;
                    canvas.DrawVertices(SKVertexMode.Triangles, _positions, _texCoords, _colors, SKBlendMode.Modulate, QuadIndices, paint);
                    break;
                case DrawKind.PushClip:
                    var a = map.Map(new Vector2(q.Clip.X, q.Clip.Y));
                    var b = map.Map(new Vector2(q.Clip.XMax, q.Clip.YMax));
                    // Save comes before ClipRect so that the matching PopClip can undo it. Skia
                    // intersects clips, so a nested one can only narrow the area.
                    canvas.Save();
                    // Sorts the mapped corners, because the mapping may swap which one is left or
                    // top.
                    canvas.ClipRect(new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
                    depth++;
                    break;
                case DrawKind.PopClip:
                    if (depth == 0) break;   // unbalanced: keep the viewport clip
                    canvas.Restore();
                    depth--;
                    break;
            }
        }
        // Closes clips the list left open, so the next list starts from the viewport clip and
        // Draw's own Restore matches its Save.
        for (; depth > 0; depth--) canvas.Restore();
    }

    private void Corner(int i, Vector2 p, Vector2 uv, Vector2 size, in ViewMapping map)
    {
        var m = map.Map(p);
        _positions[i] = new SKPoint(m.X, m.Y);
        // Skia's image shader works in pixels, so 0 to 1 coordinates are scaled up: (0.5, 0.25) on
        // a 64 by 64 texture becomes (32, 16).
        _texCoords[i] = new SKPoint(uv.X * size.X, uv.Y * size.Y);
    }

    private SKShader? ShaderFor(Texture t)
    {
        if (_shaders.TryGetValue(t.Id, out var cached)) return cached;
        // The null is not cached, so a texture that gains pixels later can still be drawn.
        if (t.Pixels is null) return null;
        // Marked as unpremultiplied because the texture bytes carry straight alpha, unlike the
        // surface drawn to.
        using var image = SKImage.FromPixelCopy(new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), t.Pixels);
        var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        _shaders[t.Id] = shader;
        return shader;
    }

    // The draw lists hold 0xAABBGGRR, straight alpha.
    private static SKColor ToSk(uint rgba) => new((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));

    public void Dispose()
    {
        // Emptying the cache afterwards means a second Dispose finds nothing to release.
        foreach (var s in _shaders.Values) s.Dispose();
        _shaders.Clear();
    }
}
