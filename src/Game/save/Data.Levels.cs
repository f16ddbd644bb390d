/// <summary>Level progress: "LevelList" (ID, unlocked, wins) and the highest unlocked level.</summary>
public sealed partial class Data
{
    private const string LevelListKey = "LevelList";
    private const string CurrentLevelKey = "CurrentLevel";

    private static bool IsLevelEntry(string entry, string[] f)
        => f.Length >= 3 && IsInt(f[0]) && IsBool(f[1]) && IsInt(f[2]);

    public static void InitLevelList(int[] levelID)
        => SeedList(LevelListKey, levelID, "1:true:0", static id => Text(id) + ":false:0", IsLevelEntry);

    /// <summary>The fields after the ID: [0] "true" or "false", [1] the win count; null when the level has no entry.</summary>
    public static string[]? GetLevelInfo(int id)
    {
        foreach (var entry in ReadList(LevelListKey, IsLevelEntry))
            if (FirstFieldEquals(entry, id)) return entry.Split(':')[1..];
        return null;
    }

    /// <summary>Marks the level won with its win count, or unlocks it: 5:false:0 becomes 5:true:1:0.</summary>
    public static void UpdateLevelInfo(int id, int v1)
    {
        var entries = ReadList(LevelListKey, IsLevelEntry);
        if (entries.Count == 0) return;
        for (int i = 0; i < entries.Count; i++)
        {
            if (!FirstFieldEquals(entries[i], id)) continue;
            entries[i] = entries[i].Contains("false", StringComparison.Ordinal)
                ? entries[i].Replace("false", "true:" + Text(v1), StringComparison.Ordinal)
                : Text(id) + ":true:" + Text(v1);
        }
        WriteList(LevelListKey, entries);
    }

    public static int GetCurrentLevel() => GetOrCreateInt(CurrentLevelKey, 1, static v => v >= 1 ? v : 1);

    /// <summary>Only ever raises the highest unlocked level.</summary>
    public static void SetCurrentLevel(int level)
    {
        if (level > GetCurrentLevel()) Store.SetInt(CurrentLevelKey, level);
    }
}
