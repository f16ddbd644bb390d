using AntidoteAlley.Platform;

/// <summary>The letters screen; built at start-up only while the letters feature is on.</summary>
public sealed class UILetter : Component
{
    /// <summary>The letters screen's coin counter.</summary>
    public Label? letter_coinBar_Text;

    public bool isBuilt { get; private set; }

    public void InitLetter()
    {
        isBuilt = true;
        Log.Info("Letters: built");
    }
}
