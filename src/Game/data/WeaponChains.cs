namespace AntidoteAlley.Game.Tables;

/// <summary>
/// The weapon panel's buying order per type, as prop IDs of the shipped weapon table: each chain
/// starts with the type's base weapon. Pull balls ("Gravity" in the name) belong to no chain; the
/// shop sells them and any slot can carry them.
/// </summary>
public static class WeaponChains
{
    public static readonly int[] Injector = { 1001, 1002, 1006, 1008, 1012, 1014, 1018, 1020, 1021 };
    public static readonly int[] Rocket = { 1003, 1007, 1010, 1013, 1015, 1019 };
    public static readonly int[] Bomb = { 1004, 1009, 1016 };
    public static readonly int[] Gravity = { 1005, 1011, 1017 };

    /// <summary>The chain of a weapon type (0 injector, 1 rocket, 2 bomb); empty for any other number.</summary>
    public static int[] Of(int weaponType) => weaponType switch
    {
        BaseDefine.WeaponType.Injector => Injector,
        BaseDefine.WeaponType.Rocket => Rocket,
        BaseDefine.WeaponType.Bomb => Bomb,
        _ => Array.Empty<int>(),
    };
}
