/*
 * Checks what the battle HUD displays for kills, combo hits and monster distance. Each test builds
 * its own FlowWorld and calls Battle before anything else, because that loads the scene holding
 * the Player and sets up the kill bar. The tests then call UIManager or the HUD directly and read
 * the labels back.
 */
namespace AntidoteAlley.Game.Tests.Flow;

using Data = global::Data;

public sealed class HudTests
{
    /// <summary>
    /// The percentage is rounded to a whole number, so 3 of 7 (42.86) reads 43%. The text changes
    /// with the kill itself, while the bar catches up over later frames.
    /// </summary>
    [Theory]
    [InlineData("a quarter", 20, 5, "25%", 0.25f)]
    [InlineData("three of seven", 7, 3, "43%", 3f / 7f)]
    [InlineData("one of three", 3, 1, "33%", 1f / 3f)]
    [InlineData("all", 4, 4, "100%", 1f)]
    public void The_kill_bar_shows_the_count_the_percentage_and_fills_by_the_fraction(string label, int total, int kills, string percent, float fraction)
    {
        var w = new FlowWorld();
        w.Battle(0, total);
        Assert.Equal("/" + total, w.Hud.level_LevelStatsBar_Text_MaxCountText!.Text);
        Assert.Equal("0%", w.Hud.level_LevelStatsBar_Text_CurrentText!.Text);
        for (int i = 0; i < kills; i++) w.Ui.ModifyStatsBar(1);
        Assert.Equal(percent, w.Hud.level_LevelStatsBar_Text_CurrentText.Text);
        // The fill climbs 0.02 every 0.01 s: a second is plenty.
        w.Run(60);
        // The fill moves in steps of 0.02 and may pass its target by less than one step: for 0.25
        // it can stop at 0.26. The extra 1e-4 absorbs float error.
        float fill = w.Hud.level_LevelStatsBar_FillImage!.FillAmount;
        Assert.True(fill >= fraction - 1e-4f && fill < fraction + 0.02f + 1e-4f, $"{label}: fill {fill}, target {fraction}");
    }

    /// <summary>
    /// With two monsters, one kill gives 50%. Either flag alone must stop the second kill from
    /// raising it to 100%.
    /// </summary>
    [Theory]
    [InlineData("settled", true, false)]
    [InlineData("character down", false, true)]
    public void A_kill_after_the_level_is_lost_or_settled_changes_nothing(string label, bool settled, bool down)
    {
        var w = new FlowWorld();
        w.Battle(0, 2);
        w.Ui.ModifyStatsBar(1);
        w.Ui.isSettle = settled;
        Player.init!.left = down;
        w.Ui.ModifyStatsBar(1);
        Assert.True(w.Hud.level_LevelStatsBar_Text_CurrentText!.Text == "50%", label);
        Assert.Equal(0.5f, w.Ui.KillFraction);
    }

    /// <summary>
    /// The score is a damage multiplier, shown as the part above 1. In doubles 1.2 - 1 falls just
    /// short of 0.2, so the percentage has to be rounded; cutting it off would show 19%.
    /// </summary>
    [Theory]
    [InlineData("no combo", 1.0, "0%")]
    [InlineData("two hits", 1.2, "20%")]
    [InlineData("seven hits", 1.7, "70%")]
    [InlineData("the cap", 3.0, "200%")]
    public void The_hit_text_shows_the_increase_of_the_next_hit(string label, double score, string increase)
    {
        var w = new FlowWorld();
        w.Battle(0);
        Player.init!.comboScore = score;
        w.Ui.ChangeComboView(0, 2);
        var text = w.Hud.level_HitsText!;
        Assert.True(text.SceneObject.ActiveSelf, label);
        Assert.Equal($"<color=orange>2</color> Hits! Next hit damage increased by <color=orange>{increase}</color>!", text.Text);
        w.Ui.ChangeComboView(1, 0);
        Assert.False(text.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A half goes up, so 12.5 gives 13 where .NET's default rounding to even would give 12. The
    /// result is never below 1: 0.4 rounds to 0 and is shown as 1m.
    /// </summary>
    [Theory]
    [InlineData("under a metre", 0.4f, "1m")]
    [InlineData("rounds up", 12.6f, "13m")]
    [InlineData("half rounds away", 12.5f, "13m")]
    [InlineData("rounds down", 30.2f, "30m")]
    public void The_distance_reads_whole_metres_from_one(string label, float distance, string shown)
    {
        var w = new FlowWorld();
        w.Battle(0);
        w.Hud.SetMonsterDistance(true, distance);
        Assert.True(w.Shown(w.Hud.JuliObj), label);
        Assert.Equal(shown, w.Hud.juliText!.Text);
        w.Hud.SetMonsterDistance(false, distance);
        Assert.False(w.Hud.JuliObj!.ActiveSelf);
    }
}
