/*
 * Builds the weapon panel and wires its widgets into a UIMainWeapons component, which Build
 * returns. The component first gets its weapon chains and button sprites, then the type tabs, the
 * selected weapon's details and the strip for the next weapon. Presses go back to it through
 * SelectWeapon and BtnAction. Small helpers make the badges, locks and glows; badges and locks
 * start hidden, and a glow may be null.
 */
using System.Numerics;
using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Game.Tables;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Menus;

/// <summary>
/// The weapon panel on the main menu's right: three type tabs with their arrows, the weapon of the
/// type with its level, attack and badges, the upgrade button, and the next weapon to buy.
/// </summary>
internal static class WeaponPanelScreen
{
    /// <summary>
    /// Indexed by weapon type, in the same order as the tabs: injector, rocket, bomb.
    /// </summary>
    private static readonly string[] TabIcons = ["Icon_Needle01", "Icon_Rocket01", "Icon_Bomb01"];

    public static UIMainWeapons Build(Engine engine, SceneObject root)
    {
        var board = root.Place("UIMainWeapons", UiKit.TopRightCorner, new Vector2(-30f, -160f), new Vector2(620f, 640f)).Board(ScenePalette.Board, 44f);
        var b = board.SceneObject;
        var panel = b.AddComponent<UIMainWeapons>();
        // The spread copies each chain into a collection of the panel's own, so changing that one
        // leaves WeaponChains as it was.
        panel.listInjectorID = [.. WeaponChains.Injector];
        panel.listRocketID = [.. WeaponChains.Rocket];
        panel.listBombID = [.. WeaponChains.Bomb];
        // Sprites are added in the order of their names, so an index into SelectBtnRes or
        // UpgradeBtnRes follows the order in SpriteNames.
        foreach (var s in SpriteNames.SelectBtnRes) panel.SelectBtnRes.Add(engine.Sprites.Load(s));
        foreach (var s in SpriteNames.UpgradeBtnRes) panel.UpgradeBtnRes.Add(engine.Sprites.Load(s));

        // Tabs start at x 22, 218 and 414; the last ends at 598, inside the 620 wide board.
        for (int t = 0; t < 3; t++)
        {
            // The press handler needs its own copy for each pass. Capturing t itself would leave
            // every tab selecting 3, the loop's final value.
            int type = t;
            var tab = b.TopLeft("Tab" + t, 22f + t * 196f, 18f, 184f, 124f);
            var face = tab.Picture(["ui/tab"], ScenePalette.Groove, stretches: true);
            UiKit.Corners(face, 30f);
            UiKit.Pressable(face, () => panel.SelectWeapon(type));
            // WeaponSelector, WeaponIcon and WeaponUpgradeArrows each gain one entry per pass, so
            // one type number indexes all three. Skipping an entry in one of them would shift the
            // later types.
            panel.WeaponSelector.Add(face);
            panel.WeaponIcon.Add(tab.SceneObject.Place("Icon", UiKit.Middle, Vector2.Zero, new Vector2(100f, 100f)).Decoration(TabIcons[t], ScenePalette.Cream));
            var arrow = tab.SceneObject.Place("Arrow", UiKit.TopRightCorner, new Vector2(14f, 18f), new Vector2(62f, 62f)).Decoration("ui/arrow_up", ScenePalette.Toxic);
            arrow.SceneObject.SetActive(false);
            panel.WeaponUpgradeArrows.Add(arrow);
        }

        // The weapon of the selected type.
        var well = b.TopLeft("Well", 26f, 158f, 210f, 210f).Board(ScenePalette.Groove, 36f);
        well.RaycastTarget = false;
        panel.SelectWeaponIcon = well.SceneObject.Place("SelectWeaponIcon", UiKit.Middle, Vector2.Zero, new Vector2(186f, 186f)).Decoration("Icon_Needle01", Color.Clear);
        panel.SelectWeaponLevelText = b.TopLeft("SelectWeaponLevelText", 256f, 158f, 340f, 70f).Caption("LV.1", 58, ScenePalette.Gold, TextAlignment.MiddleLeft);
        var attack = b.TopLeft("Attack", 256f, 236f, 200f, 62f);
        attack.Board(ScenePalette.Groove, 24f).RaycastTarget = false;
        attack.SceneObject.Place("Icon", UiKit.Left, new Vector2(6f, 0f), new Vector2(50f, 50f)).Decoration("ui/skull", ScenePalette.Bone);
        panel.SelectWeaponAttackText = attack.SceneObject.Stretched("SelectWeaponAttackText", 62f, 2f, 10f, 2f).Caption("0", 36, ScenePalette.Cream, TextAlignment.MiddleLeft);
        (panel.SelectWeaponMultipleObj, panel.SelectWeaponMultipleText) = Badge(b, "SelectWeaponMultiple", 256f, 310f, "SHOTS");
        (panel.SelectWeaponThroughObj, panel.SelectWeaponThroughText) = Badge(b, "SelectWeaponThrough", 426f, 310f, "PIERCE");

        // The upgrade lock further down uses this same position and size, so it covers the button
        // exactly when shown. Move or resize the two together.
        var up = b.TopLeft("SelectWeaponUpgrade", 26f, 386f, 568f, 104f);
        // Added before the button so that it comes earlier among the children and is drawn behind
        // the button's face.
        panel.SelectWeaponUpgradeEffect = Glow(engine, up.SceneObject);
        // The button's own caption is empty because the word, coin and price are separate objects
        // laid over it. BtnAction gets 0 for the upgrade and 1 for buying the next weapon.
        panel.SelectWeaponUpgradeBtn = up.SceneObject.Stretched("SelectWeaponUpgradeBtn").Button("green", "", 40, () => panel.BtnAction(0));
        panel.SelectWeaponActionText = up.SceneObject.Stretched("Word", 24f, 8f, 300f, 4f).Caption("UPGRADE", 44, Color.White, TextAlignment.MiddleLeft);
        up.SceneObject.Place("Coin", UiKit.Right, new Vector2(-210f, 4f), new Vector2(64f, 64f)).Decoration("ui/coin", ScenePalette.Gold);
        panel.SelectWeaponPriceText = up.SceneObject.Stretched("SelectWeaponPriceText", 360f, 8f, 20f, 4f).Caption("0", 48, Color.White, TextAlignment.MiddleLeft);
        (panel.SelectWeaponLockObj, panel.SelectWeaponLockLevelText) = Lock(b, "SelectWeaponLock", new Vector2(26f, 386f), new Vector2(568f, 104f));

        // The next weapon of the chain.
        var next = b.TopLeft("BuyNextWeaponObj", 20f, 504f, 580f, 120f).SceneObject;
        // Everything about the next weapon hangs from this object, including its buy button and
        // lock, so switching it off hides the whole strip at once.
        panel.BuyNextWeaponObj = next;
        RectTransform.Of(next).Board(ScenePalette.Groove, 30f).RaycastTarget = false;
        next.TopLeft("Next", 14f, 6f, 120f, 34f).Label("NEXT", 24, ScenePalette.Dim, TextAlignment.MiddleLeft);
        panel.nextWeaponIcon = next.TopLeft("nextWeaponIcon", 14f, 30f, 86f, 86f).Decoration("Icon_Needle02", Color.Clear);
        panel.NextWeaponNameText = next.TopLeft("NextWeaponNameText", 110f, 8f, 230f, 50f).Caption("", 32, ScenePalette.Cream, TextAlignment.MiddleLeft);
        (panel.NextWeaponMultipleObj, panel.NextWeaponMultipleText) = Badge(next, "NextWeaponMultiple", 110f, 62f, null);
        (panel.NextWeaponThroughObj, panel.NextWeaponThroughText) = Badge(next, "NextWeaponThrough", 220f, 62f, null);
        // The x2 and x3 badges share one spot, so at most one of them should be active at a time.
        panel.NextWeaponBomb2 = BombBadge(next, "NextWeaponBomb2", "x2");
        panel.NextWeaponBomb3 = BombBadge(next, "NextWeaponBomb3", "x3");
        // Shares its place and size with the NextWeaponLock below, as the upgrade button does with
        // its lock.
        var buy = next.TopLeft("NextWeaponBuy", 350f, 12f, 220f, 96f);
        panel.NextWeaponBuyEffect = Glow(engine, buy.SceneObject);
        panel.NextWeaponBuyBtn = buy.SceneObject.Stretched("NextWeaponBuyBtn").Button("green", "", 36, () => panel.BtnAction(1));
        buy.SceneObject.Place("Coin", UiKit.Left, new Vector2(10f, 4f), new Vector2(54f, 54f)).Decoration("ui/coin", ScenePalette.Gold);
        panel.NextWeaponPriceText = buy.SceneObject.Stretched("NextWeaponPriceText", 66f, 8f, 10f, 4f).Caption("0", 40, Color.White, TextAlignment.MiddleLeft);
        (panel.NextWeaponLockObj, panel.NextWeaponLockLevelText) = Lock(next, "NextWeaponLock", new Vector2(350f, 12f), new Vector2(220f, 96f));
        return panel;
    }

