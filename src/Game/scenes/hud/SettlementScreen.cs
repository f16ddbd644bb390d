/*
 * Builds the end-of-level and pause widgets under the HUD's object, all hidden, and stores
 * references to them in UILevel and UILevelVectory. The victory and defeat panels sit inside one
 * settlement layer, while the coin bar and pause page hang directly from the HUD root. Layer and
 * panels each start inactive, so showing an outcome takes activating the layer as well as one
 * panel. Button handlers only pass control on to UILevel and UIManager. The animated rigs are
 * optional, so the skeleton fields can be null.
 */
using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Hud;

/// <summary>
/// The end of a level over the dimmed street: the victory panel (banner, the cards of what the
/// win unlocked, the reward and its two buttons, the next day) or the defeat panel (banner, try
/// again, home), the coin bar, and the pause page.
/// </summary>
public static class SettlementScreen
{
    /// <summary>
    /// Veil shared by the settlement layer and the pause page; unlike ScenePalette.Dim, which is an
    /// opaque text colour, it lets 28% of the street through.
    /// </summary>
    private static readonly Color Dim = new(0.02f, 0.02f, 0.06f, 0.72f);

    public static void Build(Engine engine, UILevel hud, UIManager ui)
    {
        var root = hud.SceneObject;
        var settlement = root.Layer("level_SettlementGB", active: false);
        // Flat switches RaycastTarget off, so it is switched back on here; otherwise taps beside
        // the panel would reach the widgets behind the veil.
        settlement.Stretched("Dim").Flat(Dim).RaycastTarget = true;
        hud.level_SettlementGB = settlement;

        // Null when no rigs are registered; the panels are then built without their animations.
        var rigs = engine.Services.Get<GameRigs>();
        BuildVictory(settlement, hud, ui, rigs);
        BuildDefeat(settlement, hud, ui, rigs);
        BuildCoinBar(root, hud);
        BuildPausePage(root, hud, ui);
    }

