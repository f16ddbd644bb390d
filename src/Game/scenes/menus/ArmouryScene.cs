/*
 * Fills the UIManager it is given with what the weapon menus need. Build registers the row
 * templates and loads the shop sprites first, then builds the shop screen and the rating prompt,
 * each only if its owner (uIShop or uIMain) is already set. The close handlers look up
 * UIManager.init when they run and do nothing while it is null.
 */
using System.Numerics;
using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Menus;

/// <summary>
/// What the start scene holds for the armoury: the entry templates and shop sprites on the
/// controller, the shop screen, the rating prompt, and Escape for the menus.
/// </summary>
internal static class ArmouryScene
{
    public static void Build(Engine engine, UIManager ui)
    {
        ui.shopTemplates = ShopItemTemplates.Register(engine);
        ui.shopSprite = new Sprite?[SpriteNames.ShopSprites.Length];
        // Each sprite keeps the index of its name in SpriteNames.ShopSprites, so reordering the
        // names changes what an index draws.
        for (int i = 0; i < ui.shopSprite.Length; i++) ui.shopSprite[i] = engine.Sprites.Load(SpriteNames.ShopSprites[i]);
        if (ui.uIShop is { } shop)
        {
            ShopScreen.Build(engine, shop);
            shop.SceneObject.AddComponent(new EscapeClosable { close = static () => UIManager.init?.CloseShop() });
        }
        if (ui.uIMain is { } main) main.GPTipsBox = RatingPrompt(ui.SceneObject);
        ui.SceneObject.AddComponent<MenuEscapeKey>();
    }

    /// <summary>The store-rating prompt, over the battle's settlement or the menu.</summary>
    private static SceneObject RatingPrompt(SceneObject parent)
    {
        var box = parent.Layer("GPTipsBox", active: false);
        // The sheet takes raycasts so that a press beside the board does not reach the menu or
        // settlement under it.
        RectTransform.Of(box).Flat(new Color(0f, 0f, 0f, 0.6f)).RaycastTarget = true;
        var board = box.Place("Board", UiKit.Middle, Vector2.Zero, new Vector2(900f, 520f)).Board(ScenePalette.Board, 48f);
        var b = board.SceneObject;
        b.Place("Title", UiKit.Top, new Vector2(0f, -40f), new Vector2(800f, 90f)).Caption("ENJOYING THE ALLEY?", 60, ScenePalette.Slime);
        // Offsets run -240, -120, 0, 120, 240, which centres the row of five on the board.
        for (int i = 0; i < 5; i++)
            b.Place("Star" + i, UiKit.Middle, new Vector2(-240f + i * 120f, 40f), new Vector2(100f, 100f)).Decoration("ui/rate_star", ScenePalette.Gold);
        b.Place("Ask", UiKit.Middle, new Vector2(0f, -60f), new Vector2(800f, 60f)).Label("A rating helps the doctor hold the street.", 32, ScenePalette.Hint);
        b.Place("Later", UiKit.Bottom, new Vector2(-200f, 40f), new Vector2(320f, 110f)).Button("grey", "LATER", 44, static () => UIManager.init?.CloseRatingPrompt());
        // Rating also closes the prompt, so it is gone once the store page has been asked for.
        b.Place("Rate", UiKit.Bottom, new Vector2(200f, 40f), new Vector2(320f, 110f)).Button("green", "RATE", 48, static () =>
        {
            UIManager.init?.OpenStorePage();
            UIManager.init?.CloseRatingPrompt();
        });
        box.AddComponent(new EscapeClosable { close = static () => UIManager.init?.CloseRatingPrompt() });
        return box;
    }
}
