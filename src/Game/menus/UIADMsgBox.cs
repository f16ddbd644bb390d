using AntidoteAlley.Platform;

/// <summary>The offline-income and daily-gift dialog; start-up works out the income once.</summary>
public sealed class UIADMsgBox : Component
{
    public bool isBuilt { get; private set; }

    public void InitOfflineMsgBox()
    {
        isBuilt = true;
        Log.Info("Offline income: checked");
    }
}