    /// <summary>A small chip with a word and a number ("x2").</summary>
    private static (SceneObject, Label) Badge(SceneObject parent, string name, float x, float y, string? word)
    {
        // A badge with no word is narrower, 100 instead of 160, which lets two stand side by side
        // in the next-weapon strip at x 110 and 220.
        var rt = parent.TopLeft(name + "Obj", x, y, word is null ? 100f : 160f, 54f);
        rt.Board(ScenePalette.Blood, 22f).RaycastTarget = false;
        if (word is not null) rt.SceneObject.Stretched("Word", 10f, 2f, 70f, 2f).Caption(word, 22, Color.White, TextAlignment.MiddleLeft);
        // With a word the number starts at 92, past the word's box, which ends at 160 - 70 = 90.
        // Without one it takes nearly the full width.
        var text = rt.SceneObject.Stretched(name + "Text", word is null ? 6f : 92f, 2f, 6f, 2f).Caption("x2", 32, Color.White);
        // Hidden until the panel has a number to show. The caller gets the object to switch and
        // the label to write.
        rt.SceneObject.SetActive(false);
        return (rt.SceneObject, text);
    }

    private static SceneObject BombBadge(SceneObject parent, string name, string text)
    {
        // Placed for the next weapon's icon, which spans 14 to 100 across and 30 to 116 down: the
        // badge overlaps its lower right corner and ends level with its foot.
        var rt = parent.TopLeft(name, 60f, 76f, 56f, 40f);
        rt.Board(ScenePalette.Rust, 16f).RaycastTarget = false;
        rt.SceneObject.Stretched("Text").Caption(text, 26, ScenePalette.Gold);
        rt.SceneObject.SetActive(false);
        return rt.SceneObject;
    }

