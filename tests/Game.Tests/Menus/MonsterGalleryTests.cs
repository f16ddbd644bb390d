/*
 * Opens the menu at a chosen current level and checks the row of five monster figures that
 * previews it: which are lit, their colour, and the health shown. Each case lists the lit kinds
 * and their health side by side, and the loop compares all five kinds with those lists.
 */
namespace AntidoteAlley.Game.Tests.Menus;

/// <summary>The gallery against the shipped levels; the expected kinds and health were read off the tables by hand.</summary>
public sealed class MonsterGalleryTests
{
    [Theory]
    [InlineData("the first night: normal ones only", 1, new[] { 1 }, new[] { 20 })]
    [InlineData("level 10: the first normal kind met is the tougher one", 10, new[] { 1, 2 }, new[] { 30, 70 })]
    [InlineData("level 40: no strong ones", 40, new[] { 1, 3, 4, 5 }, new[] { 20, 90, 50, 80 })]
    [InlineData("the last level: all five", 90, new[] { 1, 2, 3, 4, 5 }, new[] { 350, 630, 30, 50, 750 })]
    public void The_next_level_lights_its_kinds_with_their_health_and_the_rest_stand_dark(string label, int level, int[] lit, int[] health)
    {
        _ = label;
        using var w = new ArmouryWorld(currentLevel: level);
        var show = w.Main.uiMainMonsterShow!;
        // These three arrays must keep the same order, kinds 1 to 5, since the loop reads each of
        // them at type - 1.
        var texts = new[] { show.putongHealthText, show.daguaiHealthText, show.feixingHealthText, show.paoguaiHealthText, show.dunguaiHealthText };
        var boxes = new[] { show.putongHealth, show.daguaiHealth, show.feixingHealth, show.paoguaiHealth, show.dunguaiHealth };
        var figures = new[] { show.putongObj, show.daguaiObj, show.feixingObj, show.paoguaiObj, show.dunguaiObj };
        for (int type = 1; type <= 5; type++)
        {
            // IndexOf gives -1 for a kind that must stay dark. At level 40, kind 3 is found at
            // index 1 and expects 90 health, while kind 2 is missing and expects a black figure
            // with its health box hidden.
            int at = Array.IndexOf(lit, type);
            Assert.Equal(at >= 0, show.IsLit(type));
            Assert.Equal(at >= 0, boxes[type - 1]!.ActiveSelf);
            Assert.Equal(at >= 0 ? Color.White : Color.Black, figures[type - 1]!.Color);
            if (at >= 0) Assert.Equal(health[at].ToString(), texts[type - 1]!.Text);
        }
        Assert.Equal(level.ToString(), w.Main.startBtnText!.Text);
    }
}
