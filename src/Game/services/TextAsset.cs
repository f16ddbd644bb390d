namespace AntidoteAlley.Game.Services;

/// <summary>A text shipped with the game (a font descriptor, a data file), known by name.</summary>
public sealed record TextAsset(string name, string text)
{
    public override string ToString() => name;
}
