/*
 * Tests how an XML font descriptor becomes a font's character table. The importer component does
 * its work on first activation: it logs an error if the font or text is missing, and otherwise
 * parses the text with ReadCharacters and sets the table. ReadCharacters throws FormatException on
 * bad input; the component turns that into a logged error and leaves the font as it was. Tests
 * that use Import read the captured log after it returns.
 */
using AntidoteAlley.Game.Services;

namespace AntidoteAlley.Game.Tests.Services;

[Collection(nameof(CustomFontImportorTests))]
public class CustomFontImportorTests
{
    /// <summary>
    /// The raw string drops the closing quotes' indentation, so the XML declaration is the very
    /// first text, as XML requires. The comment, the empty element and the missing page on the
    /// second character check that the reader tolerates them.
    /// </summary>
    private const string Descriptor = """
        <?xml version="1.0"?>
        <font>
          <info face="digits" size="32"/>
          <common lineHeight="32" base="26" scaleW="256" scaleH="256" pages="1"/>
          <chars count="2">
            <!-- the digit zero sits in the top-left corner -->
            <char id="48" x="0" y="0" width="16" height="16" xoffset="1" yoffset="2" xadvance="18" page="0"/>
            <char id="49" x="32" y="64" width="8" height="10" xoffset="-1" yoffset="2" xadvance="9"/>
            <empty/>
          </chars>
        </font>
        """;

    private static (Engine engine, Font font, LogCapture log) World()
    {
        var engine = new Engine();
        var font = new Font("digits", null, 32, 26);
        var log = new LogCapture();
        return (engine, font, log);
    }

    /// <summary>
    /// The object is active, so the import runs inside AddComponent. The capture ends here even if
    /// that throws, so each World's log serves one Import.
    /// </summary>
    private static void Import(Engine engine, Font? font, TextAsset? text, LogCapture log)
    {
        try { engine.CreateObject("font").AddComponent(new CustomFontImportor { font = font, textAsset = text }); }
        finally { log.Dispose(); }
    }

    [Fact]
    public void Fills_the_table_in_document_order_with_rectangles_and_bounds()
    {
        var (engine, font, log) = World();
        Import(engine, font, new TextAsset("digits", Descriptor), log);

        Assert.True(log.Contains("生成成功."));
        Assert.Equal(new[] { 48, 49 }, font.CharacterTable.Select(c => c.Index));

        var zero = font.CharacterTable[0];
        // Descriptor rows count down from the top but V counts up from the bottom, so V is
        // flipped: the top is (256 - 0) / 256 = 1 and the bottom (256 - 0 - 16) / 256 = 0.9375.
        Assert.Equal(new Vector2(0, 0.9375f), zero.UvBottomLeft);
        Assert.Equal(new Vector2(0.0625f, 0.9375f), zero.UvBottomRight);
        Assert.Equal(new Vector2(0, 1), zero.UvTopLeft);
        Assert.Equal(new Vector2(0.0625f, 1), zero.UvTopRight);
        // X runs from xoffset 1 to 1 + 16 = 17. Y is negated, from -yoffset = -2 at the top down
        // to -(2 + 16) = -18.
        Assert.Equal((1, 17, -18, -2), (zero.MinX, zero.MaxX, zero.MinY, zero.MaxY));
        Assert.Equal((18, 16, 16), (zero.Advance, zero.GlyphWidth, zero.GlyphHeight));

        var one = font.CharacterTable[1];
        Assert.Equal(new Vector2(0.125f, (256f - 64 - 10) / 256), one.UvBottomLeft);
        Assert.Equal(new Vector2(0.15625f, (256f - 64) / 256), one.UvTopRight);
        Assert.Equal((-1, 7, -12, -2), (one.MinX, one.MaxX, one.MinY, one.MaxY));
        Assert.True(font.TryGetCharacter('1', out var found) && found.Advance == 9);
    }

    [Theory]
    [InlineData("no font", false, true)]
    [InlineData("no text", true, false)]
    [InlineData("neither", false, false)]
    public void Missing_font_or_text_logs_the_error_and_changes_nothing(string label, bool withFont, bool withText)
    {
        _ = label;
        var (engine, font, log) = World();
        Import(engine, withFont ? font : null, withText ? new TextAsset("digits", Descriptor) : null, log);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "请设置font和textAsset.");
        Assert.False(log.Contains("生成成功."));
        Assert.Empty(font.CharacterTable);
    }

    /// <summary>
    /// Each descriptor is paired with a fragment its error message must contain. A wrong root
    /// element is reported as a missing font/common, a zero scale is rejected because UVs are
    /// divided by it, and a DOCTYPE is refused as not well-formed.
    /// </summary>
    public static TheoryData<string, string> BadDescriptors => new()
    {
        { "<font><common scaleW=\"256\" scaleH=\"256\"/><chars>", "well-formed" },
        { "<font><chars/></font>", "font/common" },
        { "<font><common scaleW=\"256\" scaleH=\"256\"/></font>", "font/chars" },
        { "<atlas><common scaleW=\"256\" scaleH=\"256\"/><chars/></atlas>", "font/common" },
        { "<font><common scaleW=\"256px\" scaleH=\"256\"/><chars/></font>", "scaleW=\"256px\"" },
        { "<font><common scaleW=\"256\" scaleH=\"256\"/><chars><char id=\"48\" x=\"1.5\" y=\"0\" width=\"1\" height=\"1\" xoffset=\"0\" yoffset=\"0\" xadvance=\"1\"/></chars></font>", "x=\"1.5\"" },
        { "<font><common scaleW=\"256\" scaleH=\"256\"/><chars><char id=\"48\" x=\"0\" y=\"0\" width=\"1\" height=\"1\" xoffset=\"0\" yoffset=\"0\"/></chars></font>", "xadvance" },
        { "<font><common scaleW=\"0\" scaleH=\"256\"/><chars/></font>", "not positive" },
        { "<!DOCTYPE font [<!ENTITY a \"aaaa\">]><font><common scaleW=\"256\" scaleH=\"256\"/><chars/></font>", "well-formed" },
    };

    [Theory]
    [MemberData(nameof(BadDescriptors))]
    public void A_bad_descriptor_aborts_and_the_font_keeps_its_table(string descriptor, string reason)
    {
        var (engine, font, log) = World();
        var before = CustomFontImportor.ReadCharacters(Descriptor);
        // Starting from a filled table shows that a failed import neither clears nor partly
        // replaces it.
        font.SetCharacterTable(before);

        var e = Assert.Throws<FormatException>(() => CustomFontImportor.ReadCharacters(descriptor));
        Assert.Contains(reason, e.Message);

        Import(engine, font, new TextAsset("broken", descriptor), log);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'broken'"));
        Assert.False(log.Contains("生成成功."));
        Assert.Equal(before, font.CharacterTable);
    }

    [Fact]
    public void Runs_once_when_first_activated()
    {
        var (engine, font, log) = World();
        var holder = engine.CreateObject("holder");
        holder.SetActive(false);
        // The parent is inactive, so adding the component does not run the import yet.
        var importer = engine.CreateObject("font", holder.Transform)
            .AddComponent(new CustomFontImportor { font = font, textAsset = new TextAsset("digits", Descriptor) });
        Assert.Empty(font.CharacterTable);

        holder.SetActive(true);
        Assert.Equal(2, font.CharacterTable.Count);

        // Emptying the table makes a second import visible: if reactivating ran it again, the two
        // characters would come back.
        font.SetCharacterTable(Array.Empty<CharacterInfo>());
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Empty(font.CharacterTable);
        Assert.True(importer);
    }
}
