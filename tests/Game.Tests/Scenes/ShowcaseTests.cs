/*
 * Runs the showcase scene on a headless host and looks its objects up by name. One test samples
 * 120 frames to see that things move; the other plays a mouse drag to see aiming and throwing.
 */
using AntidoteAlley.Game;
using AntidoteAlley.Game.Scenes.Kit;
using TorvikTool;

namespace AntidoteAlley.Game.Tests.Scenes;

// The battle's aiming component has the same name in the global namespace.
using ParabolaRay = TorvikTool.ParabolaRay;

public class ShowcaseTests
{
    [Fact]
    public void The_showcase_boots_draws_and_keeps_moving()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine) { BuildDrawLists = true };
        GameBoot.Showcase(engine, BakedAssets.Assets);
        host.Run(2);
        Assert.True(host.CanvasList.Count > 0);

        var fill = engine.Find("Bar")!.GetComponent<FillBar>()!.Fill;
        var button = engine.Find("Button")!;
        var spinner = engine.Find("Spinner")!.GetComponent<Image>()!;
        // Sets keep only distinct values, so their sizes tell how often something really changed:
        // a frozen bar would leave one.
        var fills = new HashSet<float>(); var scales = new HashSet<float>(); var frames = new HashSet<Sprite?>();
        for (int f = 0; f < 120; f++)
        {
            host.RunFrame();
            fills.Add(fill.FillAmount); scales.Add(button.Transform.LocalScale.X); frames.Add(spinner.Sprite);
        }
        Assert.True(fills.Count > 30);
        Assert.Contains(scales, s => s < 0.95f);
        Assert.True(frames.Count >= 3);
    }

    [Fact]
    public void Dragging_in_the_showcase_aims_and_releasing_throws()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        GameBoot.Showcase(engine, BakedAssets.Assets);
        var mouse = new Vector2(300, 300); bool held = false;
        // The lambda reads both locals anew before each frame, so changing them below is enough to
        // move or press the mouse.
        host.BeforeFrame = _ => engine.Input.FeedMouse(mouse, held);
        host.Run(2);
        // The press gets a frame of its own at the starting point, so the move that follows is a
        // drag.
        held = true; host.RunFrame();
        mouse = new Vector2(150, 200); host.Run(3);
        Assert.True(engine.Find("Dots")!.ActiveSelf);
        Assert.True(ParabolaRay.init!.a > -2f);
        held = false; host.RunFrame();
        Assert.NotNull(engine.Find("Shot"));
    }
}
