/*
 * Load reads two JSON files under the program's base directory into in-memory lists, and the level
 * properties are then computed from the month list on each access.
 */
using System.Text.Json;

namespace AntidoteAlley.Balance;

/// <summary>The few facts of the shipped tables the report speaks of: weapons (name, kind, unlock, price) and each level's month.</summary>
public sealed class Tables
{
    public sealed record WeaponRow(int Id, string Name, int Kind, int Unlock, int Price);

    public List<WeaponRow> Weapons { get; } = new();
    /// <summary>
    /// Holds one entry per level in file order, so index 0 is level 1. With months A, A, B,
    /// FirstMonthEnd finds last index 1 and returns 2.
    /// </summary>
    public List<string> Months { get; } = new();

    public static Tables Load()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        var t = new Tables();
        // A missing file or property throws, but a null name becomes empty text. Only the first
        // entry of the Price array is read, so that array must not be empty.
        using (var props = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Prop.json"))))
            foreach (var p in props.RootElement.GetProperty("Prop").EnumerateArray())
                t.Weapons.Add(new WeaponRow(p.GetProperty("ID").GetInt32(), p.GetProperty("Name").GetString() ?? "", p.GetProperty("AtkType").GetInt32(),
                    p.GetProperty("Unlock").GetInt32(), p.GetProperty("Price")[0].GetProperty("Price").GetInt32()));
        using (var levels = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Level.json"))))
            foreach (var l in levels.RootElement.GetProperty("Level").EnumerateArray())
                t.Months.Add(l.GetProperty("Month").GetString() ?? "");
        return t;
    }

    public int LevelCount => Months.Count;
    /// <summary>The last level of the first month.</summary>
    public int FirstMonthEnd => Months.Count == 0 ? 0 : Months.FindLastIndex(m => m == Months[0]) + 1;
    /// <summary>
    /// Kinds outside 0 to 3 give "?" rather than throwing.
    /// </summary>
    public static string KindName(int kind) => kind switch { 0 => "injector", 1 => "rocket", 2 => "bomb", 3 => "pull ball", _ => "?" };
}
