using System.Globalization;
using AntidoteAlley.Platform;

namespace AntidoteAlley.StoreProbe;

/// <summary>
/// One frame of a victory, as the probe writes it: the counter, coins, the level list, the
/// highest level, a letter and a large awkward text, all made from the same number. A store
/// that holds a burst whole lets <see cref="CounterOf"/> recover that number from every key.
/// </summary>
public static class ProbeBurst
{
    private const string Chunk = "a b\\c\n\r\t\"é✓😀,:=";

    public static void Apply(IKeyValueStore store, int i)
    {
        store.SetInt("Counter", i);
        store.SetInt("Money", Money(i));
        store.SetString("LevelList", LevelList(i));
        store.SetInt("CurrentLevel", i + 1);
        store.SetString("LetterList", LetterList(i));
        store.SetString("Blob", Blob(i));
    }

    /// <summary>The burst the store holds, 0 for an empty store, or null with what disagrees.</summary>
    public static int? CounterOf(IKeyValueStore store, out string disagreement)
    {
        disagreement = "";
        if (!store.TryGetInt("Counter", out int i))
        {
            if (store.HasKey("Money") || store.HasKey("Blob")) { disagreement = "no counter beside other keys"; return null; }
            return 0;
        }
        var wrong = new List<string>();
        if (store.GetInt("Money", -1) != Money(i)) wrong.Add("Money");
        if (store.GetString("LevelList") != LevelList(i)) wrong.Add("LevelList");
        if (store.GetInt("CurrentLevel", -1) != i + 1) wrong.Add("CurrentLevel");
        if (store.GetString("LetterList") != LetterList(i)) wrong.Add("LetterList");
        if (store.GetString("Blob") != Blob(i)) wrong.Add("Blob");
        if (wrong.Count == 0) return i;
        disagreement = $"counter {i}, but {string.Join(", ", wrong)} from another burst";
        return null;
    }

    private static int Money(int i) => 1000 + 37 * i;

    private static string LevelList(int i) => $"1:true:{Text(i)},2:true:{Text(i % 7)}:0,3:false:0";

    private static string LetterList(int i) => $"1001:{Text(i % 3)},1002:0";

    // Large, so that a write takes long enough for kills to land inside it.
    private static string Blob(int i) => Text(i) + "|" + string.Concat(Enumerable.Repeat(Chunk, 4000));

    private static string Text(int i) => i.ToString(CultureInfo.InvariantCulture);
}
