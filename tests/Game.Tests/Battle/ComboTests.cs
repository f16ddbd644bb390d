/*
 * Drives the combo through Player.SetCombo and checks three things that must move together: the
 * count, the multiplier and the lit entry of comboEffects. Each test case gets its own BattleWorld
 * with level 1 in play, released by Dispose. One test calls Player.Clear directly, while the
 * timing test lets the world's clock bring the clearing about and counts it by the logged
 * Operation events of type Miss.
 */
namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The medic's combo: the damage multiplier, the aura tiers, and the clearing after 15 s without a hit.</summary>
public sealed class ComboTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public ComboTests() => _world.PlayLevel(1);

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, int, double, int> Hits => new()
    {
        // label, hits in a row, multiplier after them, aura shown (-1 none)
        { "one hit: no aura yet", 1, 1.1, -1 },
        { "two hits: the first aura", 2, 1.2, 0 },
        { "ten hits: still the first", 10, 2.0, 0 },
        { "eleven hits: the second aura", 11, 2.1, 1 },
        { "nineteen hits", 19, 2.9, 1 },
        { "twenty hits: the multiplier tops out", 20, 3.0, 1 },
        { "twenty-one hits: the third aura", 21, 3.0, 2 },
        { "twenty-five hits: it stays at the top", 25, 3.0, 2 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Each_hit_raises_the_multiplier_by_a_tenth_up_to_three_and_the_aura_follows_the_count(string label, int hits, double multiplier, int aura)
    {
        var player = _world.Player;
        for (int i = 0; i < hits; i++) player.SetCombo();
        Assert.Equal(hits, player.combo);
        // Compared with a tolerance, as tenths have no exact binary form and 1.1 or 2.1 may come
        // out a few bits off.
        Assert.True(Math.Abs(player.comboScore - multiplier) < 1e-9, $"{label}: multiplier {player.comboScore}");
        // Collects the index of every lit aura, so a lower tier left on beside the new one fails
        // as surely as a missing one.
        var shown = player.comboEffects.Select((e, i) => (e, i)).Where(p => p.e!.ActiveSelf).Select(p => p.i).ToArray();
        Assert.Equal(aura < 0 ? [] : [aura], shown);
    }

    [Fact]
    public void A_miss_breaks_the_combo_back_to_a_multiplier_of_one_and_puts_out_the_aura()
    {
        var player = _world.Player;
        // Twelve hits bring the multiplier to 2.2 and light the second aura, so Clear has all of
        // it to undo.
        for (int i = 0; i < 12; i++) player.SetCombo();
        player.Clear();
        Assert.Equal(0, player.combo);
        Assert.Equal(1.0, player.comboScore);
        Assert.False(player.isPlayer);
        Assert.DoesNotContain(player.comboEffects, e => e!.ActiveSelf);
    }

    [Fact]
    public void Fifteen_seconds_in_play_without_a_hit_clear_the_combo_once_and_time_out_of_play_does_not_count()
    {
        var player = _world.Player;
        player.SetCombo();
        player.SetCombo();
        _world.RunSeconds(10f);
        // Out of play (paused, a guide): the clock stands.
        _world.Ui.isPlay = false;
        _world.RunSeconds(10f);
        Assert.Equal(2, player.combo);
        _world.Ui.isPlay = true;

        int misses() => _world.Events.Count("Operation", "Type", "Miss");
        int before = misses();
        // The clock stood at 10 s: 4.9 s more makes 14.9, just short, and the next 0.2 s takes it
        // to 15.1.
        _world.RunSeconds(4.9f);
        Assert.Equal(2, player.combo);
        _world.RunSeconds(0.2f);
        Assert.Equal(0, player.combo);
        _world.RunSeconds(3f);
        Assert.Equal(1, misses() - before);

        // A new hit starts the clock afresh; the clearing can come again, once.
        player.SetCombo();
        _world.RunSeconds(15.2f);
        Assert.Equal(0, player.combo);
        Assert.Equal(2, misses() - before);
    }
}
