namespace AntidoteAlley.Platform;

/// <summary>A script line that cannot be read; the message names the file and the line.</summary>
public sealed class ScriptFormatException : FormatException
{
    public ScriptFormatException(string source, int line, string problem)
        : base($"{source} line {line}: {problem}")
    {
        ScriptName = source;
        Line = line;
        Problem = problem;
    }

    public string ScriptName { get; }
    public int Line { get; }
    public string Problem { get; }
}
