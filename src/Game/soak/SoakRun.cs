using System.Diagnostics;
using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Bot;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Soak;

public sealed record SoakOptions
{
    /// <summary>Level attempts the bot plays back to back, menus in between (after the last level it plays that one again).</summary>
    public int Levels { get; init; } = 500;
    /// <summary>Random inputs the monkey sends afterwards, across every screen it reaches.</summary>
    public int Inputs { get; init; } = 100_000;
    public int Seed { get; init; } = 1;
    public BotSkill Skill { get; init; } = BotSkill.Middling;
    /// <summary>A fresh, empty folder for the run's save, journal and log lines.</summary>
    public required string SaveDirectory { get; init; }
    /// <summary>Art baked before; null bakes it.</summary>
    public GameAssets? Assets { get; init; }
    /// <summary>A stretch without any screen taking input that counts as stuck, in seconds of game time.</summary>
    public double StuckSeconds { get; init; } = 60;
    /// <summary>Frames after which the run gives up on its bot or monkey ever finishing (a guard, not a target).</summary>
    public long MaxFrames { get; init; } = 200_000_000;
}

/// <summary>Memory at one moment of the soak.</summary>
public readonly record struct MemorySample(string When, long Frame, long WorkingSetBytes, long ManagedHeapBytes);

public sealed class SoakReport
{
    public long Frames { get; set; }
    public double GameSeconds { get; set; }
    public double WallSeconds { get; set; }
    public int LevelsPlayed { get; set; }
    public int LevelsWon { get; set; }
    public int HighestLevel { get; set; }
    public int Inputs { get; set; }
    public Dictionary<string, int> InputsByKind { get; set; } = new();
    /// <summary>Seconds of game time the monkey spent on each kind of screen.</summary>
    public Dictionary<string, double> MonkeySecondsOn { get; } = new();
    public int Exceptions { get; set; }
    public int LogErrors { get; set; }
    public int LogWarnings { get; set; }
    public int StuckStates { get; set; }
    public List<string> Problems { get; } = new();
    public List<MemorySample> Memory { get; } = new();

    public bool MeetsTargets => Exceptions == 0 && LogErrors == 0 && StuckStates == 0;

    public override string ToString()
    {
        var w = new System.Text.StringBuilder();
        w.AppendLine($"soak: {Frames:N0} frames, {GameSeconds / 3600:0.0} h of game time in {WallSeconds:0} s");
        w.AppendLine($"  bot: {LevelsPlayed} levels played, {LevelsWon} won, highest level {HighestLevel}");
        w.AppendLine($"  monkey: {Inputs:N0} inputs ({string.Join(", ", InputsByKind.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value:N0}"))})");
        w.AppendLine($"  monkey's time on: {string.Join(", ", MonkeySecondsOn.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value / 60:0} min"))}");
        w.AppendLine($"  exceptions {Exceptions}, log errors {LogErrors}, log warnings {LogWarnings}, stuck states {StuckStates}");
        foreach (var m in Memory)
            w.AppendLine($"  memory at the {m.When} (frame {m.Frame:N0}): working set {m.WorkingSetBytes / (1024.0 * 1024):0.0} MiB, managed heap {m.ManagedHeapBytes / (1024.0 * 1024):0.0} MiB");
        foreach (var p in Problems) w.AppendLine("  " + p);
        return w.ToString();
    }
}

/// <summary>
/// The game soaked headless: the bot plays level after level with the menus between them, then a
/// monkey sends random inputs across every screen, while the run counts exceptions, errors in the
/// log, stuck states (<see cref="StuckWatch"/>) and memory at the start, the middle and the end.
/// An exception is counted and the run goes on with the next frame.
/// </summary>
public static class SoakRun
{
    private const string InstallId = "50a450a450a450a450a450a450a450a4";

