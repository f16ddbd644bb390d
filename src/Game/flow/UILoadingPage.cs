using AntidoteAlley.Platform;

/// <summary>The page shown while a level's battle scene loads.</summary>
public sealed class UILoadingPage : Component
{
}
