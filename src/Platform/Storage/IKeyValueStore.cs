using System.Diagnostics.CodeAnalysis;

namespace AntidoteAlley.Platform;

/// <summary>
/// The persistent store of ints and strings by key. Reads see every change at once; changes
/// become durable together at the next <see cref="Commit"/>, which the engine calls at the end
/// of every frame, when the window loses focus and when the game quits. So whatever one frame
/// changed is kept whole or not at all.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    /// <summary>True when the key holds an int; false when it is absent or holds a string.</summary>
    bool TryGetInt(string key, out int value);
    /// <summary>True when the key holds a string; false when it is absent or holds an int.</summary>
    bool TryGetString(string key, [NotNullWhen(true)] out string? value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes every change since the last commit durable, as one. Cheap when nothing changed.</summary>
    void Commit();
}

/// <summary>A store that lives only in memory: for tests and tools that must not touch a save.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    public bool HasKey(string key) => _values.ContainsKey(key);

    public bool TryGetInt(string key, out int value)
    {
        bool found = _values.TryGetValue(key, out var v) && v is int;
        value = found ? (int)v! : 0;
        return found;
    }

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value)
    {
        value = _values.TryGetValue(key, out var v) ? v as string : null;
        return value is not null;
    }

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out int v) ? v : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public string GetString(string key, string defaultValue = "") => TryGetString(key, out var s) ? s : defaultValue;
    public void SetString(string key, string value) => _values[key] = value ?? throw new ArgumentNullException(nameof(value));
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    /// <summary>Counts the commits, so tests can see when the engine makes them.</summary>
    public void Commit() => Commits++;
    public int Commits { get; private set; }
    public IReadOnlyDictionary<string, object> Snapshot => _values;
}
