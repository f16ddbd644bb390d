/*
 * Checks the income sum and the cool-down text as plain calculations, with no game world started.
 * OfflineIncome.Of takes a level's figures and the minutes away; the cases cover rounding, the
 * time limit, negative time and the coin limit.
 */
using AntidoteAlley.Game.Menus;

namespace AntidoteAlley.Game.Tests.Away;

[Collection(nameof(OfflineIncomeTests))]
public sealed class OfflineIncomeTests
{
    private static readonly Level_struct Level = new() { OfflineRevenue = 5, IncomeTime = 60, PermanentAD = 100 };

    /// <summary>
    /// Minutes are rounded first, then held between 0 and 60: 45.6 becomes 46, and 46 × 5 = 230, or
    /// 330 with the bonus. The 2.5 case matters because .NET's default rounding goes to the even
    /// number and would give 2.
    /// </summary>
    public static TheoryData<string, double, int, int, int> Cases => new()
    {
        // label, minutes away, minutes that count, accrued, with the advert's bonus
        { "two minutes", 2, 2, 10, 110 },
        { "three minutes", 3, 3, 15, 115 },
        { "45.6 minutes round up to 46", 45.6, 46, 230, 330 },
        { "a half minute rounds away from zero", 2.5, 3, 15, 115 },
        { "just under a half rounds down", 2.49, 2, 10, 110 },
        { "61 minutes: the limit counts", 61, 60, 300, 400 },
        { "180 minutes: the limit counts", 180, 60, 300, 400 },
        { "a clock years ahead pays the limit", 5_000_000, 60, 300, 400 },
        { "no time away", 0, 0, 0, 100 },
        { "negative time counts as none", -30, 0, 0, 100 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Income_counts_the_rounded_minutes_up_to_the_level_s_limit(string label, double away, int minutes, int accrued, int withBonus)
    {
        var income = OfflineIncome.Of(Level, away);
        Assert.True(minutes == income.Minutes, $"{label}: minutes {income.Minutes}");
        Assert.True(accrued == income.Accrued, $"{label}: accrued {income.Accrued}");
        Assert.True(withBonus == income.WithBonus, $"{label}: with bonus {income.WithBonus}");
        // The maximum depends on the level alone, 60 × 5 + 100, so it is the same for every case.
        Assert.True(400 == income.Maximum, $"{label}: maximum {income.Maximum}");
    }

    /// <summary>
    /// 500 minutes at 2,000,000,000 is far beyond the range of an int, so a product that wrapped
    /// round would show up here. IncomeTime is above 500, so the time limit plays no part.
    /// </summary>
    [Fact]
    public void Huge_table_values_are_held_to_the_coin_limit()
    {
        var rich = new Level_struct { OfflineRevenue = 2_000_000_000, IncomeTime = 10_000, PermanentAD = 2_000_000_000 };
        var income = OfflineIncome.Of(rich, 500);
        Assert.Equal(BaseDefine.Max_Money_Value, income.Accrued);
        Assert.Equal(BaseDefine.Max_Money_Value, income.WithBonus);
        Assert.Equal(BaseDefine.Max_Money_Value, income.Maximum);
    }

    /// <summary>
    /// The wait is held to 180 seconds before it is split: 100 gives 1 minute 40, and 7200 reads as
    /// 03:00.
    /// </summary>
    [Theory]
    [InlineData("three minutes left", 180, "03:00")]
    [InlineData("a minute and forty", 100, "01:40")]
    [InlineData("done", 0, "00:00")]
    [InlineData("more than the cool-down is held to it", 7200, "03:00")]
    public void The_cool_down_reads_minutes_and_seconds(string label, int seconds, string text)
        => Assert.True(text == UIADMsgBox.CoolDownText(seconds), label);
}
