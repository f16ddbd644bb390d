using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;

/// <summary>Loads "/Player.json"; the battle reads its first record.</summary>
public sealed class ReadPlayer : SingleTableLoader<Player_class>
{
    public static Player_class? init;

    public override string FileName => "/Player.json";
    protected override JsonTypeInfo<Player_class> Layout => GameTablesJsonContext.Default.Player_class;

    protected override string? Check(Player_class table) => TableLoading.CheckNotEmpty("Player", table.Player.Count);

    protected override void Publish(Player_class? table) => init = table;
}
