namespace AntidoteAlley.Game.Tables.Json;

/// <summary>
/// A table file that cannot be read as its record layout: which file, where, and why.
/// Line and position count from 1; 0 when the fault has no place in the text.
/// </summary>
public sealed class TableFormatException : Exception
{
    public string File { get; }
    public int Line { get; }
    public int Position { get; }
    public string Reason { get; }

    public TableFormatException(string file, int line, int position, string reason, Exception? inner = null)
        : base(Describe(file, line, position, reason), inner)
    {
        File = file;
        Line = line;
        Position = position;
        Reason = reason;
    }

    private static string Describe(string file, int line, int position, string reason) =>
        line > 0 ? $"{file}: line {line}, position {position}: {reason}" : $"{file}: {reason}";
}
