namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The spawner releases the level that was started, group by group on the table's timers.</summary>
public sealed class SpawnerTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Runs fixed steps of play, noting the play time of each release; kills every monster at <paramref name="killAt"/>.</summary>
    private float _killedAt;

    private List<float> Releases(float seconds, float killAt)
    {
        var times = new List<float>();
        var spawner = _world.Spawner;
        int seen = 0;
        bool killed = false;
        while (spawner.timer2 < seconds)
        {
            _world.Host.RunFrame();
            while (seen < spawner.spawnNum)
            {
                times.Add(spawner.timer2);
                seen++;
            }
            if (!killed && spawner.timer2 >= killAt)
            {
                killed = true;
                _killedAt = spawner.timer2;
                // What a death does for the spawner: the monster goes, the count of the dead rises.
                foreach (var obj in spawner.zombie)
                    if (obj) { Engine.CurrentOrNull!.DestroyImmediate(obj!); _world.Level.deathCount++; }
            }
        }
        return times;
    }

    [Fact]
    public void A_two_group_level_releases_its_first_group_on_the_kind_timer_and_its_second_only_after_the_first_died_and_its_wait()
    {
        // Level 1: group 0 waits 3 s and holds two of kind 2101 (1.6 s apart); group 1 waits 4 s
        // after group 0 is wiped out and holds three more.
        _world.PlayLevel(1);
        var times = Releases(seconds: 16f, killAt: 7f);

        // Each wait ends on the first fixed step at or past it; sums of 0.02 s steps may land a step late.
        Assert.Equal(5, times.Count);
        Within(times[0], 3f + 1.6f, "the first release: group 0's wait, then the kind's");
        Within(times[1] - times[0], 1.6f, "the second release after the first");
        // The step that ends group 1's wait moves on to it; its first release comes a step later.
        Within(times[2] - _killedAt, 4f + Step, "group 1's first release after the kills");
        Within(times[3] - times[2], 1.6f, "group 1's second release");
        Within(times[4] - times[3], 1.6f, "group 1's third release");
        Assert.Equal(5, _world.Spawner.spawnNum);
    }

    private static void Within(float actual, float expected, string what)
        => Assert.True(actual >= expected - 0.001f && actual <= expected + Step + 0.001f,
            $"{what}: {actual:0.000} s, expected {expected:0.000} s (or one step later)");

    [Fact]
    public void Without_the_first_group_dying_the_second_never_comes()
    {
        _world.PlayLevel(1);
        var times = Releases(seconds: 20f, killAt: float.MaxValue);
        Assert.Equal(2, times.Count);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void The_spawner_runs_the_level_that_was_started_not_the_first(int levelId)
    {
        _world.PlayLevel(levelId);
        Assert.Equal(levelId - 1, _world.Spawner.levelID);
        Assert.Equal(levelId - 1, _world.Level.levelID);
        var record = ReadLevel.init!.Level[levelId - 1];
        Assert.Equal(record.MonsterNum, _world.Spawner.zombie.Length);
        Assert.Equal(record.Time, (int)MathF.Round(_world.Spawner.countdown + _world.Spawner.timer2));
    }
}

/// <summary>A level the spawner cannot release from stops releasing with one logged error; the battle goes on.</summary>
public sealed class BrokenLevelTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, int, int[][], int> Levels => new()
    {
        // label, MonsterNum, groups (kind IDs; each group waits 0 s), monsters released before it stops
        { "a group names a kind the monster table lacks", 3, [[2101, 9999, 2101]], 1 },
        { "the count is larger than the groups hold", 4, [[2101], [2101]], 2 },
        { "the level has no groups at all", 2, [], 0 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Releasing_stops_with_a_logged_error_and_the_rest_of_the_battle_runs_on(string label, int count, int[][] groups, int released)
    {
        _world.RewriteLevel(1, groups, count: count);
        var record = ReadLevel.init!.Level[0];

        _world.PlayLevel(1);
        // Kill each release at once so later groups are due as early as possible.
        for (int frame = 0; frame < 6 * BattleWorld.FramesPerSecond; frame++)
        {
            _world.Host.RunFrame();
            foreach (var obj in _world.Spawner.zombie)
                if (obj) { _world.Engine.DestroyImmediate(obj!); _world.Level.deathCount++; }
        }

        Assert.True(_world.Spawner.isBroken, label);
        Assert.Equal(released, _world.Spawner.spawnNum);
        Assert.Single(_world.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Spawner: level 1 cannot be released"));
        Assert.True(_world.InPlay, $"{label}: the battle stopped");
        Assert.Equal(count, _world.Spawner.zombie.Length);
        Assert.True(_world.Spawner.timer2 > 5f, $"{label}: the level clock stopped");
        Assert.Equal(record.Time - _world.Spawner.timer2, _world.Spawner.countdown, 0.05f);
    }
}
