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
    /// <summary>True while the pixels are still being made; nothing draws the texture until they arrive.</summary>
    public bool PixelsComing => Coming is not null;
    internal Task<byte[]>? Coming { get; set; }
    public override string ToString() => $"{Name} {Width}x{Height}";
}

/// <summary>Every texture the engine knows, by id; backends upload the new ones before drawing.</summary>
public sealed class TextureStore
{
    private readonly List<Texture> _all = new() { null! }; // id 0 is "no texture"
    private readonly Queue<Texture> _pendingUpload = new();
    private readonly List<Texture> _coming = new();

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

    /// <summary>
    /// Adds an image whose pixels are still being made (on another thread): its size is known, so
    /// sprites can be cut from it at once, but it is drawn only once <paramref name="pixels"/> has
    /// completed and <see cref="CollectArrived"/> has seen it.
    /// </summary>
    public Texture CreateComing(string name, int width, int height, Task<byte[]> pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var t = Create(name, width, height, null);
        t.Coming = pixels;
        _coming.Add(t);
        return t;
    }

    /// <summary>Textures whose pixels are still to come.</summary>
    public int ComingCount => _coming.Count;

    /// <summary>
    /// Takes the pixels of up to <paramref name="max"/> textures that have arrived since the last
    /// call, in the order they were created, and queues them for upload like new textures. A failed
    /// bake throws here.
    /// </summary>
    public void CollectArrived(int max = int.MaxValue)
    {
        for (int i = 0; i < _coming.Count && max > 0; i++)
        {
            if (_coming[i].Coming is not { IsCompleted: true }) continue;
            Arrive(_coming[i]);
            _coming.RemoveAt(i--);
            max--;
        }
    }

    /// <summary>Waits for these textures' pixels and takes them (and only them) now.</summary>
    public void CollectArrived(IReadOnlyCollection<Texture> wait)
    {
        ArgumentNullException.ThrowIfNull(wait);
        foreach (var t in wait)
        {
            if (t.Coming is null) continue;
            t.Coming.Wait();
            Arrive(t);
            _coming.Remove(t);
        }
    }

    private void Arrive(Texture t)
    {
        var rgba = t.Coming!.GetAwaiter().GetResult();
        if (rgba.Length != t.Width * t.Height * 4)
            throw new InvalidOperationException($"Texture '{t.Name}' needs {t.Width * t.Height * 4} bytes, its bake made {rgba.Length}.");
        // The task goes with its result, so the pixels live only as long as the texture needs them.
        t.Coming = null;
        t.Pixels = rgba;
        _pendingUpload.Enqueue(t);
    }

    public Texture Get(int id) => _all[id];
    public int Count => _all.Count - 1;

    /// <summary>Hands each texture not yet uploaded to the backend, once.</summary>
    public void UploadPending(Action<Texture> upload, bool releasePixels)
    {
        // One arrived page a frame: an atlas upload is a long step on a software renderer, spread out it never stalls the bar.
        if (_coming.Count > 0) CollectArrived(1);
        while (_pendingUpload.TryDequeue(out var t))
        {
            upload(t);
            t.Uploaded = true;
            if (releasePixels) t.Pixels = null;
        }
    }
}
