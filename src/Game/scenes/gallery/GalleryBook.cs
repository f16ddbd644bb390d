using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Gallery;

/// <summary>
/// The gallery's pages in order, one open at a time. The arrows (or A and D) flip to the previous
/// and next page, wrapping round; the number keys open the sections in the order of the tabs.
/// </summary>
public sealed class GalleryBook : Component
{
    private static readonly Key[] SectionKeys =
        [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9];

    private readonly List<GalleryPage> _pages = new();
    private readonly List<string> _sections = new();
    private readonly List<int> _sectionStarts = new();
    private readonly List<Button> _tabs = new();
    private Label? _sectionLabel, _titleLabel, _counterLabel;

    public IReadOnlyList<GalleryPage> Pages => _pages;
    /// <summary>Section names in page order, each once.</summary>
    public IReadOnlyList<string> Sections => _sections;
    /// <summary>The open page's index, or -1 before the first is opened.</summary>
    public int Current { get; private set; } = -1;
    public GalleryPage? CurrentPage => Current >= 0 ? _pages[Current] : null;

    /// <summary>Raised after a page opens.</summary>
    public UiEvent PageOpened { get; } = new();

    /// <summary>Adds pages of one section; they keep the order given and start closed.</summary>
    public void AddSection(string section, IReadOnlyList<GalleryPage> pages)
    {
        if (pages.Count == 0) return;
        _sections.Add(section);
        _sectionStarts.Add(_pages.Count);
        for (int i = 0; i < pages.Count; i++)
        {
            var p = pages[i];
            p.Section = section;
            p.PageInSection = i + 1;
            p.SectionPages = pages.Count;
            p.SceneObject.SetActive(false);
            _pages.Add(p);
        }
    }

    internal void AttachHeader(Label section, Label title, Label counter)
    {
        _sectionLabel = section; _titleLabel = title; _counterLabel = counter;
    }

    internal void AttachTab(Button tab) => _tabs.Add(tab);

    public void Open(int index)
    {
        if (_pages.Count == 0) return;
        index = ((index % _pages.Count) + _pages.Count) % _pages.Count;
        if (index == Current) return;
        if (CurrentPage is { } old) old.SceneObject.SetActive(false);
        Current = index;
        var page = _pages[index];
        page.SceneObject.SetActive(true);
        ShowHeader(page);
        PageOpened.Invoke();
    }

    public void Next() => Open(Current + 1);
    public void Previous() => Open(Current - 1);

    /// <summary>Opens the first page of the section with this index (0 the first tab).</summary>
    public void OpenSection(int section)
    {
        if ((uint)section < (uint)_sectionStarts.Count) Open(_sectionStarts[section]);
    }

    public int SectionIndexOf(GalleryPage page) => _sections.IndexOf(page.Section);

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D)) Next();
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A)) Previous();
        for (int i = 0; i < SectionKeys.Length && i < _sectionStarts.Count; i++)
            if (input.GetKeyDown(SectionKeys[i])) OpenSection(i);
    }

    private void ShowHeader(GalleryPage page)
    {
        if (_sectionLabel is not null) _sectionLabel.Text = page.Section;
        if (_titleLabel is not null) _titleLabel.Text = page.Title;
        if (_counterLabel is not null) _counterLabel.Text = $"Page {Current + 1} / {_pages.Count}";
        int open = SectionIndexOf(page);
        for (int i = 0; i < _tabs.Count; i++) UiKit.SetLook(_tabs[i], i == open ? "orange" : "blue");
    }
}
