namespace AntidoteAlley.App;

public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>An unhandled exception; a crash report was written.</summary>
    public const int Crashed = 1;
    /// <summary>Bad command line, script or other input the game could not start with.</summary>
    public const int BadInput = 2;
    /// <summary>The player bot gave up on a level (--bot-attempts).</summary>
    public const int BotGaveUp = 3;
    /// <summary>Stopped with Ctrl+C or a kill; the shell's usual codes for them.</summary>
    public const int Interrupted = 130;
    public const int Terminated = 143;
}