    /// <summary>The lock in a button's place: a padlock and the level whose win opens the weapon.</summary>
    private static (SceneObject, Label) Lock(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var rt = parent.TopLeft(name + "Obj", at.X, at.Y, size.X, size.Y);
        rt.Board(ScenePalette.Ink, 28f).RaycastTarget = false;
        rt.SceneObject.Place("Padlock", UiKit.Left, new Vector2(14f, 0f), new Vector2(70f, 70f)).Decoration("ui/lock", ScenePalette.Slate);
        // Insets are left, bottom, right, top, so a bottom inset of half the height puts these
        // words in the upper half. For the 104 high lock that is 52 from the bottom and 4 from the
        // top.
        rt.SceneObject.Stretched("After", 90f, size.Y * 0.5f, 10f, 4f).Label("WIN LEVEL", 24, ScenePalette.Dim);
        // The level sits in the lower part: at a height of 104 its top inset is 46.8, leaving
        // about 51 for the number. Both insets scale with the height, so the two lines also fit
        // the 96 high lock.
        var text = rt.SceneObject.Stretched(name + "LevelText", 90f, 6f, 10f, size.Y * 0.45f).Caption("1", 38, ScenePalette.Cream);
        rt.SceneObject.SetActive(false);
        return (rt.SceneObject, text);
    }

    /// <summary>The glow behind a button the coins cover.</summary>
    private static CanvasSkeleton? Glow(Engine engine, SceneObject parent)
    {
        // With no GameRigs service, or no WeaponGlow rig in it, nothing is created and null is
        // returned. The panel's effect fields can therefore be null, and code using them must
        // check.
        if (engine.Services.Get<GameRigs>() is not { } rigs || !rigs.TryGet(CanvasRigs.WeaponGlow, out var data)) return null;
        // A small ring pulsing round the price end of the button.
        var rt = parent.Place("Glow", UiKit.Right, new Vector2(-RectTransform.Of(parent).Size.Y * 0.5f, 0f), new Vector2(1f, 1f));
        var glow = rt.SceneObject.AddComponent<CanvasSkeleton>();
        // The scale follows the button's height, so the ring suits both sizes: 104 gives 41.6
        // pixels per unit and 96 gives 38.4. The same height sets its centre, half a height in
        // from the right edge.
        glow.PixelsPerUnit = RectTransform.Of(parent).Size.Y * 0.4f;
        // The loop starts here and runs on by itself; whether the glow is seen is for the panel to
        // decide through the returned component.
        glow.Setup(data, RigNames.Play, loop: true);
        return glow;
    }
}
