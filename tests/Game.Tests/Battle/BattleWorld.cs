using AntidoteAlley.Game.Save;
using AntidoteAlley.Game.Scenes;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>
/// The real game on the headless host, from a prepared save: start-up runs until the main menu is
/// up, then a test starts a level and runs frames. The save marks every monster introduction as
/// seen unless a test says otherwise. The art is baked once for the whole test run.
/// </summary>
internal sealed class BattleWorld : IDisposable
{
    public const int FramesPerSecond = 60;
    private const int StartUpFrames = 60 * 20;

    /// <summary>The save keys that mark each monster type's introduction as seen.</summary>
    public static readonly string[] IntroductionsSeen =
        ["PutongGuai=1", "DaxingGuai=1", "FeixingGuai=1", "PaodanGuai=1", "JudunGuai=1"];

    public readonly Engine Engine;
    public readonly HeadlessHost Host;
    public readonly AntidoteAlley.Tests.LogCapture Log = new();
    /// <summary>Every analytics event the game sent.</summary>
    public readonly RecordedEvents Events = new();

    /// <param name="save">Save keys as "KEY=VALUE", set before start-up, on top of the seen introductions.</param>
    /// <param name="introductionsSeen">False leaves the introductions unseen, so the first meeting of each type shows it.</param>
    public BattleWorld(IEnumerable<string>? save = null, bool introductionsSeen = true, int seed = 1)
    {
        Engine = new Engine(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080, Seed = seed });
        Host = new HeadlessHost(Engine);
        Engine.Services.Register<IEventAnalytics>(Events);
        var keys = new List<string>();
        if (introductionsSeen) keys.AddRange(IntroductionsSeen);
        if (save is not null) keys.AddRange(save);
        foreach (var key in keys)
        {
            Assert.True(SaveKeys.TryParseAssignment(key, out var assignment, out string problem), problem);
            assignment.ApplyTo(Engine.Store);
        }
        GameBoot.Boot(Engine, BakedAssets.Assets);
        // Other tests' controllers may linger in the statics: wait for this engine's own.
        RunUntil(() => UIManager.init is { uIMain.isBuilt: true } ui && ui.Engine == Engine, StartUpFrames, "the main menu to open");
    }

    public UIManager Ui => UIManager.init ?? throw new InvalidOperationException("The controller is not up.");
    public Player Player => Player.init ?? throw new InvalidOperationException("No battle is loaded.");
    public AiGenerate Spawner => AiGenerate.aiGenerate ?? throw new InvalidOperationException("No battle is loaded.");
    public CurrentLevel Level => CurrentLevel.init ?? throw new InvalidOperationException("No battle is loaded.");
    public CameraShack Shake => CameraShack.instance ?? throw new InvalidOperationException("No battle is loaded.");
    public bool InPlay => UIManager.init is { isPlay: true };
    public int Frame => Engine.Clock.FrameCount;

    /// <summary>The live monsters' components, in release order.</summary>
    public IEnumerable<Zombie> Monsters()
    {
        foreach (var obj in Spawner.zombie)
            if (obj && obj!.GetComponent<Zombie>() is { } z) yield return z;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>Runs frames until the condition holds; fails the test, naming what it waited for, when it never does.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Host.RunFrame();
        }
        if (condition()) return maxFrames;
        Assert.Fail($"Waited {maxFrames} frames for {what}.");
        return maxFrames;
    }

    /// <summary>
    /// Rewrites level <paramref name="levelId"/> of the loaded table: groups of monster-kind IDs,
    /// each waiting <paramref name="wait"/> seconds, and the count of monsters to win (by default all of them).
    /// </summary>
    public void RewriteLevel(int levelId, int[][] groups, int wait = 0, int? count = null)
    {
        var table = ReadLevel.init!.Level;
        var record = table[levelId - 1];
        record.Monster = groups.Select((ids, g) => new Monster_ { Group = g, WaitTime = wait, ID = ids }).ToList();
        record.MonsterNum = count ?? groups.Sum(g => g.Length);
        table[levelId - 1] = record;
    }

    /// <summary>Starts level <paramref name="levelId"/> as the level select would, without waiting.</summary>
    public void BeginLevel(int levelId)
    {
        var holder = Engine.CreateObject($"Test level {levelId}");
        var info = holder.AddComponent<LevelInfo>();
        Assert.True(info.Fill(levelId), $"The level table has no level {levelId}.");
        Ui.StartGameWithLevelInfo(info);
    }

    /// <summary>Starts level <paramref name="levelId"/> and runs until the run-in has ended and play has begun.</summary>
    public void PlayLevel(int levelId)
    {
        BeginLevel(levelId);
        RunUntil(() => InPlay && CurrentLevel.init is { isBenpaoING: false }, 10 * FramesPerSecond, $"level {levelId} to start playing");
    }

    /// <summary>Plays level <paramref name="levelId"/> with its own monsters held back, so a test places each one itself.</summary>
    public void PlayLevelAlone(int levelId)
    {
        PlayLevel(levelId);
        Spawner.Enabled = false;
    }

    public void Dispose()
    {
        Log.Dispose();
        // Unloading runs every component's destroy, which clears the statics they published.
        foreach (var name in new[] { Game.Scenes.Battle.BattleScene.Name, StartScene.Name })
            Engine.Scenes.Unload(name);
    }
}
