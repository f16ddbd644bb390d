/*
 * Pins the exact text that Data's list updates write and the values its readers take from that
 * text. Commas separate the entries and colons the fields, and an entry is matched by its whole
 * first field, the ID or slot number. A table of cases plants one list, runs one update and
 * compares the full string, so a change of order, letter case or number format fails. The other
 * tests cover the readers, including those that add missing data to the store, and the refusal of
 * a flag that would corrupt the list.
 */
namespace AntidoteAlley.Game.Tests.Save;

// The tests own a namespace of the same name.
using Data = global::Data;

/// <summary>The stored list texts are the save format: every update must produce them byte for byte.</summary>
public sealed class DataListTests
{
    /// <summary>
    /// Several rows pin uneven results that old saves rely on. A first win only replaces "false",
    /// so "2:false:0" becomes "2:true:1:0" with the old 0 behind it, while a second win rewrites
    /// the entry as "2:true:2". ChangeEquipRemove writes "True" or "False" with a capital and
    /// replaces only a lower-case "false". The actions run inside the test, after its SaveWorld
    /// exists.
    /// </summary>
    public static TheoryData<string, string, string, Action, string> Updates => new()
    {
        { "level won once: false becomes true plus wins", "LevelList", "1:true:0,2:false:0", () => Data.UpdateLevelInfo(2, 1), "1:true:0,2:true:1:0" },
        { "level won again: rewritten whole", "LevelList", "1:true:0,2:true:1:0", () => Data.UpdateLevelInfo(2, 2), "1:true:0,2:true:2" },
        { "level matched by first field, not containment", "LevelList", "1:true:0,11:false:0,21:false:0", () => Data.UpdateLevelInfo(1, 3), "1:true:3,11:false:0,21:false:0" },
        { "level repeated after growth: both rewritten", "LevelList", "1:true:0,2:false:0,2:false:0", () => Data.UpdateLevelInfo(2, 1), "1:true:0,2:true:1:0,2:true:1:0" },
        { "first upgrade of the fresh first weapon", "UpgradeList", "1001:false:0:0:0:0,1002:false", () => Data.WeaponUpgrade(1001, 2, 0, 0, 0), "1001:true:2:0:0:0:0:0:0:0,1002:false" },
        { "first upgrade of a later weapon", "UpgradeList", "1001:false:0:0:0:0,1002:false", () => Data.WeaponUpgrade(1002, 1, 0, 0, 0), "1001:false:0:0:0:0,1002:true:1:0:0:0" },
        { "upgrade of an upgraded weapon rewrites it", "UpgradeList", "1001:true:2:0:0:0:0:0:0:0", () => Data.WeaponUpgrade(1001, 3, 0, 0, 0), "1001:true:3:0:0:0" },
        { "floats in shortest text", "UpgradeList", "1001:false:0:0:0:0,1002:false", () => Data.WeaponUpgrade(1002, 2.5f, 0, 0, 0), "1001:false:0:0:0:0,1002:true:2.5:0:0:0" },
        { "buying a weapon", "GarageList", "1001:true,1002:false,1003:false", () => Data.WeaponBuy(1003), "1001:true,1002:false,1003:true" },
        { "buying writes the first weapon as owned", "GarageList", "1001:false,1002:false", () => Data.WeaponBuy(1002), "1001:true,1002:true" },
        { "equipping a slot", "EquipList", "0:false:1001,1:false:0,2:false:0", () => Data.UpdateEquipInfo(1, "true", 1005), "0:false:1001,1:true:1005,2:false:0" },
        { "removing from a slot", "EquipList", "0:false:1001,1:true:1005,2:false:0", () => Data.UpdateEquipInfo(1, "false", 0), "0:false:1001,1:false:0,2:false:0" },
        { "equip flags: false becomes True", "EquipList", "0:false:1001,1:false:0,2:false:0", () => Data.ChangeEquipRemove(true), "0:True:1001,1:True:0,2:True:0" },
        { "equip flags: only false is replaced", "EquipList", "0:True:1001,1:true:1002,2:false:0", () => Data.ChangeEquipRemove(false), "0:True:1001,1:true:1002,2:False:0" },
        { "letter status", "LetterList", "1001:0,1002:0,1003:0", () => Data.UpdataLetterDataByID(1002, 2), "1001:0,1002:2,1003:0" },
        { "unknown letter is appended as locked", "LetterList", "1001:0,1002:1", () => Data.GetLetterDataByID(1005), "1001:0,1002:1,1005:0" },
    };