    /// <summary>
    /// Wires the panel into two owners: the HUD gets the panel and the coin texts it fills in,
    /// UILevelVectory gets the cards, the reward row and two of the three buttons.
    /// </summary>
    private static void BuildVictory(SceneObject settlement, UILevel hud, UIManager ui, GameRigs? rigs)
    {
        var panel = settlement.Layer("level_settlement_promptBox_victoryObj", active: false);
        var cards = panel.AddComponent<UILevelVectory>();
        hud.level_settlement_promptBox_victoryObj = panel;
        hud.uILevelVectory = cards;

        // The clear fallback makes a missing sprite invisible instead of leaving a 900 by 900
        // block of colour.
        panel.Place("Rays", UiKit.Middle, new Vector2(0f, 250f), new Vector2(900f, 900f)).Decoration("ui/light_rays", Color.Clear);
        cards.VectorySkelo = Rig(panel, "VectorySkelo", rigs, CanvasRigs.Victory, new Vector2(0f, 330f), new Vector2(900f, 320f));

        var board = panel.Place("Board", UiKit.Middle, new Vector2(0f, -60f), new Vector2(1000f, 520f));
        board.Board(ScenePalette.Board, 48f);
        // The row starts at the offset used when cards are shown, and UILevelVectory keeps a
        // reference to it through rewardRow. The offset is negated because positions grow upwards
        // from the board's top edge.
        var reward = board.SceneObject.Place("Reward", UiKit.Top, new Vector2(0f, -UILevelVectory.RewardTopWithCards), new Vector2(600f, 100f));
        cards.rewardRow = reward;
        reward.SceneObject.Place("Coin", UiKit.Middle, new Vector2(-110f, 0f), new Vector2(100f, 100f)).Decoration("ui/coin", ScenePalette.Gold);
        hud.level_settlement_promptBox_victory_reward_coinText = reward.SceneObject
            .Place("level_settlement_promptBox_victory_reward_coinText", UiKit.Middle, new Vector2(70f, 0f), new Vector2(240f, 90f))
            .Caption("0", 72, ScenePalette.Gold, TextAlignment.MiddleLeft);

        (cards.kuang01, cards.kuang01Skelo, cards.ItemIcon01, cards.ItemName01) = Card(board.SceneObject, "kuang01", rigs, CanvasRigs.CardReveal1, new Vector2(-UILevelVectory.CardSpread, 10f), "Icon_Needle01");
        (cards.kuang02, cards.kuang02Skelo, cards.ItemIcon02, cards.ItemName02) = Card(board.SceneObject, "kuang02", rigs, CanvasRigs.CardReveal2, new Vector2(UILevelVectory.CardSpread, 10f), "ui/letter");

        // Claims the plain reward before leaving for the main menu. The three buttons are centred
        // at -300, 0 and 300 with widths 260, 300 and 260, which leaves gaps of 20 (-170 to -150,
        // 150 to 170); widening one means moving its neighbours.
        var plain = board.SceneObject.Place("RewardBtn", UiKit.Bottom, new Vector2(-300f, 80f), new Vector2(260f, 120f))
            .Button("green", "CLAIM", 50, () => { hud.GetLevelReward(); hud.UILevelToUIMain(); });
        cards.RewardBtn = plain.SceneObject;

        // The built-in caption stays empty because the amount has a label of its own, shifted
        // right to make room for the video icon. This handler does not call GetLevelReward; the
        // payout is left to TripleLevelRewardButton.
        var triple = board.SceneObject.Place("ADRewardBtn", UiKit.Bottom, new Vector2(0f, 80f), new Vector2(300f, 120f))
            .Button("orange", "", 50, () => ui.TripleLevelRewardButton());
        triple.SceneObject.Place("Video", UiKit.Left, new Vector2(60f, 4f), new Vector2(80f, 60f)).Decoration("ui/video", ScenePalette.Cream);
        hud.level_settlement_promptBox_victory_ADReward_coinText = triple.SceneObject
            .Place("level_settlement_promptBox_victory_ADReward_coinText", UiKit.Middle, new Vector2(45f, 4f), new Vector2(180f, 80f))
            .Caption("0", 54, Color.White);
        cards.ADRewardBtn = triple.SceneObject;

        // Grants the reward first, as CLAIM does, so going straight to the next day does not
        // forfeit it. The object's name comes from a UILevel constant, so rename it there.
        board.SceneObject.Place(UILevel.NextLevelButton, UiKit.Bottom, new Vector2(300f, 80f), new Vector2(260f, 120f))
            .Button("blue", "NEXT DAY", 44, () => { hud.GetLevelReward(); ui.NextLevel(); });
    }

    /// <summary>
    /// Builds one unlock card and returns its frame, reveal skeleton, icon and name label in the
    /// order the caller's tuple assigns them. The skeleton is null without rigs.
    /// </summary>
    private static (SceneObject, CanvasSkeleton?, Image, Label) Card(SceneObject board, string name, GameRigs? rigs, string reveal, Vector2 at, string icon)
    {
        var frame = board.Place(name, UiKit.Middle, at, new Vector2(260f, 250f));
        // The card art is stretched to fill the 260 by 250 frame, whatever its own proportions.
        frame.Decoration("ui/card", ScenePalette.Cell, preserveAspect: false);
        var skelo = Rig(frame.SceneObject, name + "Skelo", rigs, reveal, Vector2.Zero, new Vector2(260f, 250f));
        var image = frame.SceneObject.Place("ItemIcon", UiKit.Middle, new Vector2(0f, 30f), new Vector2(140f, 140f)).Decoration(icon, Color.Clear);
        var label = frame.SceneObject.Place("ItemName", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(240f, 60f)).Caption("", 30, ScenePalette.Cream);
        // A card stays hidden until something is unlocked to show on it; its name label is still
        // empty here.
        frame.SceneObject.SetActive(false);
        return (frame.SceneObject, skelo, image, label);
    }

