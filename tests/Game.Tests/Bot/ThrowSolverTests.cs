using AntidoteAlley.Game.Bot;

namespace AntidoteAlley.Game.Tests.Bot;

[Collection(nameof(ThrowSolverTests))]
public sealed class ThrowSolverTests
{
    private const float Power = 0.7f, Gravity = 9.81f;

    // Where a drag's throw is after t of path time: strength 5 a unit of pull (at most 16), speed strength × power, away from the pull.
    private static Vector2 Flight(Vector2 origin, Vector2 drag, float t, bool straight)
    {
        float a = MathF.Min(16f, drag.Length() * 5f);
        var dir = -Vector2.Normalize(drag);
        var v = dir * ((straight ? 10f : a) * Power);
        return origin + v * t - (straight ? Vector2.Zero : new Vector2(0f, 0.5f * Gravity * t * t));
    }

    [Theory]
    [InlineData("a monster across the street", 4f, 0.5f, false)]
    [InlineData("a flyer high up", 2f, 3.5f, false)]
    [InlineData("one close by, lower than the hand", -3.5f, -2.0f, false)]
    [InlineData("a rocket at a far body", 7f, -1.0f, true)]
    public void The_solved_drag_passes_through_a_still_target(string label, float x, float y, bool straight)
    {
        var origin = new Vector2(-5.5f, -0.3f);
        var target = new Vector2(x, y);
        Assert.True(ThrowSolver.TrySolve(origin, target, Vector2.Zero, Power, Gravity, straight, 2f, out var drag, out _), label);
        // Follow the model flight to the target's x and compare heights.
        float speedX = -Vector2.Normalize(drag).X * ((straight ? 10f : MathF.Min(16f, drag.Length() * 5f)) * Power);
        var at = Flight(origin, drag, (target.X - origin.X) / speedX, straight);
        Assert.True(MathF.Abs(at.Y - target.Y) < 0.05f, $"{label}: passes at {at.Y:F2}, not {target.Y:F2}");
    }

    [Fact]
    public void A_moving_target_is_led_by_its_walk_over_the_flight()
    {
        var origin = new Vector2(-5.5f, -0.3f);
        var target = new Vector2(3f, -1f);
        var walk = new Vector2(-1f, 0f);
        Assert.True(ThrowSolver.TrySolve(origin, target, walk, Power, Gravity, false, 2f, out var drag, out float seconds));
        // At motion speed 2 a weapon steps 0.02 of path time every 0.02 s: one path time is one second.
        float speedX = -Vector2.Normalize(drag).X * MathF.Min(16f, drag.Length() * 5f) * Power;
        var met = target + walk * seconds;
        float t = (met.X - origin.X) / speedX;
        Assert.Equal(seconds, t, 2);
        Assert.True(MathF.Abs(Flight(origin, drag, t, false).Y - met.Y) < 0.05f);
    }

    [Fact]
    public void Nothing_behind_the_hand_or_out_of_reach_is_solved()
    {
        var origin = new Vector2(-5.5f, -0.3f);
        Assert.False(ThrowSolver.TrySolve(origin, new Vector2(-7f, 0f), Vector2.Zero, Power, Gravity, false, 2f, out _, out _));
        Assert.False(ThrowSolver.TrySolve(origin, new Vector2(60f, 0f), Vector2.Zero, Power, Gravity, false, 2f, out _, out _));
    }
}
