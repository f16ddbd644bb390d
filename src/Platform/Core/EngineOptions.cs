namespace AntidoteAlley.Platform;

public sealed class EngineOptions
{
    public int Seed { get; init; } = 1;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public bool Headless { get; init; } = true;
    /// <summary>
    /// False when no frame of the run will ever be looked at (a headless run that takes no
    /// screenshots): pictures then need their sizes, not their pixels.
    /// </summary>
    public bool Pictures { get; init; } = true;
    public IKeyValueStore? Store { get; init; }
    public ServiceRegistry? Services { get; init; }
    /// <summary>Folder of the shipped tables; the game builds its file:// fetch URLs from it.</summary>
    public string StreamingAssetsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    public string SaveDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "engine-save");
}
