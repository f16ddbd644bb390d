using AntidoteAlley.Platform;

/// <summary>The letters screen; built at start-up only while the letters feature is on.</summary>
public sealed class UILetter : Component
{
    public bool isBuilt { get; private set; }

    public void InitLetter()
    {
        isBuilt = true;
        Log.Info("Letters: built");
    }
}
