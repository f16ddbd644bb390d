using System.Collections;
using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Tables.Loaders;

/// <summary>
/// A loader of one table file: fetches it when first activated, parses it, publishes it, waits
/// a frame, then seeds the save store and reports to the controller. A file that cannot be
/// loaded is reported (see <see cref="TableLoading"/>) and nothing after the parse happens.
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
    /// <summary>Why the parsed table cannot be used, or null when it can.</summary>
    protected abstract string? Check(T table);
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
        Seed(table);
    }
}
