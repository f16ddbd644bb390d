using AntidoteAlley.Platform;

/// <summary>The weapon shop, built once after start-up loading.</summary>
public sealed class UIShop : Component
{
    public bool isBuilt { get; private set; }

    public void InitShop()
    {
        isBuilt = true;
        Log.Info("Shop: built");
    }
}
