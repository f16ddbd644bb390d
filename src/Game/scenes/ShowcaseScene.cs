/*
 * Builds a demonstration scene in code, registered under its own name so the scene system can run
 * Build. Build sets up the camera and ground first, then the rigs, the aiming line, the vortex and
 * finally the canvas with its labels and panel. The helpers share no fields; each creates its
 * objects through the engine and leaves the moving to the components it attaches. Rigs, fonts and
 * many of the sprites are optional, so the stage still builds when some are absent.
 */
using System.Numerics;
using AntidoteAlley.Game.Art.Effects;
using AntidoteAlley.Game.Art.Fonts;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Scenes.Kit;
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
    /// <summary>
    /// World heights: the feet line is one unit above the ground line, and the flyer's 2.2 on top
    /// of that puts it at -0.5.
    /// </summary>
    private const float Ground = -3.7f, Feet = -2.7f;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Background = ScenePalette.Night;

        BuildGround(engine);
        // With no rigs registered, the three characters are left out and the rest of the stage is
        // still built.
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
        ground.Color = ScenePalette.Street;
        ground.SortingOrder = -10;
    }

    /// <summary>A rig playing one animation in a loop, its events flashing above its head.</summary>
    private static AnimatedSkeleton Rig(Engine engine, string name, SkeletonData data, Vector3 at, string animation)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = at;
        var rig = obj.AddComponent<AnimatedSkeleton>();
        rig.Setup(data, animation, loop: true);

        // Parented to the rig's object, so the label moves with it; the offset of 3.3 is measured
        // from the rig's position, which is its feet line for the hero and the walker.
        var flash = engine.CreateObject(name + " Events", obj.Transform);
        flash.Transform.LocalPosition = new Vector3(0, 3.3f, 0);
        var label = flash.AddComponent<WorldLabel>();
        label.FontSize = 40;
        label.CharacterSize = 0.12f;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = ScenePalette.Lamp;
        label.OutlineDistance = new Vector2(2, -2);
        label.SortingOrder = 50;
        // The rig and label are set in the initializer, so the component already has both when it
        // is added.
        obj.AddComponent(new EventFlash { rig = rig, label = label });
        return rig;
    }

    /// <summary>A pull vortex turning through its frames between the medic and the walker.</summary>
    private static void BuildVortex(Engine engine)
    {
        var vortex = engine.CreateObject("Vortex");
        vortex.Transform.Position = new Vector3(-1.2f, Feet + 0.6f, 0);
        vortex.AddComponent<SpriteRenderer>().SortingOrder = -1;
        // Sized for the full set of frames, while n counts those that loaded. Each found sprite
        // goes into the next free slot, so a gap closes up: if frame 2 is missing, frame 3 lands
        // at index 2.
        var frames = new Sprite[EffectSheet.VortexFrames];
        int n = 0;
        for (int f = 0; f < frames.Length; f++) if (engine.Sprites.Load(EffectSheet.Vortex(f)) is { } s) frames[n++] = s;
        // The slice cuts off the unfilled tail, so the animation gets no null frames; if nothing
        // loaded, it gets an empty array. The sprite flag is true here, where the object carries a
        // SpriteRenderer, and false for the canvas spinner, which carries an Image.
        vortex.AddComponent(new FrameAniamtion { bg = frames[..n], time = 0.08f, sprite = true });
    }

    private static void BuildAimingLine(Engine engine)
    {
        engine.CreateObject("WeaponOBJ");
        var origin = engine.CreateObject("Aim");
        origin.Transform.Position = new Vector3(-4.8f, -0.8f, 0);
        // A child of the aim origin, so it moves and turns with it.
        var weapon = engine.CreateObject("Weapon", origin.Transform);
        var dots = engine.CreateObject("Dots");
        var hits = engine.CreateObject("GroundMark");
        var mark = hits.AddComponent<SpriteRenderer>();
        mark.Sprite = engine.Sprites.Load("rigfx/ring");
        mark.Color = ScenePalette.Lamp;
        // Handed straight to the ray below rather than registered with engine.Templates, as the
        // damage texts' template is. The builder works from the engine and parent it is passed and
        // captures nothing from this method.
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
            // Each shot schedules its own removal as it is created, so repeated throws do not pile
            // up in the scene.
            e.Destroy(o, 1.5f);
            return o;
        });
        var line = engine.CreateObject("Line").AddComponent<LineRenderer>();
        line.Color = ScenePalette.Lamp.WithAlpha(0.35f);
        line.StartWidth = 0.06f; line.EndWidth = 0.02f;
        // Added last because it ties together the objects, templates and line made above, all
        // assigned before the component joins the origin.
        origin.AddComponent(new TorvikTool.ParabolaRay
        {
            weapon = weapon, shot = shot, hits = hits, parabolaRayDot = dots, sphere = dot, line = line,
            density = 18, space = 0.55f, test = 70f, c = 0f,
        });
    }

    private static void BuildCanvas(Engine engine)
    {
        var sprites = engine.Sprites;
        var fonts = engine.Services.Get<GameFonts>();
        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>().SceneObject;

        canvas.Place("Title", UiKit.TopLeftCorner, new Vector2(40, -30), new Vector2(1100, 80))
            .Label("Antidote Alley  <color=#9be15d>platform showcase</color>", 56, Color.White, TextAlignment.UpperLeft);
        canvas.Place("Hint", UiKit.TopLeftCorner, new Vector2(40, -100), new Vector2(1100, 50))
            .Label("Press and drag anywhere to aim, release to throw.", 30, ScenePalette.Hint, TextAlignment.UpperLeft);

        // Big digits in the bitmap font, climbing.
        var counter = canvas.Place("Counter", UiKit.Top, new Vector2(0, -60), new Vector2(600, 150)).Label("", 120, Color.White);
        // Without the game's fonts, the counter keeps the font its label came with.
        if (fonts is not null) counter.Font = fonts.Digits;
        counter.SceneObject.AddComponent<CountUp>();

        var panel = canvas.Place("Panel", UiKit.TopRightCorner, new Vector2(-40, -40), new Vector2(560, 430)).Board(ScenePalette.Board).SceneObject;

        // A landing puff that plays through its frames, over and over.
        var spinner = panel.Place("Spinner", new Vector2(0.18f, 0.78f), Vector2.Zero, new Vector2(130, 130));
        // The Image goes on before the animation that plays its frames on this object.
        spinner.SceneObject.AddComponent<Image>();
        spinner.SceneObject.AddComponent(new FrameAniamtion
        {
            bg = Frames(sprites, EffectSheet.Explosion(0), EffectSheet.Explosion(1), EffectSheet.Explosion(2), EffectSheet.Explosion(3), EffectSheet.Explosion(4), EffectSheet.Explosion(5)),
            time = 0.1f, sprite = false,
        });
        panel.Place("SpinnerText", new Vector2(0.66f, 0.78f), Vector2.Zero, new Vector2(300, 60)).Label("Frame animation", 34, Color.White, TextAlignment.MiddleLeft);

        // A button that bounces when pressed, and by itself now and then.
        var buttonRect = panel.Place("Button", new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(300, 120));
        // Created before the button because its Click is the button's handler. AutoClick below
        // gets the same instance, so a press and the timed bounce drive one animation.
        var bounce = buttonRect.SceneObject.AddComponent(new ButtonAnimation { speed = 0.02f, animationRange = 0.8f, pause = true });
        buttonRect.Button("orange", "Press me", 44, bounce.Click);
        buttonRect.SceneObject.AddComponent(new AutoClick { target = bounce, every = 1.6f });

        // The fill bar breathes from empty to full.
        var bar = panel.Place("Bar", new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(460, 50)).FillBar(ScenePalette.Toxic);
        // The pulse sits on the fill's own object, not on the bar that holds it.
        bar.Fill.SceneObject.AddComponent<FillPulse>();
    }

    /// <summary>
    /// Loads the named sprites in the order given and leaves out those not found, so the result may
    /// be shorter than the list, or empty, but holds no nulls. StartScene.Sprites differs: it keeps
    /// a null in place, so its indexes still match the names.
    /// </summary>
    private static Sprite[] Frames(SpriteLibrary sprites, params string[] names)
    {
        var list = new List<Sprite>(names.Length);
        foreach (var n in names) if (sprites.Load(n) is { } s) list.Add(s);
        return list.ToArray();
    }
}
