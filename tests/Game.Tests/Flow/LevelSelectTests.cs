/*
 * Checks the calendar of levels: which page it opens on, which days can be played, how far paging
 * goes and how a day is started. Saved progress is set in FlowWorld's beforeMenus callback,
 * because the pages are built from it when the menus open. Level numbers in the save count from 1,
 * while the level and levelPage arrays count from 0. Each run of days in one month makes one page.
 */
namespace AntidoteAlley.Game.Tests.Flow;

using Data = global::Data;

public sealed class LevelSelectTests
{
    /// <summary>
    /// Expands runs into one entry per day: ("Jan", 2), ("Feb", 1) becomes Jan, Jan, Feb.
    /// </summary>
    private static string[] Months(params (string Month, int Days)[] runs)
        => runs.SelectMany(r => FlowWorld.Repeat(r.Month, r.Days)).ToArray();

    private static string Title(FlowWorld w) => w.Select.levelPage[w.Select.currentPage].Viewport_TextText!.Text;

    /// <summary>
    /// Looks at the object's own switch and ignores its parents, so arrows and highlight can be
    /// checked while the calendar itself is closed.
    /// </summary>
    private static bool Shown(SceneObject? o) => o!.ActiveSelf;

    /// <summary>
    /// Level 31 is index 30, the first day of page 1. Level 99 is past the end and falls back to
    /// the last day, index 59. The down arrow stays hidden on page 0 as well, because the next
    /// month has not been reached yet.
    /// </summary>
    [Theory]
    [InlineData("a new player", 1, 0, "JANUARY", 0, false, false)]
    [InlineData("the last day of January", 30, 0, "JANUARY", 29, false, false)]
    [InlineData("February's first day", 31, 1, "FEBRUARY", 30, true, false)]
    [InlineData("past the last level", 99, 1, "FEBRUARY", 59, true, false)]
    public void The_select_opens_on_the_month_of_the_next_level_with_it_highlighted(string label, int current, int page, string title,
        int highlighted, bool up, bool down)
    {
        var w = new FlowWorld(Months(("Jan", 30), ("Feb", 30)), () => Data.SetCurrentLevel(current));
        Assert.Equal(2, w.Select.levelPage.Length);
        Assert.True(w.Select.currentPage == page, label);
        Assert.Equal(title, Title(w));
        Assert.Same(w.Select.level[highlighted].SelectObj, w.Select.highlightCache);
        Assert.True(Shown(w.Select.highlightCache));
        Assert.Equal(up, Shown(w.Select.pageUp));
        Assert.Equal(down, Shown(w.Select.pageDown));
    }

    /// <summary>
    /// With current level 3, days 1 to 3 are open. Being open and being won are separate: only day
    /// 1 has a recorded win, so only it is ticked.
    /// </summary>
    [Fact]
    public void Days_up_to_the_current_level_can_be_started_and_later_ones_are_locked()
    {
        var w = new FlowWorld(Months(("Jan", 5)), () => { Data.SetCurrentLevel(3); Data.UpdateLevelInfo(1, 2); });
        Assert.Equal([true, true, true, false, false], w.Select.level.Select(d => d.IsPlayable));
        // Day 1 was won before: it wears its tick.
        Assert.Equal([true, false, false, false, false], w.Select.level.Select(d => d.playedObj!.ActiveSelf));
        Assert.Equal(["1", "2", "3", "4", "5"], w.Select.level.Select(d => d.TextText!.Text));
        Assert.True(w.Select.level[3].lockObj!.ActiveSelf);
        Assert.False(w.Select.level[2].lockObj!.ActiveSelf);
    }

