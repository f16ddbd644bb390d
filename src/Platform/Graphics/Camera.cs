using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// An orthographic camera. Screen coordinates are pixels of the game viewport, origin bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = new(0.05f, 0.06f, 0.12f, 1f);

    protected internal override void Awake() { Engine.MainCamera ??= this; }
    protected internal override void OnDestroy()
    {
        if (!ReferenceEquals(Engine.MainCamera, this)) return;
        // Another camera still in the world takes over, so screen and world stay convertible.
        Engine.MainCamera = null;
        foreach (var c in Engine.Cameras()) if (!ReferenceEquals(c, this)) { Engine.MainCamera = c; break; }
    }

    /// <summary>Makes this the camera the world is drawn through, as a scene loaded over another takes the view.</summary>
    public void MakeMain() => Engine.MainCamera = this;

    public float HalfHeight => OrthographicSize;
    public float HalfWidth => OrthographicSize * Engine.Screen.Aspect;

    /// <summary>The world rectangle the camera sees.</summary>
    public RectF ViewRect
    {
        get
        {
            var p = Transform.Position;
            return new RectF(p.X - HalfWidth, p.Y - HalfHeight, HalfWidth * 2, HalfHeight * 2);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var s = Engine.Screen;
        var p = Transform.Position;
        float x = p.X + (screen.X / s.Width * 2f - 1f) * HalfWidth;
        float y = p.Y + (screen.Y / s.Height * 2f - 1f) * HalfHeight;
        return new Vector3(x, y, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var s = Engine.Screen;
        var p = Transform.Position;
        float x = ((world.X - p.X) / HalfWidth + 1f) * 0.5f * s.Width;
        float y = ((world.Y - p.Y) / HalfHeight + 1f) * 0.5f * s.Height;
        return new Vector2(x, y);
    }
}

/// <summary>The game viewport in pixels (the letterboxed area in a window).</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 1280;
    public int Height { get; internal set; } = 720;
    public float Aspect => Height == 0 ? 16f / 9f : (float)Width / Height;
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Width = width; Height = height;
    }
}
