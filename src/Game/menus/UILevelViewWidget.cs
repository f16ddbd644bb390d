using AntidoteAlley.Platform;

/// <summary>One month page of the level select; its day buttons go under "Viewport"/"Content".</summary>
public sealed class UILevelViewWidget : Component
{
    /// <summary>The month's name.</summary>
    public Label? Viewport_TextText;

    /// <summary>Where the page's day buttons go.</summary>
    public Transform Content => Transform.Find("Viewport/Content") ?? Transform;

    /// <param name="month">Row of the page's first level.</param>
    public void SetLevelViewInfo(int month, int page)
    {
        if (ReadLevel.init is { } table && month >= 0 && month < table.Level.Count && Viewport_TextText is { } title)
            title.Text = MonthTitle(table.Level[month].Month);
        SceneObject.Name = SceneObject.Name.Replace("(Clone)", "") + page;
    }

    /// <summary>The page's heading: the month written out, or the table's text where it names no month.</summary>
    public static string MonthTitle(string month) => UIManager.Month(month) switch
    {
        0 when month != "Jan" => month.ToUpperInvariant(),
        var m => Names[m],
    };

    private static readonly string[] Names =
        ["JANUARY", "FEBRUARY", "MARCH", "APRIL", "MAY", "JUNE", "JULY", "AUGUST", "SEPTEMBER", "OCTOBER", "NOVEMBER", "DECEMBER"];
}
