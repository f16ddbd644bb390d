using System.Numerics;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// The 16:9 game viewport centred in a window of any shape, with black bars on the long sides.
/// Rectangles are in window pixels with the origin at the top-left, as the window reports them.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 16, AspectHeight = 9;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(windowWidth, 1), h = Math.Max(windowHeight, 1);
        int vw, vh;
        // Integer comparison keeps exact 16:9 windows free of a stray pixel bar.
        if ((long)w * AspectHeight >= (long)h * AspectWidth)
        {
            vh = h;
            vw = Math.Max(1, (int)((long)h * AspectWidth / AspectHeight));
        }
        else
        {
            vw = w;
            vh = Math.Max(1, (int)((long)w * AspectHeight / AspectWidth));
        }
        return new Letterbox(w, h, (w - vw) / 2, (h - vh) / 2, vw, vh);
    }

    /// <summary>The viewport's bottom edge counted from the window's bottom, as the GPU counts it.</summary>
    public int BottomFromWindowBottom => WindowHeight - (Y + Height);

    /// <summary>Window pixel (top-left origin) to the game's screen pixel (viewport bottom-left origin, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X + X, Y + Height - screen.Y);

}
