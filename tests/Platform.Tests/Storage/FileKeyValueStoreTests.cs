/*
 * Checks that FileKeyValueStore keeps its data through reopening, damaged files, failed writes and
 * interrupted writes. Changes live in memory until Commit writes them, and a second store opened
 * on the same path shows what reached the disk. Three files matter: the main file, a backup
 * holding the state before it, and a temporary file used during a write. Each test works in its
 * own TempDir, and many place or spoil these files by hand before opening the store.
 */
namespace AntidoteAlley.Platform.Tests;

public class FileKeyValueStoreTests
{
    /// <summary>
    /// Covers the empty string, control characters, line breaks, backslashes and long text. The
    /// lone surrogates cannot be represented in UTF-8 as they stand, so a plain encoding would lose
    /// them.
    /// </summary>
    public static TheoryData<string> AwkwardStrings => new()
    {
        "", " ", "  two  spaces  ", "\\", "\\s", "\\u0041", "a\nb", "\r\n", "\t", "\0", "\u0001\u007f",
        "\u2028\u2029\u0085", "é✓😀", "\uD800", "x\uDC00y", "end 0 abc", "i Money 5\ns Evil x",
        "1:true:0,2:false:0", new string('z', 100_000),
    };

    [Theory]
    [MemberData(nameof(AwkwardStrings))]
    public void Strings_survive_a_reopen_as_keys_and_values(string text)
    {
        using var dir = new TempDir();
        var path = dir.File("save.txt");
        var store = new FileKeyValueStore(path);
        store.SetString("v", text);
        // The same text serves as a key, so keys must survive just as values do. No row equals
        // "v", which is why the count below is 2.
        store.SetString(text, "as key");
        store.Commit();

        var again = new FileKeyValueStore(path);
        Assert.Equal(StoreOpenResult.Loaded, again.OpenResult);
        Assert.Equal(text, again.GetString("v"));
        Assert.Equal("as key", again.GetString(text));
        Assert.Equal(2, again.Count);
    }

    [Fact]
    public void Ints_and_strings_stay_distinct_and_deletes_persist()
    {
        using var dir = new TempDir();
        var path = dir.File("save.txt");
        var store = new FileKeyValueStore(path);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("text", "12");
        store.SetInt("gone", 3);
        store.DeleteKey("gone");
        // Writing an int over a string replaces the entry along with its type, so after reopening
        // GetString finds no text under "swap" and returns its default.
        store.SetString("swap", "was text");
        store.SetInt("swap", 9);
        store.Commit();

        var again = new FileKeyValueStore(path);
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal("dflt", again.GetString("max", "dflt"));
        // The stored text "12" is not parsed as a number: asking for the other type gives the
        // caller's default.
        Assert.Equal(7, again.GetInt("text", 7));
        Assert.Equal("12", again.GetString("text"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(9, again.GetInt("swap"));
        Assert.Equal("", again.GetString("swap"));

        // Deleting everything is a change like any other and reaches the disk with the next
        // Commit.
        again.DeleteAll();
        again.Commit();
        Assert.Equal(0, again.Count);
        Assert.Equal(0, new FileKeyValueStore(path).Count);
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        using var dir = new TempDir();
        var store = new FileKeyValueStore(dir.File("save.txt"));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
    }

    /// <summary>
    /// Each function receives the bytes of a good main file and returns a spoiled version.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut short", b => b[..^7] },
        { "cut in half", b => b[..(b.Length / 2)] },
        { "one byte changed", b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 0x20; return c; } },
        { "emptied", _ => [] },
        { "not a save", _ => "hello\n"u8.ToArray() },
        { "from a later version", b => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(b).Replace("save 1\n", "save 2\n")) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_main_file_falls_back_to_the_backup_and_is_kept_aside(string damage, Func<byte[], byte[]> spoil)
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var path = dir.File("save.txt");
        var store = new FileKeyValueStore(path);
        store.SetInt("Money", 100);     // becomes the backup
        store.Commit();
        // The second commit moves the state with 100 into the backup, so after the damage a result
        // of 100 can only have come from there.
        store.SetInt("Money", 200);     // the main file
        store.Commit();
        var original = File.ReadAllBytes(path);
        File.WriteAllBytes(path, spoil(original));

        var again = new FileKeyValueStore(path);

        Assert.Equal(StoreOpenResult.RestoredFromBackup, again.OpenResult);
        Assert.Equal(100, again.GetInt("Money"));
        Assert.True(File.Exists(path + ".damaged"), damage);
        Assert.True(log.Has(LogLevel.Warning, path));
        // The main file is whole again and the good backup was not replaced by the damaged file.
        Assert.Equal(100, new FileKeyValueStore(path).GetInt("Money"));
        again.SetInt("Money", 300);
        again.Commit();
        // This commit moved the restored main file into the backup. A damaged file there would
        // mean the last good copy had been overwritten.
        Assert.Equal(100, StoreFileFormat.Read(File.ReadAllBytes(path + ".bak"))["Money"].Int);
    }

