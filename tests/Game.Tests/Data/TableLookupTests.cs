/*
 * Checks the lookups that game code makes on its data tables, using small tables built in memory
 * instead of the shipped files. Lookups that return a position give a zero-based index, or -1 on a
 * miss, while lookups that return a value give 0. The tables hold duplicates, gaps and empty
 * records on purpose, so a change in which match wins shows up as a different number. Each theory
 * passes its label into the assertion message, so a failure names the case.
 */
namespace AntidoteAlley.Game.Tests.Data;

[Collection(nameof(TableLookupTests))]
public class TableLookupTests
{
    private static Prop_struct Prop(int id, int unlock) => new() { ID = id, Unlock = unlock };

    /// <summary>
    /// Shared by the weapon tests, which only read it. Unlock level 3 occurs twice and the last
    /// weapon falls back to 0, so the expected results depend on scanning the whole list and not on
    /// ascending unlock levels.
    /// </summary>
    private static readonly Prop_class Props = new()
    {
        Prop = { Prop(1001, 0), Prop(1002, 3), Prop(1003, 3), Prop(1004, 6), Prop(1005, 0) },
    };

    /// <summary>
    /// The expected number is a position in the list, not an ID: 1004 is the fourth entry, so 3.
    /// </summary>
    [Theory]
    [InlineData("the first weapon", 1001, 0)]
    [InlineData("a later weapon", 1004, 3)]
    [InlineData("an ID below the table", 999, -1)]
    [InlineData("no ID", 0, -1)]
    public void Prop_Get_finds_the_position_or_minus_one(string label, int id, int expected)
    {
        Assert.True(expected == Props.Get(id), $"{label}: {Props.Get(id)}");
    }

    /// <summary>
    /// The comparison is strict: a weapon counts when its Unlock is less than the current level. At
    /// level 3 just the two zeros count, giving 2; at level 4 both threes join them, giving 4.
    /// </summary>
    [Theory]
    [InlineData("a fresh save: only the weapons open from the start", 1, 2)]
    [InlineData("level 3 not yet won", 3, 2)]
    [InlineData("level 3 won", 4, 4)]
    [InlineData("far past every unlock", 100, 5)]
    public void GetUnlockedCount_counts_unlock_levels_below_the_current_level(string label, int currentLevel, int expected)
    {
        Assert.True(expected == Props.GetUnlockedCount(currentLevel), $"{label}: {Props.GetUnlockedCount(currentLevel)}");
    }

    /// <summary>
    /// Level 3 matches positions 1 and 2 and gives 2; level 0 matches positions 0 and 4 and gives
    /// 4.
    /// </summary>
    [Theory]
    [InlineData("two weapons share level 3: the later one", 3, 2)]
    [InlineData("open from the start: the last of them", 0, 4)]
    [InlineData("one weapon at level 6", 6, 3)]
    [InlineData("no weapon at level 5", 5, -1)]
    public void GetPropIndexByLevelID_takes_the_last_match(string label, int levelID, int expected)
    {
        Assert.True(expected == Props.GetPropIndexByLevelID(levelID), $"{label}: {Props.GetPropIndexByLevelID(levelID)}");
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

    /// <summary>
    /// ID 2002 is entered twice with different values, so 90 and not 7 proves that the first entry
    /// wins, the reverse of the letter and weapon lookups by level.
    /// </summary>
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

    /// <summary>
    /// Builds a fresh table on each call. Weapon 1001 has rows 1, 2 and 4, weapon 1002 has a record
    /// without rows, and 1003 has no record, which gives the lookups three different ways to miss.
    /// </summary>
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

    /// <summary>
    /// Clamping works at the two ends only: level 0 reads row 1 (10) and level 99 reads row 4 (22).
    /// Level 3 lies between existing rows and yields 0, not a neighbour's value.
    /// </summary>
    [Theory]
    [InlineData("below the first row: the first row", 1001, 0, 10)]
    [InlineData("the first row", 1001, 1, 10)]
    [InlineData("a middle row", 1001, 2, 14)]
    [InlineData("a gap in the rows", 1001, 3, 0)]
    [InlineData("the last row", 1001, 4, 22)]
    [InlineData("beyond the last row: the last row", 1001, 99, 22)]
    [InlineData("an unknown weapon", 1003, 1, 0)]
    [InlineData("a weapon without rows gives no bonus instead of failing", 1002, 1, 0)]
    public void GetAttack_clamps_to_the_ends_of_the_rows(string label, int id, int level, int expected)
    {
        Assert.True(expected == Upgrades().GetAttack(id, level), $"{label}: {Upgrades().GetAttack(id, level)}");
    }

    /// <summary>
    /// Unlike attack, a price is not clamped: level 99 yields 0, not the last row's 900.
    /// </summary>
    [Theory]
    [InlineData("a row's price", 1001, 2, 300)]
    [InlineData("the last row's price", 1001, 4, 900)]
    [InlineData("below the first row: no clamping for prices", 1001, 0, 0)]
    [InlineData("beyond the last row", 1001, 99, 0)]
    [InlineData("a gap in the rows", 1001, 3, 0)]
    [InlineData("an unknown weapon", 1003, 2, 0)]
    [InlineData("a weapon without rows", 1002, 1, 0)]
    public void GetPrice_reads_the_exact_row_or_yields_zero(string label, int id, int level, int expected)
    {
        Assert.True(expected == Upgrades().GetPrice(id, level), $"{label}: {Upgrades().GetPrice(id, level)}");
    }
}
