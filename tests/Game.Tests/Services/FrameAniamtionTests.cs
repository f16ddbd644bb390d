/*
 * Tests an animation that shows a list of sprites in turn on a SpriteRenderer or a UI Image. A Rig
 * builds a four-frame animation and its Shown method runs the engine while noting each change of
 * sprite. The cases cross real time with game time, forwards with backwards and single run with
 * loop, and their sequences differ in ways the tests fix exactly. Play, Stop and an empty list are
 * covered as well.
 */
namespace AntidoteAlley.Game.Tests.Services;

[Collection(nameof(FrameAniamtionTests))]
public class FrameAniamtionTests
{
    private sealed class Rig
    {
        public readonly Engine Engine = new();
        public readonly HeadlessHost Host;
        public readonly Sprite[] Frames;
        public readonly SpriteRenderer Renderer;
        public readonly FrameAniamtion Animation;

        /// <summary>
        /// The renderer is added before the animation, and the animation's fields are set before
        /// AddComponent, because with autoPlay the first sprite is shown during that call. Setting
        /// clockwise to true plays from the last sprite to the first.
        /// </summary>
        public Rig(bool realTime, bool backwards, bool loop, bool autoPlay = true, float seconds = 0.05f)
        {
            Host = new HeadlessHost(Engine);
            var texture = Engine.Textures.Create("frames", 64, 16, null);
            Frames = Enumerable.Range(0, 4).Select(k => new Sprite($"f{k}", texture, new RectI(k * 16, 0, 16, 16), new(0.5f, 0.5f), 100)).ToArray();
            var obj = Engine.CreateObject("anim");
            Renderer = obj.AddComponent<SpriteRenderer>();
            Animation = obj.AddComponent(new FrameAniamtion
            {
                bg = Frames, time = seconds, pause = realTime, clockwise = backwards, loop = loop, sprite = true, autoPlay = autoPlay,
            });
        }

        /// <summary>The frames shown over the run, each change once.</summary>
        public List<int> Shown(int frames)
        {
            var seen = new List<int>();
            void Note()
            {
                // IndexOf gives -1 while no sprite is set, so an animation that has not started
                // adds nothing to the list.
                int k = Array.IndexOf(Frames, Renderer.Sprite);
                if (k >= 0 && (seen.Count == 0 || seen[^1] != k)) seen.Add(k);
            }
            Note();
            for (int f = 0; f < frames; f++) { Host.RunFrame(); Note(); }
            return seen;
        }
    }

    /// <summary>
    /// The modes do not mirror each other. A single run in game time ends by returning to its first
    /// sprite, while in real time it stops on the last. The backwards loop in real time goes 3, 2,
    /// 1 and never shows sprite 0.
    /// </summary>
    public static TheoryData<bool, bool, bool, int[]> Orders => new()
    {
        // real time, backwards, loop, frames shown
        { false, false, false, new[] { 0, 1, 2, 3, 0 } },
        { false, true, false, new[] { 3, 2, 1, 0, 3 } },
        { false, false, true, new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0, 1 } },
        { false, true, true, new[] { 3, 2, 1, 0, 3, 2, 1, 0, 3, 2 } },
        { true, false, false, new[] { 0, 1, 2, 3 } },
        { true, false, true, new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0, 1 } },
        { true, true, true, new[] { 3, 2, 1, 3, 2, 1, 3, 2, 1, 3 } },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Shows_the_frames_in_order(bool realTime, bool backwards, bool loop, int[] expected)
    {
        var rig = new Rig(realTime, backwards, loop);
        var shown = rig.Shown(60);
        // Looping cases list only the beginning of the sequence, so just that many entries are
        // compared; a single run must also match in length.
        Assert.Equal(expected, shown.Take(expected.Length));
        if (!loop) Assert.Equal(expected.Length, shown.Count);
    }

    [Fact]
    public void Backwards_in_real_time_without_loop_never_plays()
    {
        var rig = new Rig(realTime: true, backwards: true, loop: false);
        Assert.Empty(rig.Shown(60));
    }

    [Theory]
    [InlineData("real time: runs on", true, true)]
    [InlineData("game time: holds", false, false)]
    public void Only_the_real_time_mode_runs_while_the_game_is_paused(string label, bool realTime, bool runs)
    {
        _ = label;
        var rig = new Rig(realTime, backwards: false, loop: true);
        rig.Engine.Clock.TimeScale = 0;
        var shown = rig.Shown(60);
        // More than four changes means the loop has wrapped around. A held animation may still
        // show its first sprite, so the count is not compared with zero.
        Assert.Equal(runs, shown.Count > 4);
    }

    [Fact]
    public void Without_auto_play_it_waits_for_play_and_stop_halts_it()
    {
        var rig = new Rig(realTime: false, backwards: false, loop: true, autoPlay: false);
        Assert.Empty(rig.Shown(10));

        rig.Animation.Play();
        rig.Animation.Play(); // a second play restarts rather than doubling the speed
        // At 0.05 s per sprite, seven frames of 1/60 s last about 0.117 s, enough for two changes
        // after sprite 0. Two runs at once would get further.
        Assert.Equal(new[] { 0, 1, 2 }, rig.Shown(7));

        rig.Animation.Stop();
        // Stop leaves the current sprite in place, so the list holds sprite 2 from the first look
        // and nothing after it.
        Assert.Equal(new[] { 2 }, rig.Shown(30));
    }

    [Fact]
    public void An_empty_sequence_shows_nothing_in_either_mode()
    {
        foreach (bool realTime in new[] { false, true })
        {
            var rig = new Rig(realTime, backwards: false, loop: true);
            rig.Animation.bg = Array.Empty<Sprite>();
            rig.Animation.Play();
            // Construction has already shown a sprite, so it is cleared after Play; anything that
            // appears later must come from the empty sequence.
            rig.Renderer.Sprite = null;
            rig.Host.Run(30);
            Assert.Null(rig.Renderer.Sprite);
        }
    }
}

[Collection(nameof(FrameAniamtionOnImageTests))]
public class FrameAniamtionOnImageTests
{
    [Fact]
    public void Without_the_sprite_switch_the_frames_go_to_the_ui_image()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        var texture = engine.Textures.Create("frames", 32, 16, null);
        var frames = new[] { new Sprite("a", texture, new RectI(0, 0, 16, 16), new(0.5f, 0.5f), 100), new Sprite("b", texture, new RectI(16, 0, 16, 16), new(0.5f, 0.5f), 100) };
        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();
        var obj = engine.CreateObject("icon", canvas.Transform);
        var image = obj.AddComponent<Image>();
        obj.AddComponent(new FrameAniamtion { bg = frames, time = 0.05f, sprite = false });
        Assert.Same(frames[0], image.Sprite);
        // Four frames last about 0.067 s, past the first change at 0.05 s and before the next at
        // 0.1 s.
        host.Run(4);
        Assert.Same(frames[1], image.Sprite);
    }
}
