using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Kit;

/// <summary>A track and the fill that grows along it from the left.</summary>
public sealed class FillBar : Component
{
    public Image Track { get; init; } = null!;
    public Image Fill { get; init; } = null!;

    /// <summary>How full, 0 to 1 (clamped).</summary>
    public float Amount
    {
        get => Fill.FillAmount;
        set => Fill.FillAmount = value;
    }
}
