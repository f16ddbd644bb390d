using System.Numerics;
using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Scenes.Showcase;
using AntidoteAlley.Platform;
using TorvikTool;

namespace AntidoteAlley.Game.Scenes;

/// <summary>
/// A stage for the platform's pieces, one of each: rigs with their events, a bouncing button, the
/// aiming line, bitmap-font digits, a sprite frame animation and a fill bar.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    private const float Ground = -3.7f, Feet = -2.7f;
    private static readonly Color Night = new(0.06f, 0.07f, 0.15f);
    private static readonly Color Warm = new(1f, 0.86f, 0.45f);

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Background = Night;

        BuildGround(engine);
        var rigs = engine.Services.Get<GameRigs>();
        if (rigs is not null)
        {
            var hero = Rig(engine, "Hero", rigs.Hero, new Vector3(-5.4f, Feet, 0), RigNames.Throw);
            hero.SceneObject.Tag = "Player";
            Rig(engine, "Walker", rigs.Monster(1).Data, new Vector3(2.5f, Feet, 0), RigNames.Walk);
            Rig(engine, "Flyer", rigs.Monster(3).Data, new Vector3(5.2f, Feet + 2.2f, 0), RigNames.Fly);
        }
        BuildAimingLine(engine);
        BuildVortex(engine);
        BuildCanvas(engine);
    }

    private static void BuildGround(Engine engine)
    {
        var ground = engine.CreateObject("Ground").AddComponent<LineRenderer>();
        ground.PositionCount = 2;
        ground.SetPosition(0, new Vector3(-10, Ground, 0));
        ground.SetPosition(1, new Vector3(10, Ground, 0));
        ground.StartWidth = ground.EndWidth = 0.06f;
        ground.Color = new Color(0.35f, 0.38f, 0.55f);
        ground.SortingOrder = -10;
    }

    /// <summary>A rig playing one animation in a loop, its events flashing above its head.</summary>
    private static AnimatedSkeleton Rig(Engine engine, string name, SkeletonData data, Vector3 at, string animation)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = at;
        var rig = obj.AddComponent<AnimatedSkeleton>();
        rig.Setup(data, animation, loop: true);

        var flash = engine.CreateObject(name + " Events", obj.Transform);
        flash.Transform.LocalPosition = new Vector3(0, 3.3f, 0);
        var label = flash.AddComponent<WorldLabel>();
        label.FontSize = 40;
        label.CharacterSize = 0.12f;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = Warm;
        label.OutlineDistance = new Vector2(2, -2);
        label.SortingOrder = 50;
        obj.AddComponent(new EventFlash { rig = rig, label = label });
        return rig;
    }

    /// <summary>A pull vortex turning through its frames between the medic and the walker.</summary>
    private static void BuildVortex(Engine engine)
    {
        var vortex = engine.CreateObject("Vortex");
        vortex.Transform.Position = new Vector3(-1.2f, Feet + 0.6f, 0);
        vortex.AddComponent<SpriteRenderer>().SortingOrder = -1;
        var frames = new Sprite[EffectSheet.VortexFrames];
        int n = 0;
        for (int f = 0; f < frames.Length; f++) if (engine.Sprites.Load(EffectSheet.Vortex(f)) is { } s) frames[n++] = s;
        vortex.AddComponent(new FrameAniamtion { bg = frames[..n], time = 0.08f, sprite = true });
    }

    private static void BuildAimingLine(Engine engine)
    {
        engine.CreateObject("WeaponOBJ");
        var origin = engine.CreateObject("Aim");
        origin.Transform.Position = new Vector3(-4.8f, -0.8f, 0);
        var weapon = engine.CreateObject("Weapon", origin.Transform);
        var dots = engine.CreateObject("Dots");
        var hits = engine.CreateObject("GroundMark");
        var mark = hits.AddComponent<SpriteRenderer>();
        mark.Sprite = engine.Sprites.Load("rigfx/ring");
        mark.Color = Warm;
        var dot = new Template("Showcase/Dot", (e, parent) =>
        {
            var o = e.CreateObject("Dot", parent);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = e.Sprites.Load("fx/aim_dot");
            return o;
        });
        var shot = new Template("Showcase/Shot", (e, parent) =>
        {
            var o = e.CreateObject("Shot", parent);
            o.AddComponent<SpriteRenderer>().Sprite = e.Sprites.Load("rigfx/spark");
            e.Destroy(o, 1.5f);
            return o;
        });
        var line = engine.CreateObject("Line").AddComponent<LineRenderer>();
        line.Color = Warm.WithAlpha(0.35f);
        line.StartWidth = 0.06f; line.EndWidth = 0.02f;
        origin.AddComponent(new ParabolaRay
        {
            weapon = weapon, shot = shot, hits = hits, parabolaRayDot = dots, sphere = dot, line = line,
            density = 18, space = 0.55f, test = 70f, c = 0f,
        });
    }

    private static void BuildCanvas(Engine engine)
    {
        var sprites = engine.Sprites;
        var fonts = engine.Services.Get<GameFonts>();
        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();

        var title = Text(engine, "Title", canvas.Transform, new Vector2(0f, 1f), new Vector2(40, -30), new Vector2(1100, 80), 56, TextAlignment.UpperLeft);
        title.Text = "Antidote Alley  <color=#9be15d>platform showcase</color>";
        var hint = Text(engine, "Hint", canvas.Transform, new Vector2(0f, 1f), new Vector2(40, -100), new Vector2(1100, 50), 30, TextAlignment.UpperLeft);
        hint.Text = "Press and drag anywhere to aim, release to throw.";
        hint.Color = new Color(0.75f, 0.78f, 0.9f);

        // Big digits in the bitmap font, climbing.
        var counter = Text(engine, "Counter", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(600, 150), 120, TextAlignment.MiddleCenter);
        if (fonts is not null) counter.Font = fonts.Digits;
        counter.SceneObject.AddComponent<CountUp>();

        var panel = Widget(engine, "Panel", canvas.Transform, new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(560, 430));
        var back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = sprites.Load("ui/panel");
        back.Type = ImageType.Sliced;

        // A landing puff that plays through its frames, over and over.
        var spinner = Widget(engine, "Spinner", panel.Transform, new Vector2(0.18f, 0.78f), Vector2.Zero, new Vector2(130, 130));
        spinner.SceneObject.AddComponent<Image>();
        spinner.SceneObject.AddComponent(new FrameAniamtion
        {
            bg = Frames(sprites, EffectSheet.Explosion(0), EffectSheet.Explosion(1), EffectSheet.Explosion(2), EffectSheet.Explosion(3), EffectSheet.Explosion(4), EffectSheet.Explosion(5)),
            time = 0.1f, sprite = false,
        });
        var spinText = Text(engine, "SpinnerText", panel.Transform, new Vector2(0.66f, 0.78f), Vector2.Zero, new Vector2(300, 60), 34, TextAlignment.MiddleLeft);
        spinText.Text = "Frame animation";

        // A button that bounces when pressed, and by itself now and then.
        var buttonRect = Widget(engine, "Button", panel.Transform, new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(300, 120));
        var face = buttonRect.SceneObject.AddComponent<Image>();
        face.Sprite = sprites.Load("ui/button_orange");
        face.Type = ImageType.Sliced;
        var bounce = buttonRect.SceneObject.AddComponent(new ButtonAnimation { speed = 0.02f, animationRange = 0.8f, pause = true });
        var button = buttonRect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(bounce.Click);
        buttonRect.SceneObject.AddComponent(new AutoClick { target = bounce, every = 1.6f });
        var label = Text(engine, "Label", buttonRect.Transform, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(280, 80), 44, TextAlignment.MiddleCenter);
        label.Text = "Press me";
        label.OutlineColor = new Color(0.35f, 0.15f, 0.02f);
        label.OutlineDistance = new Vector2(2, -2);

        // The fill bar breathes from empty to full.
        var barBack = Widget(engine, "BarBack", panel.Transform, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(460, 50));
        var barBackImage = barBack.SceneObject.AddComponent<Image>();
        barBackImage.Sprite = sprites.Load("ui/button_grey");
        barBackImage.Type = ImageType.Sliced;
        var bar = Widget(engine, "Bar", barBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(448, 38));
        var fill = bar.SceneObject.AddComponent<Image>();
        fill.Sprite = sprites.Load("ui/button_green");
        fill.Type = ImageType.Filled;
        bar.SceneObject.AddComponent<FillPulse>();
    }

    private static Label Text(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, TextAlignment alignment)
    {
        var label = Widget(engine, name, parent, anchor, position, size).SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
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
