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
}
