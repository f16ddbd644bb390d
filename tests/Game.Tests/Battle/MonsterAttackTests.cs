using AntidoteAlley.Game.Art.Rigs;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>Monsters within reach strike the doctor: the blow's timing, the shield's shove, and the fall that loses the level.</summary>
public sealed class MonsterAttackTests : IDisposable
{
    // Kinds from the shipped table: attack 5 and cooldown 2.0 for the shambler, 10 and 2.2 for the lid bearer.
    private const int Shambler = 2101, ShamblerAtk = 5, LidBearer = 2501, LidBearerAtk = 10;
    private const float LidBearerCooldown = 2.2f;

    private readonly BattleWorld _world;
    private readonly ThrowHands _hands;

    public MonsterAttackTests()
    {
        _world = new BattleWorld();
        _world.PlayLevelAlone(1);
        _hands = new ThrowHands(_world);
    }

    public void Dispose() => _world.Dispose();

    private Player Medic => _world.Player;
    private static string? Playing(Zombie z) => z.skeletonAnimation!.Playback.CurrentName();
    private string? MedicPlaying => Medic.skeletonAnimation!.Playback.CurrentName();

    /// <summary>A monster of the kind just inside its reach of the doctor, walking, so it strikes on its first frame.</summary>
    private Zombie WithinReach(int kind, float closer = 0.2f)
    {
        var kindRecord = AiGenerate.Kind(kind)!.Value;
        return _hands.Place(kind, Medic.pointOBJ!.Transform.Position.X + kindRecord.Range - closer, still: false);
    }

    [Theory]
    [InlineData("left alone", false)]
    [InlineData("killed during the strike", true)]
    public void A_walkers_blow_lands_one_second_after_its_strike_begins(string label, bool killed)
    {
        int health = Medic.playerHealth;
        var walker = WithinReach(Shambler);
        _world.RunUntil(() => walker.isAttack, 5, "the strike to begin");
        Assert.Equal(RigNames.Strike, Playing(walker));
        Assert.Equal(RigNames.Brace, MedicPlaying);
        Assert.True(Medic.IsPlayerWillDie(), label);
        Assert.True(_world.Spawner.ishoutui, $"{label}: the strike holds the retreat");

        if (killed)
        {
            walker.currenthp = 0f;
            walker.Hurt();
        }
        _world.RunSeconds(0.95f);
        Assert.Equal(health, Medic.playerHealth);
        _world.RunSeconds(0.1f);
        Assert.Equal(health - ShamblerAtk, Medic.playerHealth);

        if (killed)
        {
            Assert.Equal(RigNames.Die, Playing(walker));
            Assert.False(_world.Spawner.ishoutui, "the dead walker still holds the retreat");
            return;
        }
        // The strike ends with "GJ": the cooldown starts again from there and the walker waits.
        _world.RunUntil(() => !walker.isAttack, 60, "the strike to end");
        Assert.False(_world.Spawner.ishoutui);
        Assert.Equal(RigNames.Stand, Playing(walker));
        Assert.InRange(walker.timer, 0f, 0.05f);
        // The flinch is over: the doctor stands at ease and may throw again.
        Assert.Equal(RigNames.Idle, MedicPlaying);
        Assert.False(Medic.IsPlayerWillDie());
    }

    [Fact]
    public void A_shield_bearers_shove_takes_its_attack_at_once_and_starts_its_cooldown_again()
    {
        int health = Medic.playerHealth;
        var bearer = WithinReach(LidBearer);
        _world.RunFrames(1);
        Assert.Equal(health - LidBearerAtk, Medic.playerHealth);
        Assert.False(bearer.isAttack);
        Assert.False(_world.Spawner.ishoutui);
        Assert.Equal(RigNames.Stand, Playing(bearer));
        Assert.Equal(RigNames.Brace, MedicPlaying);

        _world.RunSeconds(LidBearerCooldown - 0.1f);
        Assert.Equal(health - LidBearerAtk, Medic.playerHealth);
        _world.RunSeconds(0.2f);
        Assert.Equal(health - 2 * LidBearerAtk, Medic.playerHealth);
    }

    [Fact]
    public void The_doctor_falls_once_and_the_level_is_lost_when_the_fall_has_played()
    {
        Medic.playerHealth = ShamblerAtk + 1;
        // Three walkers strike together: the second blow brings the health to 0 or below, the third finds the doctor down.
        WithinReach(Shambler, 0.1f);
        WithinReach(Shambler, 0.2f);
        WithinReach(Shambler, 0.3f);
        _world.RunUntil(() => Medic.left, 2 * BattleWorld.FramesPerSecond, "the doctor to fall");

        Assert.True(Medic.playerHealth <= 0);
        Assert.Equal(RigNames.Death, MedicPlaying);
        Assert.False(_world.Ui.isPlay);
        Assert.False(_world.Ui.isControl);
        Assert.False(_world.Ui.isSettle);
        _world.RunFrames(2);
        // Every blow counted, the fall started once.
        Assert.Equal(ShamblerAtk + 1 - 3 * ShamblerAtk, Medic.playerHealth);
        Assert.Equal(1, _world.Events.Count(BaseDefine.GA_EVENT_Level, "Type", Shambler.ToString()));

        _world.RunUntil(() => _world.Ui.isSettle, 3 * BattleWorld.FramesPerSecond, "the defeat");
        Assert.True(_world.Ui.uILevel!.level_SettlementGB!.ActiveSelf, "no defeat panel");
        Assert.True(_world.Ui.uILevel.level_settlement_promptBox_failObj!.ActiveSelf, "no defeat panel");
        Assert.Equal(RigNames.Death, MedicPlaying);
        Assert.Equal(1, _world.Events.Count(BaseDefine.GA_EVENT_Level, "Type", Shambler.ToString()));
    }
}
