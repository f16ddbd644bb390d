namespace AntidoteAlley.Game.Bot;

/// <summary>What the bot is asked to do: how well to play, how far, and how stubbornly.</summary>
public sealed record BotOptions
{
    public BotSkill Skill { get; init; } = BotSkill.Middling;
    /// <summary>Stop once this many more levels are won; null plays on to the campaign's end.</summary>
    public int? LevelsToWin { get; init; }
    /// <summary>Give up after this many losses on one level; null never gives up.</summary>
    public int? Attempts { get; init; }
    /// <summary>Seeds the bot's own aim errors and delays (the game has its own seed).</summary>
    public int Seed { get; init; } = 1;
    /// <summary>Watch the rewarded advert for the tripled level reward.</summary>
    public bool WatchAdverts { get; init; }
    /// <summary>Ask the engine to quit when done (the command line); a tool driving it may keep the game running.</summary>
    public bool QuitWhenDone { get; init; } = true;
}

/// <summary>One attempt at a level as the bot played it.</summary>
/// <param name="Level">The level's number (its ID).</param>
/// <param name="Attempt">1 for the first try at this level.</param>
/// <param name="Throws">Releases that threw a weapon.</param>
/// <param name="TimeLeft">The level timer's seconds left at the end.</param>
/// <param name="Seconds">Game seconds from control to the end.</param>
/// <param name="Coins">Coins in hand when the level began.</param>
/// <param name="Spent">Coins spent in the menus just before this attempt.</param>
/// <param name="Owned">The weapons owned, as IDs joined by spaces.</param>
/// <param name="Equipped">The three slots' weapon IDs (0 empty) joined by spaces.</param>
/// <param name="BoughtNow">Weapons bought in the menus just before this attempt, as IDs joined by spaces.</param>
/// <param name="EquippedLevels">The shown upgrade level of each slot's weapon (0 empty) joined by spaces.</param>
public sealed record BotLevelResult(int Level, int Attempt, bool Won, int Throws, float TimeLeft, float Seconds,
    int Kills, int MonsterCount, int Coins, int Spent, string Owned, string Equipped, string BoughtNow, string EquippedLevels = "");
