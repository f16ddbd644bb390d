using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;

/// <summary>Loads "/Level.json", seeds the level list and moves the start-up bar.</summary>
public sealed class ReadLevel : SingleTableLoader<Level_class>
{
    public static Level_class? init;

    public override string FileName => "/Level.json";
    protected override JsonTypeInfo<Level_class> Layout => GameTablesJsonContext.Default.Level_class;
    protected override bool ReportsToController => true;

    protected override string? Check(Level_class table)
        // Levels are found by position everywhere: the level with ID n must be element n - 1.
        => TableLoading.CheckNotEmpty("Level", table.Level.Count)
           ?? TableLoading.CheckConsecutive("level", 1, table.Level.Count, i => table.Level[i].ID)
           ?? TableLoading.CheckFirstElements("level", table.Level, "Reward", static r => r.Reward.Count, static r => r.ID);

    protected override void Publish(Level_class? table) => init = table;

    protected override void Seed(Level_class table)
    {
        var ids = TableLoading.Ids(table.Level, static r => r.ID);
        Data.InitLevelList(ids);
        var controller = UIManager.init!;
        controller.loadingBarV += 50;
        controller.isLevelLoad = false;
    }
}
