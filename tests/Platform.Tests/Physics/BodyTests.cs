namespace AntidoteAlley.Platform.Tests.Physics;

public class BodyTests
{
    /// <summary>Pushes its body with the same force every physics step, as a hazard pulls the character.</summary>
    private sealed class Pusher : Component
    {
        public Vector2 Force;
        protected internal override void FixedUpdate() => GetComponent<Rigidbody2D>()!.AddForce(Force);
    }

    // One second of physics (50 steps of 0.02 s) from rest with a sideways start velocity of 1.
    [Theory]
    [InlineData("full gravity", BodyType.Dynamic, 1f, -9.81f)]
    [InlineData("half gravity", BodyType.Dynamic, 0.5f, -4.905f)]
    [InlineData("no gravity", BodyType.Dynamic, 0f, 0f)]
    [InlineData("kinematic: moves by its velocity, gravity leaves it alone", BodyType.Kinematic, 1f, 0f)]
    public void Gravity_scales_by_body_and_velocity_moves_the_object(string label, BodyType type, float gravityScale, float expectedVy)
    {
        _ = label;
        var w = new TestWorld();
        var body = w.Object("shell").AddComponent(new Rigidbody2D { BodyType = type, GravityScale = gravityScale, Velocity = new Vector2(1, 0) });
        w.Frames(60);
        Assert.Equal(expectedVy, body.Velocity.Y, 3);
        Assert.Equal(1f, body.Velocity.X, 5);
        Assert.Equal(1f, body.Transform.Position.X, 3);
        // Semi-implicit steps: each step adds the new velocity, so the fall is a little past g t^2 / 2.
        float expectedY = expectedVy * 0.02f * (50 + 1) / 2f;
        Assert.Equal(expectedY, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_static_body_stays_put_and_the_world_gravity_can_change()
    {
        var w = new TestWorld();
        var rock = w.Object("rock").AddComponent(new Rigidbody2D { BodyType = BodyType.Static, Velocity = new Vector2(3, 3) });
        var ball = w.Object("ball").AddComponent(new Rigidbody2D());
        w.Engine.Physics.Gravity = new Vector2(0, -20f);
        w.Frames(60);
        Assert.Equal(Vector3.Zero, rock.Transform.Position);
        Assert.Equal(-20f, ball.Velocity.Y, 3);
    }

    [Fact]
    public void Forces_act_for_the_step_they_were_added_in_divided_by_the_mass()
    {
        var w = new TestWorld();
        var held = w.Object("held");
        var body = held.AddComponent(new Rigidbody2D { GravityScale = 0, Mass = 2 });
        held.AddComponent(new Pusher { Force = new Vector2(10, 0) });
        var kicked = w.Object("kicked").AddComponent(new Rigidbody2D { GravityScale = 0 });
        kicked.AddForce(new Vector2(0, 50));
        w.Frames(60);
        Assert.Equal(5f, body.Velocity.X, 3);       // 10 / 2 for one second
        Assert.Equal(1f, kicked.Velocity.Y, 4);     // 50 for one step of 0.02 s, then nothing
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero()
    {
        var w = new TestWorld();
        var body = w.Object().AddComponent(new Rigidbody2D { Velocity = new Vector2(2, 0) });
        w.Engine.Clock.TimeScale = 0;
        w.Frames(30);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.Equal(Vector2.UnitX * 2, body.Velocity);
    }
}
