using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Menus;

/// <summary>
/// The weapon entries: a wide row for the shop (icon, name and level, attack, shots, duration and
/// throws, the buy or upgrade button, the equip button, the lock caption, the upgrade light), a
/// narrower one for the main menu's list, and the small card that sits inside a main-menu slot.
/// </summary>
internal static class ShopItemTemplates
{
    public const string ShopPath = "UI/ShopItem", MainPath = "UI/MainShopItem";
    public const float RowHeight = 176f;

    /// <summary>Registers both row templates; element 0 is the shop's, element 1 the main menu's.</summary>
    public static Template[] Register(Engine engine) =>
    [
        engine.Templates.Register(ShopPath, static (e, parent) => Row(e, parent, "ShopItem", shop: true)),
        engine.Templates.Register(MainPath, static (e, parent) => Row(e, parent, "MainShopItem", shop: false)),
    ];

    private static SceneObject Row(Engine engine, Transform? parent, string name, bool shop)
    {
        var obj = engine.CreateObject(name, parent);
        var rt = RectTransform.Of(obj);
        rt.Place(UiKit.Top, Vector2.Zero, new Vector2(shop ? 1500f : 860f, RowHeight));
        var item = obj.AddComponent<ShopItem>();

        item.bgImage = rt.Picture(["ui/board", "ui/panel"], ScenePalette.Board, stretches: true);
        UiKit.Corners(item.bgImage, 36f);

        // The icon on its own dark well.
        var well = obj.Place("IconWell", UiKit.Left, new Vector2(18f, 0f), new Vector2(150f, 150f)).Board(ScenePalette.Groove, 28f);
        well.RaycastTarget = false;
        item.shopItemIcon = well.SceneObject.Place("shopItemIcon", UiKit.Middle, Vector2.Zero, new Vector2(132f, 132f)).Decoration("Icon_Needle01", Color.Clear);

        float textX = 186f;
        float textW = shop ? 560f : 268f;
        item.shopItemName = obj.TopLeft("shopItemName", textX, 14f, textW, 56f).Caption("", 44, ScenePalette.Cream, TextAlignment.MiddleLeft);
        // The shop writes the level beside the name; the narrower menu list on the icon's foot.
        item.valueText = shop
            ? obj.TopLeft("valueText", textX + 570f, 18f, 150f, 50f).Caption("Lv.1", 38, ScenePalette.Gold, TextAlignment.MiddleLeft)
            : obj.TopLeft("valueText", 30f, 128f, 126f, 40f).Caption("Lv.1", 30, ScenePalette.Gold);

        // What the weapon does, one chip each.
        var info = obj.TopLeft("bgInfo", textX, 80f, shop ? 760f : textW, 76f).SceneObject;
        item.bgInfo = info;
        var line = info.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = shop ? 14f : 8f;
        var harm = Chip(info, "infoHarm", shop ? 190f : 140f, "ui/skull", ScenePalette.Blood);
        item.infoHarmName = harm.Place("infoHarmName", UiKit.Left, new Vector2(58f, 0f), new Vector2(0f, 0f)).Label("", 24, ScenePalette.Dim, TextAlignment.MiddleLeft);
        item.infoHarmVlue = ChipText(harm, "infoHarmVlue");
        var shots = Chip(info, "infoHarmImage", 110f, "ui/badge_dot", ScenePalette.Gold);
        item.infoHarmImage = shots;
        item.infoHarmImageText = ChipText(shots, "infoHarmImageText");
        var duration = Chip(info, "infoDuration", 130f, "ui/clock", ScenePalette.Hint);
        item.infoDuration = duration;
        item.infoDurNum = ChipText(duration, "infoDurNum");
        var range = Chip(info, "infoRange", 110f, "ui/pointer", ScenePalette.Hint);
        item.infoRange = range;
        range.SetActive(false);
        var number = Chip(info, "infoNumber", shop ? 130f : 110f, "ui/pointer", ScenePalette.Toxic);
        item.infoNumber = number;
        item.infoNumberValue = ChipText(number, "infoNumberValue");

        // The buy or upgrade button with its price; the price goes with the button.
        float right = shop ? -190f : -170f;
        var action = obj.Place("action", UiKit.Right, new Vector2(right, 0f), new Vector2(shop ? 300f : 230f, 120f)).SceneObject;
        item.action = action;
        var actionRt = action.Stretched("actionBtn");
        item.actionBtn = actionRt.Button("green", "", 40, item.Action);
        var button = actionRt.SceneObject;
        item.action_price_text_coin = button.Place("action_price_text_coin", UiKit.Left, new Vector2(14f, 4f), new Vector2(60f, 60f)).Decoration("ui/coin", ScenePalette.Gold);
        item.priceText = button.Stretched("priceText", 78f, 10f, 14f, 4f).Caption("0", 46, Color.White);
        item.actionStats = button.Place("actionStats", UiKit.TopRightCorner, new Vector2(14f, 14f), new Vector2(58f, 58f)).Decoration("ui/arrow_up", ScenePalette.Toxic);

        // The equip mark: a plus for a weapon to put in a slot, a tick for one in a slot.
        var equip = obj.Place("bgEquipBtn", UiKit.Right, new Vector2(-22f, 0f), new Vector2(140f, 140f));
        var equipFace = equip.Board(ScenePalette.Groove, 30f);
        item.bgEquipBtn = UiKit.Pressable(equipFace, shop ? item.Equip : item.EquipMain);
        item.bgEquipImage = equip.SceneObject.Place("bgEquipImage", UiKit.Middle, Vector2.Zero, new Vector2(96f, 96f)).Decoration("ui/plus", ScenePalette.Toxic);

        if (!shop)
        {
            var sale = obj.Place("item_bg_itemImageObj", UiKit.TopLeftCorner, new Vector2(-8f, 10f), new Vector2(150f, 46f));
            sale.Board(ScenePalette.Blood, 18f).RaycastTarget = false;
            sale.SceneObject.Stretched("Word").Caption("FOR SALE", 24, Color.White);
            item.item_bg_itemImageObj = sale.SceneObject;
            sale.SceneObject.SetActive(false);
        }

        // The lock: the weapon's day on the calendar where its numbers would be, the level on the padlock.
        var lockRt = obj.Stretched("lockImage");
        item.lockImage = lockRt.Picture(["ui/lock_overlay"], new Color(0f, 0f, 0f, 0.55f), stretches: true);
        UiKit.Corners(item.lockImage, 36f);
        var padlock = lockRt.SceneObject.Place("Padlock", UiKit.Right, new Vector2(-37f, 10f), new Vector2(100f, 100f)).SceneObject;
        RectTransform.Of(padlock).Decoration("ui/lock", ScenePalette.Slate);
        item.lock_LevelText = lockRt.SceneObject.Place("lock_LevelText", UiKit.Right, new Vector2(-22f, -50f), new Vector2(130f, 40f)).Caption("", 28, ScenePalette.Cream);
        var when = lockRt.SceneObject.TopLeft("When", textX, 84f, textW, 70f).SceneObject;
        if (shop)
        {
            when.TopLeft("Opens", 0f, 0f, 250f, 70f).Label("UNLOCKS AFTER", 30, ScenePalette.Hint, TextAlignment.MiddleLeft);
            item.lock_MonthText = when.TopLeft("lock_MonthText", 260f, 0f, 100f, 70f).Caption("", 46, ScenePalette.Gold, TextAlignment.MiddleLeft);
            item.lock_DayText = when.TopLeft("lock_DayText", 360f, 0f, 90f, 70f).Caption("", 46, ScenePalette.Gold, TextAlignment.MiddleLeft);
        }
        else
        {
            when.TopLeft("Opens", 0f, 0f, textW, 28f).Label("UNLOCKS AFTER", 22, ScenePalette.Hint, TextAlignment.MiddleLeft);
            item.lock_MonthText = when.TopLeft("lock_MonthText", 0f, 26f, 90f, 46f).Caption("", 38, ScenePalette.Gold, TextAlignment.MiddleLeft);
            item.lock_DayText = when.TopLeft("lock_DayText", 90f, 26f, 80f, 46f).Caption("", 38, ScenePalette.Gold, TextAlignment.MiddleLeft);
        }
        lockRt.SceneObject.SetActive(false);

        // The upgrade light, shown for one pass after an upgrade.
        var light = obj.Place("lightBG", UiKit.Left, new Vector2(93f, 0f), new Vector2(300f, 300f));
        if (engine.Services.Get<GameRigs>() is { } rigs && rigs.TryGet(CanvasRigs.UpgradeLight, out var data))
        {
            var glow = light.SceneObject.AddComponent<CanvasSkeleton>();
            glow.PixelsPerUnit = 100f;
            glow.Setup(data);
        }
        item.lightBG = light.SceneObject;
        return obj;
    }

