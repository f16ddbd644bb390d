/*
 * Builds a shop menu by hand on a headless engine and times single frames of it. Setup creates the
 * engine, host, font and widget tree, hooks a scripted finger into the host's BeforeFrame, and
 * runs the menu for a while before anything is measured. MenuFrame then changes the counter and
 * runs one more frame on that same host, so scroll position and pools carry over from one call to
 * the next.
 */
using System.Numerics;
using AntidoteAlley.Platform;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>
/// One headless frame of a busy menu: a scrolling shop list of 40 entries (sliced panel, icon,
/// outlined title with colour markup, price, button) being dragged, over a HUD whose counter text
/// changes every frame. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private HeadlessHost _host = null!;
    private Label _counter = null!;
    /// <summary>
    /// Drives the counter text only; the finger follows the frame number the host passes to
    /// BeforeFrame.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        _host = new HeadlessHost(engine) { BuildDrawLists = true };
        var font = MonoFont(engine);
        // The labels below are never handed a font, so this registration is the only place it is
        // supplied.
        engine.Services.Register(font);
        // Borders of 16 on a 64-pixel sprite leave a 32 by 32 centre to stretch.
        var panel = new Sprite("panel", engine.Textures.Create("panel", 64, 64, null), new RectI(0, 0, 64, 64), new(0.5f), 100, new Borders(16, 16, 16, 16));

        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();
        var viewport = RectTransform.Of(engine.CreateObject("Viewport", canvas.Transform));
        // The list is far taller than these 900 units: 40 entries of 160 with 39 gaps of 12 make
        // 6868, so most entries lie outside the mask.
        viewport.Place(new(0.5f), Vector2.Zero, new(800, 900));
        viewport.SceneObject.AddComponent<Image>().Sprite = panel;
        viewport.SceneObject.AddComponent<RectMask>();
        var list = viewport.SceneObject.AddComponent<ScrollList>();
        var content = RectTransform.Of(engine.CreateObject("Content", viewport.Transform));
        // Anchored along the viewport's top edge, so the content spans its width and grows
        // downwards as entries are added.
        content.SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.StretchChildren = true;
        column.FitToChildren = true;
        list.Content = content;
        for (int i = 0; i < 40; i++)
        {
            var entry = RectTransform.Of(engine.CreateObject("Item" + i, content.Transform));
            entry.Place(new(0.5f), Vector2.Zero, new(100, 160));
            var back = entry.SceneObject.AddComponent<Image>();
            back.Sprite = panel;
            back.Type = ImageType.Sliced;
            entry.SceneObject.AddComponent<Button>();
            var icon = RectTransform.Of(engine.CreateObject("Icon", entry.Transform));
            icon.Place(new(0, 0.5f), new(80, 0), new(120, 120));
            icon.SceneObject.AddComponent<Image>().Sprite = panel;
            var title = Text(engine, entry, new(0.5f, 0.7f), new(500, 60), $"<color=#ffcc00>Weapon {i}</color> level <color=orange>3</color>");
            title.OutlineDistance = new(2, -2);
            Text(engine, entry, new(0.5f, 0.3f), new(500, 50), "Price 12.5K");
        }
        _counter = Text(engine, canvas.RectTransform, new(0.9f, 0.95f), new(300, 60), "0");

        // A finger holds the list and drags it up and down.
        _host.BeforeFrame = f =>
        {
            // The finger swings between 240 and 840, one full cycle taking about 126 frames (2π /
            // 0.05).
            float y = 540 + 300 * MathF.Sin(f * 0.05f);
            engine.Input.FeedFinger(0, new Vector2(960, y));
        };
        // Runs nearly five drag cycles here, so first-use growth is paid in setup and not in the
        // measured frames.
        _host.Run(600);
    }

    private static Label Text(Engine engine, RectTransform parent, Vector2 anchor, Vector2 size, string text)
    {
        var rt = RectTransform.Of(engine.CreateObject("Text", parent.Transform));
        rt.Place(anchor, Vector2.Zero, size);
        var label = rt.SceneObject.AddComponent<Label>();
        label.FontSize = 40;
        label.Alignment = TextAlignment.MiddleCenter;
        // Labels stay out of pointer hits, so a touch on the text reaches the entry behind it.
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }

    private static Font MonoFont(Engine engine)
    {
        var atlas = engine.Textures.Create("font", 256, 256, null);
        var table = new List<CharacterInfo>();
        // Covers the 95 printable ASCII codes, 32 to 126, all with the same metrics. Each takes
        // its u from code / 128, so 'A' (65) starts at about 0.508.
        for (int code = 32; code < 127; code++)
            table.Add(new CharacterInfo
            {
                Index = code, Advance = 20, MinX = 1, MaxX = 19, MinY = -4, MaxY = 24,
                UvBottomLeft = new(code / 128f, 0), UvBottomRight = new(code / 128f + 0.007f, 0),
                UvTopLeft = new(code / 128f, 0.1f), UvTopRight = new(code / 128f + 0.007f, 0.1f),
            });
        var font = new Font("bench", atlas, 32, 26);
        font.SetCharacterTable(table);
        return font;
    }

    [Benchmark]
    public void MenuFrame()
    {
        // Counts from 100000 to 999999 and round again, so the text changes on each call but keeps
        // six digits.
        _counter.SetText(100000 + (_frame++ % 900000));
        _host.RunFrame();
    }
}
