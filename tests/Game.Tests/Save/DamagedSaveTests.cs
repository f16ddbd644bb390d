/*
 * Checks how Data copes with a save whose stored values make no sense. Each test builds a
 * SaveWorld, plants raw values in its Store, calls the static Data methods and then compares what
 * was returned, what is now stored and whether a line above Info level was logged. The repair is
 * part of the read or seeding call, so the stored text is inspected only after such a call. The
 * world comes first in every test, because its constructor adds the Data component to the engine.
 * The last test runs two worlds in turn over one folder on disk instead of the in-memory store.
 */
namespace AntidoteAlley.Game.Tests.Save;

// The tests own a namespace of the same name.
using Data = global::Data;

/// <summary>A hand-edited save: nonsense is logged and treated as absent, and the rest is kept.</summary>
public sealed class DamagedSaveTests
{
    /// <summary>
    /// Text that parses as a whole number keeps its value, so "1500" reads as 1500. Text that does
    /// not parse gives the key's default: 1000 coins, level 1, slot -1 or sound 1.
    /// </summary>
    [Theory]
    [InlineData("a balance with a letter in it", "Money", "12a", 1000)]
    [InlineData("a balance written as text", "Money", "1500", 1500)]
    [InlineData("an empty level", "CurrentLevel", "", 1)]
    [InlineData("a level in words", "CurrentLevel", "three", 1)]
    [InlineData("a weapon slot as a letter", "CurrentWeapon", "x", -1)]
    [InlineData("sound as a word", "Sound", "on", 1)]
    public void A_number_edited_into_text(string label, string key, string text, int expected)
    {
        using var w = new SaveWorld();
        w.Store.SetString(key, text);
        // A healthy key beside the damaged one: it must still read 3 afterwards, so repairing one
        // value may not reset the rest of the save.
        w.Store.SetInt("DayGiftCount", 3);
        int read = key switch
        {
            "Money" => Data.GetMoney(),
            "CurrentLevel" => Data.GetCurrentLevel(),
            "CurrentWeapon" => Data.GetCurrentWeapon(),
            _ => Data.GetSound(),
        };
        Assert.True(expected == read, $"{label}: read {read}");
        // Int gives null for a key that holds text, so this also proves that the read wrote the
        // value back as a number.
        Assert.Equal(expected, w.Int(key));
        Assert.Equal(3, Data.GetDayGift());
        // A log line is expected only where the value changed. The text "1500" equals its expected
        // number and must stay silent, while "12a" became 1000 and must be logged.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture) != text, w.Logged(key));
    }

    [Theory]
    [InlineData("the first slot stays", 0)]
    [InlineData("a slot past the three", 7)]
    public void Out_of_range_numbers_fall_back(string label, int weapon)
    {
        using var w = new SaveWorld();
        w.Store.SetInt("CurrentWeapon", weapon);
        w.Store.SetInt("CurrentLevel", -4);
        // Slot 0 is a real slot and is kept. Slot 7 reads as -1, the same answer a fresh save
        // gives.
        Assert.True((weapon == 0 ? 0 : -1) == Data.GetCurrentWeapon(), label);
        Assert.Equal(1, Data.GetCurrentLevel());
    }

    /// <summary>
    /// Money moves to the nearest bound of 0 to 999999999, so -1 becomes 0 and 2000000000 becomes
    /// 999999999. Sound and music go back to their default instead: both 2 and -1 become 1, not the
    /// nearer of 0 and 1.
    /// </summary>
    [Theory]
    [InlineData("a balance edited below zero", "Money", -1, 0)]
    [InlineData("a balance far below zero", "Money", int.MinValue, 0)]
    [InlineData("a balance past the cap", "Money", 2000000000, 999999999)]
    [InlineData("a balance at the cap", "Money", 999999999, 999999999)]
    [InlineData("an empty purse", "Money", 0, 0)]
    [InlineData("a balance as the text -5", "Money", "-5", 0)]
    [InlineData("sound at 2", "Sound", 2, 1)]
    [InlineData("sound at -1", "Sound", -1, 1)]
    [InlineData("sound off", "Sound", 0, 0)]
    [InlineData("sound as a word", "Sound", "loud", 1)]
    [InlineData("music at 2", "Music", 2, 1)]
    [InlineData("music at -1", "Music", -1, 1)]
    [InlineData("music off", "Music", 0, 0)]
    [InlineData("music as the text 2", "Music", "2", 1)]
    public void A_value_outside_its_range_is_logged_and_stored_back_within_it(string label, string key, object stored, int expected)
    {
        using var w = new SaveWorld();
        // The rows carry an int or a string in one object parameter, and its runtime type decides
        // which kind of value is planted.
        if (stored is int n) w.Store.SetInt(key, n); else w.Store.SetString(key, (string)stored);
        int read = key switch { "Money" => Data.GetMoney(), "Sound" => Data.GetSound(), _ => Data.GetMusic() };
        Assert.True(expected == read, $"{label}: read {read}");
        Assert.True(expected == w.Int(key), $"{label}: stored {w.Int(key)}");
        // Only a number that already equals the expected result counts as in range. A text such as
        // "-5" or "2" never does, so those rows must log as well.
        bool inRange = stored is int m && m == expected;
        Assert.True(!inRange == w.Logged($"\"{key}\" holds"), $"{label}: logged or not");
    }