    /// <summary>A small dark chip with an icon and a number.</summary>
    private static SceneObject Chip(SceneObject parent, string name, float width, string icon, Color tint)
    {
        var rt = parent.Place(name, UiKit.Left, Vector2.Zero, new Vector2(width, 64f));
        rt.Board(ScenePalette.Groove, 24f).RaycastTarget = false;
        var pic = rt.SceneObject.Place("Icon", UiKit.Left, new Vector2(6f, 0f), new Vector2(52f, 52f)).Decoration(icon, tint);
        pic.Color = pic.Sprite is null ? tint : Color.White;
        return rt.SceneObject;
    }

    private static Label ChipText(SceneObject chip, string name)
        => chip.Stretched(name, 60f, 4f, 10f, 4f).Caption("", 34, ScenePalette.Cream, TextAlignment.MiddleLeft);

    /// <summary>The card inside a main-menu slot: the weapon's icon and level, and a mark to take it out.</summary>
    public static ShopItem SlotCard(SceneObject slot)
    {
        var rt = slot.Stretched("equippedItem");
        // Its own backing covers the empty slot's plus.
        rt.Board(ScenePalette.Groove, 34f, "ui/slot_backing").RaycastTarget = false;
        var item = rt.SceneObject.AddComponent<ShopItem>();
        item.shopItemIcon = rt.SceneObject.Place("shopItemIcon", UiKit.Middle, new Vector2(0f, 8f), new Vector2(124f, 124f)).Decoration("Icon_Needle01", Color.Clear);
        item.valueText = rt.SceneObject.Place("valueText", UiKit.Bottom, new Vector2(0f, 2f), new Vector2(150f, 40f)).Caption("Lv.1", 30, ScenePalette.Gold);
        return item;
    }
}
