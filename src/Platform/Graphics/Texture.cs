namespace AntidoteAlley.Platform;

/// <summary>
/// An RGBA image the renderer can draw from. Pixels stay on the CPU until a backend uploads them;
/// the headless host never does, so nothing here needs a GPU.
/// </summary>
public sealed class Texture
{
    internal Texture(int id, string name, int width, int height, byte[]? rgba)
    {
        Id = id; Name = name; Width = width; Height = height; Pixels = rgba;
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Straight-alpha RGBA, rows top to bottom; null once uploaded and released, or for size-only textures.</summary>
    public byte[]? Pixels { get; internal set; }
    /// <summary>Set by a backend once the pixels are on the GPU.</summary>
    public bool Uploaded { get; internal set; }
    public override string ToString() => $"{Name} {Width}x{Height}";
}

/// <summary>Every texture the engine knows, by id; backends upload the new ones before drawing.</summary>
public sealed class TextureStore
{
    private readonly List<Texture> _all = new() { null! }; // id 0 is "no texture"
    private readonly Queue<Texture> _pendingUpload = new();

    public Texture White { get; }

    internal TextureStore()
    {
        White = Create("white", 4, 4, Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray());
    }

    /// <summary>Adds an RGBA image (straight alpha, rows top to bottom).</summary>
    public Texture Create(string name, int width, int height, byte[]? rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size, got {width}x{height}.");
        if (rgba is not null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        var t = new Texture(_all.Count, name, width, height, rgba);
        _all.Add(t);
        if (rgba is not null) _pendingUpload.Enqueue(t);
        return t;
    }

    public Texture Get(int id) => _all[id];
    public int Count => _all.Count - 1;

    /// <summary>Hands each texture not yet uploaded to the backend, once.</summary>
    public void UploadPending(Action<Texture> upload, bool releasePixels)
    {
        while (_pendingUpload.TryDequeue(out var t))
        {
            upload(t);
            t.Uploaded = true;
            if (releasePixels) t.Pixels = null;
        }
    }
}
