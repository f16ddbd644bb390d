/*
 * Checks HtmlColor on good and bad texts, then what a widget does with them through SetColor.
 * Colours are compared as packed RGBA bytes, so float rounding and different spellings of one
 * colour don't matter.
 */
namespace AntidoteAlley.Platform.Tests.UI;

public class HtmlColorTests
{
    /// <summary>
    /// Three or four digits are doubled one by one: #f80 becomes ff 88 00, and a fourth digit gives
    /// alpha. Names ignore case and surrounding spaces.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", 255, 255, 255, 255)]
    [InlineData("#ec2b5a", 0xec, 0x2b, 0x5a, 255)]
    [InlineData("#FFffff", 255, 255, 255, 255)]
    [InlineData("#CABFBF80", 0xca, 0xbf, 0xbf, 0x80)]
    [InlineData("#f80", 0xff, 0x88, 0x00, 255)]
    [InlineData("#f808", 0xff, 0x88, 0x00, 0x88)]
    [InlineData(" orange ", 255, 165, 0, 255)]
    [InlineData("RED", 255, 0, 0, 255)]
    public void Colour_texts_parse(string text, int r, int g, int b, int a)
    {
        Assert.True(HtmlColor.TryParse(text, out var c));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a).ToRgba32(), c.ToRgba32());
        Assert.True(HtmlColor.TryParse(HtmlColor.ToHtml(c), out var back));
        Assert.Equal(c.ToRgba32(), back.ToRgba32());
    }

    /// <summary>
    /// Covers empty texts, a missing #, digit counts of five and nine, letters that aren't hex and
    /// an unknown name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("FFFFFF")]
    [InlineData("#FFFFF")]
    [InlineData("#GGGGGG")]
    [InlineData("#FFFFFFFFF")]
    [InlineData("notacolour")]
    public void Bad_colour_texts_fail_and_fall_back_with_a_warning(string text)
    {
        Assert.False(HtmlColor.TryParse(text, out _));
        using (var log = new LogCapture())
        {
            Assert.Equal(Color.Grey, HtmlColor.ParseOr(text, Color.Grey));
            Assert.True(log.Contains($"\"{text}\""), log.ToString());
        }
        // Null gives the fallback too; this call is outside the capture, so no claim is made about
        // a warning.
        Assert.Equal(Color.Grey, HtmlColor.ParseOr(null, Color.Grey));

        // Applied to a widget, a bad text keeps the colour it had.
        var ui = new UiWorld();
        var image = ui.Add<Image>(ui.Widget("i", Vector2.Zero, Vector2.Zero, new(10, 10)));
        image.Color = Color.Red;
        Assert.False(image.SetColor(text));
        Assert.Equal(Color.Red, image.Color);
        Assert.True(image.SetColor("#00ff00"));
        Assert.Equal(new Color(0, 1, 0).ToRgba32(), image.Color.ToRgba32());
    }
}
