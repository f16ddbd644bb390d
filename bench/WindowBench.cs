/*
 * Runs the real game in a desktop window and reports frame times and allocations for the menu and
 * the first battle. Run reads the arguments, builds the engine and a DesktopHost, and hands the
 * host Phase.BeforeFrame as its per-frame hook. Phase is a state machine that moves on by watching
 * the game's UI, collects its samples, and asks the engine to quit when it is done or has waited
 * too long. Only after host.Run returns does Run read the figures from Phase and print them.
 */
using System.Diagnostics;
using AntidoteAlley.Platform;
using AntidoteAlley.Platform.Desktop;

namespace AntidoteAlley.Bench;

/// <summary>
/// The game itself in a real window, as a player gets it: the main menu once its loading bar has
/// passed and the code has warmed up, then the first battle once it plays. Frame time (between the
/// starts of consecutive frames, uncapped, so it is what the frame costs) and bytes allocated per
/// frame on every thread. Needs a display (`xvfb-run -a -s "-screen 0 1920x1080x24"` works):
/// `dotnet run -c Release --project bench -- window [WIDTH HEIGHT] [--no-msaa] [--frames N]`.
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// Spent once before the menu and again before the battle, as Next sets the count back to zero.
    /// </summary>
    private const int WarmUpFrames = 180;

    public static int Run(string[] args)
    {
        int width = 1280, height = 720, frames = 600;
        bool msaa = true;
        var sizes = new List<int>();
        for (int i = 0; i < args.Length; i++)
        {
            // Anything that is not a known switch must be a whole number, or int.Parse throws. The
            // same happens to "--frames" as the last argument, which has no value to take.
            if (args[i] == "--no-msaa") msaa = false;
            else if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else sizes.Add(int.Parse(args[i], System.Globalization.CultureInfo.InvariantCulture));
        }
        // Sizes count only as a pair; otherwise 1280x720 stays.
        if (sizes.Count == 2) (width, height) = (sizes[0], sizes[1]);

        var engine = new Engine(new EngineOptions { Headless = false, ScreenWidth = width, ScreenHeight = height });
        var phase = new Phase(engine, frames);
        // VSync and the frame cap are both off so that no waiting hides the frame's cost. The save
        // folder sits under the temp path, which keeps the bench away from a player's usual saves.
        var host = new DesktopHost(engine, new DesktopHostOptions
        {
            Width = width, Height = height, VSync = false, FrameRateCap = 0, Msaa = msaa, Audio = false,
            SaveDirectory = Path.Combine(Path.GetTempPath(), "aa-window-bench"),
            WhileOpening = () =>
            {
                // The engine is made current before Boot, so the game starts up against this one.
                engine.MakeCurrent();
                AntidoteAlley.Game.GameBoot.Boot(engine);
                return Task.CompletedTask;
            },
            BeforeFrame = phase.BeforeFrame,
        });
        int code = host.Run();
        if (code != 0) return code;
        if (phase.Failed is { } why) { Console.Error.WriteLine($"window bench: {why}"); return 1; }
        Console.WriteLine($"game window {width}x{height}, MSAA {(msaa ? "on" : "off")}, uncapped, {frames} frames measured after {WarmUpFrames} of warm-up each");
        Console.WriteLine($"  main menu: {phase.Menu}");
        Console.WriteLine($"  battle:    {phase.Battle}");
        return 0;
    }

    /// <summary>What is measured when: waits for the menu, measures it, starts level 1, waits for play, measures it, quits.</summary>
    private sealed class Phase(Engine engine, int frames)
    {
        /// <summary>
        /// Steps run in the order listed; Fail jumps straight to Done, where BeforeFrame measures
        /// nothing more.
        /// </summary>
        private enum Step { WaitMenu, WarmMenu, Menu, WaitBattle, WarmBattle, Battle, Done }

        private Step _step = Step.WaitMenu;
        private int _count;
        private long _last, _bytesAtStart;
        /// <summary>
        /// Sized up front for all the samples, and Clear keeps that capacity, so adding times does
        /// not allocate during measurement.
        /// </summary>
        private readonly List<double> _times = new(frames);

        public Figures Menu { get; private set; }
        public Figures Battle { get; private set; }
        public string? Failed { get; private set; }

        public void BeforeFrame(int frame)
        {
            // Read before any other work, so what this method does is counted in the frame it
            // opens.
            long now = Stopwatch.GetTimestamp();
            var ui = UIManager.init;
            switch (_step)
            {
                case Step.WaitMenu:
                    // The menu must be active in the scene, not merely created. This wait is
                    // limited by the host's frame number, while the battle's wait has its own
                    // count.
                    if (ui.IsAlive() && ui.uIMain.IsAlive() && ui.uIMain.SceneObject.ActiveInHierarchy) Next(Step.WarmMenu);
                    else if (frame > 6000) Fail("the main menu never opened");
                    break;
                case Step.WarmMenu:
                case Step.WarmBattle:
                    if (++_count == WarmUpFrames) Begin(_step == Step.WarmMenu ? Step.Menu : Step.Battle);
                    break;
                case Step.Menu:
                case Step.Battle:
                    // Each sample is the length of the frame before this call. The first one
                    // therefore runs from the call that ended the warm-up, and 600 samples need
                    // 600 further calls.
                    _times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
                    if (_times.Count < frames) break;
                    // The byte total is read before the Figures constructor runs, so the arrays it
                    // sorts are not counted.
                    var figures = new Figures(_times, GC.GetTotalAllocatedBytes(precise: true) - _bytesAtStart);
                    if (_step == Step.Menu)
                    {
                        Menu = figures;
                        // The level starts only once the menu's figures are taken, which keeps its
                        // loading out of them.
                        ui!.StartGameByNewLevel();
                        Next(Step.WaitBattle);
                    }
                    else
                    {
                        Battle = figures;
                        Next(Step.Done);
                        engine.RequestQuit(0);
                    }
                    break;
                case Step.WaitBattle:
                    if (ui.IsAlive() && ui.isPlay) Next(Step.WarmBattle);
                    else if (++_count > 6000) Fail("the battle never started");
                    break;
            }
            // Updated in every step, so the first sample of a phase has a fresh starting point.
            _last = now;
        }

        private void Next(Step step)
        {
            _step = step;
            _count = 0;
        }

        private void Begin(Step step)
        {
            Next(step);
            _times.Clear();
            _bytesAtStart = GC.GetTotalAllocatedBytes(precise: true);
        }

        private void Fail(string why)
        {
            Failed = why;
            _step = Step.Done;
            engine.RequestQuit(1);
        }
    }

    private readonly record struct Figures(double Median, double P95, double Worst, double BytesPerFrame)
    {
        /// <summary>
        /// The divisor is at least 1, so an empty list gives a finite result.
        /// </summary>
        public Figures(List<double> times, long bytes) : this(Pick(times, 0.5), Pick(times, 0.95), Pick(times, 1.0), (double)bytes / Math.Max(1, times.Count)) { }

        private static double Pick(List<double> xs, double q)
        {
            // Sorts a copy, leaving the caller's list in the order the frames came.
            var sorted = xs.ToArray();
            Array.Sort(sorted);
            // Takes the value at index q times the length, held to the last entry. With 600
            // samples the median is index 300, the 95th percentile 570, and the worst 600 brought
            // down to 599.
            return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        }

        public override string ToString() => $"frame median {Median:F2} ms, 95th percentile {P95:F2} ms, worst {Worst:F2} ms; {BytesPerFrame:F1} bytes allocated a frame";
    }
}
