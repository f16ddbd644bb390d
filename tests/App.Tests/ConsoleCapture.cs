namespace AntidoteAlley.App.Tests;

internal static class ConsoleCapture
{
    /// <summary>Runs the call with standard error captured; returns its result and what it wrote.</summary>
    public static (int Code, string Error) StdErr(Func<int> call)
    {
        var err = Console.Error;
        var sw = new StringWriter();
        Console.SetError(sw);
        try { return (call(), sw.ToString()); }
        finally { Console.SetError(err); }
    }
}
