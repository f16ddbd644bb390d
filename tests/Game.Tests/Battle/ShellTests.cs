using AntidoteAlley.Game.Scenes.Battle;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The shell monster's projectile: its fixed arc, and its three endings on the doctor, on the ground and out of play.</summary>
public sealed class ShellTests : IDisposable
{
    private const int Spitter = 2401, SpitterAtk = 8;

    private readonly BattleWorld _world;
    private readonly ThrowHands _hands;

    public ShellTests()
    {
        _world = new BattleWorld();
        _world.PlayLevelAlone(1);
        _hands = new ThrowHands(_world);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A shell thrown by the spitter kind from a point standing where the test says, as the throw would set it off.</summary>
    private (Shell Shell, Transform Anchor) Throw(Vector2 from)
    {
        var anchor = _world.Engine.CreateObject("Test bullet point", _world.Spawner.shell!.Transform);
        anchor.Transform.Position = new Vector3(from, 0f);
        var obj = _world.Engine.Instantiate(_world.Engine.Templates.Load(BiteTemplates.ShellPath)!, new Vector3(from, 0f), 0f, _world.Spawner.shell.Transform);
        var shell = obj.GetComponent<Shell>()!;
        shell.id = Spitter;
        shell.pointA = anchor.Transform;
        return (shell, anchor.Transform);
    }

    // The arc from its first-frame figures: height -0.2x² + 2.4x above the point, x to the left.
    [Theory]
    [InlineData("at its peak", 60, -6f, 7.2f)]
    [InlineData("back at the point's height", 120, -12f, 0f)]
    public void The_arc_peaks_six_units_out_and_comes_back_to_the_points_height_twelve_out(string label, int steps, float dx, float dy)
    {
        // High over the street, clear of the doctor and the ground.
        var from = new Vector2(3f, 20f);
        var (shell, _) = Throw(from);
        _world.RunUntil(() => shell.x >= steps * 0.1f - 0.001f, 3 * steps, $"{steps} steps of flight");
        var at = shell.Transform.Position;
        Assert.True(MathF.Abs(at.X - (from.X + dx)) < 0.01f, $"{label}: x {at.X}, expected {from.X + dx}");
        Assert.True(MathF.Abs(at.Y - (from.Y + dy)) < 0.01f, $"{label}: y {at.Y}, expected {from.Y + dy}");
    }

    [Fact]
    public void The_arc_follows_its_point_when_the_thrower_moves()
    {
        var (shell, anchor) = Throw(new Vector2(3f, 20f));
        _world.RunUntil(() => shell.x >= 1f, 60, "ten steps of flight");
        anchor.Position += new Vector3(2f, -1f, 0f);
        float x = shell.x;
        _world.RunUntil(() => shell.x > x, 5, "a step");
        var at = shell.Transform.Position;
        float expectedY = 19f + -0.2f * shell.x * shell.x + 2.4f * shell.x;
        Assert.Equal(5f - shell.x, at.X, 3);
        Assert.Equal(expectedY, at.Y, 3);
    }

    [Fact]
    public void A_shell_that_meets_the_doctor_takes_the_throwers_attack_and_is_gone_at_once()
    {
        // Twelve units to the right of the doctor's middle: the arc comes back down onto him.
        var body = Medic.GetComponent<BoxCollider2D>()!.Bounds;
        var middle = new Vector2(body.X + body.W * 0.5f, body.Y + body.H * 0.5f);
        int health = Medic.playerHealth;
        var (shell, _) = Throw(middle + new Vector2(12f, 0f));
        _world.RunUntil(() => Medic.playerHealth != health, 3 * BattleWorld.FramesPerSecond, "the shell to hit");
        Assert.Equal(health - SpitterAtk, Medic.playerHealth);
        _world.RunFrames(1);
        Assert.False(shell.IsAlive(), "the shell lingers after hitting");
        Assert.Equal(AntidoteAlley.Game.Art.Rigs.RigNames.Brace, Medic.skeletonAnimation!.Playback.CurrentName());
    }

    [Fact]
    public void A_shell_that_reaches_the_ground_is_gone_one_physics_step_later_and_hurts_nobody()
    {
        int health = Medic.playerHealth;
        // Thrown from the middle of the street, it comes down well in front of the doctor.
        var (shell, _) = Throw(new Vector2(8f, -2.5f));
        _world.RunUntil(() => shell.beDestroy, 3 * BattleWorld.FramesPerSecond, "the shell to land");
        Assert.True(shell.IsAlive(), "gone on the step it landed");
        float x = shell.x;
        _world.RunUntil(() => !shell.IsAlive(), 5, "the shell to go");
        Assert.Equal(x, shell.x);
        Assert.Equal(health, Medic.playerHealth);
    }

    [Fact]
    public void Leaving_play_removes_every_shell_in_flight_at_the_next_physics_step()
    {
        var (first, _) = Throw(new Vector2(3f, 20f));
        var (second, _) = Throw(new Vector2(0f, 20f));
        _world.RunFrames(10);
        _world.Ui.isPlay = false;
        _world.RunUntil(() => !first.IsAlive() && !second.IsAlive(), 4, "the shells to go");
    }

    [Theory]
    [InlineData(2401)]
    [InlineData(2402)]
    [InlineData(2403)]
    public void A_shipped_shell_monster_standing_at_its_reach_hits_the_doctor(int kind)
    {
        int health = Medic.playerHealth, atk = AiGenerate.Kind(kind)!.Value.Atk;
        var record = AiGenerate.Kind(kind)!.Value;
        var thrower = _hands.Place(kind, Medic.pointOBJ!.Transform.Position.X + record.Range - 0.05f, still: false);
        _world.RunUntil(() => Medic.playerHealth != health, 6 * BattleWorld.FramesPerSecond, $"a shell of kind {kind} to hit the doctor");
        Assert.Equal(health - atk, Medic.playerHealth);
        Assert.True(thrower.Transform.Position.X < _world.Engine.MainCamera!.ViewRect.X + _world.Engine.MainCamera.ViewRect.W, $"kind {kind} throws from off the screen");
    }

    private Player Medic => _world.Player;
}