    [Theory]
    [MemberData(nameof(Updates))]
    public void Update_writes_the_exact_list_text(string name, string key, string stored, Action update, string expected)
    {
        using var w = new SaveWorld();
        w.Store.SetString(key, stored);
        update();
        // Assert.True shows no values of its own, so the message carries the row's name and both
        // texts.
        Assert.True(expected == w.Text(key), $"{name}: expected \"{expected}\", stored \"{w.Text(key)}\"");
    }

    [Fact]
    public void Reads_follow_their_matching_rules()
    {
        using var w = new SaveWorld();
        w.Store.SetString("LevelList", "1:true:0,2:true:1:0,12:false:0");
        w.Store.SetString("UpgradeList", "1001:true:2:0:0:0:0:0:0:0,1002:false");
        w.Store.SetString("GarageList", "1001:true,1002:false");
        w.Store.SetString("LetterList", "1001:2,1002:1");

        Assert.Equal(new[] { "true", "1", "0" }, Data.GetLevelInfo(2));
        Assert.Null(Data.GetLevelInfo(3));
        // Eight numbers: the four written by the first upgrade, followed by the four zeros the
        // fresh 1001 entry already had.
        Assert.Equal(new[] { 2f, 0f, 0f, 0f, 0f, 0f, 0f, 0f }, Data.GetUpgradeInfo(1001));
        // A weapon that is listed but not upgraded gives null, just like the unknown 1003 below.
        Assert.Null(Data.GetUpgradeInfo(1002));
        Assert.Null(Data.GetUpgradeInfo(1003));
        Assert.True(Data.GetIsUpgrade(1001));
        Assert.False(Data.GetIsUpgrade(1002));
        Assert.True(Data.GetWeaponIsBuy(1001));
        Assert.False(Data.GetWeaponIsBuy(1002));
        // A weapon missing from the list reads as not bought; it does not throw.
        Assert.False(Data.GetWeaponIsBuy(1009));
        Assert.Equal(1, Data.GetLetterDataByID(1002));

        // A second look at an appended letter finds it and appends nothing.
        Assert.Equal(0, Data.GetLetterDataByID(1007));
        Assert.Equal(0, Data.GetLetterDataByID(1007));
        Assert.Equal("1001:2,1002:1,1007:0", w.Text("LetterList"));
    }

    [Fact]
    public void Equip_slots_report_their_weapons()
    {
        using var w = new SaveWorld();
        // No list is stored yet, so this read seeds the three slots that the next line checks.
        Assert.Equal(new[] { "false", "1001" }, Data.GetEquipList(0));
        Assert.Equal("0:false:1001,1:false:0,2:false:0", w.Text("EquipList"));
        // The count goes by the weapon and not by the flag: slot 0 is "false" but holds 1001, so
        // it counts, and the slots with weapon 0 do not.
        Assert.Equal(1, Data.GetEquipCount());

        Data.UpdateEquipInfo(2, "true", 1004);
        Assert.Equal(new[] { "true", "1004" }, Data.GetEquipList(2));
        Assert.True(Data.GetEquip(1004));
        Assert.False(Data.GetEquip(1002));
        Assert.Equal(2, Data.GetEquipCount());
        Assert.Null(Data.GetEquipList(3));
    }

    [Fact]
    public void An_equip_flag_that_would_break_the_list_is_refused()
    {
        using var w = new SaveWorld();
        // Seeds the list, so that there is a text to compare after the refusal.
        Data.GetEquipCount();
        // Written as given, the comma and colon in this flag would split slot 0 into two entries.
        // The exception must come before anything is stored.
        Assert.Throws<ArgumentException>(() => Data.UpdateEquipInfo(0, "true,3:x", 1001));
        Assert.Equal("0:false:1001,1:false:0,2:false:0", w.Text("EquipList"));
    }
}
