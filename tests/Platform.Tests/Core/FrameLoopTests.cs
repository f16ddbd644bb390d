/*
 * Checks the engine's frame: how frame time turns into fixed steps, when lifecycle callbacks run,
 * and how objects, cameras, scenes and templates come and go. Each test builds a TestWorld, adds
 * components that record their calls, and advances by w.Frames(count, seconds), with 1/60 s as the
 * default. A fixed step lasts 0.02 s of scaled time, and what a frame leaves over is carried to
 * the next. Activation, focus changes and scene unloading act at once, while Start, Update and
 * queued destruction wait for a frame, so many checks depend on whether a frame has run in
 * between.
 */
namespace AntidoteAlley.Platform.Tests.Core;

public class FrameLoopTests
{
    [Theory]
    [InlineData("a slow display", 30)]
    [InlineData("a 60 Hz display", 60)]
    [InlineData("a fast display", 144)]
    public void Fifty_fixed_steps_per_second_at_any_frame_rate(string label, int fps)
    {
        _ = label;
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        // Four seconds hold 4 * 50 = 200 steps. Summing 1/fps in floating point may end just short
        // of the last one, so 199 is accepted; updates have no such slack.
        w.Frames(fps * 4, 1f / fps);
        Assert.InRange(probe.FixedSteps, 199, 200);
        Assert.Equal(fps * 4, probe.Updates);
    }

    // The steps spread evenly over the frames: never a burst, never a frame that skips more than it must.
    [Theory]
    [InlineData("30 fps: one or two steps a frame", 30, 1, 2)]
    [InlineData("60 fps: none or one", 60, 0, 1)]
    [InlineData("144 fps: none or one", 144, 0, 1)]
    [InlineData("50 fps: exactly one", 50, 1, 1)]
    public void Each_frame_runs_the_fixed_steps_its_time_holds(string label, int fps, int fewest, int most)
    {
        _ = label;
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        var perFrame = new List<int>();
        for (int f = 0; f < fps * 2; f++)
        {
            int before = probe.FixedSteps;
            w.Frames(1, 1f / fps);
            perFrame.Add(probe.FixedSteps - before);
        }
        // The first frame has no time carried over, so it is left out of the minimum. At 30 fps it
        // holds 0.033 s, one step with 0.013 s left; the second then has 0.047 s and runs two.
        Assert.Equal(fewest, perFrame.Skip(1).Min());
        Assert.Equal(most, perFrame.Max());
        Assert.InRange(perFrame.Sum(), 99, 100);
    }

