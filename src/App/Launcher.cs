using System.Runtime.InteropServices;
using AntidoteAlley.Game.Bot;
using AntidoteAlley.Platform;
using AntidoteAlley.Platform.Desktop;

namespace AntidoteAlley.App;

/// <summary>
/// Turns launch options into a running game: the save folder, logging, the store, the engine, the
/// host, then the boot hook. Returns the process exit code.
/// </summary>
public static class Launcher
{
    /// <param name="product">Who runs: the window's title, the save folder and file header, picture names.</param>
    /// <param name="boot">Builds the game on a fresh engine.</param>
    /// <param name="gallery">Builds the art gallery instead, for --gallery; null where there is none yet.</param>
    /// <param name="showcase">Builds the platform showcase instead, for --showcase; null where there is none.</param>
    /// <param name="icon">Draws the window's icon; null keeps the system's default.</param>
    public static int Run(LaunchOptions options, ProductIdentity product, Action<Engine> boot, Action<Engine>? gallery = null, Action<Engine>? showcase = null,
        Func<WindowIcon>? icon = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(boot);
        if (options.Showcase)
        {
            if (showcase is null)
            {
                Console.Error.WriteLine("--showcase is not available in this build.");
                return ExitCodes.BadInput;
            }
            boot = showcase;
        }
        if (options.Gallery)
        {
            if (gallery is null)
            {
                Console.Error.WriteLine("--gallery is not available in this build yet.");
                return ExitCodes.BadInput;
            }
            boot = gallery;
        }

        string saveDir = options.SaveDirectory ?? SaveFolder.Default(product);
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

        if (script?.Seed is int recorded && options.Seed is int asked && asked != recorded)
        {
            Console.Error.WriteLine($"--seed {asked} differs from the seed {recorded} that the script '{options.ScriptPath}' was recorded with.");
            return ExitCodes.BadInput;
        }
        // The game's clock: a replay starts where its recording did.
        var clock = new SteppedLocalClock(script?.Start ?? DateTime.Now);
        using var logging = RunLogging.Start(saveDir, product.TitleAndVersion, () => clock.Now);
        try
        {
            return RunGame(options, product, saveDir, script, boot, icon, clock);
        }
        catch (Exception e)
        {
            logging.ReportCrash(e);
            return ExitCodes.Crashed;
        }
    }

