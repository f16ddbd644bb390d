namespace AntidoteAlley.Platform.Desktop;

/// <summary>How the window opens and when it closes by itself.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>Who runs in the window: its title and the names of its pictures. Null shows an untitled window.</summary>
    public ProductIdentity? Product { get; init; }
    /// <summary>The window's client size at start, in pixels.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Quit after this many frames (tests, CI); null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>Where to save the last frame's image when quitting; null saves none.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>The save folder; F12 screenshots go to its "screenshots" folder.</summary>
    public string SaveDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "window-host");
    /// <summary>Called before each frame with the frame number about to run; the script player feeds input here.</summary>
    public Action<int>? BeforeFrame { get; init; }
    /// <summary>Open the window hidden (benchmarks, offscreen runs).</summary>
    public bool Hidden { get; init; }
    /// <summary>Multisampling; costly under software GL, so it can be turned off.</summary>
    public bool Msaa { get; init; } = true;
    public bool VSync { get; init; } = true;
    /// <summary>Frames a second the loop waits for: null follows the game's target frame rate, 0 runs as fast as it can (benchmarks).</summary>
    public int? FrameRateCap { get; init; }
    /// <summary>The window's icon, straight-alpha RGBA rows top to bottom; null keeps the system's default.</summary>
    public WindowIcon? Icon { get; init; }
    /// <summary>
    /// Work on the engine that runs on another thread while the window opens (the game's boot) and
    /// must be done before the first frame; its failure is thrown from <see cref="DesktopHost.Run"/> as raised.
    /// </summary>
    public Func<Task>? WhileOpening { get; init; }
    /// <summary>Open the sound device; off, or when none exists, the game runs silent with the same timing.</summary>
    public bool Audio { get; init; } = true;
}

/// <summary>An image for the window's title bar and task bar.</summary>
public sealed record WindowIcon(int Width, int Height, byte[] Rgba)
{
    public WindowIcon Validate()
    {
        if (Width <= 0 || Height <= 0 || Rgba is null || Rgba.Length != Width * Height * 4)
            throw new ArgumentException($"A window icon needs {Math.Max(0, Width * Height * 4)} bytes of RGBA for {Width}x{Height}, got {Rgba?.Length ?? 0}.");
        return this;
    }
}
