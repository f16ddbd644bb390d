/*
 * Plays one script twice, through Launcher.Run and through a HeadlessHost assembled by hand, and
 * compares the traces line by line. A Tracer component writes one line per update with the clock,
 * pause state and input, so a difference in timing or input order shows at the frame where it
 * starts. Both sides use seed 1 and the same Boot.
 */
using AntidoteAlley.Platform;

namespace AntidoteAlley.App.Tests;

// The command line's headless run and a host driven by hand run the one frame of the engine.
[Collection("console")]
public class SameFrameTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "aa-same-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>
    /// Covers a tap, a drag, two fingers at once, a key and a loss of focus, each on its own
    /// frames. The final quit fixes the trace at 30 lines.
    /// </summary>
    private const string Script = """
        tap 3 100 100
        drag 6 12 200 200 600 400
        multi 15 18 10 10 ; 900 500 950 520
        key 20 Space
        focus 22 lost
        focus 24 back
        quit 30
        """;

    /// <summary>Writes down, every update, what the frame looked like to a component.</summary>
    private sealed class Tracer : Component
    {
        public List<string> Lines = null!;
        /// <summary>
        /// Kept between callbacks, so frames after the one that lost focus still report the pause.
        /// </summary>
        private bool _paused;
        protected override void OnApplicationPause(bool paused) => _paused = paused;
        protected override void Update()
        {
            var input = Engine.Input;
            var touches = string.Join(" ", input.Touches.ToArray().Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X:0.#},{t.Position.Y:0.#}"));
            // Times are rounded to four decimals and positions to one, so smaller differences do
            // not show in the comparison.
            Lines.Add($"{Time.frameCount} t={Time.time:0.####} dt={Time.deltaTime:0.####} paused={_paused} " +
                      $"mouse={input.GetMouseButton(MouseButton.Left)} space={input.GetKeyDown(Key.Space)} [{touches}]");
        }
    }

    private static Action<Engine> Boot(List<string> lines) => e =>
    {
        EmptyBoot.Boot(e);
        e.CreateObject("tracer").AddComponent<Tracer>().Lines = lines;
    };

    [Fact]
    public void The_same_script_gives_the_same_frames_from_the_command_line_and_from_a_host()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "run.txt");
        File.WriteAllText(path, Script);

        var fromCommandLine = new List<string>();
        Assert.Equal(ExitCodes.Ok, Launcher.Run(new LaunchOptions { Headless = true, SaveDirectory = _dir, ScriptPath = path, Seed = 1 }, TestProduct.Identity, Boot(fromCommandLine)));

        var byHand = new List<string>();
        var engine = new Engine(new EngineOptions { Seed = 1 });
        Boot(byHand)(engine);
        // The type is written Platform.Script because the constant above hides the short name. The
        // player runs before each frame, so its input is in place when components update.
        var host = new HeadlessHost(engine) { BeforeFrame = new ScriptPlayer(Platform.Script.Parse(Script), engine).BeforeFrame };
        // 1000 is only an upper bound; the script's quit must end the run at frame 30, or the
        // lists would differ in length.
        host.Run(1000);

        Assert.Equal(30, fromCommandLine.Count);
        Assert.Equal(byHand, fromCommandLine);
        // The trace shows the script's input, so the comparison compares something.
        Assert.Contains(fromCommandLine, l => l.StartsWith("3 ") && l.Contains("0:Began"));
        Assert.Contains(fromCommandLine, l => l.StartsWith("20 ") && l.Contains("space=True"));
        Assert.Contains(fromCommandLine, l => l.StartsWith("22 ") && l.Contains("paused=True"));
    }
}
