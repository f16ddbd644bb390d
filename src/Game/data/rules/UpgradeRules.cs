using static AntidoteAlley.Game.Tables.Rules.TableCheck;

namespace AntidoteAlley.Game.Tables.Rules;

/// <summary>What one weapon's upgrade file must hold for the shop's prices and the damage lookups.</summary>
public static class UpgradeRules
{
    public static void Check(TableCheck c, UpgradeInfo_struct record, int weaponID)
    {
        string r = $"weapon {Text(weaponID)}";
        if (record.ID != weaponID)
        {
            c.Fail(r, "ID", $"is {Text(record.ID)}, but this file holds the upgrades of weapon {Text(weaponID)}");
            return;
        }
        // Attack lookups read the first and last rows.
        if (record.Levels.Count == 0) { c.Fail(r, "Levels", "has no rows"); return; }
        for (int i = 0; i < record.Levels.Count; i++)
        {
            var row = record.Levels[i];
            string rr = $"{r}, row {Text(i + 1)}";
            c.Range(rr, "Level", row.Level, 0, TableLimits.UpgradeLevels);
            // Lookups take the first matching row and clamp to the ends, so rows rise one by one.
            if (i > 0 && row.Level <= record.Levels[i - 1].Level)
                c.Fail(rr, "Level", $"is {Text(row.Level)} after {Text(record.Levels[i - 1].Level)}; rows must rise without repeats");
            c.Range(rr, "Attack", row.Attack, 0, TableLimits.Damage);
            c.Range(rr, "UpgradeMoney", row.UpgradeMoney, 0, TableLimits.Coins);
            if (c.Failed) return;
        }
    }
}