    [Fact]
    public void The_coin_operations_start_from_a_balance_within_range()
    {
        using var w = new SaveWorld();
        w.Store.SetInt("Money", -40);
        // The stored -40 is raised to 0 before the addition, giving 25 and not -15.
        Data.AddMoney(25);
        Assert.Equal(25, w.Int("Money"));
        w.Store.SetInt("Money", int.MaxValue);
        // The stored maximum is first lowered to the cap of 999999999, so taking 1 leaves
        // 999999998.
        Data.TakeMoney(1);
        Assert.Equal(999999998, w.Int("Money"));
    }

    [Fact]
    public void Damaged_list_entries_are_dropped_and_reseeded()
    {
        using var w = new SaveWorld();
        // Entry 2 has a flag that is neither true nor false, and the last entry has no numeric ID.
        // Both must go, while 1 and 3 stay as they are.
        w.Store.SetString("LevelList", "1:true:2,2:maybe:0,3:true:1:0,x:false:0");
        w.Store.SetInt("Money", 4321);

        // This first read of the list also cleans it, so the checks of the stored text and of the
        // log have to follow it.
        Assert.Null(Data.GetLevelInfo(2));
        Assert.Equal(new[] { "true", "1", "0" }, Data.GetLevelInfo(3));
        Assert.Equal("1:true:2,3:true:1:0", w.Text("LevelList"));
        Assert.True(w.Logged("2:maybe:0"));

        // Start-up seeding gives the lost level its default back; won levels keep their wins.
        Data.InitLevelList([1, 2, 3, 4]);
        // Two entries were left, so growth restarts at the second table position and appends 2, 3
        // and 4. ID 3 is now stored twice, and its win still counts because readers take the first
        // match.
        Assert.Equal("1:true:2,3:true:1:0,2:false:0,3:false:0,4:false:0", w.Text("LevelList"));
        Assert.Equal(new[] { "false", "0" }, Data.GetLevelInfo(2));
        Assert.Equal(4321, Data.GetMoney());
    }

    /// <summary>
    /// Missing IDs are added at the end in table order, without repeating one that is present: the
    /// upgrade row lacks 1002 and 1005 and gains just those two. The letter list differs in that
    /// its fixed entry 1001 returns to the front.
    /// </summary>
    [Theory]
    [InlineData("a level list without level 2", "LevelList", "1:true:1,3:true:0,4:false:0,5:false:0", "1:true:1,3:true:0,4:false:0,5:false:0,2:false:0")]
    [InlineData("a letter list without its fixed first entry", "LetterList", "1002:1,1003:0", "1001:0,1002:1,1003:0,1004:0,1005:0")]
    [InlineData("an upgrade list without weapon 1002", "UpgradeList", "1001:true:3:0:0:0,1003:false,1004:false", "1001:true:3:0:0:0,1003:false,1004:false,1002:false,1005:false")]
    public void A_hole_left_by_an_entry_dropped_in_an_earlier_run_is_filled_at_the_next_start(string label, string key, string stored, string expected)
    {
        // Growth by count alone would append from the last position and never bring the hole back.
        using var w = new SaveWorld();
        w.Store.SetString(key, stored);
        int[] ids = key == "LevelList" ? [1, 2, 3, 4, 5] : [1001, 1002, 1003, 1004, 1005];
        if (key == "LevelList") Data.InitLevelList(ids);
        else if (key == "LetterList") Data.InitLetterData(ids);
        else Data.InitUpgradeList(ids);
        Assert.True(expected == w.Text(key), $"{label}: {w.Text(key)}");
    }

