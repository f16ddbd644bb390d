namespace AntidoteAlley.Platform;

/// <summary>
/// The save file: ints and strings by key, held in memory and written through to disk on every
/// change by an atomic replace (<see cref="AtomicFile"/>), the previous file kept as a backup.
/// Opening falls back to the backup when the main file is missing or unreadable, keeps any damaged
/// file aside as ".damaged" rather than deleting it, and logs what happened. Nothing here throws
/// into the game: a store that cannot be read starts empty, a write that fails is logged and
/// retried with the next change.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string FileName = "save.txt";

    private readonly Dictionary<string, StoreValue> _values;
    private readonly object _gate = new();
    private bool _mainDamaged;
    private bool _writeFailing;
    private bool _restorePending;

    public FileKeyValueStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _values = Load();
        // Make the main file whole again at once; the good backup stays as it is.
        if (_restorePending) lock (_gate) Persist();
    }

    /// <summary>Opens the store in the save folder.</summary>
    public static FileKeyValueStore InFolder(string saveDirectory) => new(Path.Combine(saveDirectory, FileName));

    public string FilePath { get; }
    public string BackupPath => AtomicFile.BackupPath(FilePath);

    /// <summary>How the store was opened, for diagnostics and tests.</summary>
    public StoreOpenResult OpenResult { get; private set; }

    /// <summary>True while the last write failed; the values are kept in memory and written with the next change.</summary>
    public bool WriteFailing { get { lock (_gate) return _writeFailing; } }

    public int Count { get { lock (_gate) return _values.Count; } }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out var v) && v.IsInt ? v.Int : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out var v) && !v.IsInt ? v.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoreValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key)) Persist();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            Persist();
            Log.Info($"Save cleared: {FilePath}");
        }
    }

    private void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Reads that create their key with a default write the same value again and again.
            if (_values.TryGetValue(key, out var old) && old == value) return;
            _values[key] = value;
            Persist();
        }
    }

    private void Persist()
    {
        try
        {
            AtomicFile.Write(FilePath, StoreFileFormat.Write(_values), keepBackup: !_mainDamaged);
            _mainDamaged = false;
            if (_writeFailing) Log.Info($"Save file written again: {FilePath}");
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing) Log.Error($"Could not write the save file {FilePath}: {e.Message}. Progress is kept in memory and written with the next change.");
            _writeFailing = true;
        }
    }

    private Dictionary<string, StoreValue> Load()
    {
        TryDelete(AtomicFile.TempPath(FilePath));   // left by a write that was cut off; the backup covers it

        bool mainExists = File.Exists(FilePath);
        bool damaged = false;
        if (mainExists)
        {
            if (TryRead(FilePath, out var values, out var why))
            {
                OpenResult = StoreOpenResult.Loaded;
                Log.Info($"Save loaded: {FilePath} ({values.Count} keys)");
                return values;
            }
            Log.Warning($"Save file {FilePath} is unreadable ({why}); it is kept as {SetAside(FilePath)} and the backup is tried.");
            _mainDamaged = true;
            damaged = true;
        }

        string bak = BackupPath;
        if (File.Exists(bak))
        {
            if (TryRead(bak, out var values, out var why))
            {
                OpenResult = StoreOpenResult.RestoredFromBackup;
                Log.Warning(mainExists
                    ? $"Save restored from the backup {bak} ({values.Count} keys)."
                    : $"Save file {FilePath} is missing; restored from the backup {bak} ({values.Count} keys).");
                _restorePending = true;
                return values;
            }
            Log.Error($"The save backup {bak} is unreadable too ({why}); it is kept as {SetAside(bak)}.");
            damaged = true;
        }

        if (damaged)
        {
            OpenResult = StoreOpenResult.StartedEmptyAfterDamage;
            Log.Error($"No readable save at {FilePath}; starting with an empty save. The damaged files are kept beside it.");
        }
        else
        {
            OpenResult = StoreOpenResult.New;
            Log.Info($"No save yet at {FilePath}; starting a new one.");
        }
        return new Dictionary<string, StoreValue>(StringComparer.Ordinal);
    }

    private static bool TryRead(string path, out Dictionary<string, StoreValue> values, out string why)
    {
        try
        {
            values = StoreFileFormat.Read(File.ReadAllBytes(path));
            why = "";
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            values = null!;
            why = e.Message;
            return false;
        }
    }

    /// <summary>Moves a damaged file out of the way without losing it; returns where it went.</summary>
    private static string SetAside(string path)
    {
        string aside = path + ".damaged";
        try { File.Move(path, aside, overwrite: true); return aside; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not move {path} aside: {e.Message}");
            return path;
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not delete {path}: {e.Message}"); }
    }
}

public enum StoreOpenResult
{
    /// <summary>There was no save: a first start.</summary>
    New,
    /// <summary>The main file was read.</summary>
    Loaded,
    /// <summary>The main file was missing or unreadable; the backup was read.</summary>
    RestoredFromBackup,
    /// <summary>Neither file could be read; the store started empty and the damaged files were kept.</summary>
    StartedEmptyAfterDamage,
}
