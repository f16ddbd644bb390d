using System.Globalization;
using AntidoteAlley.Platform;

/// <summary>Stored moments (local time, to the second), first-advert flag, daily gifts, rating prompt.</summary>
public sealed partial class Data
{
    private const string DateTimeKey = "DateTime";
    private const string GameStartTimeKey = "GameStartTime";
    private const string FirstTimeKey = "FirstTime";
    private const string DayGiftKey = "DayGiftCount";
    private const string GPGuideKey = "GPGuide";

    // The general date-and-time pattern, culture-free so a save moves between machines.
    private const string DateFormat = "G";

    /// <summary>Start of the offline period.</summary>
    public static DateTime GetDateTime() => GetOrCreateDate(DateTimeKey);
    public static void SetDateTime(DateTime date) => Store.SetString(DateTimeKey, DateText(date));

    /// <summary>The moment of the first start; the daily gifts count days from it.</summary>
    public static DateTime GetGameStartTime() => GetOrCreateDate(GameStartTimeKey);

    public static int GetFirstTime() => GetOrCreateInt(FirstTimeKey, 0);
    public static void SetFirstTime(int value) => Store.SetInt(FirstTimeKey, value);

    /// <summary>Daily gifts already taken, as bits of <c>BaseDefine.DayGift</c>.</summary>
    public static int GetDayGift() => GetOrCreateInt(DayGiftKey, 0);

    public static void SetDayGift(int count)
    {
        GetOrCreateInt(DayGiftKey, 0);
        Store.SetInt(DayGiftKey, count);
    }

    public static int GetGPGuide() => GetOrCreateInt(GPGuideKey, 0);
    public static void SetGPGuide(int value) => Store.SetInt(GPGuideKey, value);

    private static string DateText(DateTime date) => date.ToString(DateFormat, Invariant);

    private static DateTime GetOrCreateDate(string key)
    {
        var store = Store;
        if (store.HasKey(key))
        {
            string text = store.GetString(key, "");
            if (DateTime.TryParseExact(text, DateFormat, Invariant, DateTimeStyles.AllowWhiteSpaces, out var parsed)
                || DateTime.TryParse(text, Invariant, DateTimeStyles.AllowWhiteSpaces, out parsed))
                return parsed;
            Log.Warning($"Save: \"{key}\" holds \"{text}\", which is not a date; using the current time.");
        }
        // Stored and returned at whole seconds, so a later read gives the same moment.
        string now = DateText(Now());
        store.SetString(key, now);
        return DateTime.ParseExact(now, DateFormat, Invariant);
    }
}
