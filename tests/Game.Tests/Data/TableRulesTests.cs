/*
 * Runs the table loaders on JSON files that have been damaged in one place and checks the error
 * they report. Each case travels the same way: a fault edits the parsed JSON, Spoil writes it back
 * into the folder that LoaderWorld hands over, the loaders run for some frames, and the test reads
 * world.Errors. Two further tests cover a misspelt field name and a table that passes its own
 * checks but fails against another table. Expected IDs that depend on the shipped data are read
 * from the shipped files through Shipped.
 */
using System.Text.Json.Nodes;
using AntidoteAlley.Game.Tables.Loaders;

namespace AntidoteAlley.Game.Tests.Data;

/// <summary>
/// The shipped tables with one fault put in: the loaders must refuse the table and say which
/// file, which record and which field, as the loading screen then shows.
/// </summary>
public class TableRulesTests
{
    /// <summary>
    /// Returns the live node inside the tree, so assigning to one of its fields changes the root
    /// that Spoil later writes out. The index is zero-based, and a wrong table name or index throws
    /// instead of leaving the file unspoilt.
    /// </summary>
    private static JsonNode At(JsonNode root, string table, int index) => root[table]![index]!;

    /// <summary>
    /// Indexes in the faults are zero-based, while reports name an ID or a one-based place:
    /// Levels[2] is "row 3" and Prop[4] is weapon 1005. Where the ID itself breaks the sequence,
    /// the report uses the place instead, as in "level number 4". For rows in the wrong order the
    /// later row is blamed: with levels 2, 1 it is row 2. When adding a case, make sure it breaks
    /// one rule only, since the test accepts a single error.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>, string, string> Faults => new()
    {
        // label, file, the fault, the record and the field the report must name
        { "a negative price", "Prop.json", r => At(r, "Prop", 4)["Price"]![0]!["Price"] = -10, "weapon 1005", "Price.Price" },
        { "a price beyond any balance", "Prop.json", r => At(r, "Prop", 3)["Price"]![0]!["Price"] = 2000000000, "weapon 1004", "Price.Price" },
        { "a negative upgrade cost", "1004.json", r => r["Levels"]![2]!["UpgradeMoney"] = -1, "weapon 1004, row 3", "UpgradeMoney" },
        { "a monster with no health", "Monster.json", r => At(r, "Monster", 0)["Hp"] = 0, "monster 2101", "Hp" },
        { "a monster with negative health", "Monster.json", r => At(r, "Monster", 3)["Hp"] = -5, $"monster {Shipped("Monster.json", "Monster", 3, "ID")}", "Hp" },
        { "a monster's health far beyond use", "Monster.json", r => At(r, "Monster", 1)["Hp"] = 2000000000, $"monster {Shipped("Monster.json", "Monster", 1, "ID")}", "Hp" },
        { "a monster type that has no template", "Monster.json", r => At(r, "Monster", 0)["Type"] = 6, "monster 2101", "Type" },
        { "a repeated monster ID", "Monster.json", r => At(r, "Monster", 5)["ID"] = At(r, "Monster", 4)["ID"]!.GetValue<int>(), $"monster {Shipped("Monster.json", "Monster", 4, "ID")}", "ID" },
        { "a level with no time", "Level.json", r => At(r, "Level", 4)["Time"] = 0, "level 5", "Time" },
        { "a level with negative time", "Level.json", r => At(r, "Level", 0)["Time"] = -30, "level 1", "Time" },
        { "a level lasting days", "Level.json", r => At(r, "Level", 0)["Time"] = 1000000, "level 1", "Time" },
        { "a level naming a monster kind that does not exist", "Level.json", r => At(r, "Level", 6)["Monster"]![1]!["ID"]![0] = 9999, "level 7, group 2", "ID" },
        { "MonsterNum above its groups", "Level.json", r => At(r, "Level", 2)["MonsterNum"] = At(r, "Level", 2)["MonsterNum"]!.GetValue<int>() + 1, "level 3", "MonsterNum" },
        { "MonsterNum below its groups", "Level.json", r => At(r, "Level", 11)["MonsterNum"] = At(r, "Level", 11)["MonsterNum"]!.GetValue<int>() - 1, "level 12", "MonsterNum" },
        { "more monsters than the spawner can hold", "Level.json", r => At(r, "Level", 0)["MonsterNum"] = 100000, "level 1", "MonsterNum" },
        { "an empty Reward", "Level.json", r => At(r, "Level", 9)["Reward"] = new JsonArray(), "level 10", "Reward" },
        { "a reward beyond any balance", "Level.json", r => At(r, "Level", 1)["Reward"]![0]!["Num"] = 2000000000, "level 2", "Reward.Num" },
        { "offline income that would overflow", "Level.json", r => At(r, "Level", 5)["OfflineRevenue"] = 5000000, "level 6", "OfflineRevenue" },
        { "a misspelt month", "Level.json", r => At(r, "Level", 0)["Month"] = "January", "level 1", "Month" },
        { "level IDs other than position + 1", "Level.json", r => At(r, "Level", 3)["ID"] = 5, "level number 4", "ID" },
        { "a repeated letter ID", "Letter.json", r => At(r, "Letter", 3)["ID"] = 1002, "letter 1002", "ID" },
        { "a letter ID of 0", "Letter.json", r => At(r, "Letter", 0)["ID"] = 0, "letter 0", "ID" },
        { "a negative letter ID", "Letter.json", r => At(r, "Letter", 2)["ID"] = -3, "letter -3", "ID" },
        { "a player who cannot retreat", "Player.json", r => At(r, "Player", 0)["RetreatSpeed"] = 0, "the player", "RetreatSpeed" },
        { "a player retreating backwards", "Player.json", r => At(r, "Player", 0)["RetreatSpeed"] = -3, "the player", "RetreatSpeed" },
        { "an upgrade file naming another weapon", "1006.json", r => r["ID"] = 1007, "weapon 1006", "ID" },
        { "upgrade rows repeated", "1002.json", r => r["Levels"]![3]!["Level"] = r["Levels"]![2]!["Level"]!.GetValue<int>(), "weapon 1002, row 4", "Level" },
        { "upgrade rows out of order", "1003.json", r => { r["Levels"]![0]!["Level"] = 2; r["Levels"]![1]!["Level"] = 1; }, "weapon 1003, row 2", "Level" },
        { "an upgrade record with no rows", "1009.json", r => r["Levels"] = new JsonArray(), "weapon 1009", "Levels" },
        { "an empty Price", "Prop.json", r => At(r, "Prop", 2)["Price"] = new JsonArray(), "weapon 1003", "Price" },
        { "an empty NumLimit", "Prop.json", r => At(r, "Prop", 6)["NumLimit"] = new JsonArray(), "weapon 1007", "NumLimit" },
        { "a weapon unlocked past the last level", "Prop.json", r => At(r, "Prop", 20)["Unlock"] = 91, "weapon 1021", "Unlock" },
        { "weapon IDs other than 1001, 1002, ... in order", "Prop.json", r => At(r, "Prop", 1)["ID"] = 1003, "weapon number 2", "ID" },
        { "a throw of a thousand projectiles", "Prop.json", r => At(r, "Prop", 0)["AtkFrequency"] = 1000, "weapon 1001", "AtkFrequency" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_table_that_means_nonsense_is_refused_naming_file_record_and_field(
        string label, string file, Action<JsonNode> fault, string record, string field)
    {
        // The fault goes in through the callback because the file must be spoilt before the
        // loaders read it.
        using var world = new LoaderWorld(folder => Spoil(folder, file, fault)).Start();
        // Some faults show only when two tables are compared, such as a weapon unlocked past the
        // last level, so the run must be long enough for the other table to load as well.
        world.Host.Run(40);

        // Exactly one error is allowed: a fault that also sets off follow-on reports fails here.
        var error = Assert.Single(world.Errors);
        Assert.True("/" + file == error.File, $"{label}: reported {error}");
        Assert.True(record == error.Record && field == error.Field, $"{label}: reported {error}");
        // Pins the start of the readable text, for example /Prop.json: weapon 1005, "Price.Price"
        // followed by a space and the reason.
        Assert.StartsWith($"/{file}: {record}, \"{field}\" ", error.ToString());
        // The same detail must also reach the log at error level, not just the error list.
        Assert.Contains(world.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(error.Detail, StringComparison.Ordinal));
    }

    [Fact]
    public void A_misspelt_member_is_an_error_that_names_it()
    {
        using var world = new LoaderWorld(folder => Spoil(folder, "Prop.json", r =>
        {
            var weapon = At(r, "Prop", 2).AsObject();
            // A JsonNode can have only one parent, so a detached copy is what gets attached under
            // the wrong name.
            var icon = weapon["Icon"]!.DeepClone();
            weapon.Remove("Icon");
            weapon["Icno"] = icon;
        })).Start();
        world.Host.Run(5);

        var error = Assert.Single(world.Errors);
        Assert.Equal("/Prop.json", error.File);
        // This fault is found while the JSON is read, so the report carries a line number and a
        // JSON path in place of a record and field.
        Assert.True(error.Line > 0);
        Assert.Contains("\"Icno\" is not a field of a weapon", error.Reason);
        Assert.Contains("$.Prop[2].Icno", error.Reason);
    }

    /// <summary>
    /// Unlock 91 is a valid number by itself and fails only against the level table, so the weapon
    /// table has already been published when it is refused.
    /// </summary>
    [Fact]
    public void A_table_refused_for_what_it_names_in_another_is_withdrawn_and_seeds_nothing()
    {
        using var world = new LoaderWorld(folder => Spoil(folder, "Prop.json", r => At(r, "Prop", 20)["Unlock"] = 91)).Start();
        world.Host.Run(40);

        Assert.Null(ReadProp.init);                 // published after its own checks, withdrawn after the level table's
        Assert.Null(world.Text("GarageList"));
        // A load flag stays true while its table is still awaited. The refused weapon table keeps
        // its flag up, which holds the loading screen, while the sound level table clears its own.
        Assert.True(world.Controller!.isPropLoad);
        Assert.NotNull(ReadLevel.init);
        Assert.False(world.Controller.isLevelLoad);
    }

    /// <summary>
    /// Overwrites the file in place, so the folder must be a scratch copy: spoiling the shipped
    /// folder would change what Shipped and later tests read.
    /// </summary>
    private static void Spoil(string folder, string file, Action<JsonNode> fault)
    {
        string path = Path.Combine(folder, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        fault(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>
    /// Reads a value from the unspoilt table beside the test binaries, so an expected record name
    /// follows the shipped data when IDs change there. The fault itself must leave that ID as it
    /// was, or the report would name another record.
    /// </summary>
    private static int Shipped(string file, string table, int index, string field)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", file);
        return JsonNode.Parse(File.ReadAllText(path))![table]![index]![field]!.GetValue<int>();
    }
}
