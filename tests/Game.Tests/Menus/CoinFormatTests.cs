/*
 * Tests the two static conversions between a coin count and its short text. Convert cuts digits
 * away, so the pair is not a round trip: 1234 becomes "1.2K", which DeConvert reads as 1200.
 */
namespace AntidoteAlley.Game.Tests.Menus;

/// <summary>
/// Gives the class a collection of its own, apart from the serial one that GameStatics defines.
/// </summary>
[Collection(nameof(CoinFormatTests))]
public sealed class CoinFormatTests
{
    /// <summary>
    /// Cutting instead of rounding keeps 999999 at "999.9K", where rounding would give "1000.0K".
    /// </summary>
    [Theory]
    [InlineData("none", 0, "0")]
    [InlineData("the most shown in full", 999, "999")]
    [InlineData("a debt in full", -250, "-250")]
    [InlineData("a thousand", 1000, "1.0K")]
    [InlineData("just over a thousand rounds down", 1050, "1.0K")]
    [InlineData("a tenth is kept", 1234, "1.2K")]
    [InlineData("the most thousands", 999999, "999.9K")]
    [InlineData("a million", 1000000, "1.0M")]
    [InlineData("a tenth of a million", 1234567, "1.2M")]
    [InlineData("a hundred millions rounds down", 100099999, "100.0M")]
    [InlineData("the most millions", 999999999, "999.9M")]
    public void Coins_are_shown_short_and_rounded_down(string label, int coins, string shown)
        => Assert.True(shown == UIManager.Convert(coins), $"{label}: {UIManager.Convert(coins)}");

    /// <summary>
    /// The result must be exact: cutting an inexact product could turn "4.1K" into 4099.
    /// </summary>
    [Theory]
    [InlineData("thousands", "1.2K", 1200)]
    [InlineData("thousands with a tenth", "4.1K", 4100)]
    [InlineData("the most thousands", "999.9K", 999900)]
    [InlineData("millions", "1.2M", 1200000)]
    [InlineData("the most millions", "999.9M", 999900000)]
    [InlineData("a plain number", "999", 999)]
    [InlineData("a debt", "-250", -250)]
    public void Shown_coins_read_back_as_numbers(string label, string shown, int coins)
        => Assert.True(coins == UIManager.DeConvert(shown), $"{label}: {UIManager.DeConvert(shown)}");

    /// <summary>
    /// 9999999M is about ten million million, far beyond an int, and must raise the same
    /// FormatException as malformed text.
    /// </summary>
    [Theory]
    [InlineData("empty", "")]
    [InlineData("a word", "coins")]
    [InlineData("two points", "1.2.3K")]
    [InlineData("too many millions", "9999999M")]
    public void A_text_that_is_no_coin_number_is_refused(string label, string text)
    {
        _ = label;
        var error = Assert.Throws<FormatException>(() => UIManager.DeConvert(text));
        Assert.Contains($"\"{text}\"", error.Message);
    }
}
