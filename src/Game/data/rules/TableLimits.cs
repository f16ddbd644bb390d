namespace AntidoteAlley.Game.Tables.Rules;

/// <summary>
/// How far the game's numbers may go: well past anything the shipped tables use, short of
/// values that would overflow a sum, hang a level or flood the screen.
/// </summary>
public static class TableLimits
{
    /// <summary>Coins: prices, upgrade costs, rewards. The balance itself stops here.</summary>
    public const int Coins = BaseDefine.Max_Money_Value;
    /// <summary>A level's time limit, in seconds.</summary>
    public const int LevelSeconds = 3600;
    /// <summary>Seconds a group or a monster kind waits before its release.</summary>
    public const int WaitSeconds = 600;
    /// <summary>Monsters in one level: the spawner holds them all at once.</summary>
    public const int MonstersPerLevel = 1000;
    /// <summary>Offline coins a minute, and the minutes paid: their product stays within the coin limit.</summary>
    public const int OfflineCoinsPerMinute = 100_000;
    public const int OfflineMinutes = 7 * 24 * 60;
    /// <summary>Health of a monster or the player.</summary>
    public const int Health = 10_000_000;
    /// <summary>Damage of one attack or of a weapon's upgrade level.</summary>
    public const int Damage = 1_000_000;
    /// <summary>Speeds in world units a second, time scales, multipliers and reaches.</summary>
    public const float Speed = 100f;
    public const float Scale = 100f;
    public const float Reach = 100f;
    /// <summary>Upgrade levels of one weapon.</summary>
    public const int UpgradeLevels = 100;
    /// <summary>Projectiles of one throw.</summary>
    public const int Projectiles = 20;
    /// <summary>Throws allowed a level (-1 is unlimited).</summary>
    public const int Throws = 100_000;
    /// <summary>Seconds a weapon's lasting effect may last.</summary>
    public const float EffectSeconds = 600f;
}
