using System.Diagnostics.CodeAnalysis;

namespace AntidoteAlley.Platform;

/// <summary>
/// The save file: ints and strings by key, held in memory. Reads and changes work on memory at
/// once; <see cref="Commit"/> writes every change since the last one in a single atomic replace
/// (<see cref="AtomicFile"/>), the previous file kept as a backup. The engine commits at the end
/// of each frame that changed something, on focus loss and at quit, so a frame's changes (a
/// victory paying coins, advancing the level and unlocking the next) reach the disk together or
/// not at all. Opening finishes a write that was cut off after its data was whole, falls back to
/// the backup when the main file is missing or unreadable, keeps any damaged file aside as
/// ".damaged" rather than deleting it, and logs what happened. Nothing here throws into the game:
/// a store that cannot be read starts empty, a write that fails is logged and tried again.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string FileName = "save.txt";

    // A failed write is tried again with the next change, or after this long: not every frame.
    private const long RetryMilliseconds = 1000;

    private readonly Dictionary<string, StoreValue> _values;
    private readonly object _gate = new();
    private bool _mainDamaged;
    private bool _dirty;
    private bool _writeFailing;
    private bool _changedSinceFailure;
    private long _failedAt;

    /// <param name="product">The product whose save this is, named in the file's header; another's file is not read.</param>
    public FileKeyValueStore(string path, string product = StoreFileFormat.DefaultProduct)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(product);
        Product = product;
        FilePath = Path.GetFullPath(path);
        _values = Load(out bool rewrite);
        // Make the main file whole again at once (or at a later commit, should this write fail);
        // the good backup stays as it is.
        if (rewrite)
            lock (_gate)
            {
                _dirty = true;
                Persist();
            }
    }

    /// <summary>Opens the store in the save folder.</summary>
    public static FileKeyValueStore InFolder(string saveDirectory, string product = StoreFileFormat.DefaultProduct)
        => new(Path.Combine(saveDirectory, FileName), product);

    public string Product { get; }

    public string FilePath { get; }
    public string BackupPath => AtomicFile.BackupPath(FilePath);

    /// <summary>How the store was opened, for diagnostics and tests.</summary>
    public StoreOpenResult OpenResult { get; private set; }

    /// <summary>True while the last write failed; the values are kept in memory and written by a later commit.</summary>
    public bool WriteFailing { get { lock (_gate) return _writeFailing; } }

    /// <summary>True while there are changes the file does not hold yet.</summary>
    public bool HasUncommittedChanges { get { lock (_gate) return _dirty; } }

    /// <summary>How many times the file has been written since opening.</summary>
    public int Writes { get { lock (_gate) return _writes; } }
    private int _writes;

    public int Count { get { lock (_gate) return _values.Count; } }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public bool TryGetInt(string key, out int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            bool found = _values.TryGetValue(key, out var v) && v.IsInt;
            value = found ? v.Int : 0;
            return found;
        }
    }

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            value = _values.TryGetValue(key, out var v) && !v.IsInt ? v.Text : null;
            return value is not null;
        }
    }

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out int v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => TryGetString(key, out var s) ? s : defaultValue;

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
            if (_values.Remove(key)) Changed();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            Changed();
            Log.Info($"Save cleared: {FilePath}");
        }
    }

    public void Commit()
    {
        lock (_gate)
        {
            if (!_dirty) return;
            if (_writeFailing && !_changedSinceFailure && Environment.TickCount64 - _failedAt < RetryMilliseconds) return;
            Persist();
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
            Changed();
        }
    }

    private void Changed()
    {
        _dirty = true;
        _changedSinceFailure = true;
    }

    private void Persist()
    {
        try
        {
            AtomicFile.Write(FilePath, StoreFileFormat.Write(_values, Product), keepBackup: !_mainDamaged);
            _writes++;
            _mainDamaged = false;
            _dirty = false;
            if (_writeFailing) Log.Info($"Save file written again: {FilePath}");
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing) Log.Error($"Could not write the save file {FilePath}: {e.Message}. Progress is kept in memory and written as soon as the file can be written.");
            _writeFailing = true;
            _changedSinceFailure = false;
            _failedAt = Environment.TickCount64;
        }
    }

    /// <param name="rewrite">Whether the main file must be written at once to be whole again.</param>
    private Dictionary<string, StoreValue> Load(out bool rewrite)
    {
        rewrite = false;
        string tmp = AtomicFile.TempPath(FilePath);
        if (File.Exists(tmp))
        {
            // A kill during a write leaves its temporary file. Whole (its checksum holds), it is
            // the state the write was committing: finish the write. Otherwise the write never got
            // its data down and the files beside it hold the state before it.
            if (TryRead(tmp, out var finished, out _))
            {
                if (File.Exists(FilePath) && !TryRead(FilePath, out _, out var why))
                {
                    Log.Warning($"Save file {FilePath} is unreadable ({why}); it is kept as {SetAside(FilePath)}.");
                    _mainDamaged = true;
                }
                OpenResult = StoreOpenResult.FinishedCutWrite;
                Log.Warning($"Save: the last write to {FilePath} was cut off after its data was whole; it is finished now ({finished.Count} keys).");
                rewrite = true;
                return finished;
            }
            Log.Info($"Save: a write to {FilePath} was cut off before its data was whole; the state before it stands.");
            TryDelete(tmp);
        }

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
                rewrite = true;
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

    private bool TryRead(string path, out Dictionary<string, StoreValue> values, out string why)
    {
        try
        {
            values = StoreFileFormat.Read(File.ReadAllBytes(path), Product);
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
    /// <summary>A write was cut off after its temporary file was whole; that file was read and put in place.</summary>
    FinishedCutWrite,
    /// <summary>The main file was missing or unreadable; the backup was read.</summary>
    RestoredFromBackup,
    /// <summary>Neither file could be read; the store started empty and the damaged files were kept.</summary>
    StartedEmptyAfterDamage,
}
