namespace AntidoteAlley.Game.Tests;

/// <summary>
/// The tests that touch the game's statics (the controller's and loaders' <c>init</c>, the save, the
/// audio holder, the analytics bridge, the aiming line...) run one at a time, after the others,
/// which run side by side. <see cref="Architecture.TestIsolationTests"/> names any class that
/// touches them without saying so.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Name = "Game statics";
}
