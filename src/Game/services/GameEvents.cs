using System.Globalization;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Services;

/// <summary>
/// Every analytics event the game sends, one operation each, with its exact name and attributes,
/// so callers cannot misspell one. Each goes through <see cref="SDKFuc"/> when the bridge is in the
/// scene, and nothing a report does can reach the caller.
/// </summary>
public static class GameEvents
{
    public const string LevelWonValue = "sucess";
    public const string LevelAchievedEvent = "zeb_mobile_level_achieved";
    public const string EarnCurrency = "EarnCurrency";
    public const string SpendCurrency = "SpendCurrency";
    public const string UpgradeWeaponPrefix = "UpgradeWeapon:";
    public const string LeaveGamePrefix = "LeaveGame:";

    /// <summary>Advert flows, as the "Type" of "WatchAdvert" and "WatchSuccessAdvert".</summary>
    public const string NormalAD = "NormalAD", Triple = "Triple", DayGift = "DayGift";

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    // ----- level flow -----

    /// <summary>A level begins (event-analytics level start, progression start).</summary>
    public static void LevelStarted(int levelId) => Send(static (sdk, id) => sdk.StartLevel(Number(id)), levelId);

    /// <summary>A level ends, won or lost (level finish or fail, progression complete or fail).</summary>
    public static void LevelEnded(int levelId, bool won) => Send(static (sdk, a) => sdk.OutLevel(Number(a.levelId), a.won ? 0 : 1), (levelId, won));

    /// <summary>"Level" with the level ID as key and "sucess" as value: a level is won.</summary>
    public static void LevelWon(int levelId) => Event(BaseDefine.GA_EVENT_Level, Number(levelId), LevelWonValue);

    /// <summary>The social service's level-achieved app event: a level is won.</summary>
    public static void LevelAchieved(int levelId)
        => Send(static (sdk, id) => sdk.SocialEvent(LevelAchievedEvent, new Dictionary<string, string> { ["zeb_level"] = Number(id) }), levelId);

    /// <summary>"Level" with "WeaponChange": a weapon is taken in hand.</summary>
    public static void WeaponChange(int propId) => Event(BaseDefine.GA_EVENT_Level, "WeaponChange", Number(propId));

    /// <summary>"Level" with "Type": the monster kind whose attack brought the character's health to 0.</summary>
    public static void KilledBy(int monsterKindId) => Event(BaseDefine.GA_EVENT_Level, "Type", Number(monsterKindId));

    /// <summary>"Operation" with the level ID as key and the retreats made in it: a level is settled.</summary>
    public static void Retreats(int levelId, int retreats) => Event(BaseDefine.GA_EVENT_Operation, Number(levelId), Number(retreats));

    /// <summary>"Operation" with "Type" "Hit": a hit adds to the combo.</summary>
    public static void ComboHit() => Event(BaseDefine.GA_EVENT_Operation, "Type", "Hit");

    /// <summary>"Operation" with "Type" "Miss": the combo is broken.</summary>
    public static void ComboMiss() => Event(BaseDefine.GA_EVENT_Operation, "Type", "Miss");

    /// <summary>"Weapon" with "Equip": once per equipped HUD slot when a level starts.</summary>
    public static void WeaponEquipped(int propId) => Event(BaseDefine.GA_EVENT_Weapon, "Equip", Number(propId));

    /// <summary>"Weapon" with "Use": the weapon in hand is thrown.</summary>
    public static void WeaponUsed(int propId) => Event(BaseDefine.GA_EVENT_Weapon, "Use", Number(propId));

    // ----- adverts and income -----

    /// <summary>"WatchAdvert" with "Type": an advert flow starts.</summary>
    public static void WatchAdvert(string type) => Event(BaseDefine.GA_EVENT_WatchAdvert, "Type", type);

    /// <summary>"WatchSuccessAdvert" with "Type": an advert's reward is paid.</summary>
    public static void WatchSuccessAdvert(string type) => Event(BaseDefine.GA_EVENT_WatchSuccessAdvert, "Type", type);

    /// <summary>"Offline" with "Type" "Getmoney": offline income is collected.</summary>
    public static void OfflineCollected() => Event(BaseDefine.GA_EVENT_Offline, "Type", "Getmoney");

    // ----- economy -----

    /// <summary>Coins added or taken: a design event with the amount, then the event with the install id.</summary>
    public static void Currency(bool earned, int amount)
        => Send(static (sdk, a) =>
        {
            string name = a.earned ? EarnCurrency : SpendCurrency;
            sdk.LogEvent(name, (double)a.amount);
            sdk.LogEvent(name, new Dictionary<string, string>
            {
                ["UserID"] = SDKFuc.DeviceUniqueIdentifier,
                ["Currency"] = Number(a.amount),
            });
        }, (earned, amount));

    /// <summary>A weapon reached a new level: <paramref name="shownLevel"/> is the saved level + 1.</summary>
    public static void WeaponUpgraded(string weaponName, int shownLevel)
        => Send(static (sdk, a) =>
        {
            string name = UpgradeWeaponPrefix + a.weaponName;
            sdk.LogEvent(name, (double)a.shownLevel);
            sdk.LogEvent(name, new Dictionary<string, string>
            {
                ["UserID"] = SDKFuc.DeviceUniqueIdentifier,
                ["WeaponName"] = a.weaponName,
                ["WeaponLV"] = Number(a.shownLevel),
            });
        }, (weaponName, shownLevel));

    /// <summary>The design event "LeaveGame:" and the screen the player was on.</summary>
    public static void LeaveGame(string screen) => Send(static (sdk, s) => sdk.LogEvent(LeaveGamePrefix + s), screen);

    // ----- plumbing -----

    private static void Event(string eventId, string key, string value)
        => Send(static (sdk, a) => sdk.LogEvent(a.eventId, new Dictionary<string, string> { [a.key] = a.value }), (eventId, key, value));

    private static void Send<T>(Action<SDKFuc, T> report, T args)
    {
        try
        {
            var sdk = SDKFuc.instance;
            if (sdk.IsAlive()) report(sdk, args);
        }
        catch (Exception)
        {
            // analytics never disturb the game
        }
    }
}