    /// <summary>
    /// Neither button here calls GetLevelReward, so leaving a lost level grants nothing through
    /// this panel.
    /// </summary>
    private static void BuildDefeat(SceneObject settlement, UILevel hud, UIManager ui, GameRigs? rigs)
    {
        var panel = settlement.Layer("level_settlement_promptBox_failObj", active: false);
        hud.level_settlement_promptBox_failObj = panel;
        hud.skeletonGraphic = Rig(panel, "skeletonGraphic", rigs, CanvasRigs.DefeatBanner, new Vector2(0f, 260f), new Vector2(900f, 360f));

        // The two buttons are 300 wide and centred 170 either side of the middle, so their inner
        // edges stand at -20 and 20, 40 apart.
        var board = panel.Place("Board", UiKit.Middle, new Vector2(0f, -90f), new Vector2(820f, 360f));
        board.Board(ScenePalette.Board, 48f);
        // Words and buttons share the board evenly: 60 above, 40 between, 60 below.
        board.SceneObject.Place("Words", UiKit.Top, new Vector2(0f, -60f), new Vector2(720f, 80f))
            .Caption("The street fell. Try again?", 46, ScenePalette.Cream);
        board.SceneObject.Place("Restart", UiKit.Bottom, new Vector2(-170f, 60f), new Vector2(300f, 120f))
            .Button("green", "RETRY", 50, ui.Restart);
        board.SceneObject.Place("Home", UiKit.Bottom, new Vector2(170f, 60f), new Vector2(300f, 120f))
            .Button("blue", "HOME", 50, hud.UILevelToUIMain);
    }

    /// <summary>
    /// Hangs from the HUD root rather than the settlement layer, so it can be shown without the
    /// settlement.
    /// </summary>
    private static void BuildCoinBar(SceneObject root, UILevel hud)
    {
        var bar = root.Place("level_CoinBarGB", UiKit.TopLeftCorner, new Vector2(236f, -86f), new Vector2(360f, 90f));
        // Board catches taps by default; the bar is only a readout, so it lets them through.
        bar.Board(ScenePalette.Board, 30f).RaycastTarget = false;
        bar.SceneObject.Place("Coin", UiKit.Left, new Vector2(-40f, 0f), new Vector2(110f, 110f)).Decoration("ui/coin", ScenePalette.Gold);
        // The left margin of 88 keeps the number clear of the coin, leaving 360 - 88 - 20 = 252
        // for the text before it shrinks.
        hud.level_coinBar_textText = bar.SceneObject.Stretched("level_coinBar_textText", 88f, 0f, 20f, 0f)
            .Caption("0", 54, ScenePalette.Cream, TextAlignment.MiddleLeft);
        bar.SceneObject.SetActive(false);
        hud.level_CoinBarGB = bar.SceneObject;
    }

    /// <summary>
    /// Has its own veil because it opens independently of the settlement layer.
    /// </summary>
    private static void BuildPausePage(SceneObject root, UILevel hud, UIManager ui)
    {
        var page = root.Layer("level_PausePageGB", active: false);
        page.Stretched("Dim").Flat(Dim).RaycastTarget = true;
        var board = page.Place("Board", UiKit.Middle, Vector2.Zero, new Vector2(720f, 640f));
        board.Board(ScenePalette.Board, 48f);
        board.SceneObject.Place("Title", UiKit.Top, new Vector2(0f, -90f), new Vector2(600f, 110f)).Caption("PAUSED", 84, ScenePalette.Gold);
        // From here the buttons are placed by centre: CONTINUE spans 110 to -10, RESTART -35 to
        // -145 and HOME -165 to -275, above the board's lower edge at -320.
        board.SceneObject.Place("Continue", UiKit.Middle, new Vector2(0f, 50f), new Vector2(440f, 120f))
            .Button("green", "CONTINUE", 50, ui.ContinueBattle);
        board.SceneObject.Place("Restart", UiKit.Middle, new Vector2(0f, -90f), new Vector2(440f, 110f))
            .Button("orange", "RESTART", 46, ui.Restart);
        board.SceneObject.Place("Home", UiKit.Middle, new Vector2(0f, -220f), new Vector2(440f, 110f))
            .Button("blue", "HOME", 46, hud.UILevelToUIMain);
        hud.level_PausePageGB = page;
    }

    /// <summary>
    /// Adds a centred skeleton playing the rig of the given key. The null check comes before Place,
    /// so no empty object is left behind when there are no rigs.
    /// </summary>
    private static CanvasSkeleton? Rig(SceneObject parent, string name, GameRigs? rigs, string rig, Vector2 at, Vector2 size)
    {
        if (rigs is null) return null;
        var skeleton = parent.Place(name, UiKit.Middle, at, size).SceneObject.AddComponent<CanvasSkeleton>();
        skeleton.Setup(rigs[rig]);
        return skeleton;
    }
}
