using System.Numerics;
using AntidoteAlley.Game.Art;
using AntidoteAlley.Platform;

/// <summary>
/// The start scene, as an editor would hold it: the save store, the analytics bridge, the audio
/// holder, the controller with its screens, and the table loaders. The loading screen is the only
/// screen shown at first; the controller opens the main menu when the tables are in.
/// </summary>
public static class StartScene
{
    public const string Name = "StartScene";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, static e => Build(e));

    /// <summary>Builds the scene and returns its controller.</summary>
    public static UIManager Build(Engine engine)
    {
        // The save store and the bridges first: activation order is creation order, and the
        // controller and loaders reach them from their own first calls.
        engine.CreateObject("Data").AddComponent<Data>();
        engine.CreateObject("SDKFuc").AddComponent<SDKFuc>();
        var audio = BuildAudio(engine);

        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Background = NightSky;

        var canvas = engine.CreateObject("UIRoot").AddComponent<Canvas>();
        var controllerObject = engine.CreateObject("UIManager", canvas.Transform);
        RectTransform.Of(controllerObject).Stretch();
        var uiSound = controllerObject.AddComponent<AudioSource>();
        var ui = controllerObject.AddComponent<UIManager>();
        // The controller's source plays the interface sounds, so the sound setting governs it.
        audio.soundManager = [uiSound];

        ui.uIMain = Screen<UIMain>(engine, controllerObject, "UIMain", active: false);
        MainMenuScreen.Build(engine, ui.uIMain);
        ui.uILevelPage = Screen<UILevelPage>(engine, controllerObject, "UILevelPage", active: false);
        ui.uIShop = Screen<UIShop>(engine, controllerObject, "UIShop", active: false);
        ui.uIOfflineMsgBox = Screen<UIOfflineMsgBox>(engine, controllerObject, "UIOfflineMsgBox", active: false);
        ui.uIADMsgBox = Screen<UIADMsgBox>(engine, controllerObject, "UIADMsgBox", active: false);
        ui.uILetter = Screen<UILetter>(engine, controllerObject, "UILetter", active: false);
        ui.uILevel = Screen<UILevel>(engine, controllerObject, "UILevel", active: false);
        ui.uILevel.level_SettlementGB = Panel(engine, ui.uILevel.SceneObject, "level_SettlementGB", active: false);
        ui.uILoading_Page = Screen<UILoadingPage>(engine, controllerObject, "UILoadingPage", active: false);
        ui.uIGuidePause = Panel(engine, controllerObject, "UIGuidePause", active: false);
        ui.uITips = TipPanel(engine, controllerObject);
        ui.uILoading = LoadingScreen.Build(engine, controllerObject);
        ui.uIFadeMask = FadeMask(engine, controllerObject);

        // The loaders start with the controller; the bar waits for the level and prop tables.
        var loaders = engine.CreateObject("Loaders");
        loaders.AddComponent<ReadLevel>();
        loaders.AddComponent<ReadMonster>();
        loaders.AddComponent<ReadPlayer>();
        loaders.AddComponent<ReadProp>();
        loaders.AddComponent<ReadLetter>();
        loaders.AddComponent<ReadUpgradeInfo>();

        return ui;
    }

    /// <summary>Last child, so it covers every screen; clear until a change of screen calls it.</summary>
    private static UIFadeMask FadeMask(Engine engine, SceneObject parent)
    {
        var obj = Panel(engine, parent, "UIFadeMask", active: true);
        var image = obj.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0f);
        // Touches pass through: the mask only hides the change, it never swallows a tap.
        image.RaycastTarget = false;
        obj.AddComponent<Fade>().image = image;
        return obj.AddComponent<UIFadeMask>();
    }

    private static readonly Color NightSky = new(0.05f, 0.06f, 0.12f);
    private static readonly Color TipBoard = new(0.05f, 0.05f, 0.09f, 0.85f);

    /// <summary>A board above the middle of the screen with one line of text.</summary>
    private static SceneObject TipPanel(Engine engine, SceneObject parent)
    {
        var tips = Panel(engine, parent, "UITips", active: false);
        var board = Picture(engine, tips, "Board", ["ui/panel"], TipBoard, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 140f), stretches: true);
        Corners(board, 40f);
        board.RaycastTarget = false;
        Words(engine, board.SceneObject, "Text", 44, Color.White, new Vector2(960f, 100f));
        return tips;
    }

    /// <summary>A centred, wrapping text in the middle of its parent.</summary>
    internal static Label Words(Engine engine, SceneObject parent, string name, int size, Color color, Vector2 box)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        RectTransform.Of(obj).Place(new Vector2(0.5f), Vector2.Zero, box);
        var label = obj.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Wrap = true;
        label.RaycastTarget = false;
        return label;
    }

    private static AudioHolder BuildAudio(Engine engine)
    {
        var holder = engine.CreateObject("AudioHolder");
        var music = new AudioSource[2];
        for (int i = 0; i < music.Length; i++)
        {
            music[i] = engine.CreateObject(i == 0 ? "BattleMusic" : "MenuMusic", holder.Transform).AddComponent<AudioSource>();
            music[i].Loop = true;
        }
        if (engine.Services.Get<SoundBank>() is { } sounds)
        {
            music[0].Clip = sounds[SoundBank.battleMusic];
            music[1].Clip = sounds[SoundBank.menuMusic];
        }
        var audio = holder.AddComponent<AudioHolder>();
        audio.musicManager = music;
        return audio;
    }

    private static T Screen<T>(Engine engine, SceneObject parent, string name, bool active) where T : Component, new()
        => Panel(engine, parent, name, active).AddComponent<T>();

    /// <summary>A full-screen panel under the parent.</summary>
    internal static SceneObject Panel(Engine engine, SceneObject parent, string name, bool active)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        RectTransform.Of(obj).Stretch();
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// An image with the first of the sprites the art set has. Without any it is a plain
    /// rectangle in the given colour: still a readable screen. A panel that must stretch takes
    /// only sprites with borders to slice, never one that would be squashed.
    /// </summary>
    internal static Image Picture(Engine engine, SceneObject parent, string name, string[] sprites, Color plain,
        Vector2 anchor, Vector2 position, Vector2 size, bool stretches = false)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        RectTransform.Of(obj).Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        foreach (var sprite in sprites)
            if (engine.Sprites.Load(sprite) is { } found && (!stretches || !found.Border.IsZero)) { image.Sprite = found; break; }
        image.Color = image.Sprite is null ? plain : Color.White;
        if (image.Sprite is { Border.IsZero: false }) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>Shows a sliced image's widest border at the given canvas size, whatever the sprite's scale.</summary>
    internal static void Corners(Image image, float shown)
    {
        if (image.Sprite is not { Border.IsZero: false } s) return;
        var b = s.Border;
        float widest = Math.Max(Math.Max(b.Left, b.Right), Math.Max(b.Top, b.Bottom));
        image.PixelsPerUnitMultiplier = widest * (Image.ReferencePixelsPerUnit / s.PixelsPerUnit) / shown;
    }
}
