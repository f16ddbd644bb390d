/*
 * Builds the start scene on a headless host and lets its loaders read table files from a folder,
 * then checks what the player would meet. Start returns the engine, host and UI as one set, and
 * frames must be run before the statics such as ReadLevel.init hold a table. The failure cases get
 * a private folder from AssetsWith, which notes it in _folders so that Dispose can delete it after
 * the test.
 */
using AntidoteAlley.Game.Scenes;

namespace AntidoteAlley.Game.Tests.Flow;

// The tests own a namespace of the same name.
using Data = global::Data;

/// <summary>The whole start scene with the real loaders and the shipped tables.</summary>
public sealed class StartSceneTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    private readonly List<string> _folders = new();

    public void Dispose()
    {
        // A folder is listed before it is created, so a listed path may not exist, and
        // Directory.Delete throws on a missing one.
        foreach (var f in _folders) if (Directory.Exists(f)) Directory.Delete(f, true);
    }

    private static (Engine engine, HeadlessHost host, UIManager ui) Start(string? assets = null)
    {
        var engine = new Engine(new EngineOptions { StreamingAssetsPath = assets ?? Shipped });
        var ui = StartScene.Build(engine);
        return (engine, new HeadlessHost(engine), ui);
    }

    /// <summary>A copy of the shipped tables with one file changed (or removed when the text is null).</summary>
    private string AssetsWith(string file, string? text)
    {
        string folder = Path.Combine(Path.GetTempPath(), "aa-assets-" + Guid.NewGuid().ToString("N"));
        _folders.Add(folder);
        Directory.CreateDirectory(folder);
        // GetFiles looks at the top level only; tables in subfolders would not be copied.
        foreach (var f in Directory.GetFiles(Shipped)) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
        string path = Path.Combine(folder, file);
        if (text is null) File.Delete(path); else File.WriteAllText(path, text);
        return folder;
    }

    [Fact]
    public void The_game_starts_into_the_main_menu_with_a_freshly_seeded_save()
    {
        var (engine, host, ui) = Start();
        // 600 is a cap in frames, not a fixed run: the wait ends as soon as the menu is active.
        Assert.True(host.RunUntil(() => ui.uIMain!.SceneObject.ActiveSelf, 600));
        Assert.True(ui.uIMain!.isBuilt && ui.uILevelPage!.isBuilt && ui.uIShop!.isBuilt && ui.uIADMsgBox!.isBuilt);
        Assert.False(ui.uILoading!.SceneObject.ActiveSelf);
        Assert.Equal(101f, ui.loadingBarV);

        int levels = ReadLevel.init!.Level.Count, props = ReadProp.init!.Prop.Count, letters = ReadLetter.init!.Letter.Count;
        // Joins the given first entry with entries made for i = 1 to count - 1. Three levels give
        // "1:true:0,2:false:0,3:false:0". The count must be at least 1, as Range throws on a
        // negative length.
        string Seeded(string first, int count, Func<int, string> entry)
            => string.Join(",", new[] { first }.Concat(Enumerable.Range(1, count - 1).Select(entry)));
        var store = engine.Store;
        Assert.Equal(Seeded("1:true:0", levels, i => $"{i + 1}:false:0"), store.GetString("LevelList"));
        // The expected IDs are 1001 plus the row, so this also holds the prop table to consecutive
        // IDs in row order. Letters take their IDs from the table instead.
        Assert.Equal(Seeded("1001:true", props, i => $"{1001 + i}:false"), store.GetString("GarageList"));
        Assert.Equal(Seeded("1001:false:0:0:0:0", props, i => $"{1001 + i}:false"), store.GetString("UpgradeList"));
        Assert.Equal(Seeded("1001:0", letters, i => $"{ReadLetter.init.Letter[i].ID}:0"), store.GetString("LetterList"));
        Assert.Equal(props, ReadUpgradeInfo.instance!.UpgradeInfo.Count);
        Assert.Equal(0, ui.GetCurrentLevelIndex());
        Assert.Equal("MainUI", ui.GetCurrentUI());
    }

    [Fact]
    public void The_highest_level_index_stays_inside_the_table()
    {
        var (engine, host, ui) = Start();
        Assert.True(host.RunUntil(() => ReadLevel.init is not null, 600));
        // With 30 levels this would save 70, and the index read back must be 29, the last row.
        Data.SetCurrentLevel(ReadLevel.init!.Level.Count + 40);
        Assert.Equal(ReadLevel.init.Level.Count - 1, ui.GetCurrentLevelIndex());
    }

    [Theory]
    [InlineData("a syntax error", "Level.json", "{\n  \"Level\": [\n    { \"ID\": 1 \"Name\": \"1\" }\n  ]\n}", "\"/Level.json\": line 3")]
    [InlineData("a missing file", "Prop.json", null, "\"/Prop.json\"")]
    [InlineData("an empty table", "Monster.json", "{ \"Monster\": [] }", "\"/Monster.json\"")]
    [InlineData("a value the game cannot use", "Player.json", "{ \"Player\": [ { \"ID\": 1, \"RetreatSpeed\": 3, \"AnimationSpeed\": 1, \"Hp\": 0 } ] }",
        "\"/Player.json\": the player, \"Hp\" is 0; it must be from 1 to 10000000")]
    public void A_broken_table_is_named_on_the_loading_screen(string label, string file, string? text, string shown)
    {
        var (engine, host, ui) = Start(AssetsWith(file, text));
        // No menu opening can be awaited here, so the test runs a fixed number of frames.
        host.Run(400);

        var loading = ui.uILoading!;
        Assert.False(ui.uIMain!.SceneObject.ActiveSelf);
        Assert.True(loading.errorPanel!.ActiveSelf);
        // Comparing with true turns a null message into a failed assertion that carries the label,
        // not a null reference.
        Assert.True(loading.errorMessage?.Contains(shown, StringComparison.Ordinal) == true, $"{label}: {loading.errorMessage}");
        Assert.Equal(loading.errorMessage, loading.errorText!.Text);
        Assert.False(engine.QuitRequested);
    }
}
