using Raylib_cs;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Draws the engine's draw lists through rlgl's vertex batch: quads in list order, a new batch entry
/// only when the texture changes, the colour sent only when it changes, clip rectangles as scissor
/// boxes. Blending is premultiplied alpha (see <see cref="GpuTextures"/>). Allocates nothing per frame.
/// </summary>
public sealed class DrawListRenderer
{
    // rlgl's default batch holds 8192 quads; flushing well before that keeps every vertex call a
    // plain memory write, never a GL submission.
    private const int FlushEveryQuads = 4096;

    private PixelRect[] _clips = new PixelRect[16];
    private int _clipDepth;
    private PixelRect _viewport;
    private uint _boundTexture;
    private bool _inQuads;
    private bool _colorKnown;
    private uint _color;
    private int _quadsSinceFlush;
    private uint _white;

    /// <summary>Quads drawn and texture switches made since <see cref="BeginFrame"/>; for the frame statistics.</summary>
    public int QuadCount { get; private set; }
    public int TextureSwitches { get; private set; }

    /// <summary>Starts drawing into the viewport; everything is clipped to it so the bars stay clean.</summary>
    public void BeginFrame(PixelRect viewport)
    {
        _viewport = viewport;
        _clipDepth = 0;
        QuadCount = 0;
        TextureSwitches = 0;
        _white = Rlgl.GetTextureIdDefault();
        Rlgl.DrawRenderBatchActive();
        _quadsSinceFlush = 0;
        _boundTexture = 0;
        _inQuads = false;
        _colorKnown = false;
        // Mirrored sprites (negative scale) reverse their winding; nothing here is ever back-facing.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        ApplyScissor(viewport);
    }

    public void EndFrame()
    {
        EndQuads();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A flat rectangle in window pixels (the camera's background).</summary>
    public void FillRect(PixelRect r, uint rgba)
    {
        Bind(_white);
        SetColor(rgba);
        FastRlgl.TexCoord2f(0, 0); FastRlgl.Vertex2f(r.X, r.Y);
        FastRlgl.TexCoord2f(0, 1); FastRlgl.Vertex2f(r.X, r.Bottom);
        FastRlgl.TexCoord2f(1, 1); FastRlgl.Vertex2f(r.Right, r.Bottom);
        FastRlgl.TexCoord2f(1, 0); FastRlgl.Vertex2f(r.Right, r.Y);
        Count();
    }

    /// <summary>Draws one list mapped into window pixels. Clips pushed and not popped end with the list.</summary>
    public void Draw(ReadOnlySpan<DrawItem> items, in ViewMapping map, GpuTextures textures)
    {
        int baseDepth = _clipDepth;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var q = ref items[i];
            switch (q.Kind)
            {
                case DrawKind.Quad:
                    if ((q.Color >> 24) == 0) continue; // fully transparent
                    uint gl = textures.GlId(q.TextureId);
                    if (gl == 0)
                    {
                        // A picture whose pixels are not baked yet is not drawn at all.
                        if (q.TextureId != 0) continue;
                        gl = _white;
                    }
                    Bind(gl);
                    SetColor(q.Color);
                    // Top-left, bottom-left, bottom-right, top-right: rlgl's quad order on screen.
                    Emit(q.Uv3, q.P3, map); Emit(q.Uv0, q.P0, map); Emit(q.Uv1, q.P1, map); Emit(q.Uv2, q.P2, map);
                    Count();
                    break;
                case DrawKind.PushClip:
                    var outer = _clipDepth == 0 ? _viewport : _clips[_clipDepth - 1];
                    if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
                    var clip = map.MapRect(q.Clip).Intersect(outer);
                    _clips[_clipDepth++] = clip;
                    ApplyScissor(clip);
                    break;
                case DrawKind.PopClip:
                    if (_clipDepth <= baseDepth) break; // unbalanced pop: ignore rather than lose the viewport clip
                    _clipDepth--;
                    ApplyScissor(_clipDepth == 0 ? _viewport : _clips[_clipDepth - 1]);
                    break;
            }
        }
        if (_clipDepth != baseDepth)
        {
            _clipDepth = baseDepth;
            ApplyScissor(_clipDepth == 0 ? _viewport : _clips[_clipDepth - 1]);
        }
    }

    private static void Emit(System.Numerics.Vector2 uv, System.Numerics.Vector2 p, in ViewMapping map)
    {
        FastRlgl.TexCoord2f(uv.X, uv.Y);
        FastRlgl.Vertex2f(p.X * map.ScaleX + map.OffsetX, p.Y * map.ScaleY + map.OffsetY);
    }

    private void Bind(uint gl)
    {
        if (_inQuads && gl == _boundTexture && _quadsSinceFlush < FlushEveryQuads) return;
        EndQuads();
        if (_quadsSinceFlush >= FlushEveryQuads) { Rlgl.DrawRenderBatchActive(); _quadsSinceFlush = 0; }
        if (gl != _boundTexture) TextureSwitches++;
        Rlgl.SetTexture(gl);
        Rlgl.Begin((int)DrawMode.Quads);
        _boundTexture = gl;
        _inQuads = true;
    }

    private void EndQuads()
    {
        if (!_inQuads) return;
        Rlgl.End();
        _inQuads = false;
    }

    private void SetColor(uint rgba)
    {
        if (_colorKnown && rgba == _color) return;
        _color = rgba;
        _colorKnown = true;
        uint a = rgba >> 24;
        // Premultiply the tint as the textures are.
        FastRlgl.Color4ub(
            (byte)(((rgba & 0xFF) * a + 127) / 255),
            (byte)((((rgba >> 8) & 0xFF) * a + 127) / 255),
            (byte)((((rgba >> 16) & 0xFF) * a + 127) / 255),
            (byte)a);
    }

    private void Count()
    {
        QuadCount++;
        _quadsSinceFlush++;
    }

    private void ApplyScissor(PixelRect r)
    {
        EndQuads();
        _boundTexture = 0;
        // Begin flushes what was batched under the previous box.
        Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
    }
}
