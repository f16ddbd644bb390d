using AntidoteAlley.Platform;

/// <summary>The level select, built once after the main menu.</summary>
public sealed class UILevelPage : Component
{
    public bool isBuilt { get; private set; }

    public void InitLevel()
    {
        isBuilt = true;
        Log.Info("Level select: built");
    }
}
