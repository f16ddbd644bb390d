/*
 * Runs the table loaders frame by frame on a headless engine. LoaderWorld copies the shipped
 * tables to a temporary folder, lets the test damage the copy and builds the engine on it; Start
 * then adds the components, and the tables arrive as the test runs frames on Host. Results are
 * read from static instances such as ReadLevel.init, the save text in Store, the UIManager flags
 * and the errors of TableLoading. A world must be disposed, since it holds a folder, a log capture
 * and the static UIManager.init.
 */
using AntidoteAlley.Game.Tables.Loaders;

namespace AntidoteAlley.Game.Tests.Data;

using Data = global::Data;

/// <summary>
/// A start scene's table loaders on the headless host, reading a copy of the shipped tables that
/// a test may break first.
/// </summary>
internal sealed class LoaderWorld : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    public readonly LogCapture LogLines = new();

    public LoaderWorld(Action<string>? breakTables = null)
    {
        Folder = Directory.CreateTempSubdirectory("aa-tables-").FullName;
        foreach (var file in Directory.GetFiles(Shipped, "*.json"))
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        // Runs after the copy and before the engine exists, so the loaders see only the damaged
        // state and the shipped files stay untouched.
        breakTables?.Invoke(Folder);

        var services = new ServiceRegistry();
        services.Register<ILocalClock>(new ManualLocalClock(new DateTime(2026, 12, 23, 20, 0, 0)));
        Store = new MemoryKeyValueStore();
        Engine = new Engine(new EngineOptions { Store = Store, Services = services, StreamingAssetsPath = Folder });
        Host = new HeadlessHost(Engine);
        // init is static and outlives a world. It is cleared here and in Dispose, so that a world
        // started without a controller does not find one from an earlier test.
        UIManager.init = null;
    }

    public string Folder { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MemoryKeyValueStore Store { get; }
    public UIManager? Controller { get; private set; }
    public ReadUpgradeInfo? Upgrades { get; private set; }

    /// <summary>The start scene's save store, controller (optional) and six loaders.</summary>
    public LoaderWorld Start(bool controller = true)
    {
        // Inside this namespace the bare name Data would mean the namespace's own last part; the
        // alias below the namespace line makes it the global class.
        Engine.CreateObject("Data").AddComponent<Data>();
        if (controller) Controller = Engine.CreateObject("UIManager").AddComponent<UIManager>();
        var loaders = Engine.CreateObject("Loaders");
        loaders.AddComponent<ReadLevel>();
        loaders.AddComponent<ReadMonster>();
        loaders.AddComponent<ReadPlayer>();
        loaders.AddComponent<ReadProp>();
        loaders.AddComponent<ReadLetter>();
        Upgrades = loaders.AddComponent<ReadUpgradeInfo>();
        return this;
    }

    /// <summary>
    /// null means that the key is absent, which keeps it apart from a stored empty text.
    /// </summary>
    public string? Text(string key) => Store.HasKey(key) ? Store.GetString(key, "") : null;

    public IReadOnlyList<TableLoadError> Errors => TableLoading.ErrorsOf(Engine);

    public void Dispose()
    {
        LogLines.Dispose();
        UIManager.init = null;
        // Only an IOException is swallowed, so a file still in use leaves the folder behind
        // instead of failing the test.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}

public class TableLoaderTests
{
    [Fact]
    public void Tables_arrive_on_a_later_frame_and_seed_the_save_one_frame_after_their_parse()
    {
        using var world = new LoaderWorld().Start();
        Assert.Null(ReadLevel.init); // the fetch never completes in the frame that started it
        Assert.Null(ReadProp.init);

        world.Host.RunFrame(); // the files are read and parsed
        Assert.NotNull(ReadLevel.init);
        Assert.NotNull(ReadProp.init);
        Assert.NotNull(ReadLetter.init);
        Assert.NotNull(ReadMonster.init);
        Assert.NotNull(ReadPlayer.init);
        Assert.Null(world.Text("LevelList"));
        Assert.Null(world.Text("GarageList"));
        // The flag means "still waiting": it stays true after the parse and turns false once the
        // table has reported, one frame later.
        Assert.True(world.Controller!.isLevelLoad);
        Assert.Equal(0f, world.Controller.loadingBarV);

        world.Host.RunFrame(); // one frame later: seeding and the reports to the bar
        // The first entries differ from the next ones: level 1 and weapon 1001 start as true. In
        // UpgradeList 1001 is false, but it carries four zero fields that the entry of 1002 lacks.
        Assert.StartsWith("1:true:0,2:false:0,", world.Text("LevelList"));
        Assert.EndsWith(",90:false:0", world.Text("LevelList"));
        Assert.StartsWith("1001:true,1002:false,", world.Text("GarageList"));
        Assert.StartsWith("1001:false:0:0:0:0,1002:false,", world.Text("UpgradeList"));
        Assert.EndsWith(",1021:false", world.Text("UpgradeList"));
        Assert.StartsWith("1001:0,1002:0,", world.Text("LetterList"));
        Assert.False(world.Controller.isLevelLoad);
        Assert.False(world.Controller.isPropLoad);
        Assert.True(world.Controller.loadingBarV >= 100f); // 100, or 101 once the bar routine has seen it

        Assert.Equal(90, ReadLevel.init!.Level.Count);
        Assert.Equal(21, ReadProp.init!.Prop.Count);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Every_url_is_the_streaming_assets_path_behind_file_scheme_on_the_desktop()
    {
        using var world = new LoaderWorld().Start();
        var level = world.Engine.FindComponent<ReadLevel>()!;
        // No frame has run yet, so load_type still holds the request made during Start; for the
        // upgrades that is the first file, 1001.
        Assert.Equal("file://" + world.Folder + "/Level.json", level.load_type!.Url);
        Assert.Equal("file://" + world.Folder + "/1001.json", world.Upgrades!.load_type!.Url);
        Assert.Equal("file:///game/StreamingAssets/Prop.json", TableLoading.Url(
            new Engine(new EngineOptions { StreamingAssetsPath = "/game/StreamingAssets" }), "/Prop.json"));
    }

    [Fact]
    public void Upgrade_files_are_fetched_one_after_another_in_id_order()
    {
        using var world = new LoaderWorld().Start();
        var urls = new List<string>();
        int frames = 0;
        // The loop has no early exit and runs 200 frames. After the last file the URL stays the
        // same, so nothing more is added to urls.
        while (frames++ < 200)
        {
            string url = world.Upgrades!.load_type!.Url;
            if (urls.Count == 0 || urls[^1] != url) urls.Add(url);
            // Only the file being fetched is missing from the table: never two at once.
            int loaded = ReadUpgradeInfo.instance?.UpgradeInfo.Count ?? 0;
            // With three URLs seen, 2 or 3 files are in the table, depending on whether the third
            // has arrived. A count of 1 would mean two fetches at once.
            Assert.InRange(loaded, urls.Count - 1, urls.Count);
            world.Host.RunFrame();
        }
        var expected = Enumerable.Range(1001, 21).Select(id => "file://" + world.Folder + "/" + id + ".json");
        Assert.Equal(expected, urls);
        Assert.Equal(Enumerable.Range(1001, 21), ReadUpgradeInfo.instance!.UpgradeInfo.Keys.Order());
        Assert.Empty(world.Errors);
    }

    public static TheoryData<string, string, string, string, int, int, string> BrokenTables => new()
    {
        // label, file, what is written into it (null: deleted), the file named in the report, line, position, a fragment of the reason
        { "two commas", "Level.json", "{\n  \"Level\": [\n    { \"ID\": 1, \"Time\": 90,, }\n  ]\n}", "/Level.json", 3, 27, "" },
        { "a word for a number", "Prop.json", "{ \"Prop\": [ { \"ID\": 1001, \"LvUp\": \"ten\" } ] }", "/Prop.json", 1, 0, "LvUp" },
        { "an empty file", "Level.json", "", "/Level.json", 0, 0, "empty" },
        { "no weapons", "Prop.json", "{ \"Prop\": [] }", "/Prop.json", 0, 0, "has no entries" },
        { "a missing file", "Prop.json", null!, "/Prop.json", 0, 0, "does not exist" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_start_up_table_is_reported_with_file_line_and_position_and_holds_the_bar(
        string label, string file, string text, string reported, int line, int position, string reason)
    {
        using var world = new LoaderWorld(folder =>
        {
            var path = Path.Combine(folder, file);
            if (text is null) File.Delete(path); else File.WriteAllText(path, text);
        }).Start();
        world.Host.Run(5);

        var error = Assert.Single(world.Errors);
        Assert.True(reported == error.File, $"{label}: {error}");
        Assert.Equal(line, error.Line);
        if (position > 0) Assert.Equal(position, error.Position);
        else if (line > 0) Assert.True(error.Position > 0);
        Assert.Contains(reason, error.Reason);
        Assert.Contains(world.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(reported) && l.Message.Contains(error.Detail));

        // The other table still arrives; the broken one neither seeds nor reports progress.
        bool level = reported == "/Level.json";
        // If the level table is the broken one, its flag stays true while the weapons' flag turns
        // false; with a broken weapon table it is the other way round.
        Assert.Equal(level, world.Controller!.isLevelLoad);
        Assert.Equal(!level, world.Controller.isPropLoad);
        // The two tables fill half of the bar each, so one missing table holds it at 50 of 100.
        Assert.Equal(50f, world.Controller.loadingBarV);
        Assert.Null(world.Text(level ? "LevelList" : "GarageList"));
        Assert.NotNull(world.Text(level ? "GarageList" : "LevelList"));
    }

    [Fact]
    public void A_broken_or_repeated_upgrade_file_is_reported_and_the_later_files_still_load()
    {
        using var world = new LoaderWorld(folder =>
        {
            File.WriteAllText(Path.Combine(folder, "1005.json"), "{ \"ID\": 1005, \"Levels\": [ { \"Level\": 1 ");
            // ID 1007 now arrives twice. The report names the file 1008.json, and its reason names
            // the repeated ID.
            File.WriteAllText(Path.Combine(folder, "1008.json"), File.ReadAllText(Path.Combine(folder, "1007.json")));
            File.WriteAllText(Path.Combine(folder, "1012.json"), "{ \"ID\": 1012, \"Levels\": [] }");
        }).Start();
        world.Host.Run(120);

        Assert.Equal(new[] { "/1005.json", "/1008.json", "/1012.json" }, world.Errors.Select(e => e.File));
        Assert.True(world.Errors[0].Line > 0);
        Assert.Contains("1007", world.Errors[1].Reason);
        var table = ReadUpgradeInfo.instance!;
        // 21 files less the three bad ones. Finding 1021 below shows that the queue ran on to its
        // end.
        Assert.Equal(18, table.UpgradeInfo.Count);
        Assert.False(table.UpgradeInfo.ContainsKey(1005));
        Assert.True(table.UpgradeInfo.ContainsKey(1021));
        Assert.Equal(table.UpgradeInfo[1007].Levels[0].Attack, table.GetAttack(1007, 1));
    }

    [Fact]
    public void Tables_that_arrive_before_the_controller_wait_for_it_to_report()
    {
        using var world = new LoaderWorld().Start(controller: false);
        // With a controller two frames are enough, so after four the level table is held back only
        // by the missing controller.
        world.Host.Run(4);
        Assert.NotNull(world.Text("LetterList")); // the letters report to nobody
        Assert.Null(world.Text("LevelList"));

        var controller = world.Engine.CreateObject("UIManager").AddComponent<UIManager>();
        world.Host.Run(2);
        Assert.NotNull(world.Text("LevelList"));
        Assert.False(controller.isLevelLoad);
        Assert.False(controller.isPropLoad);
    }
}
