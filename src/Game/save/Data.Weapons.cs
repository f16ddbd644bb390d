/// <summary>Owned weapons ("GarageList") and their upgrades ("UpgradeList"), matched by containment.</summary>
public sealed partial class Data
{
    private const string GarageListKey = "GarageList";
    private const string UpgradeListKey = "UpgradeList";
    /// <summary>
    /// InitGarageList seeds this entry at position 0 and WeaponBuy writes it there again; SeedList
    /// repairs a stored list whose first ID differs.
    /// </summary>
    private const string FirstGarageEntry = "1001:true";

    private static bool IsGarageEntry(string entry, string[] f) => f.Length >= 2 && IsInt(f[0]) && IsBool(f[1]);

    /// <summary>
    /// A weapon not yet upgraded needs only its ID and flag, so 1002:false passes, while 1002:true
    /// is rejected for want of a level.
    /// </summary>
    private static bool IsUpgradeEntry(string entry, string[] f)
    {
        if (f.Length < 2 || !IsInt(f[0]) || !IsBool(f[1])) return false;
        // Readers parse every field from the third on once the entry says "true".
        if (!entry.Contains("true", StringComparison.Ordinal)) return true;
        if (f.Length < 3) return false;
        for (int i = 2; i < f.Length; i++) if (!TryParseFloat(f[i], out _)) return false;
        return true;
    }

    // ----- owned -----

    /// <summary>The first weapon is owned from the start.</summary>
    public static void InitGarageList(int[] id)
        => SeedList(GarageListKey, id, FirstGarageEntry, static i => Text(i) + ":false", IsGarageEntry, firstPositionIsFixed: true);

    /// <summary>
    /// False both for a weapon marked false and for one without an entry.
    /// </summary>
    public static bool GetWeaponIsBuy(int id)
    {
        string? entry = FirstContaining(ReadList(GarageListKey, IsGarageEntry), id);
        return entry is not null && entry.Contains("true", StringComparison.Ordinal);
    }

    /// <summary>
    /// Sets ownership only; price and balance are not looked at here. An entry already true is
    /// unchanged, since Replace finds no "false" in it.
    /// </summary>
    public static bool WeaponBuy(int id)
    {
        var entries = ReadList(GarageListKey, IsGarageEntry);
        // An absent list reads as empty; this gives the next line a position 0 to write to.
        if (entries.Count == 0) entries.Add(FirstGarageEntry);
        entries[0] = FirstGarageEntry;
        for (int i = 1; i < entries.Count; i++)
            if (EntryContains(entries[i], id))
                entries[i] = entries[i].Replace("false", "true", StringComparison.Ordinal);
        WriteList(GarageListKey, entries);
        return true;
    }

    // ----- upgrades -----

    public static void InitUpgradeList(int[] id)
        => SeedList(UpgradeListKey, id, "1001:false:0:0:0:0", static i => Text(i) + ":false", IsUpgradeEntry);

    public static bool GetIsUpgrade(int id)
    {
        string? entry = FirstContaining(ReadList(UpgradeListKey, IsUpgradeEntry), id);
        return entry is not null && entry.Contains("true", StringComparison.Ordinal);
    }

    /// <summary>Every field from the third on, as floats ([0] is the upgrade level); null when not upgraded.</summary>
    public static float[]? GetUpgradeInfo(int id)
    {
        string? entry = FirstContaining(ReadList(UpgradeListKey, IsUpgradeEntry), id);
        if (entry is null || !entry.Contains("true", StringComparison.Ordinal)) return null;
        var f = entry.Split(':');
        // The ID and the flag are left out: 1002:true:2:0:0:0 gives four values, 2, 0, 0 and 0.
        var values = new float[f.Length - 2];
        // The result can be ignored because IsUpgradeEntry has already parsed these fields.
        for (int i = 2; i < f.Length; i++) TryParseFloat(f[i], out values[i - 2]);
        return values;
    }

    /// <summary>Callers pass the new upgrade level as <paramref name="v1"/> and 0 for the rest.</summary>
    public static bool WeaponUpgrade(int id, float v1, float v2, float v3, float v4)
    {
        // Invariant text keeps 2.5 free of a decimal comma, which would split the entry when the
        // list is read.
        string values = Text(v1) + ":" + Text(v2) + ":" + Text(v3) + ":" + Text(v4);
        var entries = ReadList(UpgradeListKey, IsUpgradeEntry);
        for (int i = 0; i < entries.Count; i++)
        {
            if (!EntryContains(entries[i], id)) continue;
            // A first upgrade replaces the flag in place and keeps what follows it: with level 1
            // and zeros, 1001:false:0:0:0:0 becomes 1001:true:1:0:0:0:0:0:0:0. The level is still
            // the first value. A later upgrade rebuilds the entry with just four values.
            entries[i] = entries[i].Contains("false", StringComparison.Ordinal)
                ? entries[i].Replace("false", "true:" + values, StringComparison.Ordinal)
                : Text(id) + ":true:" + values;
        }
        if (entries.Count > 0) WriteList(UpgradeListKey, entries);
        return true;
    }
}
