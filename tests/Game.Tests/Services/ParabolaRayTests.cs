/*
 * Checks how a mouse drag becomes an aim: the curve's steepness and angle, the row of dots, the
 * line cut short at an obstacle, the ground marker and the shot on release. Each test builds a
 * Rig, which wires a ParabolaRay to plain objects in an engine of its own, then changes Mouse and
 * Held and runs frames. The host feeds those two fields to the input before each frame, so a
 * change to them has no effect until the next RunFrame. The first frame of a drag sets its start
 * and later frames move its end.
 */
using TorvikTool;

namespace AntidoteAlley.Game.Tests.Services;

// The battle's aiming component has the same name in the global namespace.
using ParabolaRay = TorvikTool.ParabolaRay;

public class ParabolaRayTests
{
    private sealed class Rig
    {
        public readonly Engine Engine = new();
        public readonly HeadlessHost Host;
        public readonly ParabolaRay Ray;
        public readonly SceneObject Weapon, Dots, Hits, Holder;
        public Vector2 Mouse;
        public bool Held;
        public int Shots;
        public readonly Animator PlayerAnimator;

        public Rig(int density = 10)
        {
            Host = new HeadlessHost(Engine) { BeforeFrame = _ => Engine.Input.FeedMouse(Mouse, Held) };
            Engine.CreateObject("camera").AddComponent<Camera>();
            Holder = Engine.CreateObject("WeaponOBJ");
            var player = Engine.CreateObject("player");
            player.Tag = "Player";
            PlayerAnimator = player.AddComponent<Animator>();
            // The release test reads isTarget back, and an animator logs and ignores a bool its
            // graph does not declare, so the name must be in this graph.
            PlayerAnimator.Setup(new AnimatorBuilder("player").Bool("isTarget").State("idle").Build());
            Weapon = Engine.CreateObject("weapon");
            Dots = Engine.CreateObject("dots");
            Hits = Engine.CreateObject("hits");
            var dot = new Template("dot", (e, parent) => { var o = e.CreateObject("dot", parent); o.AddComponent<SpriteRenderer>(); return o; });
            // The count goes up when the template builds an object, so Shots is the number of
            // shots created, not of releases.
            var shot = new Template("shot", (e, parent) => { Shots++; return e.CreateObject("shot", parent); });
            var line = Engine.CreateObject("line").AddComponent<LineRenderer>();
            Ray = Engine.CreateObject("aim").AddComponent(new ParabolaRay
            {
                weapon = Weapon, parabolaRayDot = Dots, hits = Hits, sphere = dot, shot = shot, line = line,
                density = density, space = 0.5f, test = 60,
            });
        }

        public void Drag(Vector2 from, Vector2 to)
        {
            // The press needs a frame of its own, or the drag would start at its end point. Held
            // stays true on return, so a test can drag on or let go.
            Mouse = from; Held = true; Host.RunFrame();
            Mouse = to; Host.RunFrame();
        }
    }

    [Theory]
    [InlineData("no drag: the steepest curve", 0f, -2f)]
    [InlineData("a drag of 100", 100f, -1f)]
    [InlineData("a drag of 150", 150f, -0.5f)]
    [InlineData("just short of the flattest", 198f, -0.02f)]
    [InlineData("far past it: the flattest stays", 500f, -0.02f)]
    public void A_longer_drag_flattens_the_curve_within_its_limits(string label, float drag, float curvature)
    {
        _ = label;
        var rig = new Rig();
        // Within the limits the curvature is -2 + drag / 100: 150 gives -0.5 and 198 gives -0.02.
        // A drag of 500 would give +3 and is held at -0.02.
        rig.Drag(new(600, 400), new(600 - drag, 400));
        Assert.Equal(curvature, rig.Ray.a, 4);
    }

    [Theory]
    [InlineData("dragged straight back: level", 100f, 0f, 0f)]
    [InlineData("dragged down and back: aims up", 100f, 100f, 45f)]
    [InlineData("dragged up: beyond the limit, the last valid aim stays", 0f, -100f, 45f)]
    [InlineData("dragged forwards: likewise", -100f, 0f, 45f)]
    public void The_weapon_turns_to_the_aim_only_within_its_angle_limits(string label, float back, float down, float expected)
    {
        _ = label;
        var rig = new Rig();
        // This gives the refused cases a known aim to keep. The angle is that of (back, down): (0,
        // -100) is -90 degrees and (-100, 0) is 180, both outside the limits, so the weapon stays
        // at 45.
        rig.Drag(new(600, 400), new(500, 300)); // first a 45 degree aim
        rig.Mouse = new(600 - back, 400 - down); // then on along the same drag
        rig.Host.RunFrame();
        Assert.Equal(expected, rig.Weapon.Transform.Rotation, 3);
        // The slope b follows the accepted angle, not the mouse: 45 degrees gives 0.75, also in
        // the two refused cases.
        Assert.Equal(expected / 60f, rig.Ray.b, 4);
    }

