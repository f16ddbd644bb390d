using System.Globalization;

namespace AntidoteAlley.Platform;

/// <summary>How a log line reads in files and crash reports: local time, level, message.</summary>
public static class LogLine
{
    public static string Format(DateTime at, LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        return at.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + tag + " " + message;
    }
}
