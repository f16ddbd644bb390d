using System.Numerics;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Gallery;

/// <summary>A page of sprites from one group, each in its own cell with its name.</summary>
public sealed class SpriteGridPage : GalleryPage
{
    private readonly List<Sprite> _sprites = new();

    /// <summary>The group's name as its sprites' names begin ("ui/", "rig/hero/", "Icon_").</summary>
    public string Group { get; internal set; } = "";
    public IReadOnlyList<Sprite> Sprites => _sprites;

    internal void AddShown(Sprite sprite) => _sprites.Add(sprite);
}

/// <summary>
/// Every sprite in the engine's library, grouped by the folders of its name and laid out a grid
/// to a page. Groups keep the order their first sprite was published in, sprites theirs within a
/// group, so related art (a button and its pressed look) sits side by side.
/// </summary>
public static class SpritePages
{
    public const int Columns = 8, Rows = 4, PerPage = Columns * Rows;
    private const float CellWidth = 216f, CellHeight = 196f, Gap = 10f;
    private const float ArtWidth = 176f, ArtHeight = 124f, NameHeight = 34f;
    // Sheets are baked at twice the size they are shown at, world art and canvas art alike.
    private const float BakeScale = 2f;
    private const float SmallestShown = 56f;

    /// <summary>
    /// The group a name belongs to, as the name begins: "rig/hero/head" is in "rig/hero/", "ui/coin"
    /// in "ui/"; a name without folders goes by its first word, "Fly_Needle01_0" in "Fly_"; the rest in "misc".
    /// </summary>
    public static string GroupOf(string name)
    {
        int first = name.IndexOf('/');
        if (first > 0)
        {
            int second = name.IndexOf('/', first + 1);
            return second > first + 1 ? name[..(second + 1)] : name[..(first + 1)];
        }
        if (first < 0)
        {
            int word = name.IndexOf('_');
            if (word > 0 && word < name.Length - 1) return name[..(word + 1)];
        }
        return Misc;
    }

    public const string Misc = "misc";

    /// <summary>The name without its group's beginning, as the cell shows it.</summary>
    public static string ShortName(string name, string group) =>
        group != Misc && name.Length > group.Length && name.StartsWith(group, StringComparison.Ordinal) ? name[group.Length..] : name;

    /// <summary>The names in groups, in order of first appearance.</summary>
    public static List<(string Group, List<string> Names)> Group(IEnumerable<string> names)
    {
        var groups = new List<(string, List<string>)>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            string g = GroupOf(name);
            if (!index.TryGetValue(g, out int i)) { i = groups.Count; index.Add(g, i); groups.Add((g, new List<string>())); }
            groups[i].Item2.Add(name);
        }
        return groups;
    }

    public static List<GalleryPage> Build(Engine engine, Transform parent)
    {
        var pages = new List<GalleryPage>();
        foreach (var (group, names) in Group(engine.Sprites.Names))
            for (int start = 0; start < names.Count; start += PerPage)
            {
                int count = Math.Min(PerPage, names.Count - start);
                int pagesInGroup = (names.Count + PerPage - 1) / PerPage;
                var page = NewPage(engine, parent, group, names.Count, start / PerPage + 1, pagesInGroup);
                for (int i = 0; i < count; i++) AddCell(page, names[start + i], i);
                pages.Add(page);
            }
        return pages;
    }

    private static SpriteGridPage NewPage(Engine engine, Transform parent, string group, int total, int part, int parts)
    {
        var rt = parent.SceneObject.Stretched($"Sprites {group}");
        var page = rt.SceneObject.AddComponent<SpriteGridPage>();
        page.Group = group;
        page.Title = $"{group}  ·  {total} sprite{(total == 1 ? "" : "s")}" + (parts > 1 ? $"  ·  part {part} of {parts}" : "");
        return page;
    }

    private static void AddCell(SpriteGridPage page, string name, int slot)
    {
        var engine = page.Engine;
        var sprite = engine.Sprites.Load(name)!;
        int col = slot % Columns, row = slot / Columns;
        float gridW = Columns * CellWidth - Gap, gridH = Rows * CellHeight - Gap;
        float x0 = (GalleryLayout.BodyWidth - gridW) * 0.5f, y0 = (GalleryLayout.BodyHeight - gridH) * 0.5f;
        var cell = page.SceneObject.TopLeft(name, x0 + col * CellWidth, y0 + row * CellHeight, CellWidth - Gap, CellHeight - Gap);
        cell.Board(ScenePalette.Cell, corners: 24f / 2f, tint: ScenePalette.Cell).RaycastTarget = false;

        var size = ShownSize(sprite);
        var art = cell.SceneObject.Place("Art", new Vector2(0.5f, 1f), new Vector2(0, -10 - ArtHeight * 0.5f), size);
        art.Pivot = new Vector2(0.5f, 0.5f);
        var image = art.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;

        var label = cell.SceneObject.Place("Name", new Vector2(0.5f, 0f), new Vector2(0, 8 + NameHeight * 0.5f), new Vector2(CellWidth - Gap - 14, NameHeight));
        UiKit.Fitted(label.Label(ShortName(name, page.Group), 21, ScenePalette.Dim), 21);
        page.AddShown(sprite);
    }

    /// <summary>The sprite at the size the game shows it, shrunk to fit the cell; tiny ones are enlarged to be seen.</summary>
    private static Vector2 ShownSize(Sprite sprite)
    {
        var size = new Vector2(sprite.Rect.W, sprite.Rect.H) / BakeScale;
        float fit = MathF.Min(ArtWidth / MathF.Max(1f, size.X), ArtHeight / MathF.Max(1f, size.Y));
        float largest = MathF.Max(size.X, size.Y);
        float scale = MathF.Min(fit, largest < SmallestShown ? SmallestShown / MathF.Max(1f, largest) : 1f);
        return size * scale;
    }
}
