namespace AntidoteAlley.Platform;

/// <summary>Sprites by name. A missing name yields null; callers cope.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);

    public void Add(Sprite sprite) => _byName[sprite.Name] = sprite;
    public Sprite? Load(string name) => _byName.GetValueOrDefault(name);
    public bool Contains(string name) => _byName.ContainsKey(name);
    public IEnumerable<string> Names => _byName.Keys;
    public int Count => _byName.Count;
}
