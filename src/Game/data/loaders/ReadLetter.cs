/*
 * Supplies the letter-specific steps of the base class's load routine: parse layout, rule check,
 * publication in a static and seeding of the save data with the IDs.
 */
using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;
using AntidoteAlley.Game.Tables.Rules;

/// <summary>Loads "/Letter.json" and seeds the letter list.</summary>
public sealed class ReadLetter : SingleTableLoader<Letter_class>
{
    public static Letter_class? init;

    public const string TableFile = "/Letter.json";
    public override string FileName => TableFile;
    protected override JsonTypeInfo<Letter_class> Layout => GameTablesJsonContext.Default.Letter_class;

    protected override void Check(TableCheck check, Letter_class table) => LetterRules.Check(check, table);

    /// <summary>
    /// Called with null from Awake before the fetch starts, so init stays null until a table has
    /// passed Check.
    /// </summary>
    protected override void Publish(Letter_class? table) => init = table;

    protected override void Seed(Letter_class table)
    {
        var ids = TableLoading.Ids(table.Letter, static r => r.ID);
        Data.InitLetterData(ids);
    }
}
