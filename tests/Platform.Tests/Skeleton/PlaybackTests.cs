/*
 * Checks how SkeletonPlayback moves time along its tracks and what it reports on the way: events,
 * completions, queued starts, crossfades and clearing. Most tests build a PlaybackFixture, play or
 * queue by name, step a chosen number of frames, and compare the logged notices or the arm's angle
 * with values worked out by hand. The "walk" and "once" animations last one second with events at
 * 0, 0.3 and 1, so elapsed seconds convert directly into passes.
 */
namespace AntidoteAlley.Platform.Tests.Skeletal;

public sealed class PlaybackTests
{
    /// <summary>
    /// Runs from small frames up to 1.7 s, which is longer than a whole pass, so one update may
    /// have to report several events and a completion.
    /// </summary>
    public static TheoryData<float> FrameTimes => new() { 1f / 30f, 1f / 60f, 1f / 144f, 0.25f, 0.7f, 1.7f };

    // occurrences of a key at time e in a loop of length 1 within a run of t seconds: starts fire
    // when reached, keys on the end when the end is reached
    private static int Expected(float e, float t) => e < 1f ? (int)MathF.Floor(t - e) + 1 : (int)MathF.Floor(t);

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_loop_fires_each_event_and_completion_once_per_pass_at_any_frame_rate(float dt)
    {
        var f = new PlaybackFixture();
        f.Playback.Play(0, "walk", loop: true);
        // Rounded up to whole frames, so the time really played differs per row and is recomputed
        // as t. With dt 0.7 that is 4 frames or 2.8 s: three starts, three mids, two ends and two
        // completions.
        int frames = (int)MathF.Ceiling(2.5f / dt);
        f.Run(frames, dt);
        float t = frames * dt;

        Assert.Equal(Expected(0f, t), f.Count("step left"));
        Assert.Equal(Expected(0.3f, t), f.Count("mid"));
        Assert.Equal(Expected(1f, t), f.Count("end right"));
        Assert.Equal(Expected(1f, t), f.Count("complete walk"));
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_single_play_fires_each_event_once_including_the_end_then_completes_once(float dt)
    {
        var f = new PlaybackFixture();
        f.Playback.Play(0, "once", loop: false);
        // At least 3 s for a one-second animation, which leaves ample time for a repeated event or
        // completion to show up in the log.
        f.Run((int)MathF.Ceiling(3f / dt), dt);

        Assert.Equal(new[] { "start once", "step left", "mid", "end right", "complete once" }, f.Notices);
        Assert.True(f.Playback.GetCurrent(0)!.IsComplete);
        Assert.Equal(90f, f.ArmRotation, 3);   // holds the last pose
    }

    [Fact]
    public void One_long_step_reports_passes_in_time_order()
    {
        var f = new PlaybackFixture();
        f.Playback.Play(0, "walk", loop: true);
        // Play has already logged "start walk"; dropping it leaves just what the single long step
        // reports.
        f.Notices.Clear();
        f.Step(1.7f);
        Assert.Equal(new[] { "step left", "mid", "end right", "complete walk", "step left", "mid" }, f.Notices);
    }

    [Fact]
    public void Landing_exactly_on_the_end_fires_it_once_and_the_next_pass_starts_clean()
    {
        var f = new PlaybackFixture();
        f.Playback.Play(0, "walk", loop: true);
        // Four steps of 0.25 add up to exactly 1 in binary floating point, so time lands on the
        // end with no rounding. The start key of the next pass must wait for the extra 0.01,
        // otherwise "step left" would already count 2 here.
        f.Run(4, 0.25f);
        Assert.Equal(1, f.Count("end right"));
        Assert.Equal(1, f.Count("step left"));
        f.Step(0.01f);
        Assert.Equal(1, f.Count("end right"));
        Assert.Equal(2, f.Count("step left"));
        Assert.Equal(1, f.Count("complete walk"));
    }

    [Fact]
    public void A_queued_entry_starts_its_delay_after_the_previous_end_carrying_the_overshoot()
    {
        var f = new PlaybackFixture();
        f.Playback.Play(0, "once", false);
        var next = f.Playback.Queue(0, "raise", false, delay: 0.5f)!;
        // At 1.2 s "once" is over, but the queued entry is due at 1 + 0.5 = 1.5 s, so the finished
        // entry stays current.
        f.Run(3, 0.4f);
        Assert.Equal("once", f.Playback.CurrentName());
        f.Step(0.4f);   // 1.6 s: 0.1 s past the end plus the delay
        Assert.Same(next, f.Playback.GetCurrent(0));
        Assert.Equal(0.1f, next.TrackTime, 4);
        // The overshoot is posed in the same step: raise turns 90° a second, so 0.1 s gives 9°.
        Assert.Equal(9f, f.ArmRotation, 2);
        Assert.Equal(new[] { "start once", "step left", "mid", "end right", "complete once", "end once", "start raise" }, f.Notices);
    }

    [Fact]
    public void Queued_behind_a_loop_it_waits_for_the_end_of_the_running_pass()
    {
        var f = new PlaybackFixture();
        f.Playback.Play(0, "walk", true);
        f.Run(13, 0.1f);                        // 1.3 s into the second pass
        // With no delay given the entry is due at the end of the running pass, 2.0 s. Six steps
        // reach 1.9 s with walk still current, and two more reach 2.1 s. The completions at 1 and
        // 2 s make the count of two.
        f.Playback.Queue(0, "raise", false);
        f.Run(6, 0.1f);
        Assert.Equal("walk", f.Playback.CurrentName());
        f.Run(2, 0.1f);
        Assert.Equal("raise", f.Playback.CurrentName());
        Assert.Equal(2, f.Count("complete walk"));
    }

    [Fact]
    public void Queued_on_an_idle_track_it_waits_out_its_delay_before_posing()
    {
        var f = new PlaybackFixture();
        // No entry runs before it, so the delay counts from the moment of queueing: at 0.4 s the
        // arm still rests at its setup angle, at 0.6 s it is posed.
        f.Playback.Queue(0, "lower", false, delay: 0.5f);
        f.Run(4, 0.1f);
        Assert.Equal(0f, f.ArmRotation, 3);
        f.Run(2, 0.1f);
        Assert.Equal(-90f, f.ArmRotation, 3);
    }

    /// <summary>
    /// Columns are playback scale, entry scale and the expected completion in seconds, which is 1 /
    /// (state × entry): 2 × 0.5 gives 1 s. A zero scale has no completion, hence null.
    /// </summary>
    public static TheoryData<float, float, float?> Scales => new()
    {
        { 1f, 1f, 1f },
        { 2f, 1f, 0.5f },
        { 1f, 0.5f, 2f },
        { 2f, 0.5f, 1f },
        { 0f, 1f, null },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void State_and_entry_time_scales_multiply(float stateScale, float entryScale, float? completesAt)
    {
        var f = new PlaybackFixture();
        f.Playback.TimeScale = stateScale;
        f.Playback.Play(0, "once", false)!.TimeScale = entryScale;
        float elapsed = 0f;
        // Stops at the first completion, or after 3 s when none comes. The small step keeps
        // elapsed close enough to the true time for the one-decimal comparison below.
        while (elapsed < 3f && f.Count("complete once") == 0) { f.Step(0.01f); elapsed += 0.01f; }
        if (completesAt is { } at)
            Assert.Equal(at, elapsed, 1);
        else
        {
            Assert.Equal(0, f.Count("complete once"));
            Assert.Equal(0, f.Count("step left"));   // a frozen pose fires nothing
        }
    }

    /// <summary>
    /// The handler unsubscribes and replaces the track's entry while Completed is being raised. The
    /// second run of "once" completes as well, so a count of 1 shows that the removal took effect.
    /// </summary>
    [Fact]
    public void Handlers_can_remove_themselves_and_play_on_while_being_notified()
    {
        var f = new PlaybackFixture();
        int calls = 0;
        void Once(PlaybackEntry e)
        {
            calls++;
            f.Playback.Completed -= Once;
            f.Playback.Play(0, "raise", false);
        }
        // Subscribed after the fixture's own logger, so "complete once" is in the log before this
        // handler plays "raise" and causes "end once" and "start raise".
        f.Playback.Completed += Once;
        f.Playback.Play(0, "once", false);
        f.Notices.Clear();
        f.Run(12, 0.1f);
        f.Playback.Play(0, "once", false);
        f.Run(12, 0.1f);

        Assert.Equal(1, calls);
        // what the handler started is noticed in the same pass, after the completion that caused it
        Assert.Equal(new[] { "step left", "mid", "end right", "complete once", "end once", "start raise", "end raise", "start once" },
            f.Notices.GetRange(0, 8));
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_leave_the_track_as_it_was()
    {
        // This rig knows just "idle", so "idel" fails in both Play and Queue. The two failures
        // share one log line, and neither replaces the current entry nor links anything behind it.
        var data = TestRig.Build(a => a.Rotate("arm").Key(0f, 0f), name: "idle");
        var playback = new SkeletonPlayback(data);
        var log = new LogCapture();
        try
        {
            var idle = playback.Play(0, "idle", true);
            Assert.Null(playback.Play(0, "idel", false));
            Assert.Null(playback.Queue(0, "idel", false));
            Assert.Same(idle, playback.GetCurrent(0));
            Assert.Null(idle!.Next);
            Assert.Single(log.Lines, l => l.Message.Contains("no animation 'idel'"));
        }
        finally { log.Dispose(); }
    }

    /// <summary>
    /// The looping clip lasts 0.5 s and keys the hand to "fist" at 0.2 and "open" at 0.4. The digit
    /// slot has no keys, so its hand-set "5" must outlast the whole run.
    /// </summary>
    [Fact]
    public void Attachments_follow_their_keys_and_a_hand_set_one_stays_until_keyed()
    {
        var f = new PlaybackFixture();
        var hand = f.Skeleton.FindSlot("hand")!;
        var digit = f.Skeleton.FindSlot("digit")!;
        f.Playback.Play(0, "fist", true);
        f.Skeleton.SetAttachment("digit", "5");
        // The rig's default is "open", so seeing "fist" at 0.1 s proves that applying the clip did
        // not reset the slot.
        f.Skeleton.SetAttachment("hand", "fist");

        f.Step(0.1f);
        Assert.Equal("fist", hand.Attachment!.Name);     // before the first key the slot keeps its state
        f.Step(0.2f);
        Assert.Equal("fist", hand.Attachment!.Name);
        f.Step(0.15f);
        Assert.Equal("open", hand.Attachment!.Name);
        f.Step(0.1f);                                  // wrapped to 0.05: before the first key again
        Assert.Equal("open", hand.Attachment!.Name);
        Assert.Equal("5", digit.Attachment!.Name);
    }

    [Fact]
    public void Clearing_a_track_ends_it_and_lets_its_bones_rest_in_the_setup_pose()
    {
        var f = new PlaybackFixture();
        f.Playback.Play(0, "lower", true);
        // Clearing must drop this entry too. If it survived it could become current, and "end
        // lower" would not be the last notice.
        f.Playback.Queue(0, "raise", false);
        f.Step(0.1f);
        Assert.Equal(-90f, f.ArmRotation, 3);
        f.Playback.Clear(0);
        f.Step(0.1f);
        Assert.Null(f.Playback.CurrentName());
        Assert.Equal(0f, f.ArmRotation, 3);
        Assert.Equal("end lower", f.Notices[^1]);
    }

    [Fact]
    public void A_crossfade_blends_from_the_old_pose_and_an_empty_track_fades_to_setup()
    {
        var f = new PlaybackFixture();
        f.Playback.Play(0, "lower", true);
        f.Step(0.1f);
        // Set on the entry that Play returns, before the next step, so the fade has this length
        // from its beginning.
        f.Playback.Play(0, "raise", false)!.MixDuration = 0.4f;
        f.Step(0.2f);   // half way through the fade: raise is at 18°, lower's -90° weighs a half
        // Two blends in a row: lower at half weight takes the arm from setup to -45°, then raise
        // moves it half of the way from there to 18°, giving -13.5°.
        Assert.Equal((-90f * 0.5f) + (18f - -90f * 0.5f) * 0.5f, f.ArmRotation, 2);
        // The fade is over at 0.4 s, so at 0.5 s raise alone decides the angle: 45°.
        f.Step(0.3f);
        Assert.Equal(45f, f.ArmRotation, 2);

        f.Playback.PlayEmpty(0, 0.5f);
        f.Step(0.25f);   // raise plays on under the fade: 67.5° at half weight
        Assert.Equal(33.75f, f.ArmRotation, 2);
        f.Step(0.25f);
        Assert.Equal(0f, f.ArmRotation, 2);
        Assert.Equal(0, f.Count("complete <empty>"));
    }

    /// <summary>
    /// Walk runs 0.2, 0.4, 0.7, 1.1 while the fade gains 0.2, 0.3 and 0.4. The last step passes the
    /// end and the start of the next pass, yet the log shows neither their events nor a completion
    /// from the fading entry.
    /// </summary>
    [Fact]
    public void Fading_out_an_entry_fires_its_events_only_below_its_threshold()
    {
        var f = new PlaybackFixture();
        var walk = f.Playback.Play(0, "walk", true)!;
        walk.EventThreshold = 0.5f;
        f.Step(0.2f);
        f.Playback.Play(0, "raise", false)!.MixDuration = 1f;
        // Cleared after Play so that walk's first "step left" and the start notices do not mix
        // with what the fade lets through.
        f.Notices.Clear();
        f.Step(0.2f);   // walk crosses its 0.3 key while the fade is at 0 of 1
        f.Step(0.3f);
        f.Step(0.4f);   // crosses 1.0 with the fade at half: not fired
        Assert.Equal(new[] { "mid" }, f.Notices);
    }
}
