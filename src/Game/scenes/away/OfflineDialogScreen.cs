/*
 * Lays out the time-away dialog on the object that carries UIADMsgBox, and stores in that
 * component the labels, icons and layers that change at run time. Build makes the dim, the board,
 * the title and the close button, then BuildIncome, BuildCollect and BuildGifts each fill their
 * own region of the board. Taps leave through three routes: the UIManager for collecting, the
 * ADManager for the advert, and the box itself for gifts and closing. Amounts start at "0" and are
 * only placeholders.
 */
using System.Numerics;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Away;

/// <summary>
/// The dialog of time away and daily gifts, over the main menu: the coins earned while away with
/// the rate, the limit and the advert's bonus; the three ways to collect them; and the row of three
/// daily gifts below.
/// </summary>
internal static class OfflineDialogScreen
{
    /// <summary>
    /// Read as GiftTitles[k - 1] for gifts 1 to 3, so it needs an entry for each gift card; a
    /// shorter array would throw while the dialog is built.
    /// </summary>
    private static readonly string[] GiftTitles = ["NEXT DAY", "DAY 3", "DAY 4"];

    public static void Build(Engine engine, UIADMsgBox box, UIManager ui)
    {
        var root = box.SceneObject;
        // Escape and the close button share the same handler, so both ways out behave alike.
        root.AddComponent(new EscapeClosable { close = box.Close });
        // The menu dims behind the dialog, and nothing under it can be pressed.
        RectTransform.Of(root).Picture(["ui/dim"], new Color(0f, 0f, 0f, 0.72f), stretches: true).Color = new Color(0f, 0f, 0f, 0.72f);

        // The sections use fixed offsets from this board's top left. Income spans 50 to 950 and
        // the collect column 990 to 1510, both from 150 down to 620; the gifts run from 650 to
        // 890. That leaves 50 units at the sides and bottom, so resizing the board means reworking
        // those numbers.
        var board = root.Place("Board", UiKit.Middle, new Vector2(0f, -10f), new Vector2(1560f, 940f)).Board(ScenePalette.Board, 48f);
        var b = board.SceneObject;
        // Level with the close button, clear of the income well below.
        b.Place("Title", UiKit.Top, new Vector2(0f, -38f), new Vector2(1100f, 100f)).Caption("WHILE YOU WERE AWAY", 70, ScenePalette.Slime);
        b.Place("CloseOffline", UiKit.TopRightCorner, new Vector2(-40f, -30f), new Vector2(110f, 110f))
            .IconButton("ui/close", ScenePalette.Alarm, box.Close);

        BuildIncome(b, box);
        BuildCollect(b, box, ui);
        BuildGifts(engine, b, box);
    }

    /// <summary>The coins earned, big, with what they are made of underneath.</summary>
    private static void BuildIncome(SceneObject board, UIADMsgBox box)
    {
        var well = board.TopLeft("Income", 50f, 150f, 900f, 470f).Board(ScenePalette.Groove, 36f);
        well.RaycastTarget = false;
        var w = well.SceneObject;
        w.TopLeft("Pile", 30f, 40f, 250f, 250f).Decoration("ui/coin_pile", ScenePalette.Gold);
        w.TopLeft("Earned", 300f, 40f, 560f, 60f).Label("EARNED WHILE AWAY", 34, ScenePalette.Dim, TextAlignment.MiddleLeft);
        box.promptBox_watch_info_extra_textText = w.TopLeft("promptBox_watch_info_extra_textText", 300f, 100f, 560f, 150f)
            .Caption("0", 130, ScenePalette.Gold, TextAlignment.MiddleLeft);
        // Both fields point at the same label. Writing through either one changes the one big
        // number, and the later write wins.
        box.PromptBox_Image_Coin = box.promptBox_watch_info_extra_textText;

        var facts = w.TopLeft("Facts", 30f, 320f, 840f, 120f).SceneObject;
        // Go by the captions, not the field names: the "Min" field sits under the rate per minute,
        // the "Max" field under the limit, and the "base" field under the advert's bonus.
        box.promptBox_watch_info_Des_MinText = Fact(facts, 0, "PER MINUTE", "promptBox_watch_info_Des_MinText");
        box.promptBox_watch_info_Des_MaxText = Fact(facts, 1, "AT MOST", "promptBox_watch_info_Des_MaxText");
        box.promptBox_watch_info_base_textText = Fact(facts, 2, "ADVERT BONUS", "promptBox_watch_info_base_textText");
    }

    /// <summary>
    /// Builds one captioned cell and returns just its number label, the part that the box needs to
    /// keep. The name argument becomes the label's object name.
    /// </summary>
    private static Label Fact(SceneObject row, int i, string caption, string name)
    {
        // Cells are 270 wide at a step of 285, so they start at 0, 285 and 570. The third ends at
        // 840, exactly the width of the row; a fourth would run past it.
        var cell = row.TopLeft("Fact" + i, i * 285f, 0f, 270f, 120f).Board(ScenePalette.Board, 26f);
        cell.RaycastTarget = false;
        cell.SceneObject.TopLeft("Caption", 10f, 10f, 250f, 40f).Label(caption, 26, ScenePalette.Dim);
        cell.SceneObject.TopLeft("Coin", 28f, 56f, 54f, 54f).Decoration("ui/coin", ScenePalette.Gold);
        return cell.SceneObject.TopLeft(name, 90f, 50f, 170f, 64f).Caption("0", 46, ScenePalette.Cream, TextAlignment.MiddleLeft);
    }

