using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Bot;

/// <summary>
/// A player that plays the real game through the input a player gives: presses, drags and
/// releases of the mouse at screen points, the wheel over a list. It reads the game's state to
/// decide (where the monsters are, what is in hand, the coins and prices), never to act. Hook
/// <see cref="BeforeFrame"/> to a host's before-frame call, as a script player is hooked:
/// <code>host.BeforeFrame = new PlayerBot(engine, new BotOptions { Skill = BotSkill.Strong }).BeforeFrame;</code>
/// </summary>
public sealed partial class PlayerBot
{
    private readonly Engine _engine;
    private readonly Random _rng;
    private readonly List<BotLevelResult> _results = new();
    private readonly Dictionary<int, int> _losses = new();
    private double _waitUntil;
    private int _wins;

    public PlayerBot(Engine engine, BotOptions? options = null)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        Options = options ?? new BotOptions();
        _rng = new Random(Options.Seed);
    }

    public BotOptions Options { get; }
    /// <summary>Every attempt so far, in order.</summary>
    public IReadOnlyList<BotLevelResult> Results => _results;
    /// <summary>Raised as each attempt ends (won or lost).</summary>
    public event Action<BotLevelResult>? LevelEnded;
    /// <summary>Raised once when the bot stops, with the reason.</summary>
    public event Action<string>? Stopped;
    public bool Finished { get; private set; }
    /// <summary>Why the bot stopped: the levels asked for won, the campaign done, or the level it gave up on.</summary>
    public string? StopReason { get; private set; }
    /// <summary>True when the bot stopped because a level beat it <see cref="BotOptions.Attempts"/> times.</summary>
    public bool GaveUp { get; private set; }
    public int Wins => _wins;

    private double Now => _engine.Clock.UnscaledTime;

    /// <summary>Feeds this frame's input; call between the input state's begin and end of feed.</summary>
    public void BeforeFrame(int frame)
    {
        if (Finished) return;
        if (FeedPointer()) return;
        if (Now < _waitUntil) return;
        if (UIManager.init is not { } ui) return;
        if (WatchAdvert() || TryGuide() || TrySettlement(ui)) return;
        if (InBattle(ui)) { PlayBattle(ui); return; }
        if (ui.isLoadingLevel) return;
        PlayMenus(ui);
    }

    private void Wait(double seconds) => _waitUntil = Now + seconds;

    /// <summary>A human's pause: the skill's reaction time, give or take 40 %.</summary>
    private double Reaction() => Options.Skill.ReactionSeconds * (0.6 + 0.8 * _rng.NextDouble());

    private void Stop(string reason, bool gaveUp = false)
    {
        if (Finished) return;
        Finished = true;
        StopReason = reason;
        GaveUp = gaveUp;
        Log.Info($"Bot ({Options.Skill}): {reason}");
        Stopped?.Invoke(reason);
        if (Options.QuitWhenDone) _engine.RequestQuit(gaveUp ? 3 : 0);
    }

    private float Gaussian()
    {
        double u1 = 1.0 - _rng.NextDouble(), u2 = _rng.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
