/*
 * Checks the two components that put a skeleton on screen: AnimatedSkeleton in the world and
 * CanvasSkeleton on a UI widget. Each test sets up a rig inside a UiWorld, advances it with
 * Engine.Frame or draws it with Render, and compares positions, angles and quads. Between them
 * they cover the object's transform, flipping, pixel scale, tint and the choice of clock.
 */
using AntidoteAlley.Platform.Tests.UI;

namespace AntidoteAlley.Platform.Tests.Skeletal;

public sealed class SkeletonComponentTests
{
    /// <summary>
    /// Picks out the quads so that other kinds of draw items do not upset counts and indexes.
    /// </summary>
    private static DrawItem[] Quads(DrawList list)
    {
        var quads = new List<DrawItem>();
        foreach (var item in list.Items) if (item.Kind == DrawKind.Quad) quads.Add(item);
        return quads.ToArray();
    }

    private static Vector2 Centre(DrawItem q) => (q.P0 + q.P2) / 2f;

    [Fact]
    public void A_world_rig_steps_with_the_engine_and_places_bones_through_its_transform()
    {
        var ui = new UiWorld();
        var obj = ui.Engine.CreateObject("hero");
        obj.Transform.Position = new Vector3(2f, 1f, 0f);
        var rig = obj.AddComponent<AnimatedSkeleton>();
        rig.Setup(PlaybackFixture.Data, "raise", loop: false);
        int completed = 0;
        rig.Playback.Completed += _ => completed++;

        rig.TimeScale = 2f;
        ui.Engine.Frame(0.25f);
        // A frame of 0.25 s at double speed is 0.5 s of raise, half of its 90°. The arm's setup
        // angle is taken off first.
        Assert.Equal(45f, rig.Skeleton.FindBone("arm")!.Rotation - 90f, 2);
        // The object's position (2, 1) plus the arm's place in the rig (0.5, 1).
        UiWorld.Near(new Vector2(2.5f, 2f), rig.BoneWorldPosition("arm")!.Value);
        Assert.Equal(135f, rig.BoneWorldRotation(rig.Skeleton.FindBone("arm")!), 2);
        rig.FlipX = true;
        // Flipping mirrors about the object's x of 2, so 2.5 becomes 1.5 and the angle becomes 180
        // - 135 = 45°.
        UiWorld.Near(new Vector2(1.5f, 2f), rig.BoneWorldPosition("arm")!.Value);
        Assert.Equal(45f, rig.BoneWorldRotation(rig.Skeleton.FindBone("arm")!), 2);
        Assert.Null(rig.BoneWorldPosition("tail"));

        // Brings the animation to exactly 1 s, its end, so the completion is due in this frame.
        ui.Engine.Frame(0.25f);
        Assert.Equal(1, completed);
        ui.Render();
        Assert.Equal(3, Quads(ui.World).Length);   // torso, hand, digit
        UiWorld.Near(new Vector2(2f, 2f), Centre(Quads(ui.World)[0]));
    }

    [Fact]
    public void A_canvas_rig_sits_at_its_widget_pivot_in_canvas_pixels_and_fades_with_its_tint()
    {
        var ui = new UiWorld();
        var rt = ui.Widget("combo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var rig = ui.Add<CanvasSkeleton>(rt);
        rig.Setup(PlaybackFixture.Data);

        var quads = Quads(ui.Render());
        Assert.Equal(3, quads.Length);
        UiWorld.Near(new Vector2(960f, 640f), Centre(quads[0]));           // body bone 1 unit up, 100 px a unit
        // The torso sprite is one unit wide, so its width shows the scale directly.
        UiWorld.Near(100f, quads[0].P1.X - quads[0].P0.X);

        rig.Color = Color.White.WithAlpha(0f);
        Assert.Empty(Quads(ui.Render()));
    }

    [Fact]
    public void A_canvas_rig_on_real_time_plays_on_while_the_game_is_paused()
    {
        var ui = new UiWorld();
        var rt = ui.Widget("banner", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var paused = ui.Add<CanvasSkeleton>(rt);
        var live = ui.Add<CanvasSkeleton>(ui.Widget("live", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f)));
        paused.Setup(PlaybackFixture.Data, "raise");
        live.Setup(PlaybackFixture.Data, "raise");
        live.UnscaledTime = true;
        // Stops game time for both rigs; the one on unscaled time still receives the frame's full
        // 0.25 s.
        ui.Engine.Clock.TimeScale = 0f;
        ui.Engine.Frame(0.25f);
        Assert.Equal(0f, paused.Playback.GetCurrent(0)!.TrackTime);
        Assert.Equal(0.25f, live.Playback.GetCurrent(0)!.TrackTime, 4);
    }
}
