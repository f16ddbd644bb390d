using AntidoteAlley.Game.Art.World;

namespace AntidoteAlley.Game.Art;

/// <summary>
/// The names scene builders hand to the sprite library, grouped as the controller's sprite arrays
/// want them (in index order). One place to look up what the art set calls things.
/// </summary>
public static class SpriteNames
{
    /// <summary>Indexed by the shop sprite types: plus, equipped mark, coin, grey coin, board, grey board.</summary>
    public static readonly string[] ShopSprites =
        ["ui/plus", "ui/equipped", "ui/coin", "ui/coin_grey", "ui/board", "ui/board_grey"];

    /// <summary>Indexed by the level sprite types: slot backing, second backing, green ring, ring.</summary>
    public static readonly string[] LevelSprites =
        ["ui/slot_backing", "ui/slot_backing_2", "ui/ring_green", "ui/ring"];

    /// <summary>Digits 0 to 9 of the loading page's day number.</summary>
    public static readonly string[] Number = Digits("ui/day_digit_");

    /// <summary>Digits 0 to 9 of level numbers on shop entries.</summary>
    public static readonly string[] LvNumber = Digits("ui/lv_digit_");

    /// <summary>Gift button when collectable, and when not yet available or collected.</summary>
    public static readonly string[] DayGiftBtnSprites = ["ui/gift_button", "ui/gift_button_off"];

    /// <summary>Upgrade button when affordable, and when not.</summary>
    public static readonly string[] UpgradeBtnRes = ["ui/button_green", "ui/button_grey"];

    /// <summary>Weapon-type tab when selected, and when not.</summary>
    public static readonly string[] SelectBtnRes = ["ui/tab_selected", "ui/tab"];

    /// <summary>Scene plans 0 and 1: the far and middle background tiles (tiles 0-2, 3-5).</summary>
    public static readonly string[] SceneBGPlanA = [WorldSheet.FarA, WorldSheet.MidA];

    /// <summary>Scene plan 2, the burning street: far and middle tiles.</summary>
    public static readonly string[] SceneBGPlanB = [WorldSheet.FarB, WorldSheet.MidB];

    /// <summary>The pressed look of a button sprite, made for every button, arrow and day button.</summary>
    public static string Pressed(string sprite) => sprite + "_pressed";

    /// <summary>The reward-multiplier badge "x3" to "x8".</summary>
    public static string Badge(int times) => times is >= 3 and <= 8
        ? $"ui/badge_x{times}"
        : throw new ArgumentOutOfRangeException(nameof(times), times, "Badges go from x3 to x8.");

    private static string[] Digits(string prefix)
    {
        var names = new string[10];
        for (int i = 0; i < 10; i++) names[i] = prefix + i;
        return names;
    }
}
