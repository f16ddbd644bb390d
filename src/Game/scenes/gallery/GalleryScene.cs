/*
 * Assembles the gallery scene: a camera, a canvas with the GalleryBook on its root, a backdrop,
 * the pages, then the header and footer bands. Build collects pages from the page builders section
 * by section and hands them to the book, which from then on owns which page is open. The order
 * matters: the footer makes its tabs from the sections already added, and the first page opens
 * last, once the labels and tabs it updates are attached. After that the buttons made here only
 * call back into the book.
 */
using System.Numerics;
using AntidoteAlley.Game.Art.Fonts;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Gallery;

/// <summary>
/// The showroom of every asset, for --gallery: a book of pages built from the registries (the
/// sprite library first), so new art appears without touching this code. Flip with the arrow
/// buttons or keys; the tabs and the number keys open a section.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Background = ScenePalette.Night;

        var canvas = engine.CreateObject("Gallery Canvas").AddComponent<Canvas>();
        var root = canvas.RectTransform;
        var book = root.SceneObject.AddComponent<GalleryBook>();
        BuildBackdrop(engine, root);

        // The insets leave 1080 - 130 - 144 = 806 for the pages, which equals
        // GalleryLayout.BodyHeight. The two 12s are the 24 subtracted there, so change them
        // together.
        var pages = root.SceneObject.Stretched("Pages", GalleryLayout.Margin, GalleryLayout.FooterHeight + 12, GalleryLayout.Margin, GalleryLayout.HeaderHeight + 12);
        book.AddSection("Sprites", SpritePages.Build(engine, pages.Transform));
        // A service that isn't registered gives null and its section is left out. The later
        // sections then move up, and their tab numbers and number keys with them.
        if (engine.Services.Get<GameRigs>() is { } rigs) book.AddSection("Rigs", RigPages.Build(engine, pages.Transform, rigs.All));
        if (engine.Services.Get<SoundBank>() is { } sounds) book.AddSection("Sounds", SoundPages.Build(engine, pages.Transform, sounds, SoundBank.Loops));
        if (engine.Services.Get<GameFonts>() is { } fonts)
            book.AddSection("Fonts", FontPage.Build(engine, pages.Transform, fonts, Typefaces.Bold().FamilyName));

        BuildHeader(engine, root, book);
        BuildFooter(engine, root, book);
        // Opening fills the header and colours the tabs. Done before the two bands are built, it
        // would leave them blank and unlit until another page opened, because opening the current
        // page again returns early. With no pages at all it does nothing.
        book.Open(0);
    }

    // The night skyline behind the pages, dimmed so the art in front stays the subject.
    private static void BuildBackdrop(Engine engine, RectTransform root)
    {
        // Without the sprite there is no backdrop object at all, and the camera's background
        // colour stands in.
        if (engine.Sprites.Load(WorldSheet.FarA) is not { } far) return;
        var sky = root.SceneObject.Stretched("Backdrop");
        var image = sky.SceneObject.AddComponent<Image>();
        image.Sprite = far;
        image.Color = ScenePalette.Slate;
        image.RaycastTarget = false;
    }

    private static void BuildHeader(Engine engine, RectTransform root, GalleryBook book)
    {
        var band = root.SceneObject.Stretched("Header");
        // Both anchors lie on the top edge, so the band follows the canvas width, and the size
        // delta adds 0 to that width and sets the height to 132. The rule below and the footer use
        // the same scheme on a bottom edge.
        band.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        band.SizeDelta = new Vector2(0, GalleryLayout.HeaderHeight);
        band.AnchoredPosition = Vector2.Zero;
        band.Flat(ScenePalette.Band);
        var rule = band.SceneObject.Stretched("Rule");
        rule.SetAnchors(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        rule.SizeDelta = new Vector2(0, 4);
        rule.AnchoredPosition = Vector2.Zero;
        rule.Flat(ScenePalette.Lamp.WithAlpha(0.55f));

        var brand = band.SceneObject.TopLeft("Brand", GalleryLayout.Margin, 14, 600, 34);
        brand.Label("ANTIDOTE ALLEY  ·  ART GALLERY", 26, ScenePalette.Slime, TextAlignment.MiddleLeft);
        var section = band.SceneObject.TopLeft("Section", GalleryLayout.Margin, 50, 420, 70);
        var sectionLabel = section.Label("", 60, ScenePalette.Cream, TextAlignment.MiddleLeft);
        sectionLabel.OutlineColor = ScenePalette.Ink;
        sectionLabel.OutlineDistance = new Vector2(3, -3);
        var title = band.SceneObject.TopLeft("Title", 440, 56, 1000, 60);
        var titleLabel = UiKit.Fitted(title.Label("", 38, ScenePalette.Lamp, TextAlignment.MiddleLeft), 38);
        var counter = band.SceneObject.TopLeft("Counter", GalleryLayout.Width - GalleryLayout.Margin - 400, 50, 400, 70);
        var counterLabel = counter.Label("", 36, ScenePalette.Dim, TextAlignment.MiddleRight);
        // The three labels start empty; the book writes the section, title and page count into
        // them each time a page opens.
        book.AttachHeader(sectionLabel, titleLabel, counterLabel);
    }

    private static void BuildFooter(Engine engine, RectTransform root, GalleryBook book)
    {
        var band = root.SceneObject.Stretched("Footer");
        band.SetAnchors(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        band.SizeDelta = new Vector2(0, GalleryLayout.FooterHeight);
        band.AnchoredPosition = Vector2.Zero;
        band.Flat(ScenePalette.Band);

        var prev = band.SceneObject.Place("Previous", new Vector2(0, 0.5f), new Vector2(GalleryLayout.Margin, 0), new Vector2(230, 84));
        // The book wraps round, so neither button needs disabling on the first or last page.
        prev.Button("green", "\u2190 Prev", 34, book.Previous);
        var next = band.SceneObject.Place("Next", new Vector2(1, 0.5f), new Vector2(-GalleryLayout.Margin, 0), new Vector2(230, 84));
        next.Button("green", "Next \u2192", 34, book.Next);

        const float tabWidth = 250f, tabGap = 20f;
        int n = book.Sections.Count;
        // Centre of the first tab, measured from the middle of the band, so that the row as a
        // whole is centred. Four tabs span 4 * 250 + 3 * 20 = 1060, which gives -530 + 125 = -405;
        // the others follow 270 apart at -135, 135 and 405.
        float x = -(n * tabWidth + (n - 1) * tabGap) * 0.5f + tabWidth * 0.5f;
        for (int i = 0; i < n; i++)
        {
            // The handler needs its own copy: a for loop has one variable for all its passes, so
            // every tab would otherwise ask for section n, which OpenSection ignores as out of
            // range.
            int section = i;
            var tab = band.SceneObject.Place($"Tab {book.Sections[i]}", new Vector2(0.5f, 0.5f), new Vector2(x + i * (tabWidth + tabGap), 0), new Vector2(tabWidth, 80));
            // Tabs must be attached in section order, because the book highlights the one whose
            // position matches the open section's index. The number in the caption is the key that
            // opens it.
            book.AttachTab(tab.Button("blue", $"{i + 1}  {book.Sections[i]}", 32, () => book.OpenSection(section)));
        }
    }
}
