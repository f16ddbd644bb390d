/// <summary>Upgrade steps of every weapon, keyed by weapon ID (one file per weapon).</summary>
public sealed class UpgradeInfo_class
{
    public Dictionary<int, UpgradeInfo_struct> UpgradeInfo = new();

    /// <summary>Coins for upgrading to this level; 0 when the weapon or the level is unknown.</summary>
    public int GetPrice(int id, int level)
    {
        if (!UpgradeInfo.TryGetValue(id, out var info)) return 0;
        foreach (var row in info.Levels)
            if (row.Level == level) return row.UpgradeMoney;
        return 0;
    }

    /// <summary>
    /// Attack at this level, clamped to the first and last rows; 0 when the weapon is
    /// unknown, has no rows, or the level falls in a gap between rows.
    /// </summary>
    public int GetAttack(int id, int level)
    {
        if (!UpgradeInfo.TryGetValue(id, out var info)) return 0;
        var rows = info.Levels;
        // An upgrade file without rows gives no bonus rather than bringing the battle down.
        if (rows.Count == 0) return 0;
        if (level < rows[0].Level) return rows[0].Attack;
        if (rows[^1].Level < level) return rows[^1].Attack;
        foreach (var row in rows)
            if (row.Level == level) return row.Attack;
        return 0;
    }
}

/// <summary>Upgrade steps of one weapon, one row per level in ascending order.</summary>
public struct UpgradeInfo_struct
{
    public int ID;
    public List<Levels_> Levels;

    public UpgradeInfo_struct()
    {
        Levels = new();
    }
}

public struct Levels_
{
    public int Level;
    /// <summary>Weapon damage at this level.</summary>
    public int Attack;
    /// <summary>Coins to reach this level.</summary>
    public int UpgradeMoney;
}
