namespace AntidoteAlley.Game.Bot;

/// <summary>
/// How well the bot plays: how far its throws stray, how long it takes to react, whether it
/// backs away from a monster in reach and whether it picks the slot for the moment.
/// </summary>
/// <param name="AimError">Spread of the aimed point, in world units at 10 units' distance (nearer throws stray less).</param>
/// <param name="ReactionSeconds">From a free hand (or a new screen) to the next press.</param>
/// <param name="RetreatMargin">Backs away when a walker stands within its reach plus this; negative never retreats.</param>
/// <param name="PicksSlots">Takes a bomb or rocket for crowds and strong monsters; otherwise keeps what is in hand.</param>
public sealed record BotSkill(string Name, float AimError, float ReactionSeconds, float RetreatMargin, bool PicksSlots)
{
    public static readonly BotSkill Weak = new("weak", 0.75f, 0.8f, -1f, false);
    public static readonly BotSkill Middling = new("middling", 0.35f, 0.4f, 0.3f, true);
    public static readonly BotSkill Strong = new("strong", 0.1f, 0.15f, 1.2f, true);

    public static IReadOnlyList<BotSkill> All { get; } = [Weak, Middling, Strong];

    /// <summary>The skill named on the command line ("weak", "middling", "strong"), any case.</summary>
    public static bool TryParse(string? name, out BotSkill skill)
    {
        foreach (var s in All)
            if (string.Equals(s.Name, name?.Trim(), StringComparison.OrdinalIgnoreCase)) { skill = s; return true; }
        skill = Middling;
        return false;
    }

    public override string ToString() => Name;
}
