using System.Numerics;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Away;

/// <summary>
/// What the start scene holds for time away, gifts, letters and adverts: the dialogs' layouts, the
/// letters switch from the settings, and the advert flows with their busy overlay, which sits on a
/// canvas of its own above every screen (the victory panel included).
/// </summary>
public static class AwayScene
{
    /// <summary>Above the game's canvas, below the advert screen.</summary>
    public const int OverlaySortOrder = AdvertScreen.SortOrder - 10000;
    public const string LettersFeature = "letters";

    public static void Build(Engine engine, UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        // The switch as the scene holds it: the settings file, off as shipped.
        ui.IsOpenLetter = engine.Services.Get<AppSettings>()?.IsEnabled(LettersFeature) ?? false;
        if (ui.uIADMsgBox is { } dialog) OfflineDialogScreen.Build(engine, dialog, ui);
        if (ui.uIOfflineMsgBox is { } box) OfflineBox(box);
        if (ui.uILetter is { } letters) LettersScreen.Build(engine, letters, ui);
        BuildAdverts(engine);
    }

    private static void BuildAdverts(Engine engine)
    {
        var root = engine.CreateObject("ADManager");
        root.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
        var loading = root.Layer("ADLoading", active: false);
        // Swallows taps while an advert is asked for.
        RectTransform.Of(loading).Flat(new Color(0f, 0f, 0f, 0.55f));
        var card = loading.Place("Card", UiKit.Middle, Vector2.Zero, new Vector2(520f, 300f)).Board(ScenePalette.Board, 40f);
        card.RaycastTarget = false;
        var spinner = card.SceneObject.Place("Busy", UiKit.Top, new Vector2(0f, -40f), new Vector2(150f, 150f)).Decoration("ui/busy", ScenePalette.Gold);
        spinner.SceneObject.AddComponent<Spin>();
        card.SceneObject.Place("Word", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(480f, 70f)).Caption("LOADING ADVERT", 44, ScenePalette.Cream);
        root.AddComponent<ADManager>().uiADLoading = loading;
    }

    private static void OfflineBox(UIOfflineMsgBox box)
    {
        var root = box.SceneObject;
        root.AddComponent(new EscapeClosable { close = box.Close });
        var board = root.Place("Board", UiKit.Middle, Vector2.Zero, new Vector2(800f, 460f)).Board(ScenePalette.Board, 44f);
        var b = board.SceneObject;
        b.Place("Title", UiKit.Top, new Vector2(0f, -60f), new Vector2(700f, 90f)).Caption("WELCOME BACK", 60, ScenePalette.Slime);
        b.Place("Coin", UiKit.Middle, new Vector2(-170f, 10f), new Vector2(120f, 120f)).Decoration("ui/coin", ScenePalette.Gold);
        box.promptBox_Image_Coin = b.Place("promptBox_Image_Coin", UiKit.Middle, new Vector2(90f, 10f), new Vector2(360f, 110f))
            .Caption("0", 90, ScenePalette.Gold, TextAlignment.MiddleLeft);
        b.Place("CollectBox", UiKit.Bottom, new Vector2(0f, 50f), new Vector2(320f, 110f)).Button("green", "COLLECT", 50, () => UIManager.init?.Claim(0));
    }

    /// <summary>Turns the busy mark in real time.</summary>
    private sealed class Spin : Component
    {
        protected override void Update() => Transform.LocalRotation -= 240f * Engine.Clock.UnscaledDeltaTime;
    }
}
