using AntidoteAlley.Platform;

namespace AntidoteAlley.App;

/// <summary>
/// The log sinks of one run (console, the log file, the recent lines for a crash report) and the
/// crash handler for exceptions that escape on any thread.
/// </summary>
internal sealed class RunLogging : IDisposable
{
    private readonly string _saveDir;
    private readonly string _program;
    private readonly ConsoleLogSink _console = new();
    private readonly RecentLogSink _recent;
    private readonly FileLogSink? _file;
    private readonly Func<DateTime> _now;
    private int _crashed;

    private RunLogging(string saveDir, string program, Func<DateTime> now)
    {
        _saveDir = saveDir;
        _program = program;
        _now = now;
        _recent = new RecentLogSink(now: now);
        Log.AddSink(_console);
        Log.AddSink(_recent);
        try
        {
            _file = new FileLogSink(saveDir, now);
            Log.AddSink(_file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file this run: {e.Message}");
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobservedTask;
    }

    /// <param name="program">Who runs, with its version, for crash reports.</param>
    /// <param name="now">The game's clock, which the log lines and a crash report are dated by.</param>
    public static RunLogging Start(string saveDir, string program, Func<DateTime> now) => new(saveDir, program, now);

    public void ReportCrash(Exception e)
    {
        // A crash on another thread and on the main one may race; one report is enough.
        if (Interlocked.Exchange(ref _crashed, 1) != 0) return;
        Log.Error($"Unhandled {e.GetType().Name}: {e.Message}");
        string? path = CrashReport.Write(_saveDir, e, _recent.Snapshot(), _now(), program: _program);
        Console.Error.WriteLine(path is null ? "The crash report could not be written." : $"Crash report written to {path}");
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception e) ReportCrash(e);
        // The runtime ends the process with a non-zero code after this handler.
    }

    // A forgotten background task is a fault to see in the log, not a reason to stop the game.
    private static void OnUnobservedTask(object? sender, UnobservedTaskExceptionEventArgs args)
    {
        Log.Error($"A background task failed unobserved: {args.Exception.GetBaseException()}");
        args.SetObserved();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTask;
        Log.RemoveSink(_console);
        Log.RemoveSink(_recent);
        if (_file is not null) { Log.RemoveSink(_file); _file.Dispose(); }
    }
}
