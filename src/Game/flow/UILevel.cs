using AntidoteAlley.Platform;

/// <summary>The in-level HUD.</summary>
public sealed class UILevel : Component
{
    /// <summary>The settlement panel shown after victory or defeat.</summary>
    public SceneObject? level_SettlementGB;
    /// <summary>The HUD's coin counter.</summary>
    public Label? level_coinBar_textText;
}
