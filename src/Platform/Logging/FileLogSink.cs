namespace AntidoteAlley.Platform;

/// <summary>
/// The log file in the save folder. Opening it moves the last run's log aside (one generation is
/// kept), so a player reporting a problem after a restart still has the run that went wrong.
/// Every line is flushed, so a crash or kill loses nothing already logged. A run that logs in a loop
/// stops at <see cref="MaxBytes"/> rather than fill the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FolderName = "logs";
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.previous.log";
    public const long MaxBytes = 16 * 1024 * 1024;

    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _now;
    private readonly object _gate = new();
    private readonly long _maxBytes;
    private bool _disposed, _full;

    public FileLogSink(string saveDirectory, Func<DateTime>? now = null, long maxBytes = MaxBytes)
    {
        _maxBytes = maxBytes;
        ArgumentException.ThrowIfNullOrEmpty(saveDirectory);
        _now = now ?? (() => DateTime.Now);
        string folder = Path.Combine(saveDirectory, FolderName);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        PreviousPath = Path.Combine(folder, PreviousFileName);
        if (File.Exists(FilePath)) File.Move(FilePath, PreviousPath, overwrite: true);
        var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string FilePath { get; }
    public string PreviousPath { get; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_disposed || _full) return;
            _writer.WriteLine(LogLine.Format(_now(), level, message));
            if (_writer.BaseStream.Length < _maxBytes) return;
            _full = true;
            _writer.WriteLine(LogLine.Format(_now(), LogLevel.Warning, "log: the file reached its size limit; later lines go to the console only"));
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _writer.Dispose();
        }
    }
}
