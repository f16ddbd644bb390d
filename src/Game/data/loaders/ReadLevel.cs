/*
 * Loads the level table through the base routine, which publishes it, waits for the controller and
 * the monster table, cross-checks the two and then seeds. ReadProp waits on this loader's static
 * in the same way, so the order is monsters, levels, weapons.
 */
using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;
using AntidoteAlley.Game.Tables.Rules;

/// <summary>Loads "/Level.json", seeds the level list and moves the start-up bar.</summary>
public sealed class ReadLevel : SingleTableLoader<Level_class>
{
    public static Level_class? init;

    public const string TableFile = "/Level.json";
    public override string FileName => TableFile;
    protected override JsonTypeInfo<Level_class> Layout => GameTablesJsonContext.Default.Level_class;
    protected override bool ReportsToController => true;

    protected override void Check(TableCheck check, Level_class table) => LevelRules.Check(check, table);

    /// <summary>
    /// A failed monster file counts as settled; without that half, Load would poll here every frame
    /// without end.
    /// </summary>
    protected override bool OthersSettled => ReadMonster.init is not null || TableLoading.HasFailed(Engine, ReadMonster.TableFile);

    protected override void CheckAcross(TableCheck check, Level_class table)
    {
        // After a monster failure there are no kinds to compare with, so the levels are seeded
        // without this check.
        if (ReadMonster.init is { } monsters) LevelRules.CheckAcross(check, table, monsters);
    }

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
