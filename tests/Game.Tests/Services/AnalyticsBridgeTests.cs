/*
 * Checks which journal lines the analytics components write for GameEvents calls, and that
 * throwing services do not disturb the caller. A World registers journal-backed services in a
 * headless engine, adds the components and runs one frame; a test then makes static GameEvents
 * calls and compares the lines read back. Those calls take no engine, so the World has to be built
 * first. The failure test builds its own engine, with a throwing double in place of the journal.
 */
using AntidoteAlley.Game.Services;

namespace AntidoteAlley.Game.Tests.Services;

public sealed class AnalyticsBridgeTests
{
    private sealed class World : IDisposable
    {
        public readonly Engine Engine = new(new EngineOptions());
        public readonly HeadlessHost Host;
        public readonly AnalyticsJournalWorld Analytics;
        /// <summary>
        /// Created by a field initialiser, so it is already capturing when the constructor body
        /// adds the components and their start-up messages are logged.
        /// </summary>
        public readonly LogCapture LogLines = new();

        /// <summary>
        /// Services and settings are registered before the components are added, and the single
        /// frame at the end lets them start. A test can therefore raise events straight after
        /// construction. Without settings, no AppSettings is registered at all.
        /// </summary>
        public World(AppSettings? settings = null)
        {
            Host = new HeadlessHost(Engine);
            Analytics = new AnalyticsJournalWorld(Engine.Services);
            if (settings is not null) Engine.Services.Register(settings);
            var obj = Engine.CreateObject("SDKFuc");
            obj.AddComponent<SDKFuc>();
            obj.AddComponent<TalloGA>();
            Host.RunFrame();
        }

        /// <summary>
        /// Whole-array comparisons against this also catch extra, missing or reordered lines,
        /// because only start-up lines are dropped.
        /// </summary>
        public string[] Events() => Analytics.Lines().Where(l => !IsStartUp(l)).ToArray();

        /// <summary>
        /// Matches by prefix. "app " keeps its trailing space and is tested at the start of the
        /// line, so "social app-event ..." is not taken for a start-up line and stays visible to
        /// the tests.
        /// </summary>
        private static bool IsStartUp(string l) =>
            l.StartsWith("events start", StringComparison.Ordinal) || l.StartsWith("game initialise", StringComparison.Ordinal) ||
            l.StartsWith("game user-id", StringComparison.Ordinal) || l.StartsWith("social initialise", StringComparison.Ordinal) ||
            l.StartsWith("app ", StringComparison.Ordinal);

        public void Dispose()
        {
            LogLines.Dispose();
            Analytics.Dispose();
        }
    }

