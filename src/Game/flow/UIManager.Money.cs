using System.Collections;
using System.Globalization;
using AntidoteAlley.Platform;

/// <summary>Coins on screen: the short number format and the counter that rolls every coin text to the balance.</summary>
public sealed partial class UIManager
{
    private const float CountWait = 0.01f;
    /// <summary>The counter takes at most about this many steps, whatever the jump.</summary>
    private const long MaxCountSteps = 100;

    /// <summary>
    /// Coins as shown: the plain number below 1000, tenths of thousands with "K" up to 999999,
    /// tenths of millions with "M" beyond, always rounded down ("1.0K" for 1050).
    /// </summary>
    public static string Convert(int num)
    {
        // Integer arithmetic: in single precision the top of the range rounds up (999999999 would read "1000.0M").
        if (num >= 1000000) return Tenths(num / 100000, 'M');
        if (num >= 1000) return Tenths(num / 100, 'K');
        return num.ToString(CultureInfo.InvariantCulture);
    }

    private static string Tenths(int tenths, char suffix)
        => string.Create(CultureInfo.InvariantCulture, $"{tenths / 10}.{tenths % 10}{suffix}");

    /// <summary>Reads a shown number back: "1.2K" is 1200, "3.4M" is 3400000, "999" is 999.</summary>
    /// <exception cref="FormatException">The text is not a number in the coin format.</exception>
    public static int DeConvert(string numText)
    {
        if (TryDeConvert(numText, out int value)) return value;
        throw new FormatException($"\"{numText}\" is not a coin number.");
    }

    /// <summary>As <see cref="DeConvert"/>, without throwing for a text that is not a coin number.</summary>
    public static bool TryDeConvert(string? numText, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(numText)) return false;
        int scale = numText.Contains('K') ? 1000 : numText.Contains('M') ? 1000000 : 1;
        if (scale == 1) return int.TryParse(numText, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        // Decimal, so "999.9M" reads 999900000 exactly rather than a float's nearest neighbour.
        var digits = numText.Replace(scale == 1000 ? "K" : "M", "", StringComparison.Ordinal);
        if (!decimal.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) return false;
        var whole = decimal.Truncate(number * scale);
        if (whole < int.MinValue || whole > int.MaxValue) return false;
        value = (int)whole;
        return true;
    }

    /// <summary>Counts every coin text to the balance again, from what is on screen now.</summary>
    public void RefreshMoney()
    {
        StopRoutine(nameof(RefreshM));
        StartRoutine(RefreshM(), nameof(RefreshM));
    }

    /// <summary>Rolls the coin texts to the balance in at most about a hundred steps of 0.01 s.</summary>
    public IEnumerator RefreshM()
    {
        string shownText = uIMain?.main_CoinBar_textText?.Text ?? "";
        int target = DeConvert(Convert(Data.GetMoney()));
        // A counter that never showed a number has nothing to count from.
        if (!TryDeConvert(shownText, out int shown)) shown = target;

        long step = shownText.Contains('K') ? 100 : shownText.Contains('M') ? 100000 : 1;
        long distance = Math.Abs((long)target - shown);
        if (distance > step * MaxCountSteps) step *= (distance + step * MaxCountSteps - 1) / (step * MaxCountSteps);

        long value = shown;
        if (value < target)
        {
            while (value < target)
            {
                value += step;
                ShowCoins(Convert((int)Math.Clamp(value, int.MinValue, int.MaxValue)));
                yield return Wait.Seconds(CountWait);
            }
        }
        else if (value > target)
        {
            while (value > target)
            {
                value -= step;
                ShowCoins(Convert((int)Math.Clamp(value, int.MinValue, int.MaxValue)));
                yield return Wait.Seconds(CountWait);
            }
        }
        ShowCoins(Convert(Data.GetMoney()));
    }

    /// <summary>Every coin text in the game: the shop's, the battle HUD's, the main menu's and the letters'.</summary>
    private void ShowCoins(string text)
    {
        if (uIShop?.coinValue is { } shop) shop.Text = text;
        if (uILevel?.level_coinBar_textText is { } level) level.Text = text;
        if (uIMain?.main_CoinBar_textText is { } main) main.Text = text;
        if (uILetter?.letter_coinBar_Text is { } letter) letter.Text = text;
    }
}
