using AntidoteAlley.Platform;

/// <summary>
/// The level select: a calendar, one page per month of the level table and one day button per
/// level, with the next level to play highlighted. Pages are the table's runs of one month in
/// table order, whatever months they are: a table that starts later in the year or skips a month
/// still pages through exactly the pages it has.
/// </summary>
public sealed class UILevelPage : Component
{
    public SceneObject? view;
    public SceneObject? pageUp;
    public SceneObject? pageDown;
    /// <summary>The month pages, by page number.</summary>
    public UILevelViewWidget[] levelPage = [];
    /// <summary>One widget per level row.</summary>
    public UILevelWidget[] level = [];
    public SceneObject? highlightCache;
    public int currentPage;

    // Page of each row, so a month name never has to stand for a page number.
    private int[] _pageOfRow = [];

    public bool isBuilt { get; private set; }

    /// <summary>Builds the pages and day buttons once, after the main menu.</summary>
    public void InitLevel()
    {
        var ui = UIManager.init;
        if (ui is null) return;
        if (ReadLevel.init is not { Level.Count: > 0 } table)
        {
            isBuilt = true;
            Log.Info("Level select: built");
            Log.Warning("Level select: the level table has no levels; the calendar is empty.");
            return;
        }
        if (ui.levelTemplates is not { Length: > 1 } templates || !view)
        {
            Log.Error("Level select: the page and day templates or the pages' parent are missing; the level select stays empty.");
            return;
        }
        var rows = table.Level;
        int runs = 1;
        for (int i = 1; i < rows.Count; i++) if (rows[i].Month != rows[i - 1].Month) runs++;
        levelPage = new UILevelViewWidget[runs];
        level = new UILevelWidget[rows.Count];
        _pageOfRow = new int[rows.Count];

        int p = 0;
        levelPage[0] = NewPage(templates[0], 0, 0);
        int unlocked = Data.GetCurrentLevel();
        for (int i = 0; i < rows.Count; i++)
        {
            if (i > 0 && rows[i].Month != rows[i - 1].Month) levelPage[++p] = NewPage(templates[0], i, p);
            _pageOfRow[i] = p;
            var obj = Engine.Instantiate(templates[1], levelPage[p].Content);
            var widget = obj.GetComponent<UILevelWidget>();
            if (widget is null) { Log.Error("Level select: the day template has no UILevelWidget"); continue; }
            widget.SetLevelWighetInfo(i);
            // Days up to the highest unlocked level can be played; later ones are locked.
            widget.SetLevelActive(i < unlocked);
            widget.SetPlayed(Won(rows[i].ID));
            level[i] = widget;
        }

        int a = ui.GetCurrentLevelIndex();
        Highlight(a);
        currentPage = _pageOfRow[a];
        levelPage[currentPage].SceneObject.SetActive(true);
        UpdatePageButtons();
        isBuilt = true;
        Log.Info("Level select: built");
        Log.Info($"Level select: {rows.Count} levels on {runs} pages");
    }

    private UILevelViewWidget NewPage(Template template, int firstRow, int page)
    {
        var obj = Engine.Instantiate(template, view!.Transform);
        var widget = obj.GetComponent<UILevelViewWidget>() ?? obj.AddComponent<UILevelViewWidget>();
        widget.SetLevelViewInfo(firstRow, page);
        obj.SetActive(false);
        return widget;
    }

    /// <summary>The page of the highest unlocked level: the last one the player may turn to.</summary>
    public int LastReachablePage => _pageOfRow.Length == 0 ? 0 : _pageOfRow[UIManager.init?.GetCurrentLevelIndex() ?? 0];

    /// <summary>0 turns to the previous month, anything else to the next, within the reachable pages.</summary>
    public void PageUpAndDown(int dir)
    {
        if (levelPage.Length == 0) return;
        int target = dir == 0 ? currentPage - 1 : currentPage + 1;
        if (target < 0 || target > LastReachablePage) { UpdatePageButtons(); return; }
        TurnTo(target);
    }

    /// <summary>After any win: turns to the next level's month when it is another page.</summary>
    public void RefreshLevelPage()
    {
        if (levelPage.Length == 0) return;
        int r = CurrentLevel.init.IsAlive() ? CurrentLevel.init.levelID : 0;
        if (r < 0 || r + 1 >= _pageOfRow.Length) return;
        if (_pageOfRow[r] != _pageOfRow[r + 1]) TurnTo(_pageOfRow[r + 1]);
        UpdatePageButtons();
    }

    /// <summary>After a first win: the highlight moves on and the new level becomes playable.</summary>
    public void UnlockLevel()
    {
        if (level.Length == 0 || Data.GetCurrentLevel() > level.Length) return;
        int a = UIManager.init?.GetCurrentLevelIndex() ?? 0;
        Highlight(a);
        level[a]?.SetLevelActive(true);
        UpdatePageButtons();
    }

    /// <summary>Every level below the highest unlocked one becomes playable.</summary>
    public void RefreshAll()
    {
        int unlocked = Data.GetCurrentLevel();
        for (int i = 0; i < level.Length; i++)
            if (i < unlocked) level[i]?.SetLevelActive(true);
        if (level.Length > 0) Highlight(UIManager.init?.GetCurrentLevelIndex() ?? 0);
        UpdatePageButtons();
    }

    /// <summary>Marks a day won, after its level's victory.</summary>
    public void MarkWon(int row)
    {
        if (row >= 0 && row < level.Length) level[row]?.SetPlayed(true);
    }

    private static bool Won(int levelId)
        => Data.GetLevelInfo(levelId) is { Length: > 1 } info && int.TryParse(info[1], out int wins) && wins > 0;

    private void TurnTo(int page)
    {
        for (int i = 0; i < levelPage.Length; i++)
            if (levelPage[i]) levelPage[i].SceneObject.SetActive(i == page);
        currentPage = page;
        UpdatePageButtons();
    }

    private void UpdatePageButtons()
    {
        if (pageUp.IsAlive()) pageUp.SetActive(currentPage > 0);
        if (pageDown.IsAlive()) pageDown.SetActive(currentPage < LastReachablePage);
    }

    private void Highlight(int row)
    {
        if (highlightCache.IsAlive()) highlightCache.SetActive(false);
        if (row < 0 || row >= level.Length || level[row] is not { SelectObj: { } select }) return;
        select.SetActive(true);
        highlightCache = select;
    }
}
