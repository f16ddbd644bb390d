using System.Collections;

namespace AntidoteAlley.Platform.Tests.Core;

public class RoutineTimingTests
{
    /// <summary>Logs the frame number each time the body passes a wait.</summary>
    private static IEnumerator Ticker(Engine engine, List<int> frames, Func<object?> wait, int times)
    {
        for (int i = 0; i < times; i++)
        {
            frames.Add(engine.Clock.FrameCount);
            yield return wait();
        }
        frames.Add(engine.Clock.FrameCount);
    }

    [Fact]
    public void First_step_runs_synchronously_and_null_waits_one_frame()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        var frames = new List<int>();
        probe.Run(Ticker(w.Engine, frames, () => null, 3));
        Assert.Equal(new[] { 0 }, frames);
        w.Frames(3);
        Assert.Equal(new[] { 0, 1, 2, 3 }, frames);
    }

    // Wait 0.05 s of game time at 60 frames a second under different time scales.
    [Theory]
    [InlineData(1f, 3)]     // 0.05 s = 3 frames of 1/60
    [InlineData(0.5f, 6)]   // half speed: twice the frames
    [InlineData(0f, -1)]    // paused: never
    public void Scaled_wait_follows_the_time_scale(float scale, int expectedFrame)
    {
        var w = new TestWorld();
        w.Engine.Clock.TimeScale = scale;
        var probe = w.Add<Probe>();
        int resumedAt = -1;
        probe.Run(Body());
        w.Frames(30);
        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Body()
        {
            yield return Wait.Seconds(0.05f - 1e-4f);
            resumedAt = w.Engine.Clock.FrameCount;
        }
    }

    [Fact]
    public void Realtime_wait_runs_while_paused()
    {
        var w = new TestWorld();
        w.Engine.Clock.TimeScale = 0f;
        var probe = w.Add<Probe>();
        int resumedAt = -1;
        probe.Run(Body());
        w.Frames(10);
        Assert.Equal(6, resumedAt);

        IEnumerator Body()
        {
            yield return Wait.Realtime(0.1f - 1e-4f);
            resumedAt = w.Engine.Clock.FrameCount;
        }
    }

    [Fact]
    public void Nested_routines_run_inline_and_the_parent_continues_when_they_end()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        var log = new List<string>();
        probe.Run(Outer());
        Assert.Equal(new[] { "outer start", "inner start" }, log);
        w.Frames(1);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, log);

        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("outer end");
        }
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return null;
            log.Add("inner end");
        }
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        var frames = new List<int>();
        var child = probe.Run(Ticker(w.Engine, new List<int>(), () => null, 4));
        probe.Run(WaitFor(child));
        w.Frames(8);
        // The child ends in frame 4; the waiter, started after it, resumes in the same pass.
        Assert.Equal(new[] { 0, 4 }, frames);

        IEnumerator WaitFor(Routine r)
        {
            frames.Add(w.Engine.Clock.FrameCount);
            yield return r;
            frames.Add(w.Engine.Clock.FrameCount);
        }
    }

    [Fact]
    public void Stop_by_name_stops_only_that_name_on_that_component()
    {
        var w = new TestWorld();
        var a = w.Add<Probe>("a");
        var b = w.Add<Probe>("b");
        var fa = new List<int>(); var fa2 = new List<int>(); var fb = new List<int>();
        a.Run(Ticker(w.Engine, fa, () => null, 10), "Tick");
        a.Run(Ticker(w.Engine, fa2, () => null, 10), "Other");
        b.Run(Ticker(w.Engine, fb, () => null, 10), "Tick");
        w.Frames(2);
        a.StopRoutine("Tick");
        w.Frames(2);
        Assert.Equal(3, fa.Count);
        Assert.Equal(5, fa2.Count);
        Assert.Equal(5, fb.Count);
    }

    [Fact]
    public void Deactivating_stops_routines_and_reactivating_does_not_resume_them()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        var frames = new List<int>();
        probe.Run(Ticker(w.Engine, frames, () => null, 10));
        w.Frames(2);
        probe.SceneObject.SetActive(false);
        w.Frames(2);
        probe.SceneObject.SetActive(true);
        w.Frames(2);
        Assert.Equal(new[] { 0, 1, 2 }, frames);
        Assert.Equal(0, w.Engine.Routines.Count);
    }

    // A routine that ends its own run: hides its object, stops everything or itself by name.
    [Theory]
    [InlineData("hide", true)]
    [InlineData("hide", false)]
    [InlineData("stop all", true)]
    [InlineData("stop all", false)]
    [InlineData("stop own name", true)]
    [InlineData("stop own name", false)]
    public void A_routine_that_stops_itself_ends_cleanly_whether_it_yields_again_or_not(string how, bool yieldsAfter)
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        int passes = 0, afterStop = 0;
        probe.Run(Body(), "Self");
        w.Frames(4);
        // The code up to the next wait still runs, as it called the stop itself; nothing after it.
        Assert.Equal(yieldsAfter ? 2 : 3, passes);
        Assert.Equal(1, afterStop);
        Assert.Equal(0, w.Engine.Routines.Count);

        IEnumerator Body()
        {
            passes++;
            yield return null;
            passes++;
            switch (how)
            {
                case "hide": probe.SceneObject.SetActive(false); break;
                case "stop all": probe.StopAllRoutines(); break;
                default: probe.StopRoutine("Self"); break;
            }
            afterStop++;
            if (yieldsAfter) yield return null;
            passes++;
        }
    }

    [Fact]
    public void Destroying_the_object_stops_its_routines()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        var frames = new List<int>();
        probe.Run(Ticker(w.Engine, frames, () => Wait.Seconds(0.01f), 10));
        Component.Destroy(probe.SceneObject);
        w.Frames(3);
        Assert.Equal(new[] { 0, 1 }, frames); // it still runs in the frame of the request, then it is gone
        Assert.True(probe == null);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused_with_a_log_line()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        probe.SceneObject.SetActive(false);
        var log = new LogCapture();
        try
        {
            var steps = new List<int>();
            var routine = probe.Run(Ticker(w.Engine, steps, () => null, 3));
            Assert.False(routine.IsRunning);
            probe.SceneObject.SetActive(true);
            w.Frames(5);
            Assert.Empty(steps); // not even its first step, and never later
            Assert.True(log.Contains("cannot start"));
        }
        finally { log.Dispose(); }
    }
}
