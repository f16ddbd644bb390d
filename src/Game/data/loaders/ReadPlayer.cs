/*
 * Loads the player table and leaves it in a static, using the base routine without seeding,
 * cross-checks or controller reports.
 */
using System.Text.Json.Serialization.Metadata;
using AntidoteAlley.Game.Tables.Json;
using AntidoteAlley.Game.Tables.Loaders;
using AntidoteAlley.Game.Tables.Rules;

/// <summary>Loads "/Player.json"; the battle reads its first record.</summary>
public sealed class ReadPlayer : SingleTableLoader<Player_class>
{
    public static Player_class? init;

    public const string TableFile = "/Player.json";
    public override string FileName => TableFile;
    protected override JsonTypeInfo<Player_class> Layout => GameTablesJsonContext.Default.Player_class;

    protected override void Check(TableCheck check, Player_class table) => PlayerRules.Check(check, table);

    /// <summary>
    /// Null arrives on each Awake, which clears the table of an earlier start before the new fetch
    /// begins.
    /// </summary>
    protected override void Publish(Player_class? table) => init = table;
}
