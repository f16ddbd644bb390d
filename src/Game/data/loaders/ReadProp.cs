using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;

/// <summary>Loads "/Prop.json", seeds the garage and upgrade lists and moves the start-up bar.</summary>
public sealed class ReadProp : SingleTableLoader<Prop_class>
{
    public static Prop_class? init;

    public override string FileName => "/Prop.json";
    protected override JsonTypeInfo<Prop_class> Layout => GameTablesJsonContext.Default.Prop_class;
    protected override bool ReportsToController => true;

    protected override string? Check(Prop_class table)
        // The weapon in hand is found at position ID - 1001, so IDs run from 1001 without gaps.
        => TableLoading.CheckNotEmpty("Prop", table.Prop.Count)
           ?? TableLoading.CheckConsecutive("weapon", 1001, table.Prop.Count, i => table.Prop[i].ID)
           ?? TableLoading.CheckFirstElements("weapon", table.Prop, "Price", static p => p.Price.Count, static p => p.ID)
           ?? TableLoading.CheckFirstElements("weapon", table.Prop, "NumLimit", static p => p.NumLimit.Count, static p => p.ID);

    protected override void Publish(Prop_class? table) => init = table;

    protected override void Seed(Prop_class table)
    {
        var ids = TableLoading.Ids(table.Prop, static r => r.ID);
        Data.InitGarageList(ids);
        Data.InitUpgradeList(ids);
        var controller = UIManager.init!;
        controller.loadingBarV += 50;
        controller.isPropLoad = false;
    }
}
