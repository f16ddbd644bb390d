/*
 * Checks the single values Data keeps: coins, highest level, guide flags and dates, along with its
 * published instance and the debug buttons. Most tests create a SaveWorld, call the static methods
 * and read the result back through Data or straight from the store. Some defaults depend on the
 * call, so those cases each start in a new world. The date test hands one store to two worlds in
 * turn to imitate a restart, and the last test swaps a static level table and puts it back.
 */
namespace AntidoteAlley.Game.Tests.Save;

// The tests own a namespace of the same name.
using Data = global::Data;

public sealed class DataValueTests
{
    /// <summary>
    /// The sum must not wrap: 999999999 + 2147483647 is 3147483646, too large for an int, and has
    /// to end at the cap and not below zero.
    /// </summary>
    [Theory]
    [InlineData("a reward past the cap", 999998999, 5000, 999999999)]
    [InlineData("the largest reward on a full purse", 999999999, int.MaxValue, 999999999)]
    [InlineData("a plain reward", 100, 250, 350)]
    public void AddMoney_is_capped_without_overflow(string label, int balance, int add, int expected)
    {
        using var w = new SaveWorld();
        w.Store.SetInt("Money", balance);
        Data.AddMoney(add);
        Assert.True(expected == w.Int("Money"), $"{label}: {w.Int("Money")}");
    }

    /// <summary>
    /// Taking 50 from 20 stores -30. Taking int.MinValue from 5 would give 2147483653, so it stops
    /// at int.MaxValue, which is above the cap that AddMoney keeps.
    /// </summary>
    [Theory]
    [InlineData("more than the balance", 20, 50, -30)]
    [InlineData("the smallest int taken", 5, int.MinValue, int.MaxValue)]
    public void TakeMoney_has_no_lower_bound_but_never_wraps(string label, int balance, int take, int expected)
    {
        using var w = new SaveWorld();
        w.Store.SetInt("Money", balance);
        Data.TakeMoney(take);
        Assert.True(expected == w.Int("Money"), $"{label}: {w.Int("Money")}");
    }

    [Fact]
    public void Money_defaults_depend_on_the_operation()
    {
        // Add and take count an absent balance as 0, while GetMoney reports 1000. Each case needs
        // a new world, because the first write ends the absent state.
        using (var w = new SaveWorld()) { Data.AddMoney(5); Assert.Equal(5, w.Int("Money")); }
        using (var w = new SaveWorld()) { Data.TakeMoney(5); Assert.Equal(-5, w.Int("Money")); }
        using (var w = new SaveWorld()) { Assert.Equal(1000, Data.GetMoney()); Data.SetMoney(7); Assert.Equal(7, Data.GetMoney()); }
    }

    [Fact]
    public void Coin_changes_are_reported_to_analytics_after_they_are_stored()
    {
        using var w = new SaveWorld();
        // The journal gets the engine's services before SDKFuc is added, so it is in place when
        // the component starts.
        using var journal = new AntidoteAlley.Game.Tests.Services.AnalyticsJournalWorld(w.Engine.Services);
        w.Engine.CreateObject("SDK").AddComponent<SDKFuc>();
        Data.AddMoney(40);
        Data.TakeMoney(15);
        Assert.Equal(25, w.Int("Money"));
        const string id = AntidoteAlley.Game.Tests.Services.AnalyticsJournalWorld.InstallId;
        // The whole list is compared, so each coin change must give exactly two lines, in this
        // order, with the amount taken shown as a positive number.
        Assert.Equal(
        [
            "game design EarnCurrency = 40",
            $"events event EarnCurrency {{UserID={id}, Currency=40}}",
            "game design SpendCurrency = 15",
            $"events event SpendCurrency {{UserID={id}, Currency=15}}",
        ], journal.Lines());
    }

    [Fact]
    public void The_highest_level_is_only_raised()
    {
        using var w = new SaveWorld();
        Data.SetCurrentLevel(5);
        // A lower level is ignored without an error, so replaying level 3 cannot lock levels
        // again.
        Data.SetCurrentLevel(3);
        Assert.Equal(5, Data.GetCurrentLevel());
    }

