namespace AntidoteAlley.Game.Tests.Save;

// The tests own a namespace of the same name.
using Data = global::Data;

/// <summary>What settlement changes in one frame reaches the save file in one write, or not at all.</summary>
public sealed class SaveCommitTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "aa-commit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private FileKeyValueStore OnDisk() => FileKeyValueStore.InFolder(_dir);

    [Fact]
    public void A_victory_reaches_the_file_whole_at_the_end_of_its_frame()
    {
        var store = FileKeyValueStore.InFolder(_dir);
        using var w = new SaveWorld(store);
        Data.InitLevelList([1, 2, 3]);
        Data.InitLetterData([1001, 1002]);
        w.Engine.Frame(1f / 60);
        int writes = store.Writes;

        // Level 1 won for the first time: coins, the win, the next level unlocked, its letter.
        Data.AddMoney(120);
        Data.UpdateLevelInfo(1, 1);
        Data.UpdateLevelInfo(2, 0);
        Data.SetCurrentLevel(2);
        Data.UpdataLetterDataByID(1001, 1);

        Assert.Equal(120, Data.GetMoney());         // read at once
        var before = OnDisk();                      // what a crash now would leave
        Assert.False(before.HasKey("Money"));
        Assert.Equal("1:true:0,2:false:0,3:false:0", before.GetString("LevelList"));
        Assert.Equal("1001:0,1002:0", before.GetString("LetterList"));

        w.Engine.Frame(1f / 60);
        Assert.Equal(writes + 1, store.Writes);
        var after = OnDisk();
        Assert.Equal(120, after.GetInt("Money"));
        Assert.Equal(2, after.GetInt("CurrentLevel"));
        Assert.Equal("1:true:1,2:true:0:0,3:false:0", after.GetString("LevelList"));
        Assert.Equal("1001:1,1002:0", after.GetString("LetterList"));
    }
}
