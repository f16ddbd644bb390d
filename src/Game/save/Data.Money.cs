/// <summary>Coins.</summary>
public sealed partial class Data
{
    private const string MoneyKey = "Money";

    public static int GetMoney() => GetOrCreateInt(MoneyKey, BaseDefine.InitMoney, Balance);

    public static void SetMoney(int money)
    {
        GetOrCreateInt(MoneyKey, BaseDefine.InitMoney, Balance);
        Store.SetInt(MoneyKey, money);
    }

    public static void AddMoney(int addValue)
    {
        long sum = (long)GetOrCreateInt(MoneyKey, 0, Balance) + addValue;
        Store.SetInt(MoneyKey, sum > BaseDefine.Max_Money_Value ? BaseDefine.Max_Money_Value : ClampToInt(sum));
        ReportCurrency("EarnCurrency", addValue);
    }

    /// <summary>No lower bound: callers check that the balance suffices.</summary>
    public static void TakeMoney(int takeValue)
    {
        long balance = GetOrCreateInt(MoneyKey, 0, Balance);
        Store.SetInt(MoneyKey, ClampToInt(balance - takeValue));
        ReportCurrency("SpendCurrency", takeValue);
    }

    /// <summary>A balance lies from 0 to the cap: an edited save cannot show debt or more than the bar holds.</summary>
    private static int Balance(int value) => Math.Clamp(value, 0, BaseDefine.Max_Money_Value);

    // A balance pushed past what an int holds would wrap to the other sign.
    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    // The coin change is stored first; reporting can never undo or stop it.
    private static void ReportCurrency(string eventName, int amount)
        => AntidoteAlley.Game.Services.GameEvents.Currency(eventName == "EarnCurrency", amount);
}
