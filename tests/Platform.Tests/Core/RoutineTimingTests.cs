/*
 * Tests when coroutines started with Run resume, and what ends them early. The tests step a
 * TestWorld by whole frames and compare the frame numbers or log entries that the routine bodies
 * leave behind. Run executes the body up to its first wait at once, in frame 0; later steps happen
 * inside Frames. The stopping tests cover stops by name, by deactivation, by destruction and from
 * within the routine itself.
 */
using System.Collections;

namespace AntidoteAlley.Platform.Tests.Core;

public class RoutineTimingTests
{
    /// <summary>Logs the frame number each time the body passes a wait.</summary>
    private static IEnumerator Ticker(Engine engine, List<int> frames, Func<object?> wait, int times)
    {
        // A run that is not cut short adds one entry more than times: three waits starting in
        // frame 0 give 0, 1, 2, 3.
        for (int i = 0; i < times; i++)
        {
            frames.Add(engine.Clock.FrameCount);
            // The delegate is called on each pass, so a timed wait gets a fresh object instead of
            // one that has already run out.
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

    // Waits of whole frames' worth of seconds at 60 frames a second: the boundary itself, a hair past
    // it, other time scales, and the real-time wait that a pause does not hold up.
    [Theory]
    [InlineData("exactly three frames' worth resumes on the third frame", false, 1f, 3 / 60f, 3)]
    [InlineData("a hair over three frames' worth waits for the fourth", false, 1f, 3 / 60f + 1e-4f, 4)]
    [InlineData("at half speed the same wait takes twice the frames", false, 0.5f, 3 / 60f, 6)]
    [InlineData("paused, a scaled wait never ends", false, 0f, 3 / 60f, -1)]
    [InlineData("no wait at all resumes on the next frame", false, 1f, 0f, 1)]
    [InlineData("paused, exactly six frames' worth of real time resumes on the sixth", true, 0f, 6 / 60f, 6)]
    [InlineData("paused, a hair over six frames' worth of real time waits for the seventh", true, 0f, 6 / 60f + 1e-4f, 7)]
    [InlineData("real time ignores a slow time scale", true, 0.25f, 6 / 60f, 6)]
    public void A_wait_resumes_on_the_frame_its_time_is_up(string label, bool realtime, float scale, float seconds, int expectedFrame)
    {
        _ = label;
        var w = new TestWorld();
        w.Engine.Clock.TimeScale = scale;
        var probe = w.Add<Probe>();
        // Stays at -1 if the body never resumes, which is what the paused, scaled case expects.
        // The latest other case resumes in frame 7, well inside the 30 frames run below.
        int resumedAt = -1;
        probe.Run(Body());
        w.Frames(30);
        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Body()
        {
            // At half speed a frame adds 1/120 s of scaled time, so 3/60 s takes 6 frames. Three
            // full frames must count as reaching 3/60 s despite float rounding, yet the extra
            // 0.0001 s must still cost a fourth frame, so any tolerance has to be smaller than
            // that.
            yield return realtime ? Wait.Realtime(seconds) : Wait.Seconds(seconds);
            resumedAt = w.Engine.Clock.FrameCount;
        }
    }

    [Fact]
    public void Wait_until_polls_once_a_frame_and_resumes_in_the_frame_its_condition_first_holds()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        int polls = 0, resumedAt = -1;
        bool open = false;
        probe.Run(Body());
        Assert.Equal(1, polls); // asked once when yielded

        w.Frames(3);
        // One poll at the yield plus one in each of three frames.
        Assert.Equal(4, polls);
        Assert.Equal(-1, resumedAt);
        open = true;
        // The fifth poll, in frame 4, is the first to see the open flag, and the body goes on in
        // that same frame.
        w.Frames(1);
        Assert.Equal(4, resumedAt);
        w.Frames(3);
        Assert.Equal(5, polls); // never asked again once it held

        IEnumerator Body()
        {
            yield return Wait.Until(() => { polls++; return open; });
            resumedAt = w.Engine.Clock.FrameCount;
        }
    }

    [Fact]
    public void A_condition_that_already_holds_resumes_on_the_next_frame_not_at_once()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        int resumedAt = -1;
        probe.Run(Body());
        // The condition is true from the start, yet Run must return before the body passes its
        // wait.
        Assert.Equal(-1, resumedAt);
        w.Frames(1);
        Assert.Equal(1, resumedAt);

        IEnumerator Body()
        {
            yield return Wait.Until(() => true);
            resumedAt = w.Engine.Clock.FrameCount;
        }
    }

    [Fact]
    public void A_routine_that_throws_ends_the_frame_with_its_own_exception_for_the_host_s_crash_report()
    {
        // The hosts turn an exception out of a frame into a crash report and a non-zero exit; the
        // routine's own exception must reach them whole, not swallowed and not wrapped.
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        var fault = new InvalidOperationException("the routine broke");
        probe.Run(Body());
        // Run reaches the first yield and this frame the second, so the throw falls in the next
        // call to Frames.
        w.Frames(1);
        // Assert.Throws accepts only the exact type, so a wrapping exception fails here, and
        // Assert.Same then rules out a copy.
        var thrown = Assert.Throws<InvalidOperationException>(() => w.Frames(1));
        Assert.Same(fault, thrown);

        IEnumerator Body()
        {
            yield return null;
            yield return null;
            throw fault;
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
        // A single frame finishes the inner body and carries on with the outer one; returning to
        // the parent costs no extra frame.
        w.Frames(1);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, log);

        IEnumerator Outer()
        {
            log.Add("outer start");
            // Yields a bare enumerator, which starts at once as part of this routine, so "inner
            // start" is logged before Run returns.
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
        // The child writes to a throwaway list, so frames holds only what the waiter records.
        var child = probe.Run(Ticker(w.Engine, new List<int>(), () => null, 4));
        probe.Run(WaitFor(child));
        w.Frames(8);
        // The child ends in frame 4; the waiter, started after it, resumes in the same pass.
        Assert.Equal(new[] { 0, 4 }, frames);

        IEnumerator WaitFor(Routine r)
        {
            frames.Add(w.Engine.Clock.FrameCount);
            // Yields the handle of a routine that is already running on its own, so this waits for
            // its end and does not start it again.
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
        // The stopped ticker keeps its entries from frames 0 to 2. The other two, one sharing the
        // component and one sharing the name, go on to frame 4.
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
        // The count shows that the routine was removed and not merely suspended. With ten waits it
        // would otherwise still be running.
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
        // The first pass is counted in Run and the second in frame 1, where the stop happens. The
        // third count is reached only if no yield stands between it and the stop.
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
                // Finds the routine by the name given to Run, while that routine is in the middle
                // of its own step.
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
        // A wait of 0.01 s is shorter than a frame, so the ticker would resume in each frame if it
        // were not stopped.
        probe.Run(Ticker(w.Engine, frames, () => Wait.Seconds(0.01f), 10));
        Component.Destroy(probe.SceneObject);
        w.Frames(3);
        Assert.Equal(new[] { 0, 1 }, frames); // it still runs in the frame of the request, then it is gone
        // The variable still holds a reference, so this relies on Component's own equality, which
        // treats a destroyed component as null. Assert.Null would look at the bare reference and
        // fail.
        Assert.True(probe == null);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused_with_a_log_line()
    {
        var w = new TestWorld();
        var probe = w.Add<Probe>();
        probe.SceneObject.SetActive(false);
        // Opened only now, so that it covers the refused Run; the finally block closes it even
        // when an assertion fails.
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
