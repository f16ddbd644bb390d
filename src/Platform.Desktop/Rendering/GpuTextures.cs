using Raylib_cs;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// The GPU copies of the engine's textures, by engine texture id. The engine hands over straight-alpha
/// pixels; they are premultiplied once here, on upload, so bilinear filtering and mipmaps never bleed
/// the colour of transparent texels into edges, and the renderer blends premultiplied throughout.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private Texture2D[] _byId = new Texture2D[64];
    private byte[] _scratch = Array.Empty<byte>();
    private readonly Action<Texture> _upload;

    public GpuTextures() => _upload = Upload;

    /// <summary>Uploads whatever the engine created since the last call; the CPU pixels are released.</summary>
    public void UploadPending(TextureStore store)
    {
        int before = Uploaded;
        store.UploadPending(_upload, releasePixels: true);
        // Atlases arrive a few at a time, at start-up: keep no page-sized buffer for the rest of the run.
        if (Uploaded != before) _scratch = Array.Empty<byte>();
    }

    /// <summary>The GL id for an engine texture, 0 when it was never uploaded.</summary>
    public uint GlId(int textureId) => (uint)textureId < (uint)_byId.Length ? _byId[textureId].Id : 0;

    public int Uploaded { get; private set; }

    private unsafe void Upload(Texture t)
    {
        var src = t.Pixels;
        if (src is null) return;
        int bytes = t.Width * t.Height * 4;
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        Premultiply(src, _scratch);

        Texture2D gpu;
        fixed (byte* p = _scratch)
        {
            var image = new Raylib_cs.Image
            {
                Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (gpu.Id == 0)
        {
            Log.Error($"renderer: could not upload texture '{t.Name}' ({t.Width}x{t.Height})");
            return;
        }
        // Sprites are drawn smaller than baked (art is made at twice its shown size): mipmaps keep them smooth.
        if (t.Width > 4 && t.Height > 4)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        else Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);

        if (t.Id >= _byId.Length) Array.Resize(ref _byId, Math.Max(t.Id + 1, _byId.Length * 2));
        _byId[t.Id] = gpu;
        Uploaded++;
    }

    /// <summary>Straight-alpha RGBA to premultiplied, rounding to nearest.</summary>
    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            premultiplied[i] = (byte)((straight[i] * a + 127) / 255);
            premultiplied[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            premultiplied[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            premultiplied[i + 3] = (byte)a;
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _byId.Length; i++)
            if (_byId[i].Id != 0) { Raylib.UnloadTexture(_byId[i]); _byId[i] = default; }
    }
}
