/*
 * Builds the asset gallery as a scene that the engine can open by name. Register hands Build to
 * the scene registry; Build makes a camera and a canvas, puts one GalleryBook on the canvas root
 * and passes that book to the steps after it. The order matters: sections go in first, because the
 * footer makes its tabs from the sections the book holds at that moment. The header and footer
 * then attach their labels and tabs to the book, and only after that is the first section opened.
 */
using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Gallery;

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
        camera.Background = GalleryUi.Backdrop;

        var canvas = engine.CreateObject("Gallery Canvas").AddComponent<Canvas>();
        var root = canvas.RectTransform;
        var book = root.SceneObject.AddComponent<GalleryBook>();
        BuildBackdrop(engine, root);

        // The insets run left, bottom, right, top. The extra 12 keeps a gap between the pages and
        // the two bands.
        var pages = GalleryUi.Stretch(engine, "Pages", root.Transform,
            GalleryLayout.Margin, GalleryLayout.FooterHeight + 12, GalleryLayout.Margin, GalleryLayout.HeaderHeight + 12);
        // Added without a condition, so the book has a section for Open(0) even when the optional
        // services below are missing.
        book.AddSection("Sprites", SpritePages.Build(engine, pages.Transform));
        // A service that is not registered drops its section, and the later ones move up: without
        // rigs, Sounds takes tab 2 instead of 3.
        if (engine.Services.Get<GameRigs>() is { } rigs) book.AddSection("Rigs", RigPages.Build(engine, pages.Transform, rigs.All));
        if (engine.Services.Get<SoundBank>() is { } sounds) book.AddSection("Sounds", SoundPages.Build(engine, pages.Transform, sounds, SoundBank.Loops));
        if (engine.Services.Get<GameFonts>() is { } fonts)
            book.AddSection("Fonts", FontPage.Build(engine, pages.Transform, fonts, Typefaces.Bold().FamilyName));

        BuildHeader(engine, root, book);
        // A section added after this call would get no tab.
        BuildFooter(engine, root, book);
        book.Open(0);
    }

    // The night skyline behind the pages, dimmed so the art in front stays the subject.
    private static void BuildBackdrop(Engine engine, RectTransform root)
    {
        // Without this sprite there is no backdrop object, and the camera's own background colour
        // remains.
        if (engine.Sprites.Load(WorldSheet.FarA) is not { } far) return;
        var sky = GalleryUi.Stretch(engine, "Backdrop", root.Transform);
        var image = sky.SceneObject.AddComponent<Image>();
        image.Sprite = far;
        image.Color = new Color(0.5f, 0.5f, 0.62f, 1f);
        image.RaycastTarget = false;
    }

    private static void BuildHeader(Engine engine, RectTransform root, GalleryBook book)
    {
        var band = GalleryUi.Stretch(engine, "Header", root.Transform);
        // Both anchors and the pivot lie on the top edge, so a width delta of 0 spans the parent
        // and the height hangs down from the edge.
        band.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        band.SizeDelta = new Vector2(0, GalleryLayout.HeaderHeight);
        band.AnchoredPosition = Vector2.Zero;
        GalleryUi.Flat(band, GalleryUi.Band);
        var rule = GalleryUi.Stretch(engine, "Rule", band.Transform);
        rule.SetAnchors(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        rule.SizeDelta = new Vector2(0, 4);
        rule.AnchoredPosition = Vector2.Zero;
        GalleryUi.Flat(rule, GalleryUi.Lamp.WithAlpha(0.55f));

        var brand = GalleryUi.TopLeft(engine, "Brand", band.Transform, GalleryLayout.Margin, 14, 600, 34);
        GalleryUi.Text(brand, "ANTIDOTE ALLEY  ·  ART GALLERY", 26, GalleryUi.Slime, TextAlignment.MiddleLeft);
        var section = GalleryUi.TopLeft(engine, "Section", band.Transform, GalleryLayout.Margin, 50, 420, 70);
        var sectionLabel = GalleryUi.Text(section, "", 60, GalleryUi.Cream, TextAlignment.MiddleLeft);
        sectionLabel.OutlineColor = GalleryUi.Ink;
        sectionLabel.OutlineDistance = new Vector2(3, -3);
        var title = GalleryUi.TopLeft(engine, "Title", band.Transform, 440, 56, 1000, 60);
        // Long titles shrink from 38 down to 19, half the size, before they can overflow the box.
        var titleLabel = GalleryUi.FittedText(title, "", 38, GalleryUi.Lamp, TextAlignment.MiddleLeft);
        // The left edge is worked back from the canvas width, so the box ends one margin short of
        // the right side.
        var counter = GalleryUi.TopLeft(engine, "Counter", band.Transform, GalleryLayout.Width - GalleryLayout.Margin - 400, 50, 400, 70);
        var counterLabel = GalleryUi.Text(counter, "", 36, GalleryUi.Dim, TextAlignment.MiddleRight);
        book.AttachHeader(sectionLabel, titleLabel, counterLabel);
    }

    private static void BuildFooter(Engine engine, RectTransform root, GalleryBook book)
    {
        var band = GalleryUi.Stretch(engine, "Footer", root.Transform);
        band.SetAnchors(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        band.SizeDelta = new Vector2(0, GalleryLayout.FooterHeight);
        band.AnchoredPosition = Vector2.Zero;
        GalleryUi.Flat(band, GalleryUi.Band);

        var prev = GalleryUi.Rect(engine, "Previous", band.Transform, new Vector2(0, 0.5f), new Vector2(GalleryLayout.Margin, 0), new Vector2(230, 84));
        GalleryUi.Button(prev, "green", "\u2190 Prev", 34, book.Previous);
        var next = GalleryUi.Rect(engine, "Next", band.Transform, new Vector2(1, 0.5f), new Vector2(-GalleryLayout.Margin, 0), new Vector2(230, 84));
        GalleryUi.Button(next, "green", "Next \u2192", 34, book.Next);

        const float tabWidth = 250f, tabGap = 20f;
        int n = book.Sections.Count;
        // Offset of the first tab that centres the row: four tabs take 4 * 250 + 3 * 20 = 1060, so
        // x = -530 + 125 = -405 and the others follow at -135, 135 and 405.
        float x = -(n * tabWidth + (n - 1) * tabGap) * 0.5f + tabWidth * 0.5f;
        for (int i = 0; i < n; i++)
        {
            // Each handler needs its own copy. The lambdas would otherwise share i, which equals n
            // once the loop ends.
            int section = i;
            var tab = GalleryUi.Rect(engine, $"Tab {book.Sections[i]}", band.Transform, new Vector2(0.5f, 0.5f), new Vector2(x + i * (tabWidth + tabGap), 0), new Vector2(tabWidth, 80));
            // The caption counts from 1 while OpenSection gets the index from 0. Tabs are attached
            // in section order.
            book.AttachTab(GalleryUi.Button(tab, "blue", $"{i + 1}  {book.Sections[i]}", 32, () => book.OpenSection(section)));
        }
    }
}