    [Fact]
    public void A_missing_main_file_is_restored_from_the_backup()
    {
        using var dir = new TempDir();
        var path = dir.File("save.txt");
        var store = new FileKeyValueStore(path);
        store.SetString("a", "old");
        store.Commit();
        store.SetString("a", "new");
        store.Commit();
        File.Delete(path);      // as if killed between the two moves of a write

        var again = new FileKeyValueStore(path);
        // The value "new" existed just in the deleted file, so going back one commit to "old" is
        // the expected result.
        Assert.Equal(StoreOpenResult.RestoredFromBackup, again.OpenResult);
        Assert.Equal("old", again.GetString("a"));
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// With nothing readable the store opens empty, yet both files are set aside under names of
    /// their own so their contents are not lost. The last lines show that the store can be written
    /// again afterwards.
    /// </summary>
    [Fact]
    public void Both_files_damaged_starts_empty_with_an_error_and_keeps_the_files()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var path = dir.File("save.txt");
        File.WriteAllText(path, "garbage");
        File.WriteAllText(path + ".bak", "more garbage");

        var store = new FileKeyValueStore(path);

        Assert.Equal(StoreOpenResult.StartedEmptyAfterDamage, store.OpenResult);
        Assert.Equal(0, store.Count);
        Assert.True(log.Has(LogLevel.Error, path));
        Assert.Equal("garbage", File.ReadAllText(path + ".damaged"));
        Assert.Equal("more garbage", File.ReadAllText(path + ".bak.damaged"));
        store.SetInt("Money", 5);
        store.Commit();
        Assert.Equal(5, new FileKeyValueStore(path).GetInt("Money"));
    }

    [Fact]
    public void A_failing_write_is_logged_kept_in_memory_and_written_by_a_later_commit()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var folder = Path.Combine(dir.Path, "saves");
        var path = Path.Combine(folder, "save.txt");
        var store = new FileKeyValueStore(path);
        store.SetInt("a", 1);
        store.Commit();

        Directory.Delete(folder, recursive: true);
        // A file now occupies the folder's name, so neither the folder nor anything inside it can
        // be created.
        File.WriteAllText(folder, "a file where the folder was");
        store.SetInt("b", 2);
        // Commit does not throw on a failed write: it sets WriteFailing, logs an error and leaves
        // the changes pending in memory.
        store.Commit();
        Assert.True(store.WriteFailing);
        Assert.True(store.HasUncommittedChanges);
        Assert.True(log.Has(LogLevel.Error, path));
        Assert.Equal(2, store.GetInt("b"));

        // Frames go on ending; with nothing new the failed write is not tried again at once.
        File.Delete(folder);
        // The obstacle is gone, but nothing was set since the failure, so this call does not write
        // and the file stays absent.
        store.Commit();
        Assert.True(store.HasUncommittedChanges);
        Assert.False(File.Exists(path));

