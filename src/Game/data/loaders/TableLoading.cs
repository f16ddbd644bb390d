using System.Runtime.CompilerServices;
using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Rules;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Tables.Loaders;

/// <summary>
/// A table that could not be loaded: which file, where in it and why. A syntax fault has a line
/// and a position (from 1); a fault of meaning names the record ("level 3") and the field
/// ("Time"); a file that could not be fetched has neither.
/// </summary>
public sealed record TableLoadError(string File, int Line, int Position, string Reason)
{
    public string Record { get; init; } = "";
    public string Field { get; init; } = "";

    /// <summary>Where and why, without the file: "line 3, position 7: ...", "level 3, "Time": ..." or just the reason.</summary>
    public string Detail =>
        Line > 0 ? $"line {Line}, position {Position}: {Reason}"
        : Record.Length > 0 ? $"{Record}, \"{Field}\" {Reason}"
        : Reason;

    public override string ToString() => $"{File}: {Detail}";
}

/// <summary>
/// What the table loaders share: the URL of a shipped file, reading a fetch into its record
/// layout and checking its meaning, and the one list of tables that failed in this run, which
/// the loading screen reads.
/// </summary>
public static class TableLoading
{
    private static readonly ConditionalWeakTable<Engine, List<TableLoadError>> ErrorsByEngine = new();

    /// <summary>The tables that failed to load on the running engine, in the order they failed.</summary>
    public static IReadOnlyList<TableLoadError> Errors => ErrorsOf(Engine.Current);

    public static IReadOnlyList<TableLoadError> ErrorsOf(Engine engine) => ErrorsByEngine.GetOrCreateValue(engine);

    /// <summary>Whether the file has failed on this engine.</summary>
    public static bool HasFailed(Engine engine, string file)
    {
        foreach (var e in ErrorsOf(engine)) if (e.File == file) return true;
        return false;
    }

    /// <summary>The streaming-assets folder followed by the file name, behind "file://" except on Android.</summary>
    public static string Url(Engine engine, string file)
        => (AntidoteAlley.Game.GameIdentity.IsAndroid ? "" : "file://") + engine.Options.StreamingAssetsPath + file;

    /// <summary>
    /// Reads a finished fetch as a table. On any failure (not fetched, not JSON, not the record
    /// layout, or a table the game cannot use) the failure is reported and false returned.
    /// </summary>
    internal static bool TryRead<T>(Engine engine, string file, FetchOperation fetch, JsonTypeInfo<T> type,
        Action<TableCheck, T> check, out T table)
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
        var rules = new TableCheck(file);
        check(rules, parsed!);
        if (rules.Problem is { } problem)
        {
            Report(engine, problem);
            return false;
        }
        table = parsed!;
        return true;
    }

    /// <summary>The one report of a failure: one log line, and the list the loading screen reads.</summary>
    internal static void Report(Engine engine, TableLoadError error)
    {
        Log.Error($"Table {error.File} could not be loaded: {error.Detail}");
        ErrorsByEngine.GetOrCreateValue(engine).Add(error);
    }

    /// <summary>The records' IDs in table order, as the save store is seeded with them.</summary>
    internal static int[] Ids<TRow>(List<TRow> rows, Func<TRow, int> id)
    {
        var ids = new int[rows.Count];
        for (int i = 0; i < ids.Length; i++) ids[i] = id(rows[i]);
        return ids;
    }
}
