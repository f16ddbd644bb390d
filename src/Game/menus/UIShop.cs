using AntidoteAlley.Platform;

/// <summary>The weapon shop, built once after start-up loading.</summary>
public sealed class UIShop : Component
{
    /// <summary>The shop's coin counter.</summary>
    public Label? coinValue;

    public bool isBuilt { get; private set; }

    public void InitShop()
    {
        isBuilt = true;
        Log.Info("Shop: built");
    }
}
