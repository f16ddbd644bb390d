/*
 * Checks how an Animator plays a state graph on a small widget tree: moves by bool and by exit
 * time, direct jumps, loops, resets, and the faults a graph is refused for. The tests share the
 * Hud graph but each builds its own HudFixture, so states and parameters never carry over between
 * tests. Time passes only through Frames or Engine.Frame, so each expected value can be worked out
 * from the keys and the seconds given.
 */
using AntidoteAlley.Platform.Tests.UI;

namespace AntidoteAlley.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Idle comes first and is the state the animator starts in. No transition leads to FadeIn, so
    /// only Play enters it, and it leaves by itself at its end. The bool moves the graph between
    /// Idle and FadeOut both ways. Paths such as "Panel/Badge" start at the object that carries the
    /// animator; a track without a path acts on that object itself.
    /// </summary>
    private static readonly AnimatorGraph Hud = new AnimatorBuilder("hud")
        .Bool("gameover")
        .State("Idle", m => m.Alpha().Key(0f, 1f))
        .State("FadeIn", m =>
        {
            m.Alpha().Key(0f, 0f).Key(0.5f, 1f);
            m.AnchoredPosition("Panel").Key(0f, 0f, -100f).Key(0.5f, 0f, 0f);
            m.Scale("Panel/Badge").Key(0f, 0.5f).Key(0.5f, 1f);
        })
        .State("FadeOut", m => m.Alpha().Key(0f, 1f).Key(0.5f, 0f))
        .Transition("FadeIn", "Idle", exitTime: 1f)
        .Transition("Idle", "FadeOut", when: "gameover")
        .Transition("FadeOut", "Idle", when: "gameover", value: false)
        .Build();

    private sealed class HudFixture
    {
        public readonly UiWorld Ui = new();
        public readonly CanvasGroup Group;
        public readonly RectTransform Panel, Badge;
        public readonly Animator Animator;

        /// <summary>
        /// The widget names and their nesting must match the paths in the graph: Badge sits under
        /// Panel, and Panel under the animated hud.
        /// </summary>
        public HudFixture()
        {
            var hud = Ui.Widget("Hud", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 300f));
            Group = hud.SceneObject.AddComponent<CanvasGroup>();
            Panel = Ui.Widget("Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f), hud.Transform);
            Badge = Ui.Widget("Badge", new Vector2(0.5f), Vector2.Zero, new Vector2(50f, 50f), Panel.Transform);
            Animator = hud.SceneObject.AddComponent<Animator>();
            Animator.Setup(Hud);
        }

        public void Frames(int count, float dt)
        {
            for (int i = 0; i < count; i++) Ui.Engine.Frame(dt);
        }
    }

    [Fact]
    public void A_bool_moves_between_states_and_the_new_state_animates_from_its_start()
    {
        var f = new HudFixture();
        f.Frames(2, 0.1f);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.Equal(1f, f.Group.Alpha);

        f.Animator.SetBool("gameover", true);
        // This frame only makes the switch. The next one, 0.25 s of a 0.5 s fade, gives exactly
        // 0.5, so none of these 0.1 s counts towards the new state; if they did, alpha would be
        // 0.3.
        f.Frames(1, 0.1f);
        Assert.Equal("FadeOut", f.Animator.CurrentStateName);
        f.Frames(1, 0.25f);
        Assert.Equal(0.5f, f.Group.Alpha, 3);
        // Another 0.75 s runs well past the last key. FadeOut has no exit time, so it waits there
        // for the bool to turn false.
        f.Frames(3, 0.25f);
        Assert.Equal(0f, f.Group.Alpha);            // holds its end
        Assert.Equal("FadeOut", f.Animator.CurrentStateName);

        f.Animator.SetBool("gameover", false);
        // Idle's one key sits at time 0, so alpha is back at 1 in the very frame of the switch.
        f.Frames(1, 0.1f);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.Equal(1f, f.Group.Alpha);
    }

    [Fact]
    public void Play_starts_a_state_at_a_normalised_time_and_poses_it_at_once()
    {
        var f = new HudFixture();
        // Half of the 0.5 s state is 0.25 s: alpha is halfway from 0 to 1, the panel halfway from
        // -100 to 0, and the badge halfway from 0.5 to 1, which is 0.75. No frame has run, so Play
        // itself must apply the pose.
        f.Animator.Play("FadeIn", 0, 0.5f);
        Assert.Equal(0.5f, f.Group.Alpha, 3);
        Assert.Equal(new Vector2(0f, -50f), f.Panel.AnchoredPosition);
        Assert.Equal(0.75f, f.Badge.Transform.LocalScale.X, 3);

        // Playing the state that is already current starts it over rather than being ignored.
        f.Animator.Play("FadeIn", 0, 0f);
        Assert.Equal(0f, f.Group.Alpha);
        // 0.3 s is short of the 0.5 s end; the second 0.3 s makes 0.6 and sets off the exit at
        // normalised time 1.
        f.Frames(1, 0.3f);
        Assert.Equal("FadeIn", f.Animator.CurrentStateName);
        f.Frames(1, 0.3f);                          // past its end: on to Idle by exit time
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.Equal(1f, f.Group.Alpha);
        Assert.Equal(Vector2.Zero, f.Panel.AnchoredPosition);   // Idle keys no panel: FadeIn's end stays
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_change_nothing()
    {
        var f = new HudFixture();
        var log = new LogCapture();
        try
        {
            f.Animator.Play("FadeInn");
            f.Animator.Play("FadeInn");
            // Only the capital O differs from the declared "gameover", so this also shows that
            // parameter names are case-sensitive.
            f.Animator.SetBool("gameOver", true);
            Assert.False(f.Animator.GetBool("gameOver"));
            Assert.Equal("Idle", f.Animator.CurrentStateName);
            // Play was called twice with the wrong name, yet a single line may appear, so a
            // mistake repeated each frame cannot flood the log.
            Assert.Single(log.Lines, l => l.Message.Contains("no state 'FadeInn'"));
            Assert.True(log.Contains("no bool parameter 'gameOver'"));
        }
        finally { log.Dispose(); }
    }

    [Fact]
    public void Shown_again_it_starts_over_from_the_default_state_and_parameters()
    {
        var f = new HudFixture();
        f.Animator.SetBool("gameover", true);
        f.Frames(2, 0.1f);
        Assert.Equal("FadeOut", f.Animator.CurrentStateName);

        // No frame runs between hiding, showing and reading, so the reset cannot wait for the next
        // update.
        f.Animator.SceneObject.SetActive(false);
        f.Animator.SceneObject.SetActive(true);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.False(f.Animator.GetBool("gameover"));
    }

    [Fact]
    public void A_looping_state_wraps_and_an_unscaled_animator_runs_while_the_game_is_paused()
    {
        var graph = new AnimatorBuilder("pulse")
            .State("Pulse", m => m.Scale().Key(0f, 1f).Key(1f, 2f), loop: true)
            .Build();
        var ui = new UiWorld();
        var rt = ui.Widget("button", new Vector2(0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var animator = rt.SceneObject.AddComponent<Animator>();
        animator.Setup(graph);
        animator.UnscaledTime = true;
        ui.Engine.Clock.TimeScale = 0f;
        // Five frames make 1.25 s of a 1 s loop. The pose wraps to 0.25 s, where the scale from 1
        // to 2 stands at 1.25; NormalizedTime does not wrap and reads 1.25 as well. With the time
        // scale at 0, only unscaled time can have moved either.
        for (int i = 0; i < 5; i++) ui.Engine.Frame(0.25f);
        Assert.Equal(1.25f, rt.Transform.LocalScale.X, 3);
        Assert.Equal(1.25f, animator.NormalizedTime, 3);
    }

    /// <summary>
    /// The first string picks a branch of the switch below, the second is a piece of the expected
    /// message. A new row needs a branch too: without one the plain graph builds, nothing is thrown
    /// and the test fails.
    /// </summary>
    public static TheoryData<string, string> GraphFaults => new()
    {
        { "unknown target state", "no state 'Nowhere'" },
        { "unknown parameter", "no bool parameter 'won'" },
        { "transition with no condition", "needs a parameter or an exit time" },
        { "keys past duration", "past the duration" },
    };

    [Theory]
    [MemberData(nameof(GraphFaults))]
    public void Graph_mistakes_fail_at_build_with_the_name(string fault, string expected)
    {
        // The whole construction is inside the recorded call, so a fault may be raised either by
        // the step that adds it or by Build.
        var ex = Record.Exception(() =>
        {
            var b = new AnimatorBuilder("g").Bool("gameover").State("A").State("B");
            switch (fault)
            {
                case "unknown target state": b.Transition("A", "Nowhere", when: "gameover"); break;
                case "unknown parameter": b.Transition("A", "B", when: "won"); break;
                case "transition with no condition": b.Transition("A", "B"); break;
                case "keys past duration": b.State("C", m => m.Alpha().Key(0f, 0f).Key(2f, 1f), duration: 1f); break;
            }
            b.Build();
        });
        Assert.NotNull(ex);
        Assert.Contains(expected, ex.Message);
    }
}
