using System.Collections;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;
using AntidoteAlley.Platform;

/// <summary>
/// Loads the upgrade files "/1001.json" onwards, one after another, into one table keyed by
/// weapon ID. A file that cannot be loaded is reported and skipped, so one broken file does not
/// take the upgrades of every later weapon with it.
/// </summary>
public sealed class ReadUpgradeInfo : Component
{
    public const int FirstID = 1001;

    public static UpgradeInfo_class? instance;

    /// <summary>The text of the file fetched last.</summary>
    public string content = "";
    /// <summary>The pending or finished fetch of the file being loaded.</summary>
    public FetchOperation? load_type;
    /// <summary>Number of upgrade files to load.</summary>
    public int MaxCount = 21;

    public static string FileName(int propID) => "/" + propID + ".json";

    protected override void Awake()
    {
        instance = null;
        StartRoutine(LoadAll(), nameof(LoadAll));
    }

    /// <summary>Fetches and adds the upgrade file of one weapon.</summary>
    public void LoadData(int propID) => StartRoutine(LoadOne(propID), nameof(LoadData));

    private IEnumerator LoadAll()
    {
        for (int i = 0; i < MaxCount; i++)
        {
            var one = LoadOne(FirstID + i);
            while (one.MoveNext()) yield return one.Current;
        }
        yield return null;
    }

    private IEnumerator LoadOne(int propID)
    {
        string file = FileName(propID);
        load_type = UrlFetch.Get(Engine, TableLoading.Url(Engine, file));
        yield return load_type;
        content = load_type.Text ?? "";
        if (load_type.Succeeded) Log.Info(content);
        if (!TableLoading.TryRead(Engine, file, load_type, GameTablesJsonContext.Default.UpgradeInfo_struct, Check, out var record))
            yield break;
        instance ??= new UpgradeInfo_class();
        if (!instance.UpgradeInfo.TryAdd(record.ID, record))
            TableLoading.Report(Engine, new TableLoadError(file, 0, 0,
                $"weapon {record.ID} already has its upgrades from another file; this one is left out"));
    }

    // Attack lookups read the first and last rows of every record.
    private static string? Check(UpgradeInfo_struct record)
        => record.Levels.Count > 0 ? null : "the file has no \"Levels\" rows";
}
