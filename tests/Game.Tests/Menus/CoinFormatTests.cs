namespace AntidoteAlley.Game.Tests.Menus;

[Collection(nameof(CoinFormatTests))]
public sealed class CoinFormatTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-250, "-250")]
    [InlineData(1000, "1.0K")]
    [InlineData(1050, "1.0K")]
    [InlineData(1234, "1.2K")]
    [InlineData(999999, "999.9K")]
    [InlineData(1000000, "1.0M")]
    [InlineData(1234567, "1.2M")]
    [InlineData(100099999, "100.0M")]
    [InlineData(999999999, "999.9M")]
    public void Coins_are_shown_short_and_rounded_down(int coins, string shown)
        => Assert.Equal(shown, UIManager.Convert(coins));

    [Theory]
    [InlineData("1.2K", 1200)]
    [InlineData("4.1K", 4100)]
    [InlineData("999.9K", 999900)]
    [InlineData("1.2M", 1200000)]
    [InlineData("999.9M", 999900000)]
    [InlineData("999", 999)]
    [InlineData("-250", -250)]
    public void Shown_coins_read_back_as_numbers(string shown, int coins)
        => Assert.Equal(coins, UIManager.DeConvert(shown));

    [Theory]
    [InlineData("")]
    [InlineData("coins")]
    [InlineData("1.2.3K")]
    [InlineData("9999999M")]
    public void A_text_that_is_no_coin_number_is_refused(string text)
    {
        var error = Assert.Throws<FormatException>(() => UIManager.DeConvert(text));
        Assert.Contains($"\"{text}\"", error.Message);
    }
}
