using System.Globalization;
using AntidoteAlley.Game.Tables.Loaders;

namespace AntidoteAlley.Game.Tables.Rules;

/// <summary>
/// Checks the meaning of one parsed table file and keeps the first fault, naming the record and
/// the field, so the loading screen can show it like a syntax error.
/// </summary>
public sealed class TableCheck(string file)
{
    public string File { get; } = file;

    /// <summary>The first fault found, or null while the table is fine.</summary>
    public TableLoadError? Problem { get; private set; }

    public bool Failed => Problem is not null;

    public void Fail(string record, string field, string reason)
        => Problem ??= new TableLoadError(File, 0, 0, reason) { Record = record, Field = field };

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Range(string record, string field, int value, int min, int max)
    {
        if (value < min || value > max) Fail(record, field, $"is {Text(value)}; it must be {Between(min, max)}");
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, or above <paramref name="min"/> when the minimum is left out.</summary>
    public void Range(string record, string field, float value, float min, float max, bool aboveMin = false)
    {
        bool low = aboveMin ? !(value > min) : !(value >= min);
        if (low || !(value <= max))
            Fail(record, field, $"is {Text(value)}; it must be {(aboveMin ? $"above {Text(min)} and at most {Text(max)}" : $"from {Text(min)} to {Text(max)}")}");
    }

    /// <summary>A nested list the game reads the first element of.</summary>
    public void NotEmpty(string record, string field, int count)
    {
        if (count == 0) Fail(record, field, "is empty, and the game reads its first entry");
    }

    /// <summary>IDs that something looks up: each may appear once.</summary>
    public void Unique(string what, string field, IReadOnlyList<int> ids)
    {
        var seen = new HashSet<int>();
        foreach (int id in ids)
            if (!seen.Add(id)) { Fail($"{what} {Text(id)}", field, "repeats an ID that an earlier record has"); return; }
    }

    private static string Between(int min, int max) =>
        max == int.MaxValue ? $"at least {Text(min)}" : $"from {Text(min)} to {Text(max)}";

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
