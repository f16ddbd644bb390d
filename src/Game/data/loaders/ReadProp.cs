/*
 * Loads the weapon table, the last link in the chain of tables: it waits for the levels, checks
 * unlocks against them, then seeds two lists and reports progress to the controller.
 */
using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;
using AntidoteAlley.Game.Tables.Rules;

/// <summary>Loads "/Prop.json", seeds the garage and upgrade lists and moves the start-up bar.</summary>
public sealed class ReadProp : SingleTableLoader<Prop_class>
{
    public static Prop_class? init;

    public const string TableFile = "/Prop.json";
    public override string FileName => TableFile;
    protected override JsonTypeInfo<Prop_class> Layout => GameTablesJsonContext.Default.Prop_class;
    protected override bool ReportsToController => true;

    protected override void Check(TableCheck check, Prop_class table) => PropRules.Check(check, table);

    /// <summary>
    /// Levels may still be withdrawn by their own cross-check; that sets init to null but also
    /// records a failure, so this stays true.
    /// </summary>
    protected override bool OthersSettled => ReadLevel.init is not null || TableLoading.HasFailed(Engine, ReadLevel.TableFile);

    protected override void CheckAcross(TableCheck check, Prop_class table)
    {
        if (ReadLevel.init is { } levels) PropRules.CheckAcross(check, table, levels);
    }

    protected override void Publish(Prop_class? table) => init = table;

    protected override void Seed(Prop_class table)
    {
        var ids = TableLoading.Ids(table.Prop, static r => r.ID);
        Data.InitGarageList(ids);
        Data.InitUpgradeList(ids);
        // Load has waited for a non-null UIManager.init because ReportsToController is true, hence
        // the "!".
        var controller = UIManager.init!;
        // ReadLevel adds the same amount, so the two loaders together move the bar by 100.
        controller.loadingBarV += 50;
        controller.isPropLoad = false;
    }
}
