using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Sound;

/// <summary>
/// Every sound of the game, synthesised once at start-up. The audio holder's clips are named as its
/// fields are; the others belong to the sources of monsters, weapons and effects. Clips render in
/// parallel and the whole bank takes a fraction of a second.
/// </summary>
public sealed class SoundBank
{
    // The audio holder's clips, by its field names.
    public const string challengeClip = nameof(challengeClip);
    public const string fireClip = nameof(fireClip);
    public const string clickClip = nameof(clickClip);
    public const string buyClip = nameof(buyClip);
    public const string deathClip = nameof(deathClip);
    public const string boomClip = nameof(boomClip);
    public const string missionCompleteClip = nameof(missionCompleteClip);
    public const string missionFailedClip = nameof(missionFailedClip);
    public const string levelClip = nameof(levelClip);
    public const string reflectionClip = nameof(reflectionClip);
    public const string upgradeClip = nameof(upgradeClip);
    public const string countdownClip = nameof(countdownClip);
    public const string playerFootstepClip = nameof(playerFootstepClip);
    public const string fightWengClip = nameof(fightWengClip);
    public const string strongFootstepClip = nameof(strongFootstepClip);

    // Clips of the sources on monsters, weapons and effects.
    /// <summary>Footstep of every walking monster but the strong one (its footstep source).</summary>
    public const string monsterFootstepClip = nameof(monsterFootstepClip);
    /// <summary>A flyer's wing beats, looping on its footstep source.</summary>
    public const string wingClip = nameof(wingClip);
    /// <summary>A rocket's launch and burn, on the rocket's own source.</summary>
    public const string rocketClip = nameof(rocketClip);
    /// <summary>Body and head hits, on the hit effects' sources.</summary>
    public const string hitClip = nameof(hitClip);
    public const string headHitClip = nameof(headHitClip);
    /// <summary>A pull ball's vortex opening where it lands, on the pull effect's source.</summary>
    public const string pullClip = nameof(pullClip);
    /// <summary>A monster's blow landing, the shell monster's lob, its glob bursting and a strong monster's pit, on the monsters' and shells' own sources.</summary>
    public const string monsterBlowClip = nameof(monsterBlowClip);
    public const string shellLobClip = nameof(shellLobClip);
    public const string shellSplashClip = nameof(shellSplashClip);
    public const string holeClip = nameof(holeClip);

    // The music sources: battle is music source 0, the menu music source 1.
    public const string battleMusic = nameof(battleMusic);
    public const string menuMusic = nameof(menuMusic);

    /// <summary>A clip's recipe, the peak it is mastered to, and whether it loops.</summary>
    private readonly record struct Recipe(string Name, Func<float[]> Make, float Peak, bool Loop = false);

    // Peaks set the balance: frequent small sounds sit low, big moments high, music under everything.
    private static readonly Recipe[] Recipes =
    [
        new(clickClip, SoundRecipes.Click, 0.45f),
        new(fireClip, SoundRecipes.Throw, 0.55f),
        new(buyClip, SoundRecipes.Coin, 0.45f),
        new(deathClip, SoundRecipes.Death, 0.8f),
        new(boomClip, SoundRecipes.Explosion, 0.9f),
        new(missionCompleteClip, SoundRecipes.MissionComplete, 0.75f),
        new(missionFailedClip, SoundRecipes.MissionFailed, 0.75f),
        new(levelClip, SoundRecipes.LevelStart, 0.6f),
        new(reflectionClip, SoundRecipes.ShieldGlance, 0.6f),
        new(upgradeClip, SoundRecipes.Upgrade, 0.6f),
        new(countdownClip, SoundRecipes.Countdown, 0.5f),
        new(challengeClip, SoundRecipes.Challenge, 0.7f),
        new(fightWengClip, SoundRecipes.SwingBuzz, 0.55f),
        new(playerFootstepClip, SoundRecipes.PlayerFootstep, 0.35f),
        new(strongFootstepClip, SoundRecipes.StrongFootstep, 0.8f),
        new(monsterFootstepClip, SoundRecipes.MonsterFootstep, 0.35f),
        new(wingClip, SoundRecipes.Wings, 0.3f, Loop: true),
        new(rocketClip, SoundRecipes.Rocket, 0.6f),
        new(hitClip, SoundRecipes.Hit, 0.6f),
        new(headHitClip, SoundRecipes.HeadHit, 0.7f),
        new(pullClip, SoundRecipes.Vortex, 0.55f),
        new(monsterBlowClip, SoundRecipes.MonsterBlow, 0.75f),
        new(shellLobClip, SoundRecipes.ShellLob, 0.5f),
        new(shellSplashClip, SoundRecipes.ShellSplash, 0.6f),
        new(holeClip, SoundRecipes.Hole, 0.5f),
        new(battleMusic, () => Sequencer.Render(Music.Battle()), 0.42f, Loop: true),
        new(menuMusic, () => Sequencer.Render(Music.Menu()), 0.42f, Loop: true),
    ];

    /// <summary>Names of every clip in the bank.</summary>
    public static IEnumerable<string> Names
    {
        get { foreach (var r in Recipes) yield return r.Name; }
    }

    /// <summary>Whether the named clip is meant to play looped.</summary>
    public static bool Loops(string name)
    {
        foreach (var r in Recipes) if (r.Name == name) return r.Loop;
        throw new KeyNotFoundException($"no sound named \"{name}\"");
    }

    private readonly Dictionary<string, AudioClip> _clips;

    private SoundBank(Dictionary<string, AudioClip> clips) => _clips = clips;

    /// <summary>Renders every clip, the long music first so the short ones fill the other cores.</summary>
    public static SoundBank Bake()
    {
        var clips = new AudioClip[Recipes.Length];
        var order = new int[Recipes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = order.Length - 1 - i;
        Parallel.ForEach(order, i =>
        {
            var r = Recipes[i];
            clips[i] = new AudioClip(r.Name, SoundEffects.Master(r.Make(), r.Peak, r.Loop), Synth.SampleRate);
        });
        var byName = new Dictionary<string, AudioClip>(clips.Length, StringComparer.Ordinal);
        foreach (var c in clips) byName.Add(c.Name, c);
        return new SoundBank(byName);
    }

    /// <summary>Bakes on the thread pool, so start-up can draw the art meanwhile.</summary>
    public static Task<SoundBank> BakeAsync() => Task.Run(Bake);

    public AudioClip this[string name] => _clips.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"no sound named \"{name}\"");

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    public IReadOnlyCollection<AudioClip> All => _clips.Values;
}
