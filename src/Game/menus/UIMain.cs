using AntidoteAlley.Platform;

/// <summary>The main menu. Start-up shows it and builds it once loading has finished.</summary>
public sealed class UIMain : Component
{
    /// <summary>The logo that fades out after start-up.</summary>
    public Image? logoObj;

    public bool isBuilt { get; private set; }

    public void SetActive(bool value) => SceneObject.SetActive(value);

    public void InitMainUI()
    {
        isBuilt = true;
        Log.Info("Main menu: built");
    }
}
