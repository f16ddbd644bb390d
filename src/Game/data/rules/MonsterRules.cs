using static AntidoteAlley.Game.Tables.Rules.TableCheck;

namespace AntidoteAlley.Game.Tables.Rules;

/// <summary>What the monster table must hold for the spawner and the monsters to work.</summary>
public static class MonsterRules
{
    public static void Check(TableCheck c, Monster_class table)
    {
        if (table.Monster.Count == 0) { c.Fail("the table", "Monster", "has no entries"); return; }
        var ids = new List<int>(table.Monster.Count);
        foreach (var m in table.Monster)
        {
            string r = $"monster {Text(m.ID)}";
            c.Range(r, "ID", m.ID, 1, int.MaxValue);
            // The spawner builds "Zombie/200" + type; there are five.
            c.Range(r, "Type", m.Type, BaseDefine.EnemyType.Normal, BaseDefine.EnemyType.Shield);
            c.Range(r, "MovingSpeed", m.MovingSpeed, 0f, TableLimits.Speed);
            // A stopped animation never finishes the death that counts the kill.
            c.Range(r, "AnimationSpeed", m.AnimationSpeed, 0f, TableLimits.Scale, aboveMin: true);
            c.Range(r, "WaitTime", m.WaitTime, 0f, TableLimits.WaitSeconds);
            c.Range(r, "Hp", m.Hp, 1, TableLimits.Health);
            c.Range(r, "AtkCd", m.AtkCd, 0f, TableLimits.WaitSeconds);
            c.Range(r, "Atk", m.Atk, 0, TableLimits.Damage);
            c.Range(r, "Head", m.Head, 0f, TableLimits.Scale);
            c.Range(r, "Body", m.Body, 0f, TableLimits.Scale);
            c.Range(r, "Range", m.Range, 0f, TableLimits.Reach);
            if (c.Failed) return;
            ids.Add(m.ID);
        }
        // Monsters find their record by ID: a second record with it would never be read.
        c.Unique("monster", "ID", ids);
    }
}