    private static int RunGame(LaunchOptions options, ProductIdentity product, string saveDir, Script? script, Action<Engine> boot, Func<WindowIcon>? icon,
        SteppedLocalClock clock)
    {
        // The headless run is repeatable by default; the window plays a fresh game each time.
        int seed = options.Seed ?? script?.Seed ?? (options.Headless ? 1 : Environment.TickCount);
        // The first line of every log says which build ran.
        Log.Info($"{product.TitleAndVersion} starting ({(options.Headless ? "headless" : "window")}, {BuildKind}), seed {seed}, save folder {saveDir}");
        var settings = AppSettings.Load(AppContext.BaseDirectory, saveDir, product);

        var engine = new Engine(new EngineOptions
        {
            Seed = seed,
            Headless = options.Headless,
            Pictures = !options.Headless || options.ScreenshotPath is not null
                || (script?.Actions.Any(a => a.Kind == ScriptActionKind.Screenshot) ?? false),
            Store = FileKeyValueStore.InFolder(saveDir, product.FolderName),
            SaveDirectory = saveDir,
            Services = AppServices.Create(settings, saveDir, options.Headless, clock, script?.InstallId),
        });
        clock.Follow(engine.Clock);
        // What the machine finishes in its own time (the window's bake) comes at the recorded frames in a replay.
        engine.Services.Register(new MachineMoments(engine, script?.Moments));
        engine.Audio.MasterVolume = settings.Audio.Volume;
        AppServices.AddEngineServices(engine, settings);
        foreach (var set in options.SaveSets)
        {
            set.ApplyTo(engine.Store);
            Log.Info($"Save: {set} set from the command line");
        }
        var bot = options.Bot is { } skill
            ? new PlayerBot(engine, new BotOptions { Skill = skill, LevelsToWin = options.BotLevels, Attempts = options.BotAttempts, Seed = seed, WatchAdverts = options.BotAdverts })
            : null;
        if (bot is not null) Log.Info($"The {options.Bot} bot plays{(options.BotLevels is { } n ? $" until {n} more level{(n == 1 ? " is" : "s are")} won" : "")}");
        if (script is not null) Log.Info($"Playing the script {options.ScriptPath} ({script.Actions.Count} actions)");
        using var recorder = StartRecording(options, engine, seed, clock);
        if (options.RecordPath is not null && recorder is null) return ExitCodes.BadInput;
        // Ctrl+C or a polite kill ends the run between frames, so quit handlers run; a second one stops at once.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => Interrupt(engine, c, ExitCodes.Interrupted));
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => Interrupt(engine, c, ExitCodes.Terminated));
        int code;
        if (options.Headless)
        {
            boot(engine);
            code = RunHeadless(engine, options, script, bot);
        }
        // The game boots while the window opens; the first frame waits for both.
        else code = RunWindow(engine, options, product, settings, script, bot, () => boot(engine), icon);
        if (bot is { Finished: true, GaveUp: true } && code == 0) code = ExitCodes.BotGaveUp;
        return code;
    }

    private static string BuildKind => System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported
        ? $".NET {Environment.Version}"
        : "native";

    private static ScriptRecorder? StartRecording(LaunchOptions options, Engine engine, int seed, SteppedLocalClock clock)
    {
        if (options.RecordPath is not { } path) return null;
        string installId = engine.Services.Get<IInstallId>()?.Id ?? throw new InvalidOperationException("No install id is registered.");
        try
        {
            var recorder = ScriptRecorder.ToFile(engine, path, seed, clock.Start, installId);
            Log.Info($"Recording the run to {path}");
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The recording '{path}' cannot be written: {e.Message}");
            Console.Error.WriteLine($"The recording '{path}' cannot be written: {e.Message}");
            return null;
        }
    }

    private static void Interrupt(Engine engine, PosixSignalContext context, int code)
    {
        if (engine.QuitRequested) return;
        context.Cancel = true;
        Log.Info($"{context.Signal} received; quitting after this frame.");
        engine.RequestQuit(code);
    }

    private static int RunHeadless(Engine engine, LaunchOptions options, Script? script, PlayerBot? bot)
    {
        var host = new HeadlessHost(engine);
        using var pictures = new SoftwareFrameRenderer(engine);
        // Asked for before a frame runs, taken once it has.
        var pending = new List<string>();
        if (script is not null)
        {
            var player = new ScriptPlayer(script, engine, pending.Add);
            host.BeforeFrame = player.BeforeFrame;
            if (script.HasSteps) host.FrameStep = player.StepOf;
        }
        if (bot is not null) host.BeforeFrame = bot.BeforeFrame;
        host.AfterFrame = () =>
        {
            if (host.FramesRun == 1) Log.Info("First frame run.");
            foreach (var path in pending) pictures.SavePng(path);
            pending.Clear();
        };
        int ran = host.Run(options.Frames ?? int.MaxValue);
        if (options.ScreenshotPath is { } last) pictures.SavePng(last);
        engine.NotifyQuit();
        Log.Info($"Stopped after {ran} frames.");
        LogPeakMemory();
        return engine.QuitCode;
    }

    private static int RunWindow(Engine engine, LaunchOptions options, ProductIdentity product, AppSettings settings, Script? script, PlayerBot? bot, Action boot,
        Func<WindowIcon>? icon)
    {
        DesktopHost? host = null;
        // The window keeps its own size and frame times: a recording plays exactly only headless.
        var player = script is null ? null : new ScriptPlayer(script, engine, path => host!.RequestScreenshot(path)) { SetsScreen = false };
        host = new DesktopHost(engine, new DesktopHostOptions
        {
            Width = settings.Window.Width,
            Height = settings.Window.Height,
            VSync = settings.Window.VSync,
            Msaa = settings.Window.Msaa,
            Audio = settings.Audio.Enabled,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            SaveDirectory = engine.Options.SaveDirectory,
            Product = product,
            Icon = icon?.Invoke(),
            BeforeFrame = bot is not null ? bot.BeforeFrame : player is null ? null : player.BeforeFrame,
            WhileOpening = () =>
            {
                engine.MakeCurrent();
                boot();
                return Task.CompletedTask;
            },
        });
        int code = host.Run();
        Log.Info($"Stopped after {host.FramesRun} frames.");
        LogPeakMemory();
        return code;
    }

    private static void LogPeakMemory()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        long peak = self.PeakWorkingSet64;
        if (peak > 0) Log.Info($"Peak memory: {peak / (1024 * 1024)} MiB.");
    }
}
