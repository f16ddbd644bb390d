/*
 * Follows a button's click bounce frame by frame, in game time and in real time. Click runs the
 * early callbacks at once; the bounce then plays over later frames and ends by switching the open
 * and close objects and running the late callbacks. The time scale decides whether the game-time
 * bounce advances, while the real-time one ignores it.
 */
using TorvikTool;

namespace AntidoteAlley.Game.Tests.Services;

[Collection(nameof(ButtonAnimationTests))]
public class ButtonAnimationTests
{
    // Six steps down to the rebound scale, five back up, then the snap to full size.
    private static readonly float[] Bounce = { 1f, 0.99f, 0.98f, 0.97f, 0.96f, 0.95f, 0.96f, 0.97f, 0.98f, 0.99f, 1f };

    [Theory]
    [InlineData("a step per 0.01 s wait: one per 1/60 s frame", false, 1f, 11)]
    [InlineData("real time gathers 0.01 s, then steps: every other frame", true, 1f, 23)]
    [InlineData("real time runs on while the game is paused", true, 0f, 23)]
    public void A_click_bounces_in_eleven_steps_then_opens_closes_and_calls_back(string label, bool realTime, float timeScale, int framesToFinish)
    {
        _ = label;
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        engine.Clock.TimeScale = timeScale;
        var open = engine.CreateObject("open");
        open.SetActive(false);
        var close = engine.CreateObject("close");
        var calls = new List<string>();
        var button = engine.CreateObject("button").AddComponent(new ButtonAnimation
        {
            pause = realTime, openUI = new[] { open }, closeUI = new[] { close },
        });
        button.early.Add(() => calls.Add("early"));
        button.late.Add(() => calls.Add("late"));

        button.Click();
        Assert.Equal(new[] { "early" }, calls);

        var scales = new List<float>();
        int frames = 0, atRebound = 0;
        // Records a scale only when it differs from the last one, so repeated frames collapse into
        // one entry, while atRebound still counts every frame spent at 0.95.
        void Note()
        {
            var s = button.Transform.LocalScale;
            // A step sets Z to 0, so even the first one, at scale 1, differs from (1, 1, 1) and is
            // recorded.
            if (s == Vector3.One) return; // not stepped yet
            Assert.Equal((s.X, 0f), (s.Y, s.Z));
            if (MathF.Abs(s.X - 0.95f) < 1e-4f) atRebound++;
            if (scales.Count == 0 || MathF.Abs(scales[^1] - s.X) > 1e-4f) scales.Add(s.X);
        }
        Note();
        // The limit of 100 frames turns a bounce that never ends into a failed assertion instead
        // of a hang.
        while (frames < 100 && !calls.Contains("late")) { host.RunFrame(); frames++; Note(); }

        Assert.Equal(Bounce.Length, scales.Count);
        for (int k = 0; k < Bounce.Length; k++) Assert.Equal(Bounce[k], scales[k], 4);
        // In real time each step stays for two frames, so two steps at 0.95 are seen four times.
        Assert.Equal(realTime ? 4 : 2, atRebound); // the rebound scale holds for two steps
        Assert.Equal(framesToFinish, frames);
        Assert.Equal(new[] { "early", "late" }, calls);
        Assert.True(open.ActiveSelf);
        Assert.False(close.ActiveSelf);
        Assert.Equal(new Vector3(1, 1, 0), button.Transform.LocalScale);
        Assert.False(button.play);
    }

    [Fact]
    public void The_game_time_bounce_waits_while_the_game_is_paused()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        var button = engine.CreateObject("button").AddComponent<ButtonAnimation>();
        bool done = false;
        button.late.Add(() => done = true);
        engine.Clock.TimeScale = 0;
        button.Click();
        host.Run(60);
        Assert.False(done);
        // The first step's scale is itself 1, so this holds whether or not that step has run.
        Assert.Equal(1f, button.Transform.LocalScale.X);
        engine.Clock.TimeScale = 1;
        // The bounce needs 11 frames in game time, so 20 leave room to finish.
        host.Run(20);
        Assert.True(done);
    }
}
