using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Menus;

/// <summary>
/// What the time away is worth at the current level: coins a minute, the most minutes that count,
/// and the fixed bonus a watched advert adds. Pure arithmetic, so the dialog and the advert flows
/// pay exactly what is shown.
/// </summary>
public readonly record struct OfflineIncome(int PerMinute, int MaxMinutes, int Bonus, int Minutes)
{
    /// <summary>The dialog opens, and income can be collected, from this many minutes away.</summary>
    public const double ShowMinutes = 3;

    /// <summary>Coins accrued over the minutes that count.</summary>
    public int Accrued => Clamp((long)PerMinute * Minutes);

    /// <summary>What watching the advert pays now: the bonus and the accrued coins.</summary>
    public int WithBonus => Clamp((long)Bonus + Accrued);

    /// <summary>The most a collection can ever pay at this level.</summary>
    public int Maximum => Clamp((long)Bonus + (long)PerMinute * MaxMinutes);

    /// <summary>
    /// Income after <paramref name="minutesAway"/> minutes: past the level's limit the limit counts,
    /// otherwise the minutes rounded to the nearest whole one (halves away from zero). Negative
    /// minutes count as none.
    /// </summary>
    public static OfflineIncome Of(Level_struct level, double minutesAway)
    {
        int max = Math.Max(0, level.IncomeTime);
        int minutes = minutesAway <= 0 || double.IsNaN(minutesAway) ? 0
            : minutesAway > max ? max
            : (int)Math.Round(minutesAway, MidpointRounding.AwayFromZero);
        return new OfflineIncome(Math.Max(0, level.OfflineRevenue), max, Math.Max(0, level.PermanentAD), Math.Min(minutes, max));
    }

    private static int Clamp(long coins) => (int)Math.Clamp(coins, 0, BaseDefine.Max_Money_Value);
}

/// <summary>
/// The offline period in the save: it starts at the saved moment and ends with every payment. A
/// clock set back (the period would start in the future) restarts it now, so time away is never
/// negative; a clock set forward is held to the level's limit by <see cref="OfflineIncome"/>.
/// </summary>
public static class OfflinePeriod
{
    /// <summary>The watch button waits this long after a collection.</summary>
    public static readonly TimeSpan CoolDown = TimeSpan.FromMinutes(3);

    public static DateTime Now => Engine.Current.Services.LocalClock().Now;

    /// <summary>Time since the period began; never negative.</summary>
    public static TimeSpan Away()
    {
        var now = Now;
        var start = Data.GetDateTime();
        var away = now - start;
        // The saved moment has whole seconds, so up to a second "ahead" is only the rounding.
        if (away >= TimeSpan.Zero) return away;
        if (away > TimeSpan.FromSeconds(-1)) return TimeSpan.Zero;
        Log.Warning($"Offline income: the clock reads {now:G}, before the period's start {start:G}; it was set back, so the period starts again now.");
        Data.SetDateTime(now);
        return TimeSpan.Zero;
    }

    /// <summary>Ends the period: what was paid is paid, and income counts again from now.</summary>
    public static void Restart() => Data.SetDateTime(Now);

    /// <summary>What is left of the cool-down after <paramref name="away"/>: between zero and three minutes.</summary>
    public static TimeSpan CoolDownLeft(TimeSpan away)
    {
        var left = CoolDown - away;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left > CoolDown ? CoolDown : left;
    }

    /// <summary>Whole days since the first start (24-hour periods); a clock set back gives 0.</summary>
    public static int DaysSinceFirstStart()
    {
        var days = (Now - Data.GetGameStartTime()).TotalDays;
        return days <= 0 ? 0 : (int)Math.Min(Math.Floor(days), int.MaxValue);
    }
}
