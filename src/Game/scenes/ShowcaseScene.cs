using System.Numerics;
using AntidoteAlley.Game.Scenes.Showcase;
using AntidoteAlley.Platform;
using TorvikTool;

namespace AntidoteAlley.Game.Scenes;

/// <summary>
/// A stage for the platform's pieces, one of each: a rig with events, a bouncing button, the aiming
/// line, bitmap-font text, a sprite frame animation and a fill bar.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Background = new Color(0.07f, 0.08f, 0.16f);

        BuildAimingLine(engine);
        BuildCanvas(engine);
    }

    private static void BuildAimingLine(Engine engine)
    {
        var sprites = engine.Sprites;
        engine.CreateObject("WeaponOBJ");
        var origin = engine.CreateObject("Aim");
        origin.Transform.Position = new Vector3(-5.4f, -1.5f, 0);
        var weapon = engine.CreateObject("Weapon", origin.Transform);
        var held = weapon.AddComponent<SpriteRenderer>();
        held.Sprite = sprites.Load("ui/plus");
        var dots = engine.CreateObject("Dots");
        var hits = engine.CreateObject("GroundMark");
        hits.AddComponent<SpriteRenderer>().Sprite = sprites.Load("ui/ring_green");
        hits.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        var dot = new Template("Showcase/Dot", (e, parent) =>
        {
            var o = e.CreateObject("Dot", parent);
            o.AddComponent<SpriteRenderer>().Sprite = e.Sprites.Load("ui/coin");
            o.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1);
            return o;
        });
        var shot = new Template("Showcase/Shot", (e, parent) =>
        {
            var o = e.CreateObject("Shot", parent);
            o.AddComponent<SpriteRenderer>().Sprite = e.Sprites.Load("ui/coin");
            e.Destroy(o, 1.5f);
            return o;
        });
        var line = engine.CreateObject("Line").AddComponent<LineRenderer>();
        line.Color = new Color(1f, 0.85f, 0.3f, 0.6f);
        line.StartWidth = 0.08f; line.EndWidth = 0.02f;
        origin.AddComponent(new ParabolaRay
        {
            weapon = weapon, shot = shot, hits = hits, parabolaRayDot = dots, sphere = dot, line = line,
            density = 16, space = 0.6f, test = 80f, c = 0f,
        });
    }

    private static void BuildCanvas(Engine engine)
    {
        var sprites = engine.Sprites;
        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();

        var panel = Widget(engine, "Panel", canvas.Transform, new Vector2(1f, 1f), new Vector2(-360, -300), new Vector2(640, 520));
        var back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = sprites.Load("ui/panel");
        back.Type = ImageType.Sliced;

        // The fill bar breathes from empty to full.
        var barBack = Widget(engine, "BarBack", panel.Transform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(520, 56));
        var barBackImage = barBack.SceneObject.AddComponent<Image>();
        barBackImage.Sprite = sprites.Load("ui/button_grey");
        barBackImage.Type = ImageType.Sliced;
        var bar = Widget(engine, "Bar", barBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(510, 46));
        var fill = bar.SceneObject.AddComponent<Image>();
        fill.Sprite = sprites.Load("ui/button_green");
        fill.Type = ImageType.Filled;
        bar.SceneObject.AddComponent<FillPulse>();

        // A button that bounces on every click, and by itself now and then.
        var button = Widget(engine, "Button", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(280, 150));
        button.SceneObject.AddComponent<Image>().Sprite = sprites.Load("ui/button_orange");
        var bounce = button.SceneObject.AddComponent(new ButtonAnimation { speed = 0.02f, animationRange = 0.8f, pause = true });
        button.SceneObject.AddComponent(new AutoClick { target = bounce, every = 1.2f });

        // A coin that spins through its frames.
        var spinner = Widget(engine, "Spinner", panel.Transform, new Vector2(0.2f, 0.8f), Vector2.Zero, new Vector2(96, 96));
        spinner.SceneObject.AddComponent<Image>();
        spinner.SceneObject.AddComponent(new FrameAniamtion
        {
            bg = Frames(sprites, "ui/coin", "ui/coin_grey", "ui/ring_green", "ui/ring"), time = 0.15f, sprite = false,
        });
    }

    private static Sprite[] Frames(SpriteLibrary sprites, params string[] names)
    {
        var list = new List<Sprite>(names.Length);
        foreach (var n in names) if (sprites.Load(n) is { } s) list.Add(s);
        return list.ToArray();
    }

    private static RectTransform Widget(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = engine.CreateObject(name, parent).AddComponent<RectTransform>();
        rt.Place(anchor, position, size);
        return rt;
    }
}
