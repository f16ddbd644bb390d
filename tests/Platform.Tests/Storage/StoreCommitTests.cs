/*
 * Sets values on a store and counts its writes to pin down when a commit happens. The first test
 * calls Commit by hand; the others hand the store to an Engine and let frames, a focus change or
 * quit trigger it. What reached the disk is read past the store's memory, through OnDisk or a
 * second store on the same path. Writes counts real file writes while the memory store's Commits
 * counts calls, so the two numbers can't be compared.
 */
namespace AntidoteAlley.Platform.Tests;

/// <summary>A frame's changes reach the save file together, at the frame's end, on focus loss and at quit.</summary>
public class StoreCommitTests
{
    /// <summary>
    /// Parses the file afresh, so values still held in a store's memory don't count. A missing file
    /// or key gives -1, which keeps "not written" apart from a stored 0, the value the focus test
    /// saves.
    /// </summary>
    private static int OnDisk(string path, string key) =>
        File.Exists(path) && StoreFileFormat.Read(File.ReadAllBytes(path)).TryGetValue(key, out var v) ? v.Int : -1;

    [Fact]
    public void Changes_are_read_at_once_and_written_together_by_one_commit()
    {
        using var dir = new TempDir();
        var path = dir.File("save.txt");
        var store = new FileKeyValueStore(path);
        store.SetInt("Money", 1050);
        store.SetInt("CurrentLevel", 3);
        store.SetString("LevelList", "1:true:1,2:true:1,3:true:0");

        Assert.Equal(1050, store.GetInt("Money"));
        Assert.True(store.HasUncommittedChanges);
        Assert.False(File.Exists(path));
        Assert.Equal(0, store.Writes);

        store.Commit();
        Assert.Equal(1, store.Writes);
        var again = new FileKeyValueStore(path);
        Assert.Equal((1050, 3, "1:true:1,2:true:1,3:true:0"), (again.GetInt("Money"), again.GetInt("CurrentLevel"), again.GetString("LevelList")));

        // Nothing new: no write. The same value again is no change either.
        store.SetInt("Money", 1050);
        store.Commit();
        Assert.Equal(1, store.Writes);
        store.DeleteKey("absent");
        store.Commit();
        Assert.Equal(1, store.Writes);
    }

    private sealed class Victory : Component
    {
        public int PayOnFrame = -1, Frame;
        protected internal override void Update()
        {
            // Frame is raised before the compare, so the first Update is frame 1 and the default
            // of -1 matches none. Money starts absent and reads as 0, hence the 300 expected on
            // disk.
            if (++Frame != PayOnFrame) return;
            var s = Engine.Store;
            s.SetInt("Money", s.GetInt("Money") + 300);
            s.SetInt("CurrentLevel", 2);
            s.SetString("LevelList", "1:true:1,2:true:0");
        }
    }

    [Fact]
    public void The_engine_commits_a_frame_that_changed_something_once_at_its_end()
    {
        using var dir = new TempDir();
        var path = dir.File("save.txt");
        var store = new FileKeyValueStore(path);
        var engine = new Engine(new EngineOptions { Store = store });
        var host = new HeadlessHost(engine);
        var victory = engine.CreateObject("v").AddComponent<Victory>();
        victory.PayOnFrame = 3;

        host.Run(2);
        Assert.Equal(0, store.Writes);
        host.Run(1);
        Assert.Equal(1, store.Writes);
        Assert.Equal((300, 2), (OnDisk(path, "Money"), OnDisk(path, "CurrentLevel")));
        host.Run(5);
        Assert.Equal(1, store.Writes);
    }

    [Fact]
    public void Focus_loss_and_quit_commit_what_changed_between_frames()
    {
        using var dir = new TempDir();
        var path = dir.File("save.txt");
        var store = new FileKeyValueStore(path);
        var engine = new Engine(new EngineOptions { Store = store });

        store.SetInt("Sound", 0);
        engine.SetFocus(true);      // no change of focus, no commit
        Assert.Equal(-1, OnDisk(path, "Sound"));
        engine.SetFocus(false);
        Assert.Equal(0, OnDisk(path, "Sound"));

        engine.SetFocus(true);
        store.SetInt("Music", 0);
        Assert.Equal(-1, OnDisk(path, "Music"));
        engine.NotifyQuit();
        Assert.Equal(0, OnDisk(path, "Music"));
        Assert.Equal(2, store.Writes);
    }

    [Fact]
    public void The_memory_store_is_committed_by_the_engine_too()
    {
        var store = new MemoryKeyValueStore();
        var engine = new Engine(new EngineOptions { Store = store });
        new HeadlessHost(engine).Run(3);
        engine.SetFocus(false);
        engine.NotifyQuit();
        // Three frames, one focus loss and one quit make five, though no value was set: the engine
        // calls Commit even with nothing to write, and leaves skipping to the store.
        Assert.Equal(5, store.Commits);
    }
}