    /// <summary>Collect as is, three times over, or with the bonus after an advert (which cools down).</summary>
    private static void BuildCollect(SceneObject board, UIADMsgBox box, UIManager ui)
    {
        // Three buttons of 130, 130 and 150 with gaps of 30 add up to 470, so the column ends
        // level with the income well beside it.
        var column = board.TopLeft("Collect", 990f, 150f, 520f, 470f).SceneObject;
        box.collectBtn = column.TopLeft("CollectBtn", 0f, 0f, 520f, 130f).Button("green", "COLLECT", 54, () => ui.Claim(0));
        // The argument picks the way of collecting and is not a multiplier: 0 is the plain
        // collect, 1 the threefold one.
        box.tripleBtn = column.TopLeft("TripleBtn", 0f, 160f, 520f, 130f).Button("orange", "COLLECT x3", 54, () => ui.Claim(1));

        var watch = column.TopLeft("PromptBox_Watch", 0f, 320f, 520f, 150f);
        // The manager is looked up at each tap, because AwayScene creates it after this dialog.
        // With no instance the tap does nothing. The caption is empty since the layers below draw
        // the button's face.
        watch.Button("blue", "", 40, () => ADManager.instance?.NormalAD());
        box.PromptBox_Watch = watch.SceneObject;

        var ready = watch.SceneObject.Layer("IMG");
        ready.TopLeft("Video", 24f, 25f, 110f, 100f).Decoration("ui/video", ScenePalette.Blood);
        ready.TopLeft("Plus", 140f, 20f, 360f, 54f).Caption("WATCH FOR", 36, Color.White, TextAlignment.MiddleLeft);
        ready.TopLeft("Coin", 140f, 78f, 52f, 52f).Decoration("ui/coin", ScenePalette.Gold);
        box.promptBox_watch_IMG_textText = ready.TopLeft("promptBox_watch_IMG_textText", 200f, 70f, 300f, 66f)
            .Caption("0", 54, ScenePalette.Gold, TextAlignment.MiddleLeft);
        box.IMG = ready;

        // This layer covers the same button as "IMG" and starts hidden. The two have to be
        // switched as a pair, or their contents overlap.
        var cool = watch.SceneObject.Layer("CDTime", active: false);
        cool.TopLeft("Clock", 40f, 30f, 90f, 90f).Decoration("ui/clock", ScenePalette.Hint);
        cool.TopLeft("Wait", 150f, 20f, 340f, 50f).Label("NEXT ADVERT IN", 30, ScenePalette.Hint, TextAlignment.MiddleLeft);
        box.CDTimeText = cool.TopLeft("CDTimeText", 150f, 66f, 340f, 70f).Caption("03:00", 56, Color.White, TextAlignment.MiddleLeft);
        box.CDTime = cool;
    }

    /// <summary>Three gift cards: a gift can be taken (bright), is not open yet or was taken (grey).</summary>
    private static void BuildGifts(Engine engine, SceneObject board, UIADMsgBox box)
    {
        // The order matters: index 0 is the bright face, index 1 the grey one.
        box.DayGiftBtnSprites = [engine.Sprites.Load("ui/board"), engine.Sprites.Load("ui/board_grey")];
        var row = board.TopLeft("DayGifts", 50f, 650f, 1460f, 240f).SceneObject;
        for (int k = 1; k <= 3; k++)
        {
            // A for loop shares one k among its closures, so without this copy each tap handler
            // would see 4, the value after the loop ends.
            int index = k;
            // Cards start at 0, 495 and 990; the last ends at 990 + 470 = 1460, the full width of
            // the row, with gaps of 25.
            var rt = row.TopLeft("GiftBtn" + k, (k - 1) * 495f, 0f, 470f, 240f);
            var face = rt.Picture(["ui/board", "ui/panel"], ScenePalette.Groove, stretches: true);
            UiKit.Corners(face, 36f);
            var button = rt.SceneObject.AddComponent<Button>();
            button.TargetGraphic = face;
            UiKit.OnClick(button, () => box.ActiveGiftPackage(index));

            var g = rt.SceneObject;
            var title = g.TopLeft("Title", 20f, 14f, 430f, 60f).Caption(GiftTitles[k - 1], 44, ScenePalette.Cream);
            var icon = g.TopLeft("Icon", 40f, 80f, 140f, 140f).Decoration("ui/gift", ScenePalette.Blood);
            var value = g.TopLeft("Value", 190f, 110f, 250f, 80f).Caption("0", 60, ScenePalette.Gold, TextAlignment.MiddleLeft);
            var mark = g.Layer("Received", active: false);
            mark.Place("Tick", UiKit.Middle, new Vector2(0f, 20f), new Vector2(140f, 140f)).Decoration("ui/received", ScenePalette.Leaf);
            mark.Place("Word", UiKit.Bottom, new Vector2(0f, 30f), new Vector2(400f, 50f)).Caption("RECEIVED", 38, ScenePalette.Slime);
            // Hands this card's parts to the matching set of fields. The names run one ahead of
            // the index: gift 1 is "next", 2 is "Thrid" and 3 "Fourth", while ActiveGiftPackage
            // gets the index 1 to 3. A further turn of the loop would also land in default and
            // overwrite the last card's fields.
            switch (k)
            {
                case 1: (box.nextBtn, box.nextTitle, box.nextIcon, box.nextValue, box.nextReceived) = (face, title, icon, value, mark); break;
                case 2: (box.ThirdBtn, box.ThridTitle, box.ThridIcon, box.ThridValue, box.ThridReceived) = (face, title, icon, value, mark); break;
                default: (box.FourthBtn, box.FourthTitle, box.FourthIcon, box.FourthValue, box.FourthReceived) = (face, title, icon, value, mark); break;
            }
        }
    }
}
