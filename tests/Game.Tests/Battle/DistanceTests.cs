namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The distance marker: shown while the nearest monster is still beyond the right edge, hidden once it is in view.</summary>
public sealed class DistanceTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_marker_shows_the_nearest_monsters_distance_beyond_the_edge_and_hides_once_it_is_in_view()
    {
        _world.RewriteLevel(1, [[2101]]);
        _world.PlayLevel(1);
        var hud = _world.Ui.uILevel!;
        Assert.False(hud.JuliObj!.ActiveSelf);

        _world.RunUntil(() => _world.Spawner.spawnNum > 0, 5 * BattleWorld.FramesPerSecond, "the release");
        var walker = _world.Monsters().Single();
        // Far out of sight, so the marker has something to count down.
        walker.Transform.Position = new Vector3(18f, walker.Transform.Position.Y, 0f);
        _world.RunFrames(2);
        Assert.True(hud.JuliObj.ActiveSelf);
        // 1920 pixels show 17.78 units: 108 pixels a unit from the right edge at x = 8.89, a hundredth of a metre a pixel, less 0.4.
        float edge = 16f / 9f * 5f;
        float expected = (walker.Transform.Position.X - edge) * 108f * 0.01f - 0.4f;
        Assert.Equal($"{MathF.Round(expected, MidpointRounding.AwayFromZero):0}m", hud.juliText!.Text);

        _world.RunUntil(() => walker.Transform.Position.X < edge - 0.5f, 60 * BattleWorld.FramesPerSecond, "the walker to come into view");
        _world.RunFrames(2);
        Assert.False(hud.JuliObj.ActiveSelf);
    }
}
