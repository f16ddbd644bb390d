/*
 * Runs the launcher headless and in-process against a temporary save folder, then judges each run
 * by what it leaves behind: exit code, log, crash report, screenshot, settings and stored values.
 * Most tests hand the launcher a boot callback that calls EmptyBootForTests and then adds a small
 * component which records, throws or quits on a chosen frame. xUnit builds a new instance for each
 * case, so cases never share a folder. Two launches inside one test do share it, which is how log
 * rotation and saved values are observed.
 */
using AntidoteAlley.Platform;

namespace AntidoteAlley.App.Tests;

// The log and the console are process-wide; tests that use them take turns.
[Collection("console")]
public class LauncherTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. A test that writes a file before launching must create the
    /// folder first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "aa-app-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// DirectoryNotFoundException is an IOException, so a folder that was never created, or one
    /// with a file still held open, does not fail the test.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    private LaunchOptions Headless(int frames) => new() { Headless = true, Frames = frames, SaveDirectory = _dir };

    [Fact]
    public void Headless_run_counts_frames_logs_to_the_save_folder_and_keeps_the_last_log()
    {
        Assert.Equal(ExitCodes.Ok, Launcher.Run(Headless(5), TestProduct.Identity, EmptyBootForTests));
        string log = Path.Combine(_dir, "logs", "game.log");
        Assert.Contains("Stopped after 5 frames.", File.ReadAllText(log));
        // The first line says which build ran.
        Assert.Contains("Night Shift Test 4.2.0-test starting (headless, ", File.ReadLines(log).First());

        // The second run uses the same folder, so game.log must start afresh and the 5-frame log
        // must move to game.previous.log. A logger that appended would fail the DoesNotContain
        // below.
        Assert.Equal(ExitCodes.Ok, Launcher.Run(Headless(2), TestProduct.Identity, EmptyBootForTests));
        Assert.Contains("Stopped after 2 frames.", File.ReadAllText(log));
        Assert.DoesNotContain("after 5 frames", File.ReadAllText(log));
        Assert.Contains("Stopped after 5 frames.", File.ReadAllText(Path.Combine(_dir, "logs", "game.previous.log")));
    }

    [Theory]
    [InlineData("a headless run that shows nothing", null, null, false)]
    [InlineData("a screenshot when quitting", "last.png", null, true)]
    [InlineData("a script that takes a screenshot", null, "screenshot 1 shot.png", true)]
    [InlineData("a script without one", null, "key 1 Space", false)]
    public void A_headless_run_wants_pictures_only_when_it_takes_a_screenshot(string label, string? screenshot, string? scriptLine, bool pictures)
    {
        // The label only names the case in the test output; the discard counts as a use of the
        // parameter.
        _ = label;
        Directory.CreateDirectory(_dir);
        string? script = null;
        // The path is assigned inside the argument, so cases without a script line leave it null
        // and launch without a script.
        if (scriptLine is not null) File.WriteAllText(script = Path.Combine(_dir, "run.script"), scriptLine + "\nquit 2\n");
        // Nullable, so a boot callback that never ran leaves null, which equals neither expected
        // value.
        bool? seen = null;
        var options = new LaunchOptions
        {
            Headless = true, Frames = 2, SaveDirectory = _dir, ScriptPath = script,
            ScreenshotPath = screenshot is null ? null : Path.Combine(_dir, screenshot),
        };
        Assert.Equal(ExitCodes.Ok, Launcher.Run(options, TestProduct.Identity, e =>
        {
            EmptyBootForTests(e);
            // Read during boot, so the launcher must have settled whether pictures are wanted
            // before it calls the game.
            seen = e.Options.Pictures;
        }));
        Assert.Equal(pictures, seen);
    }

    [Fact]
    public void The_game_asking_to_quit_ends_the_run_with_its_code()
    {
        // No frame limit is set, so only the component's request can end this run. The 3 it passes
        // to RequestQuit comes back as the exit code, and the frame that asked is still counted in
        // the log.
        int code = Launcher.Run(new LaunchOptions { Headless = true, SaveDirectory = _dir }, TestProduct.Identity, e =>
        {
            EmptyBootForTests(e);
            e.CreateObject("quitter").AddComponent<QuitOnThirdFrame>();
        });
        Assert.Equal(3, code);
        Assert.Contains("Stopped after 3 frames.", File.ReadAllText(Path.Combine(_dir, "logs", "game.log")));
    }

    [Theory]
    [InlineData("while booting", false)]
    [InlineData("inside a frame", true)]
    public void An_exception_writes_a_crash_report_with_the_last_lines_and_exits_non_zero(string label, bool inAFrame)
    {
        _ = label;
        int code = Launcher.Run(Headless(10), TestProduct.Identity, e =>
        {
            // Logged ahead of both throws, so in either case the report has a known line to show
            // among its last ones.
            Log.Info("about to build the world");
            // This case throws before any frame has run; the other one waits for frame 3 of the 10
            // allowed.
            if (!inAFrame) throw new InvalidOperationException("the world fell over");
            EmptyBootForTests(e);
            e.CreateObject("faulty").AddComponent<ThrowOnThirdFrame>();
        });
        Assert.Equal(ExitCodes.Crashed, code);
        // Assert.Single returns the one match, so this also proves that a single failure writes a
        // single report.
        var report = Assert.Single(Directory.GetFiles(_dir, "crash-*.txt"));
        string text = File.ReadAllText(report);
        Assert.StartsWith("Night Shift Test 4.2.0-test crashed at ", text);
        Assert.Contains("InvalidOperationException: the world fell over", text);
        Assert.Contains("about to build the world", text);
        Assert.Contains("Unhandled InvalidOperationException", File.ReadAllText(Path.Combine(_dir, "logs", "game.log")));
    }

    [Fact]
    public void The_game_boots_and_plays_headless_without_a_crash()
    {
        // This boots the real game for 300 frames. Standard error is captured so that the
        // assertion below can show it as the failure message.
        var (code, error) = ConsoleCapture.StdErr(() => Launcher.Run(Headless(300), TestProduct.Identity, AntidoteAlley.Game.GameBoot.Boot));
        Assert.True(code == ExitCodes.Ok, error);
        Assert.Empty(Directory.GetFiles(_dir, "crash-*.txt"));
    }

    [Fact]
    public void A_script_drives_the_headless_run_and_its_quit_ends_it()
    {
        Directory.CreateDirectory(_dir);
        string script = Path.Combine(_dir, "run.txt");
        // The name holds a space and its folder does not exist yet, so the script must take the
        // rest of the line as the path, and saving must create the folder.
        string shot = Path.Combine(_dir, "shots", "frame 3.png");
        // The script quits on frame 4, far below the limit of 100, so "Stopped after 4 frames."
        // can only come from the script.
        File.WriteAllText(script, $"tap 2 960 540\nscreenshot 3 {shot}\nquit 4\n");
        var taps = new List<int>();
        int code = Launcher.Run(Headless(100) with { ScriptPath = script }, TestProduct.Identity, e =>
        {
            EmptyBootForTests(e);
            e.CreateObject("watcher").AddComponent<TouchWatcher>().Began = taps;
        });
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal([2], taps);
        Assert.True(new FileInfo(shot).Length > 0);   // drawn in software, headless
        Assert.Contains("Stopped after 4 frames.", File.ReadAllText(Path.Combine(_dir, "logs", "game.log")));
    }

    [Theory]
    [InlineData("a line with too few values", "tap 2 960\n", "run.txt line 1: too few values")]
    [InlineData("no script file", null, "cannot be read")]
    public void A_bad_or_missing_script_is_bad_input(string label, string? text, string message)
    {
        _ = label;
        Directory.CreateDirectory(_dir);
        string script = Path.Combine(_dir, "run.txt");
        // With null text nothing is written, and the path then names a missing file.
        if (text is not null) File.WriteAllText(script, text);
        var (code, error) = ConsoleCapture.StdErr(() => Launcher.Run(Headless(5) with { ScriptPath = script }, TestProduct.Identity, EmptyBootForTests));
        Assert.Equal(ExitCodes.BadInput, code);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Save_sets_are_in_the_store_before_the_game_boots_and_stay_in_the_save()
    {
        // The sets go through the real parser, so an EquipList value full of colons and commas has
        // to come out as one whole value.
        var sets = CommandLine.Parse(["--save-set", "Money=50000", "--save-set", "EquipList=0:true:1001,1:true:1002,2:false:0"]).Options!.SaveSets;
        (int, string) seen = default;
        Assert.Equal(ExitCodes.Ok, Launcher.Run(Headless(1) with { SaveSets = sets }, TestProduct.Identity, e =>
        {
            EmptyBootForTests(e);
            seen = (e.Store.GetInt("Money"), e.Store.GetString("EquipList"));
        }));
        Assert.Equal((50000, "0:true:1001,1:true:1002,2:false:0"), seen);
        (int, string) again = default;
        // This run passes no save sets, so the values it sees can only have been read from the
        // save the first run left.
        Assert.Equal(ExitCodes.Ok, Launcher.Run(Headless(1), TestProduct.Identity, e =>
        {
            EmptyBootForTests(e);
            again = (e.Store.GetInt("Money"), e.Store.GetString("EquipList"));
        }));
        Assert.Equal(seen, again);
    }

    [Fact]
    public void The_game_finds_its_services_with_the_players_settings_and_no_browser_headless()
    {
        Directory.CreateDirectory(_dir);
        // Written before the launch, because the settings are already loaded when the services are
        // inspected.
        File.WriteAllText(Path.Combine(_dir, AppSettings.FileName), """{ "analytics": { "channel": "test-channel" } }""");
        ServiceRegistry? services = null;
        // The registry is kept from the boot callback because Run returns only an exit code.
        Assert.Equal(ExitCodes.Ok, Launcher.Run(Headless(1), TestProduct.Identity, e => { EmptyBootForTests(e); services = e.Services; }));
        Assert.Equal("test-channel", services!.Require<AppSettings>().Analytics.Channel);
        Assert.IsType<RecordingUrlOpener>(services.Require<IUrlOpener>());
        Assert.NotNull(services.Require<ILocalClock>());
        string id = services.Require<IInstallId>().Id;
        // The id held in memory must be the one on disk, otherwise the next launch would see a
        // different install.
        Assert.Equal(id, File.ReadAllText(Path.Combine(_dir, FileInstallId.FileName)).Trim());
    }

    [Fact]
    public void The_gallery_runs_instead_of_the_game_and_is_refused_where_there_is_none()
    {
        string booted = "";
        // The first callback boots the game and the optional second one boots the gallery; the
        // variable tells which of them ran.
        Assert.Equal(ExitCodes.Ok, Launcher.Run(Headless(1) with { Gallery = true }, TestProduct.Identity, _ => booted = "game", e => { EmptyBootForTests(e); booted = "gallery"; }));
        Assert.Equal("gallery", booted);
        // Without a gallery callback the launch must be refused, not fall back to the game. Had
        // the game booted, the variable would have changed from "gallery" to "game".
        var (code, error) = ConsoleCapture.StdErr(() => Launcher.Run(Headless(1) with { Gallery = true }, TestProduct.Identity, _ => booted = "game"));
        Assert.Equal(ExitCodes.BadInput, code);
        Assert.Equal("gallery", booted);
        Assert.Contains("--gallery is not available in this build yet.", error);
    }

    private static void EmptyBootForTests(Engine e) => EmptyBoot.Boot(e);

    private sealed class TouchWatcher : Component
    {
        /// <summary>
        /// Assigned by the boot callback right after AddComponent, before the first Update reads
        /// it.
        /// </summary>
        public List<int> Began = null!;
        protected override void Update()
        {
            // Only the Began phase is noted, so a touch lasting several frames adds one entry; the
            // tap scripted for frame 2 gives the list [2].
            foreach (var t in Engine.Current.Input.Touches)
                if (t.Phase == TouchPhase.Began) Began.Add(Engine.Current.Clock.FrameCount);
        }
    }

    private sealed class ThrowOnThirdFrame : Component
    {
        protected override void Update()
        {
            if (Engine.Current.Clock.FrameCount == 3) throw new InvalidOperationException("the world fell over");
        }
    }

    private sealed class QuitOnThirdFrame : Component
    {
        protected override void Update() { if (Engine.Current.Clock.FrameCount == 3) Engine.Current.RequestQuit(3); }
    }
}