    [Fact]
    public void The_services_start_on_the_first_frame_with_the_key_masked_everywhere()
    {
        const string key = "a1b2c3d4e5f6a7b8c9d0e1f2";
        var settings = AppSettings.From(SettingsFile.Parse("""{ "analytics": { "appKey": "a1b2c3d4e5f6a7b8c9d0e1f2", "channel": "itch" } }"""));
        using var w = new World(settings);
        // The constructor has already run one frame, so this makes three. The exact list below
        // then also shows that no start-up line is written again on a later frame.
        w.Host.Run(2);

        // Reads Lines() rather than Events(), which would filter out these very lines. The
        // 24-character key appears as 20 asterisks and its last four characters.
        Assert.Equal(
        [
            "events start {appKey=********************e1f2, channel=itch}",
            "game initialise",
            "game user-id " + AnalyticsJournalWorld.InstallId,
            "social initialise",
            "app collection-on",
            "app dependency-check",
        ], w.Analytics.Lines());
        // The raw file is searched as well, because the compact lines leave out some fields, such
        // as the time, and a key there would go unseen.
        Assert.DoesNotContain(key, w.Analytics.RawText());
        Assert.DoesNotContain(w.LogLines.Lines, l => l.Message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_won_and_a_lost_level_are_reported_to_every_service_with_their_exact_names()
    {
        using var w = new World();
        GameEvents.LevelStarted(7);
        GameEvents.LevelEnded(7, won: true);
        GameEvents.LevelAchieved(7);
        GameEvents.LevelWon(7);
        GameEvents.Retreats(7, 2);
        GameEvents.LevelStarted(8);
        GameEvents.LevelEnded(8, won: false);

        // Seven calls give eleven lines: each start or end is written by both the event and the
        // game service, while LevelAchieved, LevelWon and Retreats write one line each. The names
        // are compared letter for letter, "sucess" included, so changing a spelling in the
        // components breaks this test.
        Assert.Equal(
        [
            "events level-start 7",
            "game progression-start 7",
            "events level-finish 7",
            "game progression-complete 7",
            "social app-event zeb_mobile_level_achieved {zeb_level=7}",
            "events event Level {7=sucess}",
            "events event Operation {7=2}",
            "events level-start 8",
            "game progression-start 8",
            "events level-fail 8",
            "game progression-fail 8",
        ], w.Events());
        Assert.Contains(w.LogLines.Lines, l => l.Message == "StartLevel-SDK:7");
        Assert.Contains(w.LogLines.Lines, l => l.Message == "OutLevel-SDK:8");
    }

    [Fact]
    public void Battle_advert_and_economy_events_carry_their_attributes()
    {
        using var w = new World();
        GameEvents.WeaponChange(1003);
        GameEvents.KilledBy(2004);
        GameEvents.ComboHit();
        GameEvents.ComboMiss();
        GameEvents.WeaponEquipped(1001);
        GameEvents.WeaponUsed(1001);
        GameEvents.WatchAdvert(GameEvents.DayGift);
        GameEvents.WatchSuccessAdvert(GameEvents.Triple);
        GameEvents.OfflineCollected();
        GameEvents.WeaponUpgraded("Cherry Bomb", 4);
        GameEvents.LeaveGame("MainUI");
        const string id = AnalyticsJournalWorld.InstallId;
        // Eleven calls give twelve lines, since WeaponUpgraded writes a design event with the
        // level as its value and also an event carrying the install id. LeaveGame writes only a
        // design event.
        Assert.Equal(
        [
            "events event Level {WeaponChange=1003}",
            "events event Level {Type=2004}",
            "events event Operation {Type=Hit}",
            "events event Operation {Type=Miss}",
            "events event Weapon {Equip=1001}",
            "events event Weapon {Use=1001}",
            "events event WatchAdvert {Type=DayGift}",
            "events event WatchSuccessAdvert {Type=Triple}",
            "events event Offline {Type=Getmoney}",
            "game design UpgradeWeapon:Cherry Bomb = 4",
            $"events event UpgradeWeapon:Cherry Bomb {{UserID={id}, WeaponName=Cherry Bomb, WeaponLV=4}}",
            "game design LeaveGame:MainUI",
        ], w.Events());
    }

    /// <summary>
    /// 16777217 is 2^24 + 1, the first whole number a float cannot hold: it would come out as
    /// 16777216. 999999999 would become 1000000000. The value is compared as raw JSON text, so "40"
    /// must not turn into "40.0" either.
    /// </summary>
    [Theory]
    [InlineData("small", 40, "40")]
    [InlineData("just past a float's whole numbers", 16777217, "16777217")]
    [InlineData("the balance's cap", 999999999, "999999999")]
    public void Coin_amounts_reach_the_journal_whole(string label, int amount, string written)
    {
        _ = label;
        using var w = new World();
        GameEvents.Currency(earned: true, amount);
        GameEvents.Currency(earned: false, amount);
        const string id = AnalyticsJournalWorld.InstallId;
        Assert.Equal(
        [
            "game design EarnCurrency = " + written,
            $"events event EarnCurrency {{UserID={id}, Currency={written}}}",
            "game design SpendCurrency = " + written,
            $"events event SpendCurrency {{UserID={id}, Currency={written}}}",
        ], w.Events());
    }

    /// <summary>
    /// Implements both interfaces in one object, so a single counter covers the two services. Each
    /// member, the event accessors included, counts the call and then throws.
    /// </summary>
    private sealed class ThrowingServices : IEventAnalytics, IGameAnalytics
    {
        public int Calls;
        /// <summary>
        /// Returns the exception instead of throwing it, so that "throw Fail()" can stand as an
        /// expression body in members of any return type.
        /// </summary>
        private Exception Fail() { Calls++; return new InvalidOperationException("service down"); }
        public void Start(string appKey, string channel) => throw Fail();
        public void SetDebugLogging(bool on) => throw Fail();
        public void Event(string eventId, IReadOnlyDictionary<string, string> attributes) => throw Fail();
        public void LevelStart(string level) => throw Fail();
        public void LevelFinish(string level) => throw Fail();
        public void LevelFail(string level) => throw Fail();
        public void Initialise() => throw Fail();
        public void SetCustomUserId(string userId) => throw Fail();
        public event Action? RemoteConfigurationUpdated { add => throw Fail(); remove => throw Fail(); }
        public void DesignEvent(string eventId) => throw Fail();
        public void DesignEvent(string eventId, double value) => throw Fail();
        public void Progression(ProgressionStatus status, string level) => throw Fail();
    }

    [Fact]
    public void Failing_services_never_reach_the_game()
    {
        var engine = new Engine(new EngineOptions());
        var host = new HeadlessHost(engine);
        var failing = new ThrowingServices();
        engine.Services.Register<IEventAnalytics>(failing);
        engine.Services.Register<IGameAnalytics>(failing);
        var obj = engine.CreateObject("SDKFuc");
        var sdk = obj.AddComponent<SDKFuc>();
        obj.AddComponent<TalloGA>();
        host.Run(2);
        // Start-up calls are counted separately, so the sum below does not depend on how many
        // there are.
        int afterStart = failing.Calls;

        sdk.StartLevel("3");
        sdk.OutLevel("3", 1);
        sdk.LogEvent("x", 2.5);
        sdk.LogEvent("x");
        sdk.LogEvent("x", new Dictionary<string, string> { ["a"] = "b" });
        GameEvents.Currency(earned: true, 5);

        Assert.True(afterStart >= 1, "the start-up met the failing service");
        // The nine are two each for StartLevel, OutLevel and Currency, which use both services,
        // and one for each of the three LogEvent overloads. A failure in the first service must
        // therefore not keep the second from being called.
        Assert.Equal(afterStart + 9, failing.Calls);
    }

    [Fact]
    public void A_switched_off_journal_keeps_nothing_and_the_login_answers_at_once()
    {
        using var w = new World();
        w.Analytics.Journal.Enabled = false;
        GameEvents.LevelWon(1);
        // Lines from start-up were written before the switch and are still there, so the test
        // looks for the event's own text instead of expecting an empty journal.
        Assert.DoesNotContain(w.Analytics.Lines(), l => l.Contains("Level", StringComparison.Ordinal));

        var heard = new List<(int, string)>();
        SDKFuc.instance!.ClickZebLogin((code, msg) => heard.Add((code, msg)));
        // No frame runs between the click and this check, so the callback has to be invoked inside
        // ClickZebLogin itself.
        Assert.Equal([(1, "")], heard);
        Assert.Equal(0, SDKFuc.instance.GetDeviceType());
    }
}
