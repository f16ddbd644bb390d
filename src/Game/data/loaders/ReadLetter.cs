using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;

/// <summary>Loads "/Letter.json" and seeds the letter list.</summary>
public sealed class ReadLetter : SingleTableLoader<Letter_class>
{
    public static Letter_class? init;

    public override string FileName => "/Letter.json";
    protected override JsonTypeInfo<Letter_class> Layout => GameTablesJsonContext.Default.Letter_class;

    protected override string? Check(Letter_class table) => TableLoading.CheckNotEmpty("Letter", table.Letter.Count);

    protected override void Publish(Letter_class? table) => init = table;

    protected override void Seed(Letter_class table)
    {
        var ids = TableLoading.Ids(table.Letter, static r => r.ID);
        Data.InitLetterData(ids);
    }
}
