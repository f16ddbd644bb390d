using AntidoteAlley.Platform;

namespace AntidoteAlley.App;

/// <summary>Boots a blank start scene, for when no game is wired in.</summary>
public static class EmptyBoot
{
    public const string SceneName = "Start";

    public static void Boot(Engine engine)
    {
        engine.Scenes.Register(SceneName, static _ => { });
        engine.Scenes.LoadImmediate(SceneName);
    }
}
