using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Gallery;

/// <summary>
/// The monster kinds each rig is dressed as on its card, read from the shipped monster table:
/// a kind names its rig, and the card shows them in table order.
/// </summary>
public static class RigCardKinds
{
    /// <summary>One kind: its table ID and name, and the card's caption for it.</summary>
    public sealed record Kind(int Id, string Name)
    {
        public string Caption { get; } = $"{Id}  {Name}";
    }

    public const string File = "/Monster.json";

    /// <summary>Kinds by rig name. A table that cannot be read is logged and leaves every card plain.</summary>
    public static IReadOnlyDictionary<string, Kind[]> Load(Engine engine)
    {
        string path = engine.Options.StreamingAssetsPath + File;
        string? text;
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Gallery: {path} could not be read ({e.Message}); monster cards show their rigs plain.");
            return new Dictionary<string, Kind[]>();
        }
        if (!TableJson.TryParse(File, text, GameTablesJsonContext.Default.Monster_class, out var table, out var error))
        {
            Log.Warning($"Gallery: {error!.Message}; monster cards show their rigs plain.");
            return new Dictionary<string, Kind[]>();
        }
        return ByRig(table!.Monster);
    }

    public static IReadOnlyDictionary<string, Kind[]> ByRig(IEnumerable<Monster_struct> rows)
    {
        var byRig = new Dictionary<string, List<Kind>>(StringComparer.Ordinal);
        foreach (var m in rows)
        {
            if (string.IsNullOrEmpty(m.Monster)) continue;
            if (!byRig.TryGetValue(m.Monster, out var list)) byRig.Add(m.Monster, list = new List<Kind>());
            list.Add(new Kind(m.ID, m.Name));
        }
        var result = new Dictionary<string, Kind[]>(StringComparer.Ordinal);
        foreach (var (rig, list) in byRig) result.Add(rig, list.ToArray());
        return result;
    }
}
