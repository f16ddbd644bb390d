/*
 * Validates the player table through its first record; later records pass unchecked.
 */
using static AntidoteAlley.Game.Tables.Rules.TableCheck;

namespace AntidoteAlley.Game.Tables.Rules;

/// <summary>What the player table must hold: the battle reads its first record.</summary>
public static class PlayerRules
{
    public static void Check(TableCheck c, Player_class table)
    {
        if (table.Player.Count == 0) { c.Fail("the table", "Player", "has no entries, and the battle reads the first"); return; }
        var p = table.Player[0];
        const string r = "the player";
        // With aboveMin, 0 is rejected as well as negatives: 0.5 passes, 0 fails. Hp below has an
        // inclusive minimum, so 1 passes.
        c.Range(r, "RetreatSpeed", p.RetreatSpeed, 0f, TableLimits.Speed, aboveMin: true);
        c.Range(r, "AnimationSpeed", p.AnimationSpeed, 0f, TableLimits.Scale, aboveMin: true);
        c.Range(r, "Hp", p.Hp, 1, TableLimits.Health);
    }
}
