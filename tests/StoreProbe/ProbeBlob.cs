namespace AntidoteAlley.StoreProbe;

/// <summary>The probe's large value: the counter, then awkward text repeated so a write takes a while.</summary>
public static class ProbeBlob
{
    private const string Chunk = "a b\\c\n\r\t\"é✓😀,:=";

    public static string For(int i) => i + "|" + string.Concat(Enumerable.Repeat(Chunk, 4000));

    /// <summary>The counter a blob was made for, or -1 when it is not a whole blob.</summary>
    public static int CounterOf(string blob)
    {
        int bar = blob.IndexOf('|');
        if (bar < 0 || !int.TryParse(blob.AsSpan(0, bar), out int i)) return -1;
        return blob == For(i) ? i : -1;
    }
}
