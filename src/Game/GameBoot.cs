using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Scenes;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game;

/// <summary>What the executable runs once the engine exists: bake the art, register the scenes, open the first one.</summary>
public static class GameBoot
{
    public static void Boot(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameArt.Load(engine);
        ShowcaseScene.Register(engine);
        engine.Scenes.LoadImmediate(ShowcaseScene.Name);
    }
}
