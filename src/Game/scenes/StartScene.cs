using System.Numerics;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Game.Scenes.Hud;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Game.Scenes.LevelSelect;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes;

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
        engine.CreateObject("AssetWatch").AddComponent<AssetWatch>();
        var sdk = engine.CreateObject("SDKFuc");
        sdk.AddComponent<SDKFuc>();
        sdk.AddComponent<TalloGA>();
        var audio = BuildAudio(engine);

        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Background = ScenePalette.Night;

        var canvas = engine.CreateObject("UIRoot").AddComponent<Canvas>();
        var controllerObject = engine.CreateObject("UIManager", canvas.Transform);
        RectTransform.Of(controllerObject).Stretch();
        var uiSound = controllerObject.AddComponent<AudioSource>();
        var ui = controllerObject.AddComponent<UIManager>();
        // The controller's source plays the interface sounds, so the sound setting governs it.
        audio.soundManager = [uiSound];

        ui.uIMain = Screen<UIMain>(controllerObject, "UIMain", active: false);
        MainMenuScreen.Build(engine, ui.uIMain);
        ui.uILevelPage = Screen<UILevelPage>(controllerObject, "UILevelPage", active: false);
        LevelSelectScreen.Build(engine, ui.uILevelPage, ui);
        LevelSelectScreen.BuildMenuButton(ui.uIMain, ui);
        ui.uIShop = Screen<UIShop>(controllerObject, "UIShop", active: false);
        ui.uIOfflineMsgBox = Screen<UIOfflineMsgBox>(controllerObject, "UIOfflineMsgBox", active: false);
        ui.uIADMsgBox = Screen<UIADMsgBox>(controllerObject, "UIADMsgBox", active: false);
        ui.uILetter = Screen<UILetter>(controllerObject, "UILetter", active: false);
        ui.uILevel = Screen<UILevel>(controllerObject, "UILevel", active: false);
        HudScreen.Build(engine, ui.uILevel, ui);
        SettlementScreen.Build(engine, ui.uILevel, ui);
        ui.uILoading_Page = Screen<UILoadingPage>(controllerObject, "UILoadingPage", active: false);
        Menus.ArmouryScene.Build(engine, ui);
        Away.AwayScene.Build(engine, ui);
        AntidoteAlley.Game.Scenes.LevelLoadingPage.Build(engine, ui.uILoading_Page);
        ui.sceneBGPlanA = Sprites(engine, AntidoteAlley.Game.Art.SpriteNames.SceneBGPlanA);
        ui.sceneBGPlanB = Sprites(engine, AntidoteAlley.Game.Art.SpriteNames.SceneBGPlanB);
        ui.number = Sprites(engine, AntidoteAlley.Game.Art.SpriteNames.Number);
        ui.lvNumber = Sprites(engine, AntidoteAlley.Game.Art.SpriteNames.LvNumber);
        ui.uIGuidePause = controllerObject.Layer("UIGuidePause", active: false);
        GuidePauseOverlay.Build(ui, ui.uIGuidePause);
        ui.uITips = TipPanel(controllerObject);
        ui.uILoading = LoadingScreen.Build(engine, controllerObject);
        ui.uIFadeMask = FadeMask(controllerObject);
        ui.damageTextPool = AntidoteAlley.Game.Scenes.DamageTexts.Build(engine);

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

    private static Sprite?[] Sprites(Engine engine, string[] names)
    {
        var sprites = new Sprite?[names.Length];
        for (int i = 0; i < names.Length; i++) sprites[i] = engine.Sprites.Load(names[i]);
        return sprites;
    }

    /// <summary>Last child, so it covers every screen; clear until a change of screen calls it.</summary>
    private static UIFadeMask FadeMask(SceneObject parent)
    {
        var obj = parent.Layer("UIFadeMask");
        var image = obj.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0f);
        // Touches pass through: the mask only hides the change, it never swallows a tap.
        image.RaycastTarget = false;
        obj.AddComponent<Fade>().image = image;
        return obj.AddComponent<UIFadeMask>();
    }

    /// <summary>A board above the middle of the screen with one line of text.</summary>
    private static SceneObject TipPanel(SceneObject parent)
    {
        var tips = parent.Layer("UITips", active: false);
        var board = tips.Place("Board", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 140f)).Board(ScenePalette.TipBoard);
        board.RaycastTarget = false;
        board.SceneObject.Place("Text", UiKit.Middle, Vector2.Zero, new Vector2(960f, 100f)).Label("", 44, Color.White, wrap: true);
        return tips;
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
        var audio = holder.AddComponent<AudioHolder>();
        audio.musicManager = music;
        // Behind the loading bar the sounds may still be in the making: they are handed over when made.
        if (engine.Services.Get<SoundBank>() is { } sounds) GiveClips(audio, sounds);
        else if (engine.Services.Get<AntidoteAlley.Game.Art.AssetArrival>() is { } arrival) arrival.Arrived += made => GiveClips(audio, made);
        return audio;
    }

    private static void GiveClips(AudioHolder audio, SoundBank sounds)
    {
        if (!audio.IsAlive()) return;
        var music = audio.musicManager;
        if (music is { Length: > 1 })
        {
            music[0].Clip = sounds[SoundBank.battleMusic];
            music[1].Clip = sounds[SoundBank.menuMusic];
        }
        AudioClips.Fill(audio, sounds);
    }

    private static T Screen<T>(SceneObject parent, string name, bool active) where T : Component, new()
        => parent.Layer(name, active).AddComponent<T>();
}
