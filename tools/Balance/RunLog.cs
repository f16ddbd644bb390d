/*
 * Writes the game's log messages to a file while a campaign runs. The constructor registers the
 * sink and Dispose removes it, so the object must live for the whole run.
 */
using AntidoteAlley.Platform;

namespace AntidoteAlley.Balance;

/// <summary>A campaign's game log, kept beside its results, with its warnings and errors counted.</summary>
public sealed class RunLog : ILogSink, IDisposable
{
    private readonly StreamWriter _file;

    public RunLog(string path)
    {
        _file = new StreamWriter(path);
        Log.AddSink(this);
    }

    public int Warnings { get; private set; }
    public int Errors { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) Warnings++;
        if (level == LogLevel.Error) Errors++;
        _file.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }

    public void Dispose()
    {
        // Unregistered first, so that no later message reaches a closed writer.
        Log.RemoveSink(this);
        _file.Dispose();
    }
}