    [Fact]
    public void No_fixed_step_runs_while_paused_and_delta_time_is_zero()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        w.Engine.Clock.TimeScale = 0;
        // The clock never gives -1 here, so reading 0 afterwards proves that Update ran and saw a
        // zero delta.
        float seen = -1;
        probe.OnUpdate = _ => seen = w.Engine.Clock.DeltaTime;
        w.Frames(30);
        Assert.Equal(0, probe.FixedSteps);
        Assert.Equal(0f, seen);
        Assert.Equal(30, probe.Updates);
    }

    [Fact]
    public void Long_frames_are_capped_at_a_third_of_a_second()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        w.Frames(1, 5f);
        Assert.Equal(1f / 3f, w.Engine.Clock.UnscaledDeltaTime, 5);
        // A third of a second holds 16.67 steps of 0.02 s, so 16 run; the full 5 s would have
        // meant 250.
        Assert.Equal(16, probe.FixedSteps);
    }

    [Theory]
    [InlineData("zero", 0f)]
    [InlineData("negative", -0.02f)]
    [InlineData("not a number", float.NaN)]
    [InlineData("endless", float.PositiveInfinity)]
    [InlineData("shorter than 0.1 ms", 0.00001f)]
    public void A_physics_step_that_would_never_end_a_frame_is_refused(string label, float step)
    {
        _ = label;
        var w = new TestWorld();
        // The setter throws before it stores anything, so the clock keeps its 0.02 s. A step of
        // zero, for one, would never use up the frame's time.
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Engine.Clock.FixedDeltaTime = step);
        Assert.Equal(0.02f, w.Engine.Clock.FixedDeltaTime);
    }

    [Fact]
    public void A_frame_time_that_is_not_a_number_counts_as_no_time()
    {
        var w = new TestWorld();
        w.Frames(1, float.NaN);
        w.Frames(1, -1f);
        Assert.Equal(0.0, w.Engine.Clock.Time);
        Assert.Equal(0.0, w.Engine.Clock.UnscaledTime);
        // A NaN added to the clock would have stayed in every later sum. An ordinary frame shows
        // that time still counts, here capped from 0.5 s to a third.
        w.Frames(1, 0.5f);
        Assert.Equal(1f / 3f, w.Engine.Clock.Time, 5);
    }

    [Fact]
    public void Lifecycle_runs_awake_enable_start_then_fixed_and_update()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        // Both calls happen while the component is being added, before any frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
        w.Frames(1); // 1/60 s is less than one fixed step
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, probe.Calls);
        // Two frames make 0.033 s, enough for one fixed step. Update runs again as well, but the
        // probe's list shows it only once.
        w.Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "FixedUpdate" }, probe.Calls);
    }

    [Fact]
    public void Awake_waits_for_the_first_activation()
    {
        var w = new TestWorld();
        var parent = w.Object("parent");
        // The parent is hidden before the child exists, so the child is never active when its
        // component is added.
        parent.SetActive(false);
        var child = w.Object("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        w.Frames(2);
        Assert.Empty(probe.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
    }

    [Theory]
    [InlineData("its object shown")]
    [InlineData("it enabled")]
    public void A_component_that_waited_hidden_for_long_starts_before_its_first_update_once_live(string how)
    {
        var w = new TestWorld();
        var obj = w.Object("pooled");
        var probe = obj.AddComponent<Probe>();
        // The component was live when added and is hidden before any frame has run, so it is awake
        // but has not started.
        if (how == "it enabled") probe.Enabled = false; else obj.SetActive(false);
        w.Frames(120); // many passes with nothing to start
        if (how == "it enabled") probe.Enabled = true; else obj.SetActive(true);
        w.Frames(1);
        Assert.Equal(1, probe.Calls.Count(c => c == "Start"));
        // A late start must still come first: Update may not run on a component whose Start has
        // not.
        Assert.True(probe.Calls.IndexOf("Start") < probe.Calls.IndexOf("Update"));
    }

    // Hidden ones shown in any order start in creation order; one a start shows starts in the same pass
    // when it was created later than the starter, on the next pass (the frame's next step) when earlier.
    [Fact]
    public void Hidden_components_shown_later_start_in_creation_order()
    {
        var w = new TestWorld();
        var starts = new List<string>();
        var objs = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            objs[i] = w.Object("h" + i);
            objs[i].AddComponent<StartLog>().Log = starts;
            objs[i].SetActive(false);
        }
        w.Frames(3);
        // The objects are shown as 3, 1, 2, but creation order decides. h1 starts first and shows
        // h4 and h0; h3 follows, then h4, which was created after h1 and joins the same pass. h0
        // lies before h1, so it waits for the next pass.
        objs[1].GetComponent<StartLog>()!.Shows = [objs[4], objs[0]];
        objs[3].SetActive(true);
        objs[1].SetActive(true);
        objs[2].SetActive(true);
        objs[2].SetActive(false); // shown and hidden again before the pass: no start
        w.Frames(1);
        Assert.Equal(new[] { "h1", "h3", "h4", "h0" }, starts);
        // Being shown and hidden before the pass must not use up h2's start; it comes once h2 is
        // really live.
        objs[2].SetActive(true);
        w.Frames(2);
        Assert.Equal(new[] { "h1", "h3", "h4", "h0", "h2" }, starts);
    }

    private sealed class StartLog : Component
    {
        /// <summary>
        /// Must be set before the first frame in which the object is live, because Start writes to
        /// it. Setting it after AddComponent is early enough.
        /// </summary>
        public List<string> Log = null!;
        public SceneObject[] Shows = [];

        protected internal override void Start()
        {
            // The name is logged before the others are shown, so a starter stands ahead of those
            // it shows.
            Log.Add(Name);
            foreach (var o in Shows) o.SetActive(true);
        }
    }

    /// <summary>Changes its parent's children when shown or hidden, as list fillers and pools do.</summary>
    private sealed class Rearranger(string how) : Component
    {
        public int Enables;
        protected internal override void OnEnable()
        {
            Enables++;
            // Adds a child to the parent while that parent's children are being walked to show
            // them.
            if (how == "add sibling") Engine.CreateObject("entry", Transform.Parent);
        }
        protected internal override void OnDisable()
        {
            // The component leaves, or on the next line is destroyed, while its parent's children
            // are being walked to hide them.
            if (how == "leave") Transform.SetParent(null);
            if (how == "destroy self") Engine.DestroyImmediate(SceneObject);
        }
    }

    [Theory]
    [InlineData("add sibling")]
    [InlineData("leave")]
    [InlineData("destroy self")]
    public void Show_and_hide_handlers_may_change_the_children_being_walked(string how)
    {
        var w = new TestWorld();
        var panel = w.Object("panel");
        // This one is created before "second", so its change happens before the walk reaches
        // "second", where a shifted list would skip or repeat it.
        var first = w.Object("first", panel.Transform).AddComponent(new Rearranger(how));
        var second = w.Object("second", panel.Transform).AddComponent(new Rearranger(""));
        panel.SetActive(false);
        panel.SetActive(true);
        panel.SetActive(false);
        Assert.False(second.IsActiveAndEnabled);
        // Once when it was added and once when the panel was shown again; a skipped child would
        // have 1 and a repeated one more.
        Assert.Equal(2, second.Enables);
        // Only the panel was switched off, never the object itself, so out from under the panel it
        // counts as active.
        if (how == "leave") Assert.True(first.IsActiveAndEnabled);   // it left before the panel hid
    }

    [Fact]
    public void Destroyed_objects_read_as_null_after_the_frame()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        SceneObject obj = probe.SceneObject;
        Component.Destroy(obj);
        // The request is queued: the object still reads as live until the frame has run.
        Assert.False(obj == null);
        w.Frames(1);
        Assert.True(obj == null);
        Assert.True(probe == null);
        Assert.False(obj);
        // The comparison with null is answered by the engine's own operator. The C# reference is
        // still set, so the recorded calls can be read.
        Assert.Contains("OnDestroy", probe!.Calls);
    }

    [Fact]
    public void Delayed_destroy_counts_scaled_time()
    {
        var w = new TestWorld();
        var obj = w.Object();
        Component.Destroy(obj, 0.5f);
        // At 1/60 s a frame, 0.5 s is 30 frames. Checking after 29 and 31 leaves room for rounding
        // at the boundary.
        w.Frames(29);
        Assert.True(obj);
        w.Frames(2);
        Assert.False(obj);
    }

    // Half a second of game time: 30 frames at full speed, 60 at half, never while paused.
    [Theory]
    [InlineData("half speed: half a second of game time takes 60 frames", 0.5f, 59, 61)]
    [InlineData("paused: never", 0f, 600, 600)]
    public void Delayed_destroy_follows_the_time_scale(string label, float scale, int stillThereAfter, int goneAfter)
    {
        _ = label;
        var w = new TestWorld();
        w.Engine.Clock.TimeScale = scale;
        var obj = w.Object();
        Component.Destroy(obj, 0.5f);
        w.Frames(stillThereAfter);
        Assert.True(obj);
        w.Frames(goneAfter - stillThereAfter);
        // In the paused row both counts are 600, so no more frames run here and the object must
        // still exist. At half speed, 61 frames make 0.508 s of game time, just past the delay.
        Assert.Equal(scale == 0, (bool)obj);
    }

    /// <summary>Lands on its first physics step and removes itself (or its object) there.</summary>
    private sealed class Lander(bool wholeObject) : Component
    {
        public int Landings, Updates;
        protected internal override void FixedUpdate()
        {
            Landings++;
            // The first form takes the object and all on it; the second removes this component and
            // leaves the object.
            if (wholeObject) Destroy(SceneObject); else Destroy(this);
        }
        protected internal override void Update() => Updates++;
    }

    // At 30 frames a second a frame runs two physics steps; the second must not land again.
    [Theory]
    [InlineData("the component alone", false)]
    [InlineData("its whole object", true)]
    public void A_component_destroyed_in_a_physics_step_gets_no_more_callbacks_that_frame(string label, bool wholeObject)
    {
        _ = label;
        var w = new TestWorld();
        var obj = w.Object("Needle");
        var lander = obj.AddComponent(new Lander(wholeObject));
        w.Frames(1, 1f / 30f);
        Assert.Equal(1, lander.Landings);
        // Fixed steps run before Update within a frame, so 0 shows that the destroy request
        // silences the component at once, not at the end of the frame.
        Assert.Equal(0, lander.Updates);
        Assert.True(lander == null);
        Assert.Equal(!wholeObject, (bool)obj);
    }

    [Fact]
    public void Callbacks_run_in_creation_order()
    {
        var w = new TestWorld();
        var order = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            var p = w.Add<Probe>("p" + i);
            // The handler is given the probe that runs, so the list shows the order of the calls
            // themselves.
            p.OnUpdate = x => order.Add(x.Name);
        }
        w.Frames(1);
        Assert.Equal(new[] { "p0", "p1", "p2", "p3", "p4" }, order);
    }

    [Fact]
    public void Focus_loss_pauses_components_and_cancels_touches()
    {
        var w = new TestWorld();
        var pauses = new List<bool>();
        w.Object().AddComponent(new PauseProbe(pauses));
        // The finger is fed before each frame, as a touch that stays down.
        w.Host.BeforeFrame = _ => w.Engine.Input.FeedFinger(0, new Vector2(10, 10));
        w.Frames(2);
        w.Engine.SetFocus(false);
        // Feeding must stop, or the next frame would report the finger as down again and hide the
        // cancelled touch.
        w.Host.BeforeFrame = null;
        w.Frames(1);
        Assert.Equal(TouchPhase.Canceled, w.Engine.Input.GetTouch(0).Phase);
        w.Engine.SetFocus(true);
        // No frame has run since focus came back, so the second notice must come from SetFocus
        // itself.
        Assert.Equal(new[] { true, false }, pauses);
    }

    private sealed class PauseProbe(List<bool> log) : Component
    {
        protected internal override void OnApplicationPause(bool paused) => log.Add(paused);
    }

    [Fact]
    public void Additive_scene_load_completes_on_a_later_frame_and_unload_destroys_its_objects()
    {
        var w = new TestWorld();
        SceneObject? built = null;
        w.Engine.Scenes.Register("MainScene", e => built = e.CreateObject("monster-holder"));
        var op = w.Engine.Scenes.LoadAdditive("MainScene");
        // The call only queues the load; the registered builder has not run and "built" is still
        // null.
        Assert.False(op.IsDone);
        Assert.False(w.Engine.Scenes.IsLoaded("MainScene"));
        w.Frames(1);
        Assert.True(op.IsDone);
        Assert.True(w.Engine.Scenes.IsLoaded("MainScene"));
        // Created after the load, this object belongs to the scene only through its parent, and
        // unloading must take it along.
        var child = w.Engine.CreateObject("monster", built!.Transform);
        Assert.Equal("MainScene", child.Scene.Name);

        w.Engine.Scenes.Unload("MainScene");
        Assert.False(w.Engine.Scenes.IsLoaded("MainScene"));
        // No frame lies between Unload and this check, so its objects are destroyed during the
        // call.
        Assert.False(built);
        Assert.False(child);
    }

    [Fact]
    public void When_the_main_camera_goes_another_live_camera_takes_over()
    {
        var w = new TestWorld();
        var menu = w.Object("Main Camera").AddComponent<Camera>();
        var battle = w.Object("Battle Camera").AddComponent<Camera>();
        // The first camera created stays the main one when a second arrives.
        Assert.Same(menu, w.Engine.MainCamera);
        Component.Destroy(menu.SceneObject);
        w.Frames(1);
        // The handover must be complete once the frame that destroys the old camera has ended.
        Assert.Same(battle, w.Engine.MainCamera);
        Component.Destroy(battle.SceneObject);
        w.Frames(1);
        Assert.Null(w.Engine.MainCamera);
    }

    [Fact]
    public void Templates_build_fresh_trees_under_the_parent()
    {
        var w = new TestWorld();
        var tpl = w.Engine.Templates.Register("Zombie/2001", (e, parent) =>
        {
            var root = e.CreateObject("Zombie", parent);
            e.CreateObject("Head", root.Transform);
            return root;
        });
        var holder = w.Object("holder");
        // The two calls reach the same template in both ways: by its registered name, and through
        // the value Register returned. Each must run the builder again, so the copies share no
        // objects.
        var a = w.Engine.Instantiate(w.Engine.Templates.Load("Zombie/2001")!, holder.Transform);
        var b = w.Engine.Instantiate(tpl, new Vector3(3, 4, 0), 90, holder.Transform);
        Assert.NotSame(a, b);
        Assert.Equal(2, holder.Transform.ChildCount);
        Assert.NotNull(b.Transform.Find("Head"));
        Assert.Equal(new Vector3(3, 4, 0), b.Transform.Position);
        // A name that was never registered gives null rather than an exception, so callers have to
        // check.
        Assert.Null(w.Engine.Templates.Load("Zombie/9999"));
    }
}
