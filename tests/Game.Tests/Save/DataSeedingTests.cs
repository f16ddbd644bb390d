/*
 * Checks the start-up seeding of the level, garage, upgrade and letter lists from the tables' IDs.
 * An absent list is written whole with a fixed first entry. A list shorter than its table grows
 * from the last stored position, which repeats that position's ID once, and a list that is long
 * enough stays untouched. The expected texts include the repeated entries, because saves that hold
 * them must keep working.
 */
namespace AntidoteAlley.Game.Tests.Save;

// The tests own a namespace of the same name.
using Data = global::Data;

public sealed class DataSeedingTests
{
    private static readonly int[] Levels3 = [1, 2, 3], Levels5 = [1, 2, 3, 4, 5], Levels7 = [1, 2, 3, 4, 5, 6, 7];
    private static readonly int[] Props = [1001, 1002, 1003];

    [Fact]
    public void A_fresh_save_is_seeded_with_fixed_first_entries()
    {
        using var w = new SaveWorld();
        Data.InitLevelList(Levels3);
        Data.InitGarageList(Props);
        Data.InitUpgradeList(Props);
        Data.InitLetterData([1001, 1002]);

        // In three of the lists the first entry differs from the rest: level 1 is open, weapon
        // 1001 is owned, and its upgrade entry already carries four zeros.
        Assert.Equal("1:true:0,2:false:0,3:false:0", w.Text("LevelList"));
        Assert.Equal("1001:true,1002:false,1003:false", w.Text("GarageList"));
        Assert.Equal("1001:false:0:0:0:0,1002:false,1003:false", w.Text("UpgradeList"));
        Assert.Equal("1001:0,1002:0", w.Text("LetterList"));
    }

    [Fact]
    public void The_fresh_save_reads_as_a_new_player()
    {
        using var w = new SaveWorld();
        Data.InitLevelList(Levels3);
        Data.InitGarageList(Props);

        // Nothing has stored a balance here, so 1000 is the default of the read itself.
        Assert.Equal(1000, Data.GetMoney());
        Assert.Equal(1, Data.GetCurrentLevel());
        Assert.Equal(-1, Data.GetCurrentWeapon());
        Assert.Equal(1, Data.GetEquipCount());
        Assert.Equal(new[] { "false", "1001" }, Data.GetEquipList(0));
        Assert.Equal(new[] { "true", "0" }, Data.GetLevelInfo(1));
        Assert.True(Data.GetWeaponIsBuy(1001));
        Assert.Equal(1, Data.GetSound());
        Assert.Equal(1, Data.GetMusic());
        Assert.Equal(0, Data.GetFirstTime());
        Assert.Equal(0, Data.GetDayGift());
    }

    [Fact]
    public void A_grown_table_appends_from_the_last_stored_position()
    {
        using var w = new SaveWorld();
        w.Store.SetString("LevelList", "1:true:1,2:true:0,3:false:0");

        Data.InitLevelList(Levels3);
        Assert.Equal("1:true:1,2:true:0,3:false:0", w.Text("LevelList"));

        Data.InitLevelList(Levels5);
        // Three entries are stored, so growth starts at the third table position and writes ID 3
        // again before 4 and 5.
        Assert.Equal("1:true:1,2:true:0,3:false:0,3:false:0,4:false:0,5:false:0", w.Text("LevelList"));

        // The repeated entry stays consistent: writers rewrite every match, readers take the first.
        Data.UpdateLevelInfo(3, 0);
        Assert.Equal(new[] { "true", "0", "0" }, Data.GetLevelInfo(3));

        // The next growth continues from the right place and repeats nothing new.
        Data.InitLevelList(Levels7);
        // The list now has six entries for five IDs, so its last position is the sixth, where the
        // table has ID 6. That is why this growth repeats nothing.
        Assert.Equal("1:true:1,2:true:0,3:true:0:0,3:true:0:0,4:false:0,5:false:0,6:false:0,7:false:0", w.Text("LevelList"));
    }

    [Fact]
    public void Seeding_leaves_a_stored_list_that_is_long_enough()
    {
        using var w = new SaveWorld();
        w.Store.SetString("GarageList", "1001:true,1002:true,1003:false");
        // The table is shorter than the stored list; 1003 is kept and not trimmed away.
        Data.InitGarageList([1001, 1002]);
        Assert.Equal("1001:true,1002:true,1003:false", w.Text("GarageList"));
    }

    [Fact]
    public void A_letter_table_that_starts_elsewhere_grows_by_the_same_rule()
    {
        // Seeding writes the fixed "1001:0" first whatever the table's first ID is.
        using var w = new SaveWorld();
        Data.InitLetterData([2001, 2002, 2003]);
        // The fixed entry takes the place of the table's first ID, so 2001 is never stored.
        Assert.Equal("1001:0,2002:0,2003:0", w.Text("LetterList"));
        Data.InitLetterData([2001, 2002, 2003]);
        // The absent 2001 must not be taken for a hole, or each start would add to the list.
        Assert.Equal("1001:0,2002:0,2003:0", w.Text("LetterList"));

        Data.InitLetterData([2001, 2002, 2003, 2004, 2005]);
        Assert.Equal("1001:0,2002:0,2003:0,2003:0,2004:0,2005:0", w.Text("LetterList"));
        // A table that starts at another ID is not damage, so nothing may be logged.
        Assert.False(w.Logged("LetterList"));
    }
}
