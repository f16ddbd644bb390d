namespace AntidoteAlley.Platform.Tests;

public class FileKeyValueStoreTests
{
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
        store.SetString(text, "as key");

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
        store.SetString("swap", "was text");
        store.SetInt("swap", 9);

        var again = new FileKeyValueStore(path);
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal("dflt", again.GetString("max", "dflt"));
        Assert.Equal(7, again.GetInt("text", 7));
        Assert.Equal("12", again.GetString("text"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(9, again.GetInt("swap"));
        Assert.Equal("", again.GetString("swap"));

        again.DeleteAll();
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
        store.SetInt("Money", 200);     // the main file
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
        Assert.Equal(100, StoreFileFormat.Read(File.ReadAllBytes(path + ".bak"))["Money"].Int);
    }

    [Fact]
    public void A_missing_main_file_is_restored_from_the_backup()
    {
        using var dir = new TempDir();
        var path = dir.File("save.txt");
        var store = new FileKeyValueStore(path);
        store.SetString("a", "old");
        store.SetString("a", "new");
        File.Delete(path);      // as if killed between the two moves of a write

        var again = new FileKeyValueStore(path);
        Assert.Equal(StoreOpenResult.RestoredFromBackup, again.OpenResult);
        Assert.Equal("old", again.GetString("a"));
        Assert.True(File.Exists(path));
    }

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
        Assert.Equal(5, new FileKeyValueStore(path).GetInt("Money"));
    }

    [Fact]
    public void A_failing_write_is_logged_kept_in_memory_and_written_with_the_next_change()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        var folder = Path.Combine(dir.Path, "saves");
        var path = Path.Combine(folder, "save.txt");
        var store = new FileKeyValueStore(path);
        store.SetInt("a", 1);

        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "a file where the folder was");
        store.SetInt("b", 2);
        Assert.True(store.WriteFailing);
        Assert.True(log.Has(LogLevel.Error, path));
        Assert.Equal(2, store.GetInt("b"));

        File.Delete(folder);
        store.SetInt("c", 3);
        Assert.False(store.WriteFailing);
        var again = new FileKeyValueStore(path);
        Assert.Equal((1, 2, 3), (again.GetInt("a"), again.GetInt("b"), again.GetInt("c")));
    }
}
