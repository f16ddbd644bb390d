using static AntidoteAlley.Game.Tables.Rules.TableCheck;

namespace AntidoteAlley.Game.Tables.Rules;

/// <summary>What the weapon table must hold for the shop, the equip slots and the throws to work.</summary>
public static class PropRules
{
    public const int FirstID = 1001;

    public static void Check(TableCheck c, Prop_class table)
    {
        if (table.Prop.Count == 0) { c.Fail("the table", "Prop", "has no entries"); return; }
        for (int i = 0; i < table.Prop.Count; i++)
        {
            var p = table.Prop[i];
            string r = $"weapon {Text(p.ID)}";
            // The weapon in hand is found at position ID - 1001.
            if (p.ID != FirstID + i)
                c.Fail($"weapon number {Text(i + 1)}", "ID", $"is {Text(p.ID)}; weapons are found by position, so it must be {Text(FirstID + i)}");
            c.Range(r, "LvUp", p.LvUp, 1, TableLimits.UpgradeLevels);
            c.Range(r, "LocusType", p.LocusType, BaseDefine.WeaponLocusType.Parabola, BaseDefine.WeaponLocusType.HorizontalLine);
            c.Range(r, "MotionSpeed", p.MotionSpeed, 0f, TableLimits.Speed, aboveMin: true);
            c.Range(r, "AtkRange", p.AtkRange, 0, (int)TableLimits.Reach);
            c.Range(r, "AtkFrequency", p.AtkFrequency, 0, TableLimits.Projectiles);
            c.Range(r, "CdTime", p.CdTime, 0f, TableLimits.EffectSeconds);
            c.NotEmpty(r, "NumLimit", p.NumLimit.Count);
            if (p.NumLimit.Count > 0) c.Range(r, "NumLimit.BasisNum", p.NumLimit[0].BasisNum, -1, TableLimits.Throws);
            c.NotEmpty(r, "Price", p.Price.Count);
            if (p.Price.Count > 0) c.Range(r, "Price.Price", p.Price[0].Price, 0, TableLimits.Coins);
            c.Range(r, "Unlock", p.Unlock, 0, int.MaxValue);
            if (c.Failed) return;
        }
    }

    /// <summary>A weapon unlocks with the first win of level Unlock, which must exist (0: owned from the start).</summary>
    public static void CheckAcross(TableCheck c, Prop_class table, Level_class levels)
    {
        foreach (var p in table.Prop)
            if (p.Unlock > levels.Level.Count)
            {
                c.Fail($"weapon {Text(p.ID)}", "Unlock", $"is {Text(p.Unlock)}, past the last level, {Text(levels.Level.Count)}; the weapon could never be unlocked");
                return;
            }
    }
}
