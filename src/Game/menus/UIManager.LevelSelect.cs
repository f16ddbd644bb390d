/// <summary>The level select's calendar: month names and paging.</summary>
public sealed partial class UIManager
{
    private static readonly string[] MonthNames = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sept", "Oct", "Nov", "Dec"];

    /// <summary>The month's place in the year, 0 for January; any other text, "Sep" too, is 0.</summary>
    public static int Month(string month)
    {
        int i = Array.IndexOf(MonthNames, month);
        return i < 0 ? 0 : i;
    }

    /// <summary>The page buttons: 0 the previous month, anything else the next.</summary>
    public void NextOrLast(int dir) => uILevelPage?.PageUpAndDown(dir);
}