    /// <summary>
    /// In the first row "1001" has no owned flag and is dropped as damaged; in the second it is
    /// already gone. Both must end in the same text, with 1001 owned and in front.
    /// </summary>
    [Theory]
    [InlineData("its entry damaged now", "1001,1002:true,1003:false")]
    [InlineData("its entry dropped in an earlier run", "1002:true,1003:false")]
    public void A_garage_that_lost_its_first_weapon_gets_it_back_first(string label, string stored)
    {
        using var w = new SaveWorld();
        w.Store.SetString("GarageList", stored);
        Data.InitGarageList([1001, 1002, 1003]);
        Assert.True("1001:true,1002:true,1003:false" == w.Text("GarageList"), $"{label}: {w.Text("GarageList")}");
        // Buying rewrites position 0 as the first weapon: the bought 1002 must survive.
        Data.WeaponBuy(1003);
        Assert.Equal("1001:true,1002:true,1003:true", w.Text("GarageList"));
    }

    /// <summary>
    /// One bad field costs the whole entry: the readable level 2 in the first row is not rescued.
    /// The second row claims an upgrade but has no numbers to back it.
    /// </summary>
    [Theory]
    [InlineData("a word among the upgrade numbers", "1001:true:2:zero:0:0:0:0:0:0,1002:false", "1002:false")]
    [InlineData("upgraded without a level", "1001:true,1002:false", "1002:false")]
    public void An_upgrade_entry_that_cannot_be_read_is_dropped(string label, string stored, string kept)
    {
        using var w = new SaveWorld();
        w.Store.SetString("UpgradeList", stored);
        // This read drops the entry from the store too, so the later lines see a weapon that is
        // simply not there.
        Assert.Null(Data.GetUpgradeInfo(1001));
        Assert.False(Data.GetIsUpgrade(1001));
        Assert.True(kept == w.Text("UpgradeList"), $"{label}: {w.Text("UpgradeList")}");
    }

    /// <summary>
    /// An entry must sit at the position of its slot number. In the second row slots 2 and 1 are
    /// swapped, so both are reset and weapon 1003 is lost, while slot 0 keeps 1001. Slots that are
    /// missing or hold a negative weapon become "n:false:0".
    /// </summary>
    [Theory]
    [InlineData("slots 1 and 2 missing", "0:false:1001,garbage", "0:false:1001,1:false:0,2:false:0")]
    [InlineData("slots out of order", "0:false:1001,2:true:1003,1:false:0", "0:false:1001,1:false:0,2:false:0")]
    [InlineData("a negative weapon ID", "0:true:1004,1:true:-2,2:true:1003", "0:true:1004,1:false:0,2:true:1003")]
    public void Damaged_equip_slots_reset_and_the_others_keep_their_weapons(string label, string stored, string expected)
    {
        using var w = new SaveWorld();
        w.Store.SetString("EquipList", stored);
        // The count is ignored; the call is made because reading the equip list repairs it.
        Data.GetEquipCount();
        Assert.True(expected == w.Text("EquipList"), $"{label}: {w.Text("EquipList")}");
        Assert.True(w.Logged("EquipList"));
    }

    [Fact]
    public void A_list_or_date_stored_as_the_wrong_kind_is_treated_as_absent()
    {
        using var w = new SaveWorld();
        w.Store.SetInt("LetterList", 5);
        w.Store.SetString("DateTime", "yesterday");
        // The number under LetterList counts as no list at all, so seeding writes the same text as
        // for a fresh save.
        Data.InitLetterData([1001, 1002]);
        Assert.Equal("1001:0,1002:0", w.Text("LetterList"));
        // The world's clock has not moved, so the date that replaces the unreadable text is
        // exactly Start.
        Assert.Equal(SaveWorld.Start, Data.GetDateTime());
        Assert.True(w.Logged("DateTime"));
    }

    [Fact]
    public void The_real_save_file_keeps_everything_across_runs()
    {
        // A new GUID gives each run its own folder, so a leftover save cannot affect the result.
        string dir = Path.Combine(Path.GetTempPath(), "aa-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var w = new SaveWorld(FileKeyValueStore.InFolder(dir)))
            {
                Data.InitLevelList([1, 2]);
                Data.UpdateLevelInfo(2, 1);
                Data.AddMoney(250);
                w.Engine.Frame(1f / 60);    // the frame's end commits
            }
            // A second store opened on the same folder stands for the next run of the game and
            // knows only what the first one wrote to disk.
            using (var w = new SaveWorld(FileKeyValueStore.InFolder(dir)))
            {
                Assert.Equal("1:true:0,2:true:1:0", w.Text("LevelList"));
                // 250 and not 1250: AddMoney counts an absent balance as 0, although GetMoney
                // would report 1000.
                Assert.Equal(250, Data.GetMoney());
                Assert.Equal(SaveWorld.Start, Data.GetGameStartTime());
            }
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
