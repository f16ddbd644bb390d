using System.Collections;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;
using AntidoteAlley.Game.Tables.Rules;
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
        if (!TableLoading.TryRead(Engine, file, load_type, GameTablesJsonContext.Default.UpgradeInfo_struct,
                (check, record) => UpgradeRules.Check(check, record, propID), out var record))
            yield break;
        instance ??= new UpgradeInfo_class();
        // The file's ID is its own weapon's, so another file never takes its place.
        instance.UpgradeInfo[record.ID] = record;
    }
}
