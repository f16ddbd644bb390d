using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Monsters;

/// <summary>
/// Lives with the battle scene. A battle left in the middle of an introduction (home, restart) would
/// leave the overlay up and the next battle waiting on an introduction that no longer runs.
/// </summary>
public sealed class IntroductionWatch : Component
{
    protected override void Awake() => UIManager.init?.DropGuide();

    protected override void OnDestroy() => UIManager.init?.DropGuide();
}
