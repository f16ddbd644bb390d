using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Art.Rigs;

namespace AntidoteAlley.Game.Tests;

/// <summary>
/// The game's art and sound, baked once per test process as start-up bakes them. Tests publish
/// them into engines of their own and never change the shared pixels or clips.
/// </summary>
internal static class BakedAssets
{
    private static readonly Lazy<GameAssets> Shared = new(() => GameAssets.Bake(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static GameAssets Assets => Shared.Value;

    /// <summary>A fresh engine with every sprite, font, rig and sound published.</summary>
    public static Engine NewEngine(EngineOptions? options = null)
    {
        var engine = new Engine(options ?? new EngineOptions());
        Assets.Publish(engine);
        return engine;
    }

    public static GameRigs Rigs(Engine engine) => engine.Services.Require<GameRigs>();
}
