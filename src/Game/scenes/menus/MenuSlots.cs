using System.Numerics;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Menus;

/// <summary>
/// The main menu's three slots, bottom right, and the weapon list a slot opens: a board over the
/// middle of the street listing the weapons to carry or buy, with a mark to close it.
/// </summary>
internal static class MenuSlots
{
    private const float SlotSize = 160f, Gap = 36f;

    public static void Build(SceneObject root, UIMain main)
    {
        var row = root.Place("EquippedWeapons", UiKit.BottomRightCorner, new Vector2(-30f, 40f), new Vector2(3 * SlotSize + 2 * Gap + 40f, SlotSize + 56f));
        row.Board(ScenePalette.Board, 36f).RaycastTarget = false;
        row.SceneObject.Place("Carry", UiKit.Top, new Vector2(0f, 6f), new Vector2(400f, 44f)).Caption("IN HAND", 30, ScenePalette.Dim);
        for (int s = 0; s < 3; s++)
        {
            int slotNumber = s;
            // Under each slot a padlock, seen while the slot waits for a second or third weapon.
            var shut = row.SceneObject.Place("Shut" + s, UiKit.BottomLeftCorner, new Vector2(20f + s * (SlotSize + Gap), 16f), new Vector2(SlotSize, SlotSize));
            shut.Board(ScenePalette.Groove, 34f, "ui/slot_backing", tint: new Color(0.55f, 0.55f, 0.65f, 0.6f)).RaycastTarget = false;
            shut.SceneObject.Place("Padlock", UiKit.Middle, Vector2.Zero, new Vector2(70f, 70f)).Decoration("ui/lock", ScenePalette.Slate).Color = new Color(1f, 1f, 1f, 0.6f);
            var rt = row.SceneObject.Place("Slot" + s, UiKit.BottomLeftCorner, new Vector2(20f + s * (SlotSize + Gap), 16f), new Vector2(SlotSize, SlotSize));
            var face = rt.Board(ScenePalette.Groove, 34f, "ui/slot_backing");
            UiKit.Pressable(face, () => main.OpenShopItems(slotNumber));
            var slot = rt.SceneObject.AddComponent<EquippedWeapon>();
            slot.ID = s;
            rt.SceneObject.Place("Plus", UiKit.Middle, Vector2.Zero, new Vector2(70f, 70f)).Decoration("ui/plus", ScenePalette.Toxic);
            slot.equippedItem = ShopItemTemplates.SlotCard(rt.SceneObject);
            slot.equippedItem.SceneObject.SetActive(false);
            var x = rt.SceneObject.Place("equippedX", UiKit.TopRightCorner, new Vector2(20f, 20f), new Vector2(60f, 60f))
                .IconButton("ui/close", ScenePalette.Alarm, slot.Remove);
            slot.equippedX = x.SceneObject;
            x.SceneObject.SetActive(false);
            // Until the weapons unlock, only the first slot is offered.
            rt.SceneObject.SetActive(s == 0);
            main.equippedWeapons.Add(slot);
        }

        var list = root.Place("shopItems", UiKit.Bottom, new Vector2(-170f, 30f), new Vector2(960f, 800f));
        list.Board(ScenePalette.Band, 44f);
        var l = list.SceneObject;
        l.TopLeft("Title", 40f, 24f, 700f, 80f).Caption("CHOOSE A WEAPON", 54, ScenePalette.Slime, TextAlignment.MiddleLeft);
        l.Place("Close", UiKit.TopRightCorner, new Vector2(-24f, -20f), new Vector2(96f, 96f)).IconButton("ui/close", ScenePalette.Alarm, main.CloseShopItems);
        l.AddComponent(new EscapeClosable { close = main.CloseShopItems });
        var scroll = l.Stretched("List", 30f, 30f, 30f, 124f).ScrollList(spacing: 12f, padding: new Padding(6f, 6f, 6f, 6f));
        main.itemViewContent = scroll.Content!.SceneObject;
        main.shopItems = l;
        l.SetActive(false);
    }
}
