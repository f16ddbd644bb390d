using static AntidoteAlley.Game.Tables.Rules.TableCheck;

namespace AntidoteAlley.Game.Tables.Rules;

/// <summary>What the level table must hold for the level select, the spawner and settlement to work.</summary>
public static class LevelRules
{
    /// <summary>The month labels the level select pages by; September is "Sept".</summary>
    public static readonly string[] Months = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sept", "Oct", "Nov", "Dec"];

    public static void Check(TableCheck c, Level_class table)
    {
        if (table.Level.Count == 0) { c.Fail("the table", "Level", "has no entries"); return; }
        for (int i = 0; i < table.Level.Count; i++)
        {
            var level = table.Level[i];
            string r = $"level {Text(level.ID)}";
            // Levels are found by position everywhere: the level with ID n must be element n - 1.
            if (level.ID != i + 1)
                c.Fail($"level number {Text(i + 1)}", "ID", $"is {Text(level.ID)}; levels are found by position, so it must be {Text(i + 1)}");
            if (Array.IndexOf(Months, level.Month) < 0)
                c.Fail(r, "Month", $"is \"{level.Month}\"; it must be one of {string.Join(", ", Months)}");
            c.Range(r, "Time", level.Time, 1, TableLimits.LevelSeconds);

            long monsters = 0;
            for (int g = 0; g < level.Monster.Count; g++)
            {
                var group = level.Monster[g];
                c.Range($"{r}, group {Text(g + 1)}", "WaitTime", group.WaitTime, 0, TableLimits.WaitSeconds);
                monsters += group.ID.Length;
            }
            c.Range(r, "MonsterNum", level.MonsterNum, 1, TableLimits.MonstersPerLevel);
            // The kill bar wins at MonsterNum kills; the spawner releases what the groups hold.
            if (level.MonsterNum != monsters)
                c.Fail(r, "MonsterNum", $"is {Text(level.MonsterNum)}, but its groups hold {monsters} monsters");

            c.NotEmpty(r, "Reward", level.Reward.Count);
            if (level.Reward.Count > 0) c.Range(r, "Reward.Num", level.Reward[0].Num, 0, TableLimits.Coins);
            c.Range(r, "OfflineRevenue", level.OfflineRevenue, 0, TableLimits.OfflineCoinsPerMinute);
            c.Range(r, "IncomeTime", level.IncomeTime, 0, TableLimits.OfflineMinutes);
            c.Range(r, "PermanentAD", level.PermanentAD, 0, TableLimits.Coins);
            c.Range(r, "IncomeDecay", level.IncomeDecay, 0, TableLimits.Coins);
            if (c.Failed) return;
        }
    }

    /// <summary>Every monster a group releases is a kind of the monster table.</summary>
    public static void CheckAcross(TableCheck c, Level_class table, Monster_class monsters)
    {
        var kinds = new HashSet<int>();
        foreach (var kind in monsters.Monster) kinds.Add(kind.ID);
        foreach (var level in table.Level)
            for (int g = 0; g < level.Monster.Count; g++)
                foreach (int id in level.Monster[g].ID)
                    if (!kinds.Contains(id))
                    {
                        c.Fail($"level {Text(level.ID)}, group {Text(g + 1)}", "ID", $"names monster kind {Text(id)}, which the monster table does not have");
                        return;
                    }
    }
}
