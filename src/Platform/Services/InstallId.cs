namespace AntidoteAlley.Platform;

/// <summary>An identifier of this installation, for analytics. Random, never derived from the hardware.</summary>
public interface IInstallId
{
    string Id { get; }
}

/// <summary>An id given from outside: the one a recorded run had, so its replay writes the same.</summary>
public sealed class FixedInstallId : IInstallId
{
    public FixedInstallId(string id)
    {
        if (!FileInstallId.IsWellFormed(id ?? "")) throw new ArgumentException($"'{id}' is not an install id (32 lowercase hexadecimal digits).", nameof(id));
        Id = id!;
    }

    public string Id { get; }
}

/// <summary>
/// Made once at random and kept in the save folder, so it survives restarts but not a fresh save
/// folder. A damaged file is replaced by a new id (logged); when the folder cannot be written the
/// id lasts for this run only.
/// </summary>
public sealed class FileInstallId : IInstallId
{
    public const string FileName = "install-id.txt";

    private FileInstallId(string id, string path) { Id = id; FilePath = path; }

    public string Id { get; }
    public string FilePath { get; }

    public static FileInstallId InFolder(string saveDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(saveDirectory);
        string path = Path.Combine(saveDirectory, FileName);
        string? existing = null;
        try { if (File.Exists(path)) existing = File.ReadAllText(path).Trim(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"install id: {path} cannot be read ({e.Message}); using a new id");
        }
        if (existing is not null && IsWellFormed(existing)) return new FileInstallId(existing, path);
        if (existing is not null) Log.Warning($"install id: {path} does not hold an id; making a new one");

        string id = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(saveDirectory);
            AtomicFile.WriteText(path, id + "\n", keepBackup: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"install id: {path} cannot be written ({e.Message}); the id lasts for this run only");
        }
        return new FileInstallId(id, path);
    }

    /// <summary>32 lowercase hexadecimal digits, the form this class writes.</summary>
    public static bool IsWellFormed(string id)
    {
        if (id.Length != 32) return false;
        foreach (char c in id) if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return true;
    }
}
