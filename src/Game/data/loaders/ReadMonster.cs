/*
 * Loads the monster table, with no seeding or cross-check of its own; ReadLevel polls the static
 * to learn when the monster kinds are available.
 */
using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;
using AntidoteAlley.Game.Tables.Rules;

/// <summary>Loads "/Monster.json".</summary>
public sealed class ReadMonster : SingleTableLoader<Monster_class>
{
    public static Monster_class? init;

    public const string TableFile = "/Monster.json";
    public override string FileName => TableFile;
    protected override JsonTypeInfo<Monster_class> Layout => GameTablesJsonContext.Default.Monster_class;

    protected override void Check(TableCheck check, Monster_class table) => MonsterRules.Check(check, table);

    /// <summary>
    /// Set in the same step that ends TryRead, so ReadLevel sees a table that has passed
    /// MonsterRules.
    /// </summary>
    protected override void Publish(Monster_class? table) => init = table;
}
