/*
 * Lays out the letters screen in code on the object that already carries the UILetter component,
 * and hands that component the labels and the list parent it works with. Build also registers the
 * template for one list row under ItemPath and gives it to the UIManager; Item is the callback
 * that makes such a row when the template is used. No letter is read here: titles and text start
 * empty and amounts start at "0".
 */
using System.Numerics;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Away;

/// <summary>
/// The letters screen: the list of letters down the left, the chosen letter on paper at the right
/// with the coins it pays, the coin counter at the top.
/// </summary>
internal static class LettersScreen
{
    public const string ItemPath = "UI/LetterItem";
    /// <summary>
    /// The envelope and title are 100 units high and sit 15 from the top, so 130 leaves 15 beneath
    /// them. Changing this value alone puts them off centre.
    /// </summary>
    private const float RowHeight = 130f;

    public static void Build(Engine engine, UILetter letters, UIManager ui)
    {
        // The lambda is static and captures nothing, so a row gets what it needs from the engine
        // and parent passed at creation, not from this Build call.
        ui.letterItemTemplate = [engine.Templates.Register(ItemPath, static (e, parent) => Item(e, parent))];

        var root = letters.SceneObject;
        root.AddComponent(new EscapeClosable { close = letters.Close });
        // The colour is set again on the returned picture, so the dim ends as black at 72%
        // whatever tint Picture applied.
        RectTransform.Of(root).Picture(["ui/dim"], new Color(0f, 0f, 0f, 0.72f), stretches: true).Color = new Color(0f, 0f, 0f, 0.72f);

        var board = root.Stretched("Board", 70f, 40f, 70f, 40f).Board(ScenePalette.Board, 48f);
        var b = board.SceneObject;
        b.TopLeft("Title", 60f, 30f, 700f, 100f).Caption("LETTERS", 76, ScenePalette.Slime, TextAlignment.MiddleLeft);
        var coins = b.Place("CoinBar", UiKit.TopRightCorner, new Vector2(-200f, -34f), new Vector2(330f, 90f)).Board(ScenePalette.Groove, 30f);
        coins.RaycastTarget = false;
        coins.SceneObject.Place("Coin", UiKit.Left, new Vector2(-30f, 0f), new Vector2(100f, 100f)).Decoration("ui/coin", ScenePalette.Gold);
        letters.letter_coinBar_Text = coins.SceneObject.Stretched("letter_coinBar_Text", 82f, 0f, 16f, 0f)
            .Caption("0", 50, ScenePalette.Cream, TextAlignment.MiddleLeft);
        b.Place("CloseLetters", UiKit.TopRightCorner, new Vector2(-40f, -30f), new Vector2(110f, 110f))
            .IconButton("ui/close", ScenePalette.Alarm, letters.Close);

        // Rows are 600 wide and the list 620 less 8 padding on each side, which leaves 604. One
        // row plus spacing takes 142 units, so five rows end by 718 and the sixth is cut off at
        // 800, until scrolled.
        var list = b.TopLeft("List", 40f, 160f, 620f, 800f).ScrollList(spacing: 12f, padding: new Padding(8f, 8f, 8f, 8f));
        // Rows belong under the scrolled content, not the list itself. The code counts on
        // ScrollList having set Content; a null would throw here.
        letters.itemViewContent = list.Content!.SceneObject;

        var paper = b.TopLeft("Paper", 700f, 160f, 1040f, 800f).Picture(["ui/panel_paper", "ui/panel"], ScenePalette.Bone, stretches: true);
        UiKit.Corners(paper, 40f);
        paper.RaycastTarget = false;
        var p = paper.SceneObject;
        letters.letter_ContentTitle = p.TopLeft("letter_ContentTitle", 60f, 40f, 920f, 90f).Label("", 54, ScenePalette.Rust, TextAlignment.MiddleLeft);
        letters.letter_ContentText = p.TopLeft("letter_ContentText", 60f, 150f, 920f, 480f).Label("", 36, ScenePalette.Ink, TextAlignment.UpperLeft, wrap: true);
        // The wrapped text above ends at 150 + 480 = 630, so the reward line at 660 stays clear of
        // it.
        var reward = p.TopLeft("Reward", 60f, 660f, 920f, 100f).SceneObject;
        reward.TopLeft("Caption", 0f, 10f, 380f, 80f).Label("ENCLOSED", 38, ScenePalette.Rust, TextAlignment.MiddleLeft);
        reward.TopLeft("Coin", 390f, 10f, 80f, 80f).Decoration("ui/coin", ScenePalette.Gold);
        letters.letter_rewardText = reward.TopLeft("letter_rewardText", 480f, 10f, 400f, 80f).Caption("0", 60, ScenePalette.Gold, TextAlignment.MiddleLeft);
    }

    /// <summary>A list entry: an envelope, the title, the "new" badge. Its button is plain, since opening plays the click itself.</summary>
    private static SceneObject Item(Engine engine, Transform? parent)
    {
        var obj = engine.CreateObject("LetterItem", parent);
        var rt = RectTransform.Of(obj);
        rt.Place(UiKit.Top, Vector2.Zero, new Vector2(600f, RowHeight));
        var item = obj.AddComponent<LetterItem>();
        var face = rt.Picture(["ui/board", "ui/panel"], ScenePalette.Groove, stretches: true);
        UiKit.Corners(face, 30f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        // The listener is bound to this row's own LetterItem, which is why the component is added
        // before the button.
        button.OnClick.AddListener(item.Action);
        item.ActionBtn = button;
        obj.TopLeft("Envelope", 20f, 15f, 110f, 100f).Decoration("ui/letter", ScenePalette.Bone);
        item.TitleText = obj.TopLeft("TitleText", 150f, 15f, 420f, 100f).Label("", 36, BaseDefine.Color_LetterLock, TextAlignment.MiddleLeft);
        item.LetterIsNewFlag = obj.Place("LetterIsNewFlag", UiKit.TopRightCorner, new Vector2(-10f, -6f), new Vector2(90f, 50f)).Decoration("ui/badge_new", ScenePalette.Blood);
        // The badge is hidden through its object, so showing it means activating that object
        // again, not just changing the decoration.
        item.LetterIsNewFlag.SceneObject.SetActive(false);
        return obj;
    }
}
