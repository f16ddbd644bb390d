namespace AntidoteAlley.Platform.Tests.UI;

/// <summary>An engine with a 1920x1080 screen and one screen canvas, plus helpers to build widgets.</summary>
internal sealed class UiWorld
{
    public UiWorld(int width = 1920, int height = 1080)
    {
        Engine = new Engine(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        Host = new HeadlessHost(Engine) { BuildDrawLists = true };
        Canvas = Engine.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public DrawList World { get; } = new();
    public DrawList List { get; } = new();

    /// <summary>A widget with a point anchor at the given fraction of its parent (the pivot there too).</summary>
    public RectTransform Widget(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rt = Engine.CreateObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rt.Place(anchor, position, size);
        return rt;
    }

    public T Add<T>(RectTransform rt) where T : Component, new() => rt.SceneObject.AddComponent<T>();

    /// <summary>Runs one frame with these fingers down at canvas points; fingers left out are released.</summary>
    public void Frame(params (int finger, Vector2 canvas)[] fingers)
    {
        Host.BeforeFrame = _ =>
        {
            foreach (var (finger, canvas) in fingers) Engine.Input.FeedFinger(finger, Canvas.CanvasToScreen(Engine, canvas));
        };
        Host.RunFrame();
    }

    /// <summary>Runs one frame with the mouse resting at a canvas point, its wheel turned by the given steps.</summary>
    public void MouseFrame(Vector2 canvas, float wheel = 0f)
    {
        Host.BeforeFrame = _ =>
        {
            Engine.Input.FeedMouse(Canvas.CanvasToScreen(Engine, canvas), left: false);
            Engine.Input.FeedMouseWheel(new Vector2(0, wheel));
        };
        Host.RunFrame();
    }

    /// <summary>Presses finger 0 at the first point, moves it along the rest a frame each, releases it.</summary>
    public void Gesture(params Vector2[] path)
    {
        foreach (var p in path) Frame((0, p));
        Frame();
    }

    /// <summary>Builds this frame's draw lists without running a frame.</summary>
    public DrawList Render()
    {
        Engine.Render(World, List);
        return List;
    }

    /// <summary>A texture and sprite of the given pixel size (no pixels needed headless).</summary>
    public Sprite Sprite(string name, int w, int h, Borders border = default, float ppu = 100f)
    {
        var tex = Engine.Textures.Create(name, w, h, null);
        return new Sprite(name, tex, new RectI(0, 0, w, h), new Vector2(0.5f), ppu, border);
    }

    /// <summary>
    /// A monospace font 10 px tall: every printable ASCII character advances 10 and covers x 1..9,
    /// y -2..8 from the baseline, 8 below the line top. A glyph's u coordinate is its code / 128,
    /// so tests can read back which character a quad shows. Space has an advance and no quad.
    /// </summary>
    public Font Font()
    {
        var atlas = Engine.Textures.Create("font", 128, 16, null);
        var table = new List<CharacterInfo>();
        for (int code = 32; code < 127; code++)
        {
            float u = code / 128f;
            bool blank = code == ' ';
            table.Add(new CharacterInfo
            {
                Index = code, Advance = 10,
                MinX = blank ? 0 : 1, MaxX = blank ? 0 : 9, MinY = blank ? 0 : -2, MaxY = blank ? 0 : 8,
                UvBottomLeft = new(u, 0), UvBottomRight = new(u + 1 / 256f, 0),
                UvTopLeft = new(u, 1), UvTopRight = new(u + 1 / 256f, 1),
            });
        }
        var font = new Font("mono", atlas, 10, 8);
        font.SetCharacterTable(table);
        return font;
    }

    /// <summary>The character a glyph quad of <see cref="Font"/> shows.</summary>
    public static char CharOf(in DrawItem quad) => (char)MathF.Round(quad.Uv0.X * 128f);

    public static void Near(float expected, float actual, float eps = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) <= eps, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float eps = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    public static void RectNear(RectF expected, RectF actual, float eps = 1e-3f)
        => Assert.True(MathF.Abs(expected.X - actual.X) <= eps && MathF.Abs(expected.Y - actual.Y) <= eps
                       && MathF.Abs(expected.W - actual.W) <= eps && MathF.Abs(expected.H - actual.H) <= eps,
            $"expected {expected}, got {actual}");
}