        // A new change is what lets the next Commit try again. It writes the whole state, so "a",
        // whose file was deleted, and "b", whose write failed, come back together with "c".
        store.SetInt("c", 3);
        store.Commit();
        Assert.False(store.WriteFailing);
        Assert.False(store.HasUncommittedChanges);
        var again = new FileKeyValueStore(path);
        Assert.Equal((1, 2, 3), (again.GetInt("a"), again.GetInt("b"), again.GetInt("c")));
    }

    [Fact]
    public void A_restore_that_cannot_be_written_at_once_stays_pending_for_a_later_commit()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var path = dir.File("save.txt");
        Place(AtomicFile.BackupPath(path), "2");
        // A directory in that place blocks the write while opening. The value is still readable
        // from the backup, but the main file cannot be put back yet.
        Directory.CreateDirectory(AtomicFile.TempPath(path));    // the write's temporary file cannot be made

        var store = new FileKeyValueStore(path);
        Assert.Equal(StoreOpenResult.RestoredFromBackup, store.OpenResult);
        Assert.True(store.WriteFailing);
        Assert.True(store.HasUncommittedChanges);
        Assert.False(File.Exists(path));

        Directory.Delete(AtomicFile.TempPath(path));
        // As after any failed write, a fresh change is needed before Commit tries again; the file
        // must then hold the restored Money as well as Sound.
        store.SetInt("Sound", 0);
        store.Commit();
        Assert.Equal((2, 0), (MoneyIn(path), StoreFileFormat.Read(File.ReadAllBytes(path))["Sound"].Int));
    }

    // ----- what a kill can leave: each file absent (""), whole with Money = n ("n"), cut short ("n/") or garbage ("x") -----

    public static TheoryData<string, string, string, string, int, StoreOpenResult, int> KillLeftovers => new()
    {
        // label, main, backup, temporary, Money after opening, how it opened, Money in the backup after (-1 none)
        { "killed while the temporary file was written", "2", "1", "3/", 2, StoreOpenResult.Loaded, 1 },
        { "killed after the temporary file was whole, before the moves", "2", "1", "3", 3, StoreOpenResult.FinishedCutWrite, 2 },
        { "killed between the two moves: backup and a whole temporary file", "", "2", "3", 3, StoreOpenResult.FinishedCutWrite, 2 },
        { "no main file, the backup and a cut temporary file", "", "2", "3/", 2, StoreOpenResult.RestoredFromBackup, 2 },
        { "no main file, only the backup", "", "2", "", 2, StoreOpenResult.RestoredFromBackup, 2 },
        { "the first write killed before its move", "", "", "3", 3, StoreOpenResult.FinishedCutWrite, -1 },
        { "the first write killed while writing", "", "", "3/", -1, StoreOpenResult.New, -1 },
        { "a whole temporary file beside a damaged main file", "x", "1", "3", 3, StoreOpenResult.FinishedCutWrite, 1 },
    };

    /// <summary>
    /// A whole temporary file is the newest state, so it wins over both others; a cut one is
    /// ignored and removed. For main 2, backup 1 and temporary 3, the result is main 3 and backup
    /// 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(KillLeftovers))]
    public void What_a_kill_leaves_opens_whole_with_the_newest_state_that_was_whole(
        string label, string main, string backup, string temporary, int money, StoreOpenResult result, int backupMoney)
    {
        using var dir = new TempDir();
        var path = dir.File("save.txt");
        Place(path, main);
        Place(AtomicFile.BackupPath(path), backup);
        Place(AtomicFile.TempPath(path), temporary);

        var store = new FileKeyValueStore(path);

        Assert.True(result == store.OpenResult, $"{label}: opened as {store.OpenResult}");
        // The default of -1 stands for "no Money", matching the rows that expect an empty store.
        Assert.True(money == store.GetInt("Money", -1), label);
        Assert.False(File.Exists(AtomicFile.TempPath(path)), label);
        // Finishing or restoring is completed during opening, so nothing may be left for a later
        // Commit.
        Assert.False(store.HasUncommittedChanges, label);
        // What was opened is on disk as the main file, and the backup holds the state before it.
        if (money >= 0) Assert.True(money == MoneyIn(path), $"{label}: main file holds {MoneyIn(path)}");
        // A damaged main file goes to ".damaged" and not into the backup, which is why the last
        // row still expects 1 there.
        Assert.True(backupMoney == MoneyIn(AtomicFile.BackupPath(path)), $"{label}: backup holds {MoneyIn(AtomicFile.BackupPath(path))}");
        if (main == "x") Assert.Equal("garbage", File.ReadAllText(path + ".damaged"));
    }

    /// <summary>
    /// Writes a file in one of the four states of the notation above; an empty state creates no
    /// file at all.
    /// </summary>
    private static void Place(string path, string state)
    {
        if (state.Length == 0) return;
        if (state == "x") { File.WriteAllText(path, "garbage"); return; }
        bool cut = state.EndsWith('/');
        var bytes = StoreFileFormat.Write(new Dictionary<string, StoreValue>
        {
            ["Money"] = StoreValue.Of(int.Parse(state.TrimEnd('/'))),
            ["LevelList"] = StoreValue.Of("1:true:1,2:true:0"),
        });
        // Half of a valid file stands in for a write that was interrupted part way.
        File.WriteAllBytes(path, cut ? bytes[..(bytes.Length / 2)] : bytes);
    }

    /// <summary>
    /// Decodes the file directly, because opening a store on it could restore or move files and so
    /// change what is being checked. Gives -1 when the file or the key is missing.
    /// </summary>
    private static int MoneyIn(string path) =>
        File.Exists(path) && StoreFileFormat.Read(File.ReadAllBytes(path)).TryGetValue("Money", out var v) ? v.Int : -1;
}
