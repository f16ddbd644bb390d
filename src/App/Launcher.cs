using AntidoteAlley.Platform;

namespace AntidoteAlley.App;

/// <summary>
/// Turns launch options into a running game: the save folder, logging, the store, the engine, the
/// host, then the boot hook. Returns the process exit code.
/// </summary>
public static class Launcher
{
    public static int Run(LaunchOptions options, Action<Engine> boot)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(boot);
        if (options.Gallery)
        {
            Console.Error.WriteLine("--gallery is not available in this build yet.");
            return ExitCodes.BadInput;
        }

        string saveDir = options.SaveDirectory ?? SaveFolder.Default();
        try { Directory.CreateDirectory(saveDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The save folder '{saveDir}' cannot be created: {e.Message}");
            return ExitCodes.BadInput;
        }

        Script? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try { script = Script.Load(scriptPath); }
            catch (Exception e) when (e is ScriptFormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine(e is ScriptFormatException ? e.Message : $"The script '{scriptPath}' cannot be read: {e.Message}");
                return ExitCodes.BadInput;
            }
        }

        using var logging = RunLogging.Start(saveDir);
        try
        {
            return RunGame(options, saveDir, script, boot);
        }
        catch (Exception e)
        {
            logging.ReportCrash(e);
            return ExitCodes.Crashed;
        }
    }

    private static int RunGame(LaunchOptions options, string saveDir, Script? script, Action<Engine> boot)
    {
        Log.Info($"Antidote Alley starting ({(options.Headless ? "headless" : "window")}); save folder {saveDir}");
        if (!options.Headless)
            Log.Warning("The window is not part of this build yet; running headless.");
        if (options.ScreenshotPath is not null)
            Log.Warning($"Screenshots need the window; '{options.ScreenshotPath}' will not be written.");

        var engine = new Engine(new EngineOptions
        {
            Seed = options.Seed ?? 1,
            Headless = true,
            Store = FileKeyValueStore.InFolder(saveDir),
            SaveDirectory = saveDir,
        });
        boot(engine);

        var host = new HeadlessHost(engine);
        if (script is not null)
        {
            host.BeforeFrame = new ScriptPlayer(script, engine).BeforeFrame;
            Log.Info($"Playing the script {options.ScriptPath} ({script.Actions.Count} actions)");
        }
        int ran = host.Run(options.Frames ?? int.MaxValue);
        engine.NotifyQuit();
        Log.Info($"Stopped after {ran} frames.");
        return engine.QuitCode;
    }
}