    /// <summary>
    /// Level 5 is in February, so page 1 is the limit although a March page exists. NextOrLast(1)
    /// goes forward and NextOrLast(0) goes back; at either limit the call leaves the page alone.
    /// </summary>
    [Fact]
    public void Paging_stays_between_the_first_page_and_the_current_levels_month()
    {
        var w = new FlowWorld(Months(("Jan", 3), ("Feb", 3), ("Mar", 3)), () => Data.SetCurrentLevel(5));
        Assert.Equal(1, w.Select.currentPage);
        w.Ui.NextOrLast(1);
        Assert.Equal(1, w.Select.currentPage);
        w.Ui.NextOrLast(0);
        Assert.Equal(0, w.Select.currentPage);
        Assert.False(Shown(w.Select.pageUp));
        Assert.True(Shown(w.Select.pageDown));
        w.Ui.NextOrLast(0);
        Assert.Equal(0, w.Select.currentPage);
        w.Ui.NextOrLast(1);
        Assert.Equal("FEBRUARY", Title(w));
        Assert.Equal([false, true, false], w.Select.levelPage.Select(p => p.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Pages are numbered by the months present in the table, not by the calendar: a table starting
    /// in March has March on page 0. "Sep" is not a known spelling, so its title is the raw text in
    /// capitals.
    /// </summary>
    [Theory]
    [InlineData("starts in March", new[] { "Mar", "Mar", "Apr" }, new[] { "MARCH", "APRIL" })]
    [InlineData("skips February", new[] { "Jan", "Mar", "Mar" }, new[] { "JANUARY", "MARCH" })]
    [InlineData("a month written Sep", new[] { "Aug", "Sep" }, new[] { "AUGUST", "SEP" })]
    public void A_table_that_starts_late_or_skips_a_month_pages_through_the_pages_it_has(string label, string[] months, string[] titles)
    {
        var w = new FlowWorld(months, () => Data.SetCurrentLevel(months.Length));
        Assert.True(w.Select.levelPage.Select(p => p.Viewport_TextText!.Text).SequenceEqual(titles), label);
        Assert.Equal(titles.Length - 1, w.Select.currentPage);
        // Five steps are more than there are pages, so both loops run into the end and must stop
        // there.
        for (int i = 0; i < 5; i++) w.Ui.NextOrLast(0);
        Assert.Equal(0, w.Select.currentPage);
        for (int i = 0; i < 5; i++) w.Ui.NextOrLast(1);
        Assert.Equal(titles.Length - 1, w.Select.currentPage);
    }

    /// <summary>
    /// Position 1 is level 2, the last of January. Winning it makes level 3 current, which is index
    /// 2 on the February page, and the select must follow without being rebuilt by the test.
    /// </summary>
    [Fact]
    public void Winning_the_last_day_of_a_month_turns_to_the_next_month_and_unlocks_its_first_day()
    {
        var w = new FlowWorld(Months(("Jan", 2), ("Feb", 2)), () => Data.SetCurrentLevel(2));
        w.Battle(1);
        w.Ui.Success();
        Assert.Equal(1, w.Select.currentPage);
        Assert.True(w.Select.level[2].IsPlayable);
        Assert.Same(w.Select.level[2].SelectObj, w.Select.highlightCache);
        Assert.True(Shown(w.Select.pageUp));
        Assert.False(Shown(w.Select.pageDown));
    }

    /// <summary>
    /// The match is case-sensitive and an unknown name gives 0, the same as January: "Sep" and
    /// "dec" both end up there, while "Sept" gives 8.
    /// </summary>
    [Theory]
    [InlineData("Jan", 0)]
    [InlineData("Sept", 8)]
    [InlineData("Sep", 0)]
    [InlineData("dec", 0)]
    [InlineData("Dec", 11)]
    public void Month_names_map_to_their_place_in_the_year(string month, int page) => Assert.Equal(page, UIManager.Month(month));

    [Fact]
    public void The_calendar_opens_from_the_main_menu_and_a_playable_day_starts_by_name()
    {
        var w = new FlowWorld();
        w.Press("LevelSelect");
        Assert.True(w.Shown(w.Select.SceneObject));
        w.Press("Back");
        Assert.False(w.Select.SceneObject.ActiveSelf);
        Assert.True(w.Shown(w.Ui.uIMain!.SceneObject));

        // A locked day does nothing; day 1 starts behind the loading page.
        w.Press("LevelSelect");
        w.Press("DayJan#2");
        Assert.False(w.Shown(w.Ui.uILoading_Page!.SceneObject));
        w.Press("DayJan#1");
        Assert.True(w.Shown(w.Ui.uILoading_Page.SceneObject));
        // The loading request carries the level's ID counted from 1, unlike CurrentLevel.levelID,
        // which FlowWorld.Battle sets to a position counted from 0.
        Assert.Equal(1, w.Ui.loadLevelInfo!.levelID);
    }
}