    public static SoakReport Run(SoakOptions options, Action<string>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var report = new SoakReport();
        var wall = Stopwatch.StartNew();
        using var log = new CountingSink(report);
        Log.AddSink(log);
        try
        {
            var engine = BuildGame(options);
            var host = new HeadlessHost(engine);
            var watch = new StuckWatch(engine, options.StuckSeconds);
            host.AfterFrame = watch.AfterFrame;

            // Past the loading bar, then the first sample.
            RunWhile(host, report, () => engine.Clock.UnscaledTime < 5, options);
            report.Memory.Add(Sample("start", engine));

            void Count(BotLevelResult r)
            {
                report.LevelsPlayed++;
                if (r.Won) report.LevelsWon++;
                report.HighestLevel = Math.Max(report.HighestLevel, r.Level);
                if (report.LevelsPlayed % 50 == 0) progress?.Invoke($"soak: {report.LevelsPlayed} levels played, highest {report.HighestLevel}, {wall.Elapsed.TotalSeconds:0} s");
            }
            var bot = new PlayerBot(engine, new BotOptions { Skill = options.Skill, Seed = options.Seed, QuitWhenDone = false, WatchAdverts = true });
            bot.LevelEnded += Count;
            host.BeforeFrame = f => bot.BeforeFrame(f);
            RunWhile(host, report, () =>
            {
                // After the last level the campaign is done: a new bot plays it again from the menu.
                if (bot.Finished && report.LevelsPlayed < options.Levels)
                {
                    bot = new PlayerBot(engine, bot.Options);
                    bot.LevelEnded += Count;
                }
                return report.LevelsPlayed < options.Levels;
            }, options);
            report.Memory.Add(Sample("middle", engine));

            var monkey = new Monkey(engine, options.Seed) { Limit = options.Inputs };
            host.BeforeFrame = monkey.BeforeFrame;
            int reported = 0;
            RunWhile(host, report, () =>
            {
                string on = ScreenOn(engine);
                report.MonkeySecondsOn[on] = report.MonkeySecondsOn.GetValueOrDefault(on) + engine.Clock.UnscaledDeltaTime;
                if (monkey.Inputs - reported >= 10_000) { reported = monkey.Inputs; progress?.Invoke($"soak: {monkey.Inputs:N0} random inputs, {wall.Elapsed.TotalSeconds:0} s"); }
                return !monkey.Done;
            }, options);
            // Let whatever the last input started settle, then the last sample.
            host.BeforeFrame = null;
            if (!engine.IsFocused) engine.SetFocus(true);
            double settle = engine.Clock.UnscaledTime + 5;
            RunWhile(host, report, () => engine.Clock.UnscaledTime < settle, options);
            report.Memory.Add(Sample("end", engine));

            engine.NotifyQuit();
            report.Inputs = monkey.Inputs;
            report.InputsByKind = monkey.ByKind;
            report.StuckStates = watch.StuckStates;
            report.Problems.AddRange(watch.Details);
            report.Frames = engine.Clock.FrameCount;
            report.GameSeconds = engine.Clock.UnscaledTime;
        }
        finally
        {
            Log.RemoveSink(log);
        }
        report.WallSeconds = wall.Elapsed.TotalSeconds;
        return report;
    }

    private static Engine BuildGame(SoakOptions o)
    {
        Directory.CreateDirectory(o.SaveDirectory);
        var settings = AppSettings.Defaults(GameIdentity.Product);
        var clock = new SteppedLocalClock(new DateTime(2026, 12, 24, 9, 0, 0));
        var services = new ServiceRegistry();
        services.Register(settings);
        services.Register<ILocalClock>(clock);
        services.Register<IInstallId>(new FixedInstallId(InstallId));
        services.Register<IUrlOpener>(new RecordingUrlOpener());
        new LocalAnalytics(new AnalyticsJournal(o.SaveDirectory, () => clock.Now)).RegisterIn(services);
        var engine = new Engine(new EngineOptions
        {
            Seed = o.Seed,
            Headless = true,
            Store = FileKeyValueStore.InFolder(o.SaveDirectory, GameIdentity.Product.FolderName),
            SaveDirectory = o.SaveDirectory,
            Services = services,
        });
        clock.Follow(engine.Clock);
        engine.Services.Register<IRewardedAdvertService>(new LocalRewardedAdverts(engine, settings.Adverts));
        GameBoot.Boot(engine, o.Assets);
        return engine;
    }

    private static void RunWhile(HeadlessHost host, SoakReport report, Func<bool> more, SoakOptions o)
    {
        var engine = host.Engine;
        while (more())
        {
            if (engine.Clock.FrameCount >= o.MaxFrames) { report.Problems.Add($"stopped at the frame guard ({o.MaxFrames:N0} frames)"); return; }
            try { host.RunFrame(); }
            catch (Exception e)
            {
                report.Exceptions++;
                if (report.Problems.Count < 20) report.Problems.Add($"frame {engine.Clock.FrameCount}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            if (engine.QuitRequested) { report.Problems.Add($"the game asked to quit at frame {engine.Clock.FrameCount}"); return; }
        }
    }

    private static string ScreenOn(Engine engine)
    {
        var ui = UIManager.init;
        if (engine.Services.Get<IRewardedAdvertService>() is LocalRewardedAdverts { Showing: not null }) return "advert";
        if (!engine.IsFocused) return "focus away";
        if (ui is null) return "start";
        if (ui.isLoadingLevel) return "level loading";
        if (CurrentLevel.init.IsAlive())
            return ui.isPaused ? "pause page" : ui.isSettle ? "settlement" : ui.isPlay ? "battle in play" : "battle, not in play";
        return "menus";
    }

    private static MemorySample Sample(string when, Engine engine)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        return new MemorySample(when, engine.Clock.FrameCount, self.WorkingSet64, heap);
    }

    /// <summary>Counts the errors and warnings the run logs, keeping the first errors for the report.</summary>
    private sealed class CountingSink(SoakReport report) : ILogSink, IDisposable
    {
        private readonly object _gate = new();

        public void Write(LogLevel level, string message)
        {
            lock (_gate)
            {
                if (level == LogLevel.Error)
                {
                    report.LogErrors++;
                    if (report.Problems.Count < 20) report.Problems.Add("log error: " + message);
                }
                else if (level == LogLevel.Warning) report.LogWarnings++;
            }
        }

        public void Dispose() { }
    }
}
