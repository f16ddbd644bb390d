using System.Runtime.CompilerServices;
using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Tables.Loaders;

/// <summary>A table that could not be loaded: which file, where in it (line and position from 1; 0 when the fault has no place in the text), and why.</summary>
public sealed record TableLoadError(string File, int Line, int Position, string Reason)
{
    /// <summary>Where and why, without the file: "line 3, position 7: ..." or just the reason.</summary>
    public string Detail => Line > 0 ? $"line {Line}, position {Position}: {Reason}" : Reason;

    public override string ToString() => $"{File}: {Detail}";
}

/// <summary>
/// What the table loaders share: the URL of a shipped file, reading a fetch into its record
/// layout, and the list of tables that failed in this run, which the loading screen shows.
/// </summary>
public static class TableLoading
{
    private static readonly ConditionalWeakTable<Engine, List<TableLoadError>> ErrorsByEngine = new();

    /// <summary>The tables that failed to load on the running engine, in the order they failed.</summary>
    public static IReadOnlyList<TableLoadError> Errors => ErrorsOf(Engine.Current);

    public static IReadOnlyList<TableLoadError> ErrorsOf(Engine engine) => ErrorsByEngine.GetOrCreateValue(engine);

    /// <summary>The streaming-assets folder followed by the file name, behind "file://" except on Android.</summary>
    public static string Url(Engine engine, string file)
        => (engine.IsAndroid ? "" : "file://") + engine.Options.StreamingAssetsPath + file;

    /// <summary>
    /// Reads a finished fetch as a table. On any failure (not fetched, not JSON, not the record
    /// layout, or a table the game cannot use) the failure is reported and false returned.
    /// </summary>
    internal static bool TryRead<T>(Engine engine, string file, FetchOperation fetch, JsonTypeInfo<T> type,
        Func<T, string?> check, out T table)
    {
        table = default!;
        if (!fetch.Succeeded)
        {
            Report(engine, new TableLoadError(file, 0, 0, fetch.Error ?? "the fetch did not finish"));
            return false;
        }
        if (!TableJson.TryParse(file, fetch.Text, type, out var parsed, out var error))
        {
            Report(engine, new TableLoadError(file, error!.Line, error.Position, error.Reason));
            return false;
        }
        if (check(parsed!) is { } reason)
        {
            Report(engine, new TableLoadError(file, 0, 0, reason));
            return false;
        }
        table = parsed!;
        return true;
    }

    /// <summary>Logs the failure, keeps it for the loading screen and tells the controller when it is there.</summary>
    internal static void Report(Engine engine, TableLoadError error)
    {
        Log.Error($"Table {error.File} could not be loaded: {error.Detail}");
        ErrorsByEngine.GetOrCreateValue(engine).Add(error);
        UIManager.init?.TableLoadFailed(error.File, error.Detail);
    }

    /// <summary>Null when the IDs run first, first + 1, ... in table order; otherwise why not.</summary>
    internal static string? CheckConsecutive(string what, int first, int count, Func<int, int> idAt)
    {
        for (int i = 0; i < count; i++)
        {
            int id = idAt(i);
            if (id != first + i)
                return $"{what} number {i + 1} has ID {id} where {first + i} belongs: the table must list IDs from {first} in order without gaps";
        }
        return null;
    }

    /// <summary>The records' IDs in table order, as the save store is seeded with them.</summary>
    internal static int[] Ids<TRow>(List<TRow> rows, Func<TRow, int> id)
    {
        var ids = new int[rows.Count];
        for (int i = 0; i < ids.Length; i++) ids[i] = id(rows[i]);
        return ids;
    }

    /// <summary>
    /// Null when every record has at least one element in the nested list the game reads its
    /// first element from; otherwise which record lacks it.
    /// </summary>
    internal static string? CheckFirstElements<TRow>(string what, List<TRow> rows, string list, Func<TRow, int> count, Func<TRow, int> id)
    {
        foreach (var row in rows)
            if (count(row) == 0) return $"{what} {id(row)} has no \"{list}\" entry, and the game reads its first one";
        return null;
    }

    internal static string? CheckNotEmpty(string array, int count)
        => count > 0 ? null : $"the table has no \"{array}\" entries";
}
