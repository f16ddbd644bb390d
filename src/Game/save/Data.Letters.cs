/// <summary>Letter states ("LetterList": ID, status of <c>BaseDefine.LetterStatus</c>).</summary>
public sealed partial class Data
{
    private const string LetterListKey = "LetterList";

    /// <summary>
    /// IsInt runs before ParseInt, so text that is no number fails the check instead of throwing.
    /// ReadList drops failing entries, which lets GetLetterDataByID parse the status unguarded.
    /// </summary>
    private static bool IsLetterEntry(string entry, string[] f)
        => f.Length >= 2 && IsInt(f[0]) && IsInt(f[1])
           && ParseInt(f[1]) is >= BaseDefine.LetterStatus.Locked and <= BaseDefine.LetterStatus.Received;

    public static void InitLetterData(int[] id)
        => SeedList(LetterListKey, id, "1001:0", static i => Text(i) + ":0", IsLetterEntry);

    /// <summary>The letter's status; a letter the list lacks is added as locked.</summary>
    public static int GetLetterDataByID(int id)
    {
        var entries = ReadList(LetterListKey, IsLetterEntry);
        foreach (var entry in entries)
            if (FirstFieldEquals(entry, id)) return ParseInt(entry.Split(':')[1]);
        // Stored at once, because UpdataLetterDataByID rewrites existing entries and never adds
        // one.
        entries.Add(Text(id) + ":0");
        WriteList(LetterListKey, entries);
        return 0;
    }

    public static void UpdataLetterDataByID(int id, int status)
    {
        var entries = ReadList(LetterListKey, IsLetterEntry);
        for (int i = 0; i < entries.Count; i++)
            if (EntryContains(entries[i], id)) entries[i] = Text(id) + ":" + Text(status);
        // An empty list stays unwritten: ReadList would take a stored empty text for damage, log
        // it and delete the key.
        if (entries.Count > 0) WriteList(LetterListKey, entries);
    }
}
