/*
 * Lays out each monster's introduction in the box and at the text size the game uses, then
 * measures the result. A longer text, a smaller box or a wider font can make a case fail.
 */
using AntidoteAlley.Game.Scenes.Battle;
using AntidoteAlley.Game.Scenes.Kit;

namespace AntidoteAlley.Game.Tests.Scenes;

/// <summary>Each monster's introduction reads at its full size on the plate: no line is shrunk or broken to fit.</summary>
public class IntroductionTextTests
{
    [Theory]
    [InlineData("shambler", BaseDefine.EnemyType.Normal)]
    [InlineData("bruiser", BaseDefine.EnemyType.Strong)]
    [InlineData("gutter bat", BaseDefine.EnemyType.Flight)]
    [InlineData("spitter", BaseDefine.EnemyType.Shell)]
    [InlineData("lid bearer", BaseDefine.EnemyType.Shield)]
    public void An_introduction_fits_its_plate_in_two_lines_at_full_size(string label, int type)
    {
        var engine = BakedAssets.NewEngine();
        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();
        var text = canvas.SceneObject.Place("IntroductionText", UiKit.Middle, Vector2.Zero, IntroductionWidgets.TextBox)
            .Caption(IntroductionWidgets.TextOf(type), IntroductionWidgets.TextSize, Color.White);
        var layout = text.Layout;
        // UsedSize is the size the layout settled on; a smaller one means the text was shrunk to
        // fit.
        Assert.True(layout.UsedSize == IntroductionWidgets.TextSize, $"{label}: shrunk to {layout.UsedSize}");
        // Two lines with their spacing stay below 2.6 text sizes, while three would need about
        // three.
        Assert.True(layout.Extent.Y < 2.6f * IntroductionWidgets.TextSize, $"{label}: {layout.Extent.Y} pixels tall, more than two lines");
    }
}
