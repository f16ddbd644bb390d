namespace AntidoteAlley.Game.Tests.Data;

[Collection(nameof(TableLookupTests))]
public class TableLookupTests
{
    private static Prop_struct Prop(int id, int unlock) => new() { ID = id, Unlock = unlock };

    private static readonly Prop_class Props = new()
    {
        Prop = { Prop(1001, 0), Prop(1002, 3), Prop(1003, 3), Prop(1004, 6), Prop(1005, 0) },
    };

    [Theory]
    [InlineData(1001, 0)]
    [InlineData(1004, 3)]
    [InlineData(999, -1)]
    [InlineData(0, -1)]
    public void Prop_Get_finds_the_position_or_minus_one(int id, int expected)
    {
        Assert.Equal(expected, Props.Get(id));
    }

    [Theory]
    [InlineData(1, 2)] // fresh save: only weapons open from the start
    [InlineData(3, 2)] // level 3 not yet won
    [InlineData(4, 4)]
    [InlineData(100, 5)]
    public void GetUnlockedCount_counts_unlock_levels_below_the_current_level(int currentLevel, int expected)
    {
        Assert.Equal(expected, Props.GetUnlockedCount(currentLevel));
    }

    [Theory]
    [InlineData(3, 2)] // two weapons share level 3: the later one
    [InlineData(0, 4)]
    [InlineData(6, 3)]
    [InlineData(5, -1)]
    public void GetPropIndexByLevelID_takes_the_last_match(int levelID, int expected)
    {
        Assert.Equal(expected, Props.GetPropIndexByLevelID(levelID));
    }

    [Fact]
    public void GetLetterIndexByLevelID_takes_the_last_match_or_minus_one()
    {
        var letters = new Letter_class
        {
            Letter = { new() { ID = 1001, LevelID = 2 }, new() { ID = 1002, LevelID = 5 }, new() { ID = 1003, LevelID = 5 } },
        };
        Assert.Equal(0, letters.GetLetterIndexByLevelID(2));
        Assert.Equal(2, letters.GetLetterIndexByLevelID(5));
        Assert.Equal(-1, letters.GetLetterIndexByLevelID(3));
    }

    [Fact]
    public void Monster_lookups_take_the_first_match_and_yield_zero_on_a_miss()
    {
        var monsters = new Monster_class
        {
            Monster = { new() { ID = 2001, Type = 1, Hp = 40 }, new() { ID = 2002, Type = 2, Hp = 90 }, new() { ID = 2002, Type = 5, Hp = 7 } },
        };
        Assert.Equal(2, monsters.GetMonsterType(2002));
        Assert.Equal(90, monsters.GetMonsterHP(2002));
        Assert.Equal(0, monsters.GetMonsterType(3000));
        Assert.Equal(0, monsters.GetMonsterHP(3000));
    }

    private static UpgradeInfo_class Upgrades()
    {
        var table = new UpgradeInfo_class();
        table.UpgradeInfo[1001] = new UpgradeInfo_struct
        {
            ID = 1001,
            Levels =
            {
                new() { Level = 1, Attack = 10, UpgradeMoney = 0 },
                new() { Level = 2, Attack = 14, UpgradeMoney = 300 },
                new() { Level = 4, Attack = 22, UpgradeMoney = 900 }, // level 3 missing
            },
        };
        table.UpgradeInfo[1002] = new UpgradeInfo_struct { ID = 1002 };
        return table;
    }

    [Theory]
    [InlineData(1001, 0, 10)]  // below the first row: first row
    [InlineData(1001, 1, 10)]
    [InlineData(1001, 2, 14)]
    [InlineData(1001, 3, 0)]   // a gap in the rows
    [InlineData(1001, 4, 22)]
    [InlineData(1001, 99, 22)] // beyond the last row: last row
    [InlineData(1003, 1, 0)]   // unknown weapon
    [InlineData(1002, 1, 0)]   // a weapon without rows gives no bonus instead of failing
    public void GetAttack_clamps_to_the_ends_of_the_rows(int id, int level, int expected)
    {
        Assert.Equal(expected, Upgrades().GetAttack(id, level));
    }

    [Theory]
    [InlineData(1001, 2, 300)]
    [InlineData(1001, 4, 900)]
    [InlineData(1001, 0, 0)]   // no clamping for prices
    [InlineData(1001, 99, 0)]
    [InlineData(1001, 3, 0)]
    [InlineData(1003, 2, 0)]
    [InlineData(1002, 1, 0)]
    public void GetPrice_reads_the_exact_row_or_yields_zero(int id, int level, int expected)
    {
        Assert.Equal(expected, Upgrades().GetPrice(id, level));
    }
}
