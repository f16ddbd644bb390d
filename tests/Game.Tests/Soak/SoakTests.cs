/*
 * Runs the soak in small and checks the watch that counts stretches in which the game takes no
 * input. The first test plays one level and 400 random inputs through SoakRun and judges the
 * report. The second hooks a StuckWatch to the host's frames over a screen with one button, with
 * or without a cover on top.
 */
using AntidoteAlley.Game.Soak;

namespace AntidoteAlley.Game.Tests.Soak;

// The long soak is `bench -- --soak 500 100000` (README); here a short one keeps its paths honest.
public class SoakTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case gets its own folder name and
    /// saves cannot mix.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "aa-soak-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The cases that never write a save have no folder to delete; that raises
    /// DirectoryNotFoundException, which is an IOException and is swallowed here.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void A_short_soak_of_a_level_and_random_inputs_on_every_screen_meets_the_targets()
    {
        var report = SoakRun.Run(new SoakOptions { Levels = 1, Inputs = 400, Seed = 3, SaveDirectory = _dir, Assets = BakedAssets.Assets });

        Assert.True(report.MeetsTargets, report.ToString());
        Assert.Equal(1, report.LevelsPlayed);
        Assert.Equal(400, report.Inputs);
        // The monkey reached the kinds of input it is for.
        foreach (var kind in new[] { "Tap", "WidgetTap", "Drag", "TwoFingers", "KeyTap", "Focus", "QuickClick" })
            Assert.True(report.InputsByKind.GetValueOrDefault(kind) > 0, $"no {kind} in {report}");
        Assert.Equal(["start", "middle", "end"], report.Memory.Select(m => m.When));
    }

    [Theory]
    [InlineData("a screen with a button", false, 0)]
    [InlineData("a veil over everything, 61 s", true, 1)]
    public void A_screen_that_takes_no_input_for_a_minute_counts_as_stuck_once(string label, bool veiled, int stuck)
    {
        _ = label;
        var engine = new Engine(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        var host = new HeadlessHost(engine);
        var canvas = engine.CreateObject("Screen").AddComponent<Canvas>();
        var button = engine.CreateObject("Button", canvas.Transform).AddComponent<RectTransform>();
        button.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        button.SceneObject.AddComponent<Image>();
        button.SceneObject.AddComponent<Button>();
        if (veiled)
        {
            // A full-screen picture on top that takes the pointer and does nothing with it.
            var veil = engine.CreateObject("Veil").AddComponent<Canvas>();
            // The higher order puts this canvas above the button's, so the cover gets the pointer
            // first.
            veil.SortOrder = 100;
            var cover = engine.CreateObject("Cover", veil.Transform).AddComponent<RectTransform>();
            cover.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1920, 1080));
            cover.SceneObject.AddComponent<Image>();
        }
        var watch = new StuckWatch(engine, limitSeconds: 60);
        host.AfterFrame = watch.AfterFrame;
        // At 60 frames a second this is 125 s, more than twice the limit, so a watch that counted
        // again after each minute would report 2.
        host.Run(60 * 125);   // two minutes and more: one stretch, counted once
        Assert.Equal(stuck, watch.StuckStates);
        Assert.Equal(!veiled, watch.AcceptsInput());
    }
}
