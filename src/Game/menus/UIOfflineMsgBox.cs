using AntidoteAlley.Platform;

/// <summary>The simpler offline-income box.</summary>
public sealed class UIOfflineMsgBox : Component
{
}
