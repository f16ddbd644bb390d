using System.Globalization;
using AntidoteAlley.Platform;

/// <summary>
/// The stored lists: entries joined by ",", fields by ":". Every change rewrites the whole list.
/// Entries that lack the fields the game reads (a hand-edited save) are dropped with a log line,
/// so the rest of the list, and of the save, stays usable.
/// </summary>
public sealed partial class Data
{
    private delegate bool EntryCheck(string entry, string[] fields);

    /// <summary>The valid entries of a list; an absent or empty list has none.</summary>
    private static List<string> ReadList(string key, EntryCheck check) => ReadList(key, check, out _);

    private static List<string> ReadList(string key, EntryCheck check, out bool dropped)
    {
        var store = Store;
        var entries = new List<string>();
        dropped = false;
        if (!store.TryGetString(key, out var text) || text.Length == 0)
        {
            if (!store.HasKey(key)) return entries;
            // A list is never stored empty or as a number.
            Log.Warning($"Save: \"{key}\" holds no list; it is treated as absent.");
            dropped = true;
            store.DeleteKey(key);
            return entries;
        }

        foreach (var entry in text.Split(','))
        {
            if (check(entry, entry.Split(':'))) { entries.Add(entry); continue; }
            Log.Warning($"Save: dropped the damaged entry \"{entry}\" of \"{key}\".");
            dropped = true;
        }
        // Written back at once, so a damaged entry is reported once and not carried along.
        if (dropped)
        {
            if (entries.Count == 0) store.DeleteKey(key);
            else WriteList(key, entries);
        }
        return entries;
    }

    private static void WriteList(string key, List<string> entries) => Store.SetString(key, string.Join(",", entries));

    /// <summary>
    /// Seeds a list from a table's IDs, in table order. A fresh list gets the fixed first entry
    /// and a default entry for every later ID. A stored list shorter than the table gets default
    /// entries from its last stored position on, so after growth that position's ID appears twice;
    /// readers take the first match and writers rewrite every match, so the pair stays consistent.
    /// </summary>
    private static void SeedList(string key, int[] ids, string fixedFirst, Func<int, string> defaultEntry,
        EntryCheck check, bool firstPositionIsFixed = false)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var entries = ReadList(key, check, out bool dropped);
        bool changed = false;
        if (entries.Count == 0)
        {
            entries.Add(fixedFirst);
            for (int i = 1; i < ids.Length; i++) entries.Add(defaultEntry(ids[i]));
            changed = true;
        }
        else if (dropped || !IsIntact(entries, ids, fixedFirst, firstPositionIsFixed))
        {
            changed = Repair(entries, ids, fixedFirst, defaultEntry, firstPositionIsFixed);
        }
        else if (entries.Count < ids.Length)
        {
            for (int i = entries.Count - 1; i < ids.Length; i++) entries.Add(defaultEntry(ids[i]));
            changed = true;
        }
        if (changed) WriteList(key, entries);
    }

    /// <summary>
    /// Whether the stored list is one that seeding and the update operations wrote: it holds the
    /// IDs of the table's first positions, so growth by count adds exactly the missing ones. A
    /// damaged entry dropped in an earlier run leaves a hole that the count does not show.
    /// </summary>
    private static bool IsIntact(List<string> entries, int[] ids, string fixedFirst, bool firstPositionIsFixed)
    {
        string fixedId = FirstField(fixedFirst);
        if (firstPositionIsFixed && FirstField(entries[0]) != fixedId) return false;
        int covered = Math.Min(entries.Count - 1, ids.Length);
        // Position 0 holds the fixed first entry, whatever the table's first ID is.
        if (covered > 0 && !HasFirstField(entries, fixedId)) return false;
        for (int i = 1; i < covered; i++)
            if (IndexOfFirstField(entries, ids[i]) < 0) return false;
        return true;
    }

    /// <summary>
    /// A damaged list: the count no longer says which IDs are present, so growth by count would
    /// repeat the wrong ones. Instead every table ID without an entry gets its default, and no
    /// level or weapon silently vanishes.
    /// </summary>
    private static bool Repair(List<string> entries, int[] ids, string fixedFirst,
        Func<int, string> defaultEntry, bool firstPositionIsFixed)
    {
        bool changed = false;
        string fixedId = FirstField(fixedFirst);
        if (firstPositionIsFixed ? FirstField(entries[0]) != fixedId : !HasFirstField(entries, fixedId))
        {
            // The first entry is fixed text; an operation may rewrite position 0 as it, so it goes first.
            entries.Insert(0, fixedFirst);
            changed = true;
        }
        for (int i = 1; i < ids.Length; i++)
        {
            if (IndexOfFirstField(entries, ids[i]) >= 0) continue;
            entries.Add(defaultEntry(ids[i]));
            changed = true;
        }
        return changed;
    }

    private static bool HasFirstField(List<string> entries, string id)
    {
        foreach (var e in entries) if (FirstField(e) == id) return true;
        return false;
    }

    // ----- matching -----

    private static string FirstField(string entry)
    {
        int colon = entry.IndexOf(':');
        return colon < 0 ? entry : entry[..colon];
    }

    /// <summary>The text before the first ":" equals the ID's decimal text.</summary>
    private static bool FirstFieldEquals(string entry, int id)
    {
        string idText = Text(id);
        return entry.StartsWith(idText, StringComparison.Ordinal)
            && (entry.Length == idText.Length || entry[idText.Length] == ':');
    }

    private static int IndexOfFirstField(List<string> entries, int id)
    {
        for (int i = 0; i < entries.Count; i++) if (FirstFieldEquals(entries[i], id)) return i;
        return -1;
    }

    /// <summary>The whole entry contains the ID's decimal text anywhere.</summary>
    private static bool EntryContains(string entry, int id) => entry.Contains(Text(id), StringComparison.Ordinal);

    private static string? FirstContaining(List<string> entries, int id)
    {
        foreach (var e in entries) if (EntryContains(e, id)) return e;
        return null;
    }

    // ----- field checks -----

    private static bool IsInt(string s) => int.TryParse(s, NumberStyles.AllowLeadingSign, Invariant, out _);
    private static int ParseInt(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, Invariant);
    private static bool IsBool(string s) => s is "true" or "false";

    private static bool TryParseFloat(string s, out float value)
        => float.TryParse(s, NumberStyles.Float, Invariant, out value) && float.IsFinite(value);
}
