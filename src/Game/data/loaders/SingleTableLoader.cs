using System.Collections;
using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Rules;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Tables.Loaders;

/// <summary>
/// A loader of one table file: fetches it when first activated, parses and checks it, publishes
/// it, waits a frame, checks it against the tables it refers to, then seeds the save store and
/// reports to the controller. A file that cannot be loaded is reported (see
/// <see cref="TableLoading"/>) and nothing after the failed step happens.
/// </summary>
public abstract class SingleTableLoader<T> : Component where T : class
{
    /// <summary>The fetched JSON text.</summary>
    public string content = "";
    /// <summary>The pending or finished fetch of the file.</summary>
    public FetchOperation? load_type;

    /// <summary>The file's name in the streaming-assets folder, "/" first.</summary>
    public abstract string FileName { get; }
    protected abstract JsonTypeInfo<T> Layout { get; }
    /// <summary>Checks the parsed table's meaning.</summary>
    protected abstract void Check(TableCheck check, T table);
    /// <summary>Whether the tables this one refers to are in, or have failed (and are shown instead).</summary>
    protected virtual bool OthersSettled => true;
    /// <summary>Checks the table against the tables it refers to, once they are settled.</summary>
    protected virtual void CheckAcross(TableCheck check, T table) { }
    /// <summary>Sets the loader's static.</summary>
    protected abstract void Publish(T? table);
    /// <summary>Seeds the save store and reports progress, one frame after the parse.</summary>
    protected virtual void Seed(T table) { }
    /// <summary>Whether <see cref="Seed"/> reports to the controller, and so must wait until it is there.</summary>
    protected virtual bool ReportsToController => false;

    protected override void Awake()
    {
        // A new start of the game: the table is empty until this start has parsed it.
        Publish(null);
        StartRoutine(Load(), nameof(Load));
    }

    private IEnumerator Load()
    {
        load_type = UrlFetch.Get(Engine, TableLoading.Url(Engine, FileName));
        yield return load_type;
        content = load_type.Text ?? "";
        if (!TableLoading.TryRead(Engine, FileName, load_type, Layout, Check, out var table)) yield break;
        Publish(table);
        yield return null;
        // The controller publishes itself on its first frame; a table that arrives earlier waits for it.
        while (ReportsToController && UIManager.init is null) yield return null;
        // Parsed on the same frame as this one, the others are in by now.
        while (!OthersSettled) yield return null;
        var across = new TableCheck(FileName);
        CheckAcross(across, table);
        if (across.Problem is { } problem)
        {
            Publish(null);
            TableLoading.Report(Engine, problem);
            yield break;
        }
        Seed(table);
    }
}
