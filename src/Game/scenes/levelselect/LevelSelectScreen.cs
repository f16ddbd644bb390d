/*
 * Builds the level-select calendar and the main menu button that opens it. Build lays out the
 * fixed parts, stores the ones that change in UILevelPage, and registers two templates whose
 * handles go to UIManager. BuildPage and BuildDay are those templates: they make a month page and
 * a day button with empty texts and hidden markers, and expose the pieces through widget
 * components for other code to fill in.
 */
using System.Numerics;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.LevelSelect;

/// <summary>
/// The level select: a wall calendar over the dimmed street, one page a month with a day button
/// per level (the next level to play glows gold, days still to come are locked), arrows to turn
/// the months, and the way back. The main menu gets a calendar button that opens it.
/// </summary>
public static class LevelSelectScreen
{
    /// <summary>
    /// Keys the two templates are registered under; code that looks a template up by path must use
    /// the same constants.
    /// </summary>
    public const string PagePath = "LevelSelect/Page", DayPath = "LevelSelect/Day";
    private const int Columns = 7;
    /// <summary>
    /// Cell sizes both the grid's slots and the day button itself, so the two stay equal.
    /// </summary>
    private static readonly Vector2 Cell = new(150f, 124f), Gap = new(14f, 12f);
    private static readonly Color Dim = new(0.02f, 0.02f, 0.06f, 0.6f);
    private static readonly Color Paper = new(0.96f, 0.93f, 0.84f);
    private static readonly Color DayInk = new(0.23f, 0.04f, 0.03f);

    public static void Build(Engine engine, UILevelPage page, UIManager ui)
    {
        var root = page.SceneObject;
        // Flat lets taps through, so the veil is made a tap target again to shield the menu behind
        // it.
        root.Stretched("Dim").Flat(Dim).RaycastTarget = true;
        // Escape runs the same ui.Back as the close button, so both ways out behave alike.
        root.AddComponent(new EscapeClosable { close = ui.Back });

        var calendar = root.Place("Calendar", UiKit.Middle, new Vector2(0f, -20f), new Vector2(1260f, 960f));
        calendar.Board(Paper, 60f, "ui/calendar_page");
        page.view = calendar.SceneObject.Stretched("view").SceneObject;

        // The arrows differ only in the argument to NextOrLast: 0 for this left one, 1 for the
        // right.
        page.pageUp = calendar.SceneObject.Place("pageUp", UiKit.Left, new Vector2(-90f, 0f), new Vector2(130f, 130f))
            .IconButton("ui/arrow_left", ScenePalette.Gold, () => ui.NextOrLast(0)).SceneObject;
        page.pageDown = calendar.SceneObject.Place("pageDown", UiKit.Right, new Vector2(90f, 0f), new Vector2(130f, 130f))
            .IconButton("ui/arrow_right", ScenePalette.Gold, () => ui.NextOrLast(1)).SceneObject;
        calendar.SceneObject.Place("Back", UiKit.TopRightCorner, new Vector2(-10f, -40f), new Vector2(110f, 110f))
            .IconButton("ui/close", ScenePalette.Alarm, ui.Back);

        // Page comes first and day second, so readers that index this list depend on the order.
        // The static lambdas capture nothing; a template works only from the engine and parent it
        // is given.
        ui.levelTemplates =
        [
            engine.Templates.Register(PagePath, static (e, parent) => BuildPage(e, parent)),
            engine.Templates.Register(DayPath, static (e, parent) => BuildDay(e, parent)),
        ];
    }

    /// <summary>The main menu's calendar button, left of the start button.</summary>
    public static void BuildMenuButton(UIMain main, UIManager ui)
    {
        var button = main.SceneObject.Place("LevelSelect", UiKit.Bottom, new Vector2(-410f, 120f), new Vector2(170f, 170f));
        button.IconButton("ui/calendar_page", ScenePalette.Cream, ui.OpenLevelSelect);
        button.SceneObject.Place("Caption", UiKit.Bottom, new Vector2(0f, 10f), new Vector2(160f, 50f)).Caption("DAYS", 34, Color.White);
    }

