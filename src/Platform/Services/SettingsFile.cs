using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace AntidoteAlley.Platform;

/// <summary>
/// Settings read from JSON files, later files overriding earlier ones key by key (objects merge,
/// anything else replaces). Values are read by dotted path ("window.width") with a default; a file
/// that cannot be parsed is reported with its line and left out, as is one that repeats a key or
/// holds text that is no characters; a value of the wrong kind is
/// reported with its key and the default used. Nothing here throws into the game.
/// Comments and trailing commas are allowed: people edit these by hand.
/// </summary>
public sealed class SettingsFile
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private readonly JsonObject _root;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private SettingsFile(JsonObject root) => _root = root;

    public static SettingsFile Empty() => new(new JsonObject());

    /// <summary>Reads the files in order; missing ones are skipped quietly, broken ones reported.</summary>
    public static SettingsFile Load(params string[] paths)
    {
        var root = new JsonObject();
        foreach (var path in paths)
        {
            string text;
            try
            {
                if (!File.Exists(path)) continue;
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"settings: {path} cannot be read ({e.Message}); its values are not used");
                continue;
            }
            if (TryParse(text, path) is { } obj) Merge(root, obj);
        }
        return new SettingsFile(root);
    }

    /// <summary>Reads settings from text, for tests and tools.</summary>
    public static SettingsFile Parse(string text, string source = "settings")
    {
        var root = new JsonObject();
        if (TryParse(text, source) is { } obj) Merge(root, obj);
        return new SettingsFile(root);
    }

    private static JsonObject? TryParse(string text, string source)
    {
        try
        {
            using (var doc = JsonDocument.Parse(text, Lenient))
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning($"settings: {source} must hold one JSON object {{ ... }}; its values are not used");
                    return null;
                }
                // The node tree throws on these only when they are reached, which may be in the middle of the game.
                if (Unusable(doc.RootElement, "") is { } why)
                {
                    Log.Warning($"settings: {source} {why}; its values are not used, the defaults stand");
                    return null;
                }
            }
            return (JsonObject)JsonNode.Parse(text, documentOptions: Lenient)!;
        }
        catch (JsonException e)
        {
            // The reader counts lines and positions from 0.
            string where = e.LineNumber is long line ? $" line {line + 1}" + (e.BytePositionInLine is long col ? $", position {col + 1}" : "") : "";
            Log.Warning($"settings: {source}{where}: {FirstSentence(e.Message)}; its values are not used, the defaults stand");
        }
        return null;
    }

    /// <summary>Why a well-formed document cannot be used (a key twice in one object, text that is no characters), or null.</summary>
    private static string? Unusable(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    string name;
                    try { name = property.Name; }
                    catch (InvalidOperationException)
                    {
                        return $"holds an escape that is no character (a lone surrogate) in a key {(path.Length == 0 ? "at the top" : $"under '{path}'")}";
                    }
                    string at = path.Length == 0 ? name : path + "." + name;
                    if (!seen.Add(name)) return $"repeats the key '{at}'";
                    if (Unusable(property.Value, at) is { } why) return why;
                }
                return null;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray())
                    if (Unusable(item, $"{path}[{i++}]") is { } why) return why;
                return null;
            case JsonValueKind.String:
                try { element.GetString(); return null; }
                catch (InvalidOperationException) { return $"'{path}' holds an escape that is no character (a lone surrogate)"; }
            default:
                return null;
        }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }

    private static void Merge(JsonObject into, JsonObject from)
    {
        foreach (var (key, value) in from.ToArray())
        {
            if (value is JsonObject sub && into[key] is JsonObject existing) { Merge(existing, sub); continue; }
            from.Remove(key);
            into[key] = value;
        }
    }

    public bool Has(string path) => Find(path) is not null;

    public string GetString(string path, string defaultValue)
    {
        var node = Find(path);
        if (node is null) return defaultValue;
        if (node is JsonValue v && v.TryGetValue(out string? s)) return s;
        return Wrong(path, "a text", defaultValue);
    }

    public bool GetBool(string path, bool defaultValue)
    {
        var node = Find(path);
        if (node is null) return defaultValue;
        if (node is JsonValue v && v.TryGetValue(out bool b)) return b;
        return Wrong(path, "true or false", defaultValue);
    }

    public int GetInt(string path, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        var node = Find(path);
        if (node is null) return defaultValue;
        if (node is JsonValue v && v.TryGetValue(out JsonElement e) && e.ValueKind == JsonValueKind.Number
            && e.TryGetInt32(out int i) && i >= min && i <= max)
            return i;
        return Wrong(path, $"a whole number from {min} to {max}", defaultValue);
    }

    public float GetFloat(string path, float defaultValue, float min = float.MinValue, float max = float.MaxValue)
    {
        var node = Find(path);
        if (node is null) return defaultValue;
        if (node is JsonValue v && v.TryGetValue(out JsonElement e) && e.ValueKind == JsonValueKind.Number
            && e.TryGetDouble(out double d) && d >= min && d <= max)
            return (float)d;
        return Wrong(path, $"a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", defaultValue);
    }

    /// <summary>The names under an object, e.g. every feature switch.</summary>
    public IReadOnlyList<string> Keys(string path)
    {
        var node = path.Length == 0 ? _root : Find(path);
        if (node is JsonObject obj) return obj.Select(static p => p.Key).ToArray();
        return [];
    }

    private JsonNode? Find(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        JsonNode? node = _root;
        foreach (var part in path.Split('.'))
        {
            if (node is not JsonObject obj || !obj.TryGetPropertyValue(part, out node)) return null;
        }
        // An explicit null means "not set".
        return node;
    }

    private T Wrong<T>(string path, string expected, T defaultValue)
    {
        // Reported once: settings are read again whenever a screen opens.
        if (_reported.Add(path))
            Log.Warning($"settings: '{path}' should be {expected}; using {Describe(defaultValue)}");
        return defaultValue;
    }

    private static string Describe<T>(T value) => value switch
    {
        string s => s.Length == 0 ? "an empty text" : $"\"{s}\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "nothing",
    };
}
