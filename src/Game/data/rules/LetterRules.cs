/*
 * Validates each letter's ID and reward, then the uniqueness of the IDs, leaving the first fault
 * in the TableCheck passed in.
 */
using static AntidoteAlley.Game.Tables.Rules.TableCheck;

namespace AntidoteAlley.Game.Tables.Rules;

/// <summary>What the letter table must hold: letters are saved and found by ID.</summary>
public static class LetterRules
{
    public static void Check(TableCheck c, Letter_class table)
    {
        if (table.Letter.Count == 0) { c.Fail("the table", "Letter", "has no entries"); return; }
        var ids = new List<int>(table.Letter.Count);
        foreach (var l in table.Letter)
        {
            string r = $"letter {Text(l.ID)}";
            c.Range(r, "ID", l.ID, 1, int.MaxValue);
            c.Range(r, "RewardCurrency", l.RewardCurrency, 0, TableLimits.Coins);
            // Fail keeps the first problem, so checking further records could not change the
            // report.
            if (c.Failed) return;
            ids.Add(l.ID);
        }
        c.Unique("letter", "ID", ids);
    }
}