    [Fact]
    public void Guides_show_until_closed()
    {
        using var w = new SaveWorld();
        Assert.True(Data.GetAttackGuide());
        Data.CloseAttackGuide();
        Assert.False(Data.GetAttackGuide());

        Assert.True(Data.GetMoveGuide());
        Data.CloseMoveGuide();
        // The move guide takes two closes: it still shows after the first, unlike the other guides
        // here.
        Assert.True(Data.GetMoveGuide());
        Data.CloseMoveGuide();
        Assert.False(Data.GetMoveGuide());

        Assert.True(Data.GetQiehuanwuqi());
        Data.CloseQiehuanwuqi();
        Assert.False(Data.GetQiehuanwuqi());

        Assert.True(Data.GetMonsterGuideData(BaseDefine.EnemyType.Shell));
        Data.CloseMonsterGuide(BaseDefine.EnemyType.Shell);
        Assert.False(Data.GetMonsterGuideData(BaseDefine.EnemyType.Shell));
        Assert.Equal(1, w.Int("PaodanGuai"));
        Assert.True(Data.GetMonsterGuideData(BaseDefine.EnemyType.Shield));

        // An unknown enemy type has no guide to show. Closing it must not write a key either,
        // which the check of the key names confirms.
        Assert.False(Data.GetMonsterGuideData(9));
        Data.CloseMonsterGuide(9);
        Assert.DoesNotContain(((MemoryKeyValueStore)w.Store).Snapshot.Keys, k => k.EndsWith("Guai", StringComparison.Ordinal) && k != "PaodanGuai" && k != "JudunGuai");
    }

    [Fact]
    public void Dates_read_back_to_the_same_second_and_the_first_start_is_kept()
    {
        // Created outside the worlds, so that it outlives the first one as a save outlives a run.
        var store = new MemoryKeyValueStore();
        using (var w = new SaveWorld(store))
        {
            Assert.True(store.HasKey("GameStartTime"));
            Assert.Equal(SaveWorld.Start, Data.GetGameStartTime());
            Assert.Equal(SaveWorld.Start, Data.GetDateTime());

            var later = new DateTime(2027, 1, 2, 3, 4, 5);
            Data.SetDateTime(later);
            Assert.Equal(later, Data.GetDateTime());
        }
        using (var w = new SaveWorld(store))
        {
            // Three days pass, so a getter that returned the current time would fail here.
            w.Clock.Advance(TimeSpan.FromDays(3));
            Assert.Equal(SaveWorld.Start, Data.GetGameStartTime());
        }
    }

    [Fact]
    public void Data_publishes_itself_while_alive()
    {
        using var w = new SaveWorld();
        Assert.Same(w.Data, Data.init);
        Component.Destroy(w.Data!.SceneObject);
        // The instance is checked after a full frame, not straight after Destroy.
        w.Engine.Frame(1f / 60f);
        Assert.Null(Data.init);
    }

    [Fact]
    public void Debug_buttons_clear_the_save_and_pay_coins()
    {
        using var w = new SaveWorld();
        Data.SetMoney(100);
        w.Data!.ShowMeMoney();
        // ShowMeMoney adds 9600 to what is there: 100 + 9600.
        Assert.Equal(9700, Data.GetMoney());
        w.Data.NiuBi();
        Assert.Equal(100f, w.Data.damageFactor);
        w.Data.ClearSaveData();
        // Creating the world had already stored a start date, so an empty store shows that this
        // goes too and not just the coins.
        Assert.Empty(((MemoryKeyValueStore)w.Store).Snapshot);
    }

    [Fact]
    public void Opening_every_level_unlocks_the_last_one_and_pays_a_million()
    {
        // ReadLevel.init is static and shared with other tests, so the finally block must restore
        // it even when an assertion fails.
        var before = ReadLevel.init;
        try
        {
            ReadLevel.init = new Level_class { Level = { new Level_struct { ID = 1 }, new Level_struct { ID = 2 }, new Level_struct { ID = 3 } } };
            using var w = new SaveWorld();
            Data.SetCurrentLevel(2);
            Data.SetMoney(500);
            w.Data!.OpenAllLevel();
            Assert.Equal(3, Data.GetCurrentLevel());
            Assert.Equal(1000500, Data.GetMoney());

            // The weapons count as unlocked against the saved level.
            var props = new Prop_class { Prop = { new Prop_struct { ID = 1001, Unlock = 0 }, new Prop_struct { ID = 1002, Unlock = 2 }, new Prop_struct { ID = 1003, Unlock = 3 } } };
            // The count depends on the saved level, now 3, so it must come after OpenAllLevel. The
            // thresholds 0, 2 and 3 give 2.
            Assert.Equal(2, props.GetUnlockedCount());
        }
        finally { ReadLevel.init = before; }
    }
}

/// <summary>
/// Returns the ID it was built with, so a test can spell out in advance a text that contains it.
/// </summary>
internal sealed record FixedInstallId(string Id) : IInstallId;
