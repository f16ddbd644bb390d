/*
 * Has a bot play a level of the real game while recording, replays the recording into a second
 * folder and compares the two saves and journals as bytes. Both runs begin from the same save
 * sets, and the replay gets its seed and input from the recording alone. Two shorter tests cover
 * launches that must be refused: an unwritable recording path and a seed that contradicts the
 * script.
 */
using AntidoteAlley.Game;
using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Bot;
using AntidoteAlley.Platform;

namespace AntidoteAlley.App.Tests;

// A run recorded with --record and played back headless from the same starting save writes the
// same save file and the same analytics journal, byte for byte.
[Collection("console")]
public class RecordReplayTests : IDisposable
{
    /// <summary>
    /// Baked on first use and shared by both runs; the tests that use EmptyBoot never trigger it.
    /// </summary>
    private static readonly Lazy<GameAssets> Assets = new(() => GameAssets.Bake());
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "aa-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    private static void Boot(Engine engine) => GameBoot.Boot(engine, Assets.Value);

    /// <summary>
    /// Creates the parent folder as well, which the recording needs because it is written directly
    /// into _dir.
    /// </summary>
    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_dir, name)).FullName;

    private static string Journal(string save) => Path.Combine(save, AnalyticsJournal.FolderName, AnalyticsJournal.FileName);

    [Fact]
    public void A_bots_level_recorded_and_replayed_writes_the_same_save_and_journal()
    {
        string played = Folder("played"), replayed = Folder("replayed"), recording = Path.Combine(_dir, "level.txt");
        // The same starting save in both folders: a player with coins to spend.
        Assert.True(Game.Save.SaveKeys.TryParseAssignment("Money=3000", out var money, out _));
        // No frame limit is given: the first run ends after the bot's one level, the replay when
        // its script ends it.
        var start = new LaunchOptions { Headless = true, SaveSets = [money] };

        int code = Launcher.Run(start with { SaveDirectory = played, Seed = 7, Bot = BotSkill.Middling, BotLevels = 1, RecordPath = recording }, TestProduct.Identity, Boot);
        Assert.Equal(ExitCodes.Ok, code);
        var script = Script.Load(recording);
        Assert.Equal(7, script.Seed);
        // Shows that the bot's presses reached the recording as mouse states with the first button
        // down. Without this and the journal check below, two runs in which nothing happened would
        // also match.
        Assert.Contains(script.Actions, a => a.Kind == ScriptActionKind.MouseState && a.Buttons.Length == 3 && a.Buttons[0]);
        Assert.Contains("level-finish", File.ReadAllText(Journal(played)));

        // Neither seed nor bot is passed, so matching bytes depend wholly on what the recording
        // holds.
        code = Launcher.Run(start with { SaveDirectory = replayed, ScriptPath = recording }, TestProduct.Identity, Boot);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal(File.ReadAllBytes(Path.Combine(played, "save.txt")), File.ReadAllBytes(Path.Combine(replayed, "save.txt")));
        Assert.Equal(File.ReadAllBytes(Journal(played)), File.ReadAllBytes(Journal(replayed)));
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_the_launch_and_says_why()
    {
        // The parent folder is missing, and the launch must report that, not create it or run
        // unrecorded.
        string nowhere = Path.Combine(_dir, "no such folder", "run.txt");
        var (code, error) = ConsoleCapture.StdErr(() =>
            Launcher.Run(new LaunchOptions { Headless = true, Frames = 5, SaveDirectory = Folder("s"), RecordPath = nowhere }, TestProduct.Identity, EmptyBoot.Boot));
        Assert.Equal(ExitCodes.BadInput, code);
        Assert.Contains($"The recording '{nowhere}' cannot be written", error);
    }

    [Fact]
    public void A_replay_keeps_the_recorded_seed_and_refuses_another()
    {
        string recording = Path.Combine(Folder("r"), "run.txt");
        // The file says 9 and the options say 8. Playing on with either would break the promise of
        // an exact replay, so the launch must stop.
        File.WriteAllText(recording, "seed 9\nquit 3\n");
        var (code, error) = ConsoleCapture.StdErr(() =>
            Launcher.Run(new LaunchOptions { Headless = true, SaveDirectory = Folder("s"), ScriptPath = recording, Seed = 8 }, TestProduct.Identity, EmptyBoot.Boot));
        Assert.Equal(ExitCodes.BadInput, code);
        Assert.Contains("--seed 8 differs from the seed 9", error);
    }
}
