/*
 * Checks point and ray queries against boxes and circles placed by hand. The queries are asked
 * straight after the objects are set up, with no frame run in between, so they must see colliders
 * and positions as they are at that moment.
 */
namespace AntidoteAlley.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Point_queries_find_the_collider_under_a_point()
    {
        var w = new TestWorld();
        var player = w.Object("Player");
        player.Transform.LocalPosition = new Vector3(-5.4f, -2.7f, 0);
        // The offset lifts the box so that it stands on the object's position: x -6.0..-4.8, y
        // -2.7..-0.1. The point at y -1.5 is inside, the one at y -3 just below.
        player.AddComponent(new BoxCollider2D { Size = new Vector2(1.2f, 2.6f), Offset = new Vector2(0, 1.3f) });
        Assert.Equal("Player", w.Engine.Physics.OverlapPoint(new Vector2(-5.4f, -1.5f))?.Name);
        Assert.Null(w.Engine.Physics.OverlapPoint(new Vector2(-5.4f, -3f)));
        // A ray with no direction and no length acts as a point query.
        Assert.Equal("Player", w.Engine.Physics.Raycast(new Vector2(-5f, -1f), Vector2.Zero, 0).Collider?.Name);
    }

    [Theory]
    [InlineData("straight at the box's left face", -10f, 0f, 1f, 0f, 9f, true)]
    [InlineData("too short", -10f, 0f, 1f, 0f, 8f, false)]
    [InlineData("passes above", -10f, 3f, 1f, 0f, 20f, false)]
    [InlineData("down onto the top face", 0f, 10f, 0f, -1f, 20f, true)]
    public void Rays_hit_the_nearest_face(string label, float ox, float oy, float dx, float dy, float dist, bool hits)
    {
        _ = label;
        var w = new TestWorld();
        var box = w.Object("Ground");
        // The faces lie 1 from the centre, so a ray starting 10 away hits after 9, and a length of
        // 8 falls short.
        box.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        var hit = w.Engine.Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), dist);
        Assert.Equal(hits, hit.Hit);
        if (hits)
        {
            Assert.Equal(dx != 0 ? 9f : 9f, hit.Distance, 3);
            // The normal points back along the ray, which holds here because the rays meet the
            // faces head-on.
            Assert.Equal(new Vector2(-dx, -dy), hit.Normal);
        }
    }

    [Fact]
    public void Rays_pick_the_closest_of_several_and_hit_circles()
    {
        var w = new TestWorld();
        // Made before the near one, so picking the first collider made would give the wrong
        // answer.
        var far = w.Object("far");
        far.Transform.LocalPosition = new Vector3(10, 0, 0);
        far.AddComponent(new CircleCollider2D { Radius = 1 });
        var near = w.Object("near");
        near.Transform.LocalPosition = new Vector3(5, 0, 0);
        near.AddComponent(new CircleCollider2D { Radius = 1 });
        var hit = w.Engine.Physics.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Equal("near", hit.Collider?.Name);
        // Centre at 5 less the radius of 1.
        Assert.Equal(4f, hit.Distance, 3);
        // An inactive object no longer blocks the ray, so the one behind it is hit.
        near.SetActive(false);
        Assert.Equal("far", w.Engine.Physics.Raycast(Vector2.Zero, Vector2.UnitX).Collider?.Name);
    }
}
