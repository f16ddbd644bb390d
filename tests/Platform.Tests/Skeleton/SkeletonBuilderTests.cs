/*
 * Checks what SkeletonBuilder accepts, what it refuses, and the values it fills in itself. Faulty
 * rigs must fail with a message that names the culprit, and valid ones are read back through the
 * built data for durations and events. Key order is checked on a captured AnimationBuilder, since
 * that error is raised by the Key call itself rather than by Build.
 */
namespace AntidoteAlley.Platform.Tests.Skeletal;

public sealed class SkeletonBuilderTests
{
    /// <summary>
    /// The first column selects the case in the switch below, the second is text the message must
    /// contain. A new row needs a matching case, otherwise the plain rig builds without an error
    /// and the test fails.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "parent defined later", "names parent 'later'" },
        { "slot on unknown bone", "slot 'ghost': no bone 'nowhere'" },
        { "default attachment missing", "shows attachment 'missing'" },
        { "key on unknown bone", "animation 'a': no bone 'tail'" },
        { "attachment key unknown", "slot 'hand' has no attachment 'claw'" },
        { "keys past duration", "past the duration" },
        { "duplicate animation", "animation 'a' is defined twice" },
        { "timeline without keys", "has no keys" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Mistakes_fail_at_build_with_the_name_in_the_message(string fault, string expected)
    {
        // The builder calls and Build run inside one recording, so a fault may surface at either
        // point.
        var ex = Record.Exception(() =>
        {
            // Starts from the rig that other tests build successfully, so the one added fault is
            // what makes it fail.
            var b = TestRig.Builder();
            switch (fault)
            {
                case "parent defined later": b.Bone("child", "later"); break;
                case "slot on unknown bone": b.Slot("ghost", "nowhere"); break;
                case "default attachment missing": b.Slot("ghost", "root", attachment: "missing"); break;
                case "key on unknown bone": b.Animation("a", a => a.Rotate("tail").Key(0, 1)); break;
                case "attachment key unknown": b.Animation("a", a => a.Attachment("hand").Key(0, "claw")); break;
                case "keys past duration": b.Animation("a", a => a.Rotate("arm").Key(0, 0).Key(2, 1), duration: 1f); break;
                case "duplicate animation": b.Animation("a", _ => { }).Animation("a", _ => { }); break;
                case "timeline without keys": b.Animation("a", a => a.Rotate("arm")); break;
            }
            b.Build();
        });
        Assert.NotNull(ex);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Keys_out_of_time_order_are_refused_where_they_are_written()
    {
        // Throws matches the exact exception type, so the two refusals stay distinct although
        // ArgumentOutOfRangeException derives from ArgumentException.
        var keys = new AnimationBuilderProbe().Rotate("arm").Key(0.5f, 0f);
        Assert.Throws<ArgumentException>(() => keys.Key(0.2f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => keys.Key(float.NaN, 1f));
    }

    [Fact]
    public void Duration_is_the_last_key_or_event_unless_given()
    {
        var data = new SkeletonBuilder("d").Bone("root")
            .Animation("keys", a => a.Rotate("root").Key(0, 0).Key(0.75f, 10))
            .Animation("event", a => { a.Rotate("root").Key(0, 0).Key(0.5f, 10); a.Event(1.25f, "late"); })
            .Animation("given", a => a.Rotate("root").Key(0, 0), duration: 2f)
            .Build();
        Assert.Equal(0.75f, data.FindAnimation("keys")!.Duration);
        Assert.Equal(1.25f, data.FindAnimation("event")!.Duration);
        Assert.Equal(2f, data.FindAnimation("given")!.Duration);
        // The event was never declared on the builder; using it in an animation is enough to
        // register it.
        Assert.NotNull(data.FindEvent("late"));
    }

    /// <summary>
    /// The first "hit" has no value and takes the declared "soft". The two events at 0.5 keep the
    /// order they were written in, and "step", with no value and no default, leaves nothing after
    /// the space.
    /// </summary>
    [Fact]
    public void Events_carry_their_key_value_or_the_declared_default_in_time_order()
    {
        var data = new SkeletonBuilder("e").Bone("root")
            .Event("hit", "soft")
            .Animation("a", a => a.Event(0.5f, "hit", "hard").Event(0.1f, "hit").Event(0.5f, "step"))
            .Build();
        var events = data.FindAnimation("a")!.Events;
        Assert.Equal(new[] { "hit soft", "hit hard", "step " }, events.Select(e => $"{e.Name} {e.String}"));
    }

    // a throwaway builder for key-level checks that need no rig
    private sealed class AnimationBuilderProbe
    {
        private readonly AnimationBuilder _a;
        public AnimationBuilderProbe()
        {
            AnimationBuilder? captured = null;
            // Relies on Animation running its callback at once: the builder is captured there, and
            // Build is not called.
            new SkeletonBuilder("p").Bone("arm").Animation("p", a => captured = a);
            _a = captured!;
        }
        public RotateKeys Rotate(string bone) => _a.Rotate(bone);
    }
}
