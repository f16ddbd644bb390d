using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;

/// <summary>Loads "/Monster.json".</summary>
public sealed class ReadMonster : SingleTableLoader<Monster_class>
{
    public static Monster_class? init;

    public override string FileName => "/Monster.json";
    protected override JsonTypeInfo<Monster_class> Layout => GameTablesJsonContext.Default.Monster_class;

    protected override string? Check(Monster_class table) => TableLoading.CheckNotEmpty("Monster", table.Monster.Count);

    protected override void Publish(Monster_class? table) => init = table;
}
