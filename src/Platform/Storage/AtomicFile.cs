namespace AntidoteAlley.Platform;

/// <summary>
/// Replaces a file so that a crash or kill at any moment leaves either the old or the new
/// contents: write a temporary file beside it, flush it to disk, move the old file to the backup,
/// move the temporary file into place. Readers fall back to the backup while the main file is
/// missing, which covers the one moment between the two moves.
/// </summary>
public static class AtomicFile
{
    public static string BackupPath(string path) => path + ".bak";
    public static string TempPath(string path) => path + ".tmp";

    /// <param name="keepBackup">Whether the current file becomes the backup. False when the current
    /// file is known to be damaged, so a good backup is not overwritten by it.</param>
    public static void Write(string path, ReadOnlySpan<byte> contents, bool keepBackup = true)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string tmp = TempPath(path);
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            fs.Write(contents);
            fs.Flush(flushToDisk: true);
        }
        if (keepBackup && File.Exists(path)) File.Move(path, BackupPath(path), overwrite: true);
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Writes text as UTF-8 without a byte-order mark.</summary>
    public static void WriteText(string path, string text, bool keepBackup = true) =>
        Write(path, System.Text.Encoding.UTF8.GetBytes(text), keepBackup);
}