    [Fact]
    public void Dots_show_while_aiming_fade_in_their_second_half_and_a_release_shoots()
    {
        var rig = new Rig(density: 10);
        rig.Host.RunFrame();
        Assert.False(rig.Dots.ActiveSelf);
        // The dots are built by the first frame, before any drag, one for each unit of density;
        // aiming then only moves and shows them.
        Assert.Equal(10, rig.Ray.points.Count);

        // Dragged 100 straight back: a = -1, b = 0, so the dots lie on y = -x², half a unit apart
        // from the aim at the origin; the second half fades out step by step.
        rig.Drag(new(600, 400), new(500, 400));
        Assert.True(rig.Dots.ActiveSelf);
        (float X, float Y, float Alpha)[] expected =
        [
            (0f, 0f, 1f), (0.5f, -0.25f, 1f), (1f, -1f, 1f), (1.5f, -2.25f, 1f), (2f, -4f, 1f),
            (2.5f, -6.25f, 0.5f), (3f, -9f, 0.4f), (3.5f, -12.25f, 0.3f), (4f, -16f, 0.2f), (4.5f, -20.25f, 0.1f),
        ];
        // In the second half the alpha is (10 - i) / 10: dot 5 has 0.5 and dot 9 has 0.1.
        for (int i = 0; i < expected.Length; i++)
        {
            var at = rig.Ray.points[i].Transform.Position;
            Assert.Equal(expected[i].X, at.X, 4);
            Assert.Equal(expected[i].Y, at.Y, 4);
            Assert.Equal(expected[i].Alpha, rig.Ray.points[i].GetComponent<SpriteRenderer>()!.Color.A, 4);
        }

        Assert.True(rig.PlayerAnimator.GetBool("isTarget"));
        rig.Held = false;
        rig.Host.RunFrame();
        Assert.False(rig.PlayerAnimator.GetBool("isTarget"));
        Assert.Equal(1, rig.Shots);
        Assert.False(rig.Dots.ActiveSelf);
        Assert.Equal(Vector2.Zero, rig.Ray.first);
    }

    [Fact]
    public void The_dots_stop_at_the_first_obstacle_and_the_line_ends_there()
    {
        var rig = new Rig(density: 10);
        var wall = rig.Engine.CreateObject("wall");
        wall.Transform.Position = new Vector3(2.2f, 0, 0);
        // The box is 0.2 wide around x = 2.2, so it spans 2.1 to 2.3. Dots 4 and 5 fall at 2.0 and
        // 2.5, on either side of it: the wall is found only if the stretch between dots is
        // checked, not the dots alone.
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 40f) });
        rig.Drag(new(600, 400), new(402, 400)); // nearly flat

        // Dots 0..4 lie before the wall at x = 2.1; dot 5 (x = 2.5) is the first past it and the last placed.
        var line = rig.Ray.line!;
        Assert.Equal(2.1f, line.GetPosition(10).X, 3);
        // The end's height is expected at exactly 0, the height of the aim, while the curve itself
        // is at -0.02 * 2.1², about -0.088, there.
        Assert.Equal(0f, line.GetPosition(10).Y);
        Assert.Equal(2.5f, rig.Ray.points[5].Transform.Position.X, 4);
        Assert.Equal(Vector3.Zero, rig.Ray.points[6].Transform.Position); // never placed
    }

    [Fact]
    public void The_ground_marker_goes_where_the_curve_first_falls_to_the_ground()
    {
        var rig = new Rig();
        rig.Drag(new(600, 400), new(500, 400)); // a = -1, b = 0: y = -x², the ground at x = 2
        rig.Host.RunFrame(); // the search runs when the drag moves, with the curve as it stood
        var hit = rig.Hits.Transform.Position;
        Assert.Equal(2f, hit.X, 4);
        Assert.Equal(-4f, hit.Y, 4);
    }
}
