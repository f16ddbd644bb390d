/*
 * Checks the animated coin counter by listing the texts it passes through on its way to a new
 * balance. Count puts a starting text on screen, saves the balance and calls RefreshMoney, and
 * Collect then runs frames and notes each change. The text must be set first, because the counter
 * starts from what is shown and not from the old balance.
 */
namespace AntidoteAlley.Game.Tests.Menus;

// The tests own a namespace of the same name.
using Data = global::Data;

public sealed class CoinCounterTests
{
    private readonly MenuWorld _world = new();

    /// <summary>Starts the counter from a shown text and collects each text it shows until it stops.</summary>
    private List<string> Count(string shownBefore, int money, int frames = 300)
    {
        _world.Main.main_CoinBar_textText!.Text = shownBefore;
        Data.SetMoney(money);
        _world.Ui.RefreshMoney();
        return Collect(frames);
    }

    private List<string> Collect(int frames)
    {
        // RefreshMoney has already made the first step by now, so the list opens with that step
        // and not with the starting text.
        var shown = new List<string> { _world.Coins };
        for (int f = 0; f < frames; f++)
        {
            _world.Host.RunFrame();
            // Only changes are kept, so a text that stays for several frames appears once.
            if (_world.Coins != shown[^1]) shown.Add(_world.Coins);
        }
        return shown;
    }

    [Fact]
    public void Counting_down_from_thousands_goes_by_hundreds_to_the_end_value()
    {
        var shown = Count("1.2K", 0);
        Assert.Equal(["1.1K", "1.0K", "900", "800", "700", "600", "500", "400", "300", "200", "100", "0"], shown);
    }

    [Fact]
    public void A_big_jump_takes_a_hundred_even_steps()
    {
        var shown = Count("0", 50000);
        // The step is 50000 / 100 = 500. Shorter counts, such as 1200 or 5500 coins, go by 100.
        Assert.Equal(100, shown.Count);
        Assert.Equal(["500", "1.0K", "1.5K"], shown.Take(3));
        Assert.Equal("50.0K", shown[^1]);
    }

    /// <summary>
    /// "1.2K" reads as 1200, too close to 1234 for a step and shown the same. An empty text gives
    /// no number to start from.
    /// </summary>
    [Theory]
    [InlineData("1.2K", 1234, "1.2K")]
    [InlineData("", 777, "777")]
    public void Nothing_to_count_shows_the_balance_at_once(string shownBefore, int money, string end)
    {
        var shown = Count(shownBefore, money, frames: 5);
        Assert.Equal([end], shown);
    }

    [Fact]
    public void Counting_down_past_an_odd_balance_ends_on_the_balance()
    {
        // Hundreds take it below 999; the last write is the balance itself.
        var shown = Count("1.2K", 999);
        Assert.Equal(["1.1K", "1.0K", "900", "999"], shown);
    }

    [Fact]
    public void Every_coin_text_follows_the_count()
    {
        var ui = _world.Ui;
        Label NewLabel() => _world.Engine.CreateObject("Coins").AddComponent<Label>();
        ui.uIShop!.coinValue = NewLabel();
        ui.uILevel!.level_coinBar_textText = NewLabel();
        ui.uILetter!.letter_coinBar_Text = NewLabel();

        Count("0", 50000, frames: 20);
        string midway = _world.Coins;
        // Makes sure the count is still running, so the labels are compared in mid-count and not
        // at the end value.
        Assert.NotEqual("50.0K", midway);
        Assert.All(new[] { ui.uIShop.coinValue, ui.uILevel.level_coinBar_textText, ui.uILetter.letter_coinBar_Text },
            l => Assert.Equal(midway, l!.Text));
    }

    [Fact]
    public void A_new_count_starts_from_what_is_on_screen_and_replaces_the_old_one()
    {
        Count("0", 50000, frames: 10);
        // One step at once and ten in ten frames: 11 x 500 = 5500.
        Assert.Equal("5.5K", _world.Coins);

        Data.SetMoney(0);
        _world.Ui.RefreshMoney();
        var shown = Collect(300);
        // Hundreds from 5.5K: 55 steps down (the first shown at once), and the first count never comes back.
        Assert.Equal(55, shown.Count);
        Assert.Equal("5.4K", shown[0]);
        Assert.Equal("0", shown[^1]);
    }
}
