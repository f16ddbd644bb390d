/*
 * Lays out the weapon shop on the UIShop's own object and hands the changing parts back to that
 * component. Build makes the dimmed backdrop first, then the board with its title, coin counter
 * and close mark, then three weapon slots and an empty scroll list. The slots go into
 * shop.equippedWeapons and the list's content into shop.itemViewContent, where the rows belong.
 */
using System.Numerics;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Menus;

/// <summary>
/// The weapon shop, over the main menu: its title and coin counter, the three slots a weapon is
/// carried in (each with its remove mark), and the list of every weapon on sale.
/// </summary>
internal static class ShopScreen
{
    private const float SlotSize = 160f;

    public static void Build(Engine engine, UIShop shop)
    {
        var root = shop.SceneObject;
        // The street dims behind the shop, and nothing under it can be pressed.
        var dim = RectTransform.Of(root).Picture(["ui/dim"], new Color(0f, 0f, 0f, 0.72f), stretches: true);
        // Sets the colour outright, so the backdrop is black at 72% whatever colour Picture left
        // on it.
        dim.Color = new Color(0f, 0f, 0f, 0.72f);

        var board = root.Stretched("Board", 70f, 40f, 70f, 40f).Board(ScenePalette.Board, 48f);
        var b = board.SceneObject;
        b.TopLeft("Title", 60f, 30f, 700f, 100f).Caption("WEAPON SHOP", 76, ScenePalette.Slime, TextAlignment.MiddleLeft);

        var coins = b.Place("CoinBar", UiKit.TopRightCorner, new Vector2(-200f, -34f), new Vector2(330f, 90f)).Board(ScenePalette.Groove, 30f);
        coins.RaycastTarget = false;
        coins.SceneObject.Place("Coin", UiKit.Left, new Vector2(-30f, 0f), new Vector2(100f, 100f)).Decoration("ui/coin", ScenePalette.Gold);
        // The money is read once, while the screen is built; a later change shows only when
        // coinValue is written again.
        shop.coinValue = coins.SceneObject.Stretched("coinValue", 82f, 0f, 16f, 0f).Caption(UIManager.Convert(Data.GetMoney()), 50, ScenePalette.Cream, TextAlignment.MiddleLeft);

        b.Place("CloseShop", UiKit.TopRightCorner, new Vector2(-40f, -30f), new Vector2(110f, 110f))
            .IconButton("ui/close", ScenePalette.Alarm, static () => UIManager.init?.CloseShop());

        // The slots: what the next battle carries.
        var slots = b.TopLeft("Slots", 60f, 150f, 1660f, 200f).SceneObject;
        slots.TopLeft("Carry", 0f, 0f, 420f, 200f).Caption("IN HAND", 52, ScenePalette.Cream, TextAlignment.MiddleLeft);
        slots.TopLeft("Hint", 0f, 130f, 420f, 60f).Label("tap a weapon's + to carry it", 28, ScenePalette.Hint, TextAlignment.MiddleLeft);
        // Slots start at x 440, 640 and 840 (160 wide with a gap of 40), and are added in ID
        // order, so list index and slot ID agree.
        for (int s = 0; s < 3; s++) shop.equippedWeapons.Add(Slot(slots, s, new Vector2(440f + s * (SlotSize + 40f), 20f)));

        // The top inset of 380 keeps the list below the slots, which end at 150 + 200 = 350.
        var list = b.Stretched("List", 40f, 40f, 40f, 380f).ScrollList(spacing: 14f, padding: new Padding(8f, 8f, 8f, 8f));
        shop.itemViewContent = list.Content!.SceneObject;
    }

    private static EquippedWeapon Slot(SceneObject parent, int s, Vector2 at)
    {
        var rt = parent.TopLeft("ShopSlot" + s, at.X, at.Y, SlotSize, SlotSize);
        // The backing lets presses through; in this slot the remove mark is what answers a press.
        rt.Board(ScenePalette.Groove, 34f, "ui/slot_backing").RaycastTarget = false;
        var slot = rt.SceneObject.AddComponent<EquippedWeapon>();
        slot.ID = s;
        slot.equippedImage = rt.SceneObject.Place("equippedImage", UiKit.Middle, Vector2.Zero, new Vector2(128f, 128f)).Decoration("Icon_Needle01", Color.Clear);
        // An empty slot hides its icon by zero scale while the object stays active, so filling the
        // slot must restore the scale as well as set the sprite.
        slot.equippedImage.Transform.LocalScale = Vector3.Zero;
        var x = rt.SceneObject.Place("equippedX", UiKit.TopRightCorner, new Vector2(20f, 20f), new Vector2(64f, 64f))
            .IconButton("ui/close", ScenePalette.Alarm, slot.Remove);
        slot.equippedX = x.SceneObject;
        // Hidden at first, since an empty slot has nothing to remove.
        x.SceneObject.SetActive(false);
        return slot;
    }
}