    /// <summary>
    /// Makes one month with an empty title and an empty grid; no day buttons are created here.
    /// </summary>
    private static SceneObject BuildPage(Engine engine, Transform? parent)
    {
        var obj = engine.CreateObject("Page", parent);
        RectTransform.Of(obj).Stretch();
        var widget = obj.AddComponent<UILevelViewWidget>();
        widget.Viewport_TextText = obj.Place("Viewport_TextText", UiKit.Top, new Vector2(0f, -86f), new Vector2(800f, 110f))
            .Caption("", 76, Color.White);
        var viewport = obj.Stretched("Viewport", 70f, 50f, 70f, 200f);
        // Sized for seven columns and five rows with gaps only between cells: 7 * 150 + 6 * 14 =
        // 1134 wide, 5 * 124 + 4 * 12 = 668 high, room for 35 days.
        var content = viewport.SceneObject.Place("Content", UiKit.Top, Vector2.Zero,
            new Vector2(Columns * Cell.X + (Columns - 1) * Gap.X, 5 * Cell.Y + 4 * Gap.Y));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = Cell;
        grid.Spacing = Gap;
        grid.Columns = Columns;
        return obj;
    }

    /// <summary>
    /// Layers are created from back to front: face, gold glow, played mark, number, then the lock
    /// veil, so the number shows over the marks and the veil over the number.
    /// </summary>
    private static SceneObject BuildDay(Engine engine, Transform? parent)
    {
        var obj = engine.CreateObject("Day", parent);
        RectTransform.Of(obj).SetSize(Cell);
        var info = obj.AddComponent<LevelInfo>();
        var widget = obj.AddComponent<UILevelWidget>();
        var face = RectTransform.Of(obj).Picture("ui/day_button", Paper);
        UiKit.Corners(face, 30f);
        // IsPlayable is read at the moment of the click, so later changes to the widget count. A
        // click on an unplayable day still passes through ButtonClicks before being ignored here.
        var button = UiKit.Pressable(face, () =>
        {
            if (widget.IsPlayable) info.StartGame();
        });
        widget.rootButton = button;

        // Negative margins let the glow stand out 8 on every side, 166 by 140 around a 150 by 124
        // day.
        var glow = obj.Stretched("SelectObj", -8f, -8f, -8f, -8f);
        UiKit.Corners(glow.Picture(["ui/day_button_today"], ScenePalette.Gold, stretches: true), 34f);
        // The overlay covers the face, so it must let taps through or the day could not be
        // pressed.
        glow.GetComponent<Image>()!.RaycastTarget = false;
        glow.SceneObject.SetActive(false);
        widget.SelectObj = glow.SceneObject;

        var played = obj.Stretched("Played");
        UiKit.Corners(played.Picture(["ui/day_button_done"], ScenePalette.Leaf, stretches: true), 30f);
        played.GetComponent<Image>()!.RaycastTarget = false;
        played.SceneObject.SetActive(false);
        widget.playedObj = played.SceneObject;

        widget.TextText = obj.Stretched("TextText", 8f, 12f, 8f, 8f).Caption("", 58, DayInk);
        // A locked day keeps its number under a grey veil, a padlock in its corner.
        var locked = obj.Stretched("Lock", 4f, 8f, 4f, 4f);
        // Flat already ignores taps, so a press on a locked day reaches the button, where
        // IsPlayable decides.
        locked.Flat(new Color(0.3f, 0.3f, 0.36f, 0.55f));
        locked.SceneObject.Place("Padlock", UiKit.TopRightCorner, new Vector2(-6f, -4f), new Vector2(52f, 52f)).Decoration("ui/lock", ScenePalette.Slate);
        widget.lockObj = locked.SceneObject;
        return obj;
    }
}
