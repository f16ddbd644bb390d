using AntidoteAlley.Game.Tables.Json;

namespace AntidoteAlley.Game.Tests.Data;

[Collection(nameof(TableJsonTests))]
public class TableJsonTests
{
    [Fact]
    public void Fills_records_by_field_name_and_leaves_missing_members_empty()
    {
        const string text = """
            {
              "Level": [
                { "ID": 1, "Name": "1", "Month": "Jan", "Time": 90, "MonsterNum": 3,
                  "Monster": [ { "Group": 0, "WaitTime": 2, "ID": [2001, 2001] }, { "WaitTime": 4, "ID": [2002] } ],
                  "Reward": [ { "Type": 1, "ID": 0, "Num": 120 } ] },
                { "ID": 2 }
              ]
            }
            """;
        var table = TableJson.Parse("/Level.json", text, GameTablesJsonContext.Default.Level_class);

        var first = table.Level[0];
        Assert.Equal("Jan", first.Month);
        Assert.Equal(new[] { 2001, 2001 }, first.Monster[0].ID);
        Assert.Equal(4, first.Monster[1].WaitTime);
        Assert.Equal(120, first.Reward[0].Num);

        // The second record has only an ID. Text comes out as "", lists as empty and numbers as 0,
        // so code can loop over a left-out list without a null check.
        var bare = table.Level[1];
        Assert.Equal("", bare.Name);
        Assert.Equal("", bare.BgIcon);
        Assert.Empty(bare.Monster);
        Assert.Empty(bare.Reward);
        Assert.Equal(0, bare.Time);
    }

    [Fact]
    public void Reads_an_upgrade_file_as_one_record()
    {
        const string text = """{ "ID": 1004, "Levels": [ { "Level": 1, "Attack": 12, "UpgradeMoney": 0 } ] }""";
        var info = TableJson.Parse("/1004.json", text, GameTablesJsonContext.Default.UpgradeInfo_struct);
        Assert.Equal(1004, info.ID);
        Assert.Equal(12, info.Levels[0].Attack);
    }

    [Theory]
    [InlineData("a missing comma on line 3", "{\n  \"Prop\": [\n    { \"ID\": 1001 \"Name\": \"x\" }\n  ]\n}", 3, "(at $.Prop[0])")]
    [InlineData("a word where a number belongs on line 2", "{ \"Prop\": [\n  { \"ID\": \"first\" } ] }", 2, "$.Prop[0].ID")]
    [InlineData("a fraction in a whole-number field", "{ \"Prop\": [ { \"LvUp\": 2.5 } ] }", 1, "$.Prop[0].LvUp")]
    [InlineData("cut off in the middle", "{ \"Prop\": [ { \"ID\": 1001 },", 1, "")]
    [InlineData("a misspelt member, which would leave its field empty", "{ \"Prop\": [\n  { \"ID\": 1001, \"Icno\": \"Icon_Needle01\" } ] }", 2, "\"Icno\" is not a field of a weapon (misspelt?) (at $.Prop[0].Icno)")]
    [InlineData("a misspelt table name", "{ \"Props\": [] }", 1, "\"Props\" is not a field of the table")]
    [InlineData("a misspelt member of a nested record", "{ \"Prop\": [ { \"ID\": 1001, \"Price\": [ { \"Prise\": 5 } ] } ] }", 1, "\"Prise\" is not a field of a weapon's price")]
    [InlineData("a member given twice, of which only one could count", "{ \"Prop\": [\n  { \"ID\": 1001,\n    \"Price\": [], \"Price\": [ { \"Price\": 5 } ] } ] }", 3, "Price")]
    public void A_malformed_table_names_the_file_line_and_position(string label, string text, int line, string fragment)
    {
        var e = Assert.Throws<TableFormatException>(() =>
            TableJson.Parse("/Prop.json", text, GameTablesJsonContext.Default.Prop_class));

        Assert.Equal("/Prop.json", e.File);
        Assert.True(line == e.Line, $"{label}: {e.Message}");
        Assert.True(e.Position > 0);
        // The position is taken from the exception itself, so this pins the layout of the message,
        // not an exact column.
        Assert.StartsWith($"/Prop.json: line {line}, position {e.Position}: ", e.Message);
        Assert.Contains(fragment, e.Reason);
        // System.Text.Json ends its own messages with a LineNumber counted from 0; left in, it
        // would contradict the line given at the front.
        Assert.DoesNotContain("LineNumber", e.Message);
    }

    [Theory]
    [InlineData("no text at all", null, "the file is empty")]
    [InlineData("only white space", "  \n", "the file is empty")]
    [InlineData("a JSON null", "null", "the file holds null instead of a table")]
    public void Empty_or_null_files_are_reported_without_a_place(string label, string? text, string reason)
    {
        Assert.False(TableJson.TryParse("/Letter.json", text, GameTablesJsonContext.Default.Letter_class, out var table, out var error));
        Assert.Null(table);
        Assert.NotNull(error);
        Assert.Equal(0, error!.Line);
        Assert.True($"/Letter.json: {reason}" == error.Message, $"{label}: {error.Message}");
    }

    [Fact]
    public void A_byte_order_mark_and_comments_do_not_break_a_table()
    {
        // Strict JSON allows none of these: the leading U+FEFF, the // comment, and the commas
        // before a closing brace or bracket.
        const string text = "\uFEFF{ // written by hand\n \"Player\": [ { \"ID\": 1, \"Hp\": 100, }, ] }";
        Assert.True(TableJson.TryParse("/Player.json", text, GameTablesJsonContext.Default.Player_class, out var table, out _));
        Assert.Equal(100, table!.Player[0].Hp);
    }

    [Theory]
    [InlineData("the table's list", "{ \"Level\": null }", "$.Level")]
    [InlineData("a level's groups", "{ \"Level\": [ { \"ID\": 1, \"Monster\": null } ] }", "$.Level[0].Monster")]
    [InlineData("a group's monsters", "{ \"Level\": [ { \"ID\": 1, \"Monster\": [ { \"ID\": null } ] } ] }", "$.Level[0].Monster[0].ID")]
    [InlineData("a level's name", "{ \"Level\": [ { \"ID\": 1, \"Name\": null } ] }", "$.Level[0].Name")]
    public void A_null_where_a_list_or_text_belongs_is_malformed(string label, string text, string path)
    {
        // Left in, it would surface as a crash far from the file, in the battle or a menu.
        Assert.False(TableJson.TryParse("/Level.json", text, GameTablesJsonContext.Default.Level_class, out _, out var error));
        // None of the four texts has a line break, so the line is 1 and only the path, with its
        // row indexes, tells which null is meant.
        Assert.True(1 == error!.Line, $"{label}: {error.Message}");
        Assert.Contains("null", error.Reason, StringComparison.Ordinal);
        Assert.Contains($"(at {path})", error.Reason, StringComparison.Ordinal);
        // The serializer's own text for such a null speaks of nullability annotations, which would
        // not help someone editing a table.
        Assert.DoesNotContain("annotation", error.Reason, StringComparison.Ordinal);
    }
}
