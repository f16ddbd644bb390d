/*
 * Builds the gallery page that shows both fonts, as one page with two panels. Build makes the page
 * component first, since the helpers reach the engine through it and register their sample labels
 * on it, then fills the left panel with text sizes, markup and the character list, and the right
 * one with digit samples and the two atlases. Each panel is laid out from the top by a running y,
 * so a taller row pushes down what follows and shrinks the last block, which takes the height that
 * is left.
 */
using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Gallery;

/// <summary>
/// The game's two fonts: the system typeface at the sizes the screens use, with every character it
/// was baked with, and the bitmap digit font of damage numbers and big counters, with both atlases.
/// </summary>
public sealed class FontPage : GalleryPage
{
    /// <summary>The sizes the screens set their texts at, largest first.</summary>
    public static readonly int[] TextSizes = [72, 56, 44, 36, 28, 22];
    /// <summary>
    /// BuildDigits pairs these by index with its arrays of texts and colours, so a fourth size
    /// needs a fourth entry in both, or the loop runs past their end.
    /// </summary>
    public static readonly int[] DigitSizes = [120, 84, 56];

    private readonly List<Label> _samples = new();
    /// <summary>Every sample text on the page, in either font.</summary>
    public IReadOnlyList<Label> Samples => _samples;

    /// <summary>
    /// Returns the label so that creating and recording it fit in one expression. Headings, size
    /// tags and captions do not go through here, which keeps them out of Samples.
    /// </summary>
    internal Label Add(Label label) { _samples.Add(label); return label; }

    /// <summary>
    /// The family name is only printed in the title and heading; it does not choose the font.
    /// </summary>
    public static List<GalleryPage> Build(Engine engine, Transform parent, GameFonts fonts, string typefaceFamily)
    {
        var rt = GalleryUi.Stretch(engine, "Fonts", parent);
        var page = rt.SceneObject.AddComponent<FontPage>();
        page.Title = $"{typefaceFamily} for text  ·  bitmap digits for numbers";
        const float gap = 18f, leftW = 1110f;
        float rightW = GalleryLayout.BodyWidth - leftW - gap;
        var left = GalleryUi.TopLeft(engine, "Text face", page.Transform, 0, 0, leftW, GalleryLayout.BodyHeight);
        GalleryUi.Panel(left, GalleryUi.Cell).RaycastTarget = false;
        var right = GalleryUi.TopLeft(engine, "Digits", page.Transform, leftW + gap, 0, rightW, GalleryLayout.BodyHeight);
        GalleryUi.Panel(right, GalleryUi.Cell).RaycastTarget = false;
        BuildText(page, left, fonts.Text, typefaceFamily, leftW);
        BuildDigits(page, right, fonts, rightW);
        return [page];
    }

    /// <summary>
    /// The font passed in only supplies the character list. No label here has its Font set, so
    /// these texts show in the default face.
    /// </summary>
    private static void BuildText(FontPage page, RectTransform panel, Font font, string family, float width)
    {
        var engine = page.Engine;
        Heading(panel, $"TEXT  ·  {family}, baked at {GameFonts.TextPixelSize} px", width);
        float y = 66f;
        foreach (int size in TextSizes)
        {
            // Rows are 1.22 times the text size plus a gap of 4: the 72 row is 87.84 high, so the
            // 56 row starts at 157.84.
            float h = size * 1.22f;
            var tag = GalleryUi.TopLeft(engine, $"Size {size}", panel.Transform, 30, y, 90, h);
            GalleryUi.Text(tag, $"{size}", 22, GalleryUi.Dim, TextAlignment.MiddleLeft);
            var line = GalleryUi.TopLeft(engine, $"Text {size}", panel.Transform, 110, y, width - 140, h);
            // Larger sizes get shorter phrases so that a line fits the panel: one for 72 and 56,
            // another for 44 and 36, the longest for 28 and 22.
            var label = page.Add(GalleryUi.Text(line, size >= 56 ? "Antidote Alley: night shift" : size >= 36 ? "Drag back, aim the path, let go!" : "Coins buy weapons; levels unlock day by day. 0123456789", size, GalleryUi.Cream, TextAlignment.MiddleLeft));
            if (size >= 56) { label.OutlineColor = GalleryUi.Ink; label.OutlineDistance = new Vector2(3, -3); }
            y += h + 4f;
        }
        // Markup colours, as shop and letter texts use them.
        var markup = GalleryUi.TopLeft(engine, "Markup", panel.Transform, 110, y + 4, width - 140, 40);
        var rich = page.Add(GalleryUi.Text(markup, "Price <color=#FFD84A>1.5K</color>  ·  <color=#ec2b5a>Not enough coins</color>  ·  <color=#86D94A>Equipped</color>", 30, GalleryUi.Cream, TextAlignment.MiddleLeft));
        rich.RichText = true;
        y += 58f;

        // Takes the rest of the panel less a margin of 20, so more sizes above leave less room for
        // the characters.
        var chars = GalleryUi.TopLeft(engine, "Characters", panel.Transform, 30, y, width - 60, GalleryLayout.BodyHeight - y - 20);
        var all = page.Add(GalleryUi.Text(chars, Spaced(font), 32, GalleryUi.Dim, TextAlignment.UpperLeft));
        all.Wrap = true;
        // The list contains < and >, which must appear as plain characters and not be read as
        // markup.
        all.RichText = false;
    }

    private static void BuildDigits(FontPage page, RectTransform panel, GameFonts fonts, float width)
    {
        var engine = page.Engine;
        Heading(panel, $"DIGITS  ·  bitmap font, baked at {DigitFontBaker.PixelSize} px", width);
        float y = 70f;
        string[] texts = ["0123456789", "+-x.,!:/%KMB", "x3  -250  1.5K"];
        Color[] colours = [Color.White, GalleryUi.Lamp, new Color(0.93f, 0.17f, 0.35f)];
        for (int i = 0; i < DigitSizes.Length; i++)
        {
            float h = DigitSizes[i] * 1.1f;
            var line = GalleryUi.TopLeft(engine, $"Digits {DigitSizes[i]}", panel.Transform, 30, y, width - 60, h);
            var label = page.Add(GalleryUi.Text(line, texts[i], DigitSizes[i], colours[i], TextAlignment.MiddleCenter));
            label.Font = fonts.Digits;
            // The sample shrinks to fit the panel's width but not below a third of its nominal
            // size: 40 for 120, 28 for 84 and, by integer division, 18 for 56.
            label.BestFit = true;
            label.MinSize = DigitSizes[i] / 3;
            label.MaxSize = DigitSizes[i];
            y += h + 10f;
        }

        // Both atlases side by side, as they sit on the GPU.
        float top = y + 20f, boxH = GalleryLayout.BodyHeight - top - 60f, boxW = (width - 90f) * 0.5f;
        // The 90 taken off the width is three gaps of 30, left, between and right, so the second
        // box starts at 60 + boxW. The 60 kept free below the boxes holds the captions.
        Atlas(page, panel, fonts.Text, "text atlas", 30, top, boxW, boxH);
        Atlas(page, panel, fonts.Digits, "digit atlas", 60 + boxW, top, boxW, boxH);
    }

    private static void Atlas(FontPage page, RectTransform panel, Font font, string caption, float x, float y, float w, float h)
    {
        var engine = page.Engine;
        var box = GalleryUi.TopLeft(engine, caption, panel.Transform, x, y, w, h);
        GalleryUi.Flat(box, GalleryUi.Ink.WithAlpha(0.7f));
        // A font without an atlas still gets its box, left empty, and a caption that ends in
        // "none".
        if (font.Atlas is { } atlas)
        {
            var art = GalleryUi.Stretch(engine, "Atlas", box.Transform, 8, 8, 8, 8);
            var image = art.SceneObject.AddComponent<Image>();
            // The sprite covers the whole texture, and PreserveAspect keeps an atlas of another
            // shape from being stretched to the box.
            image.Sprite = new Sprite($"gallery/{caption}", atlas, new RectI(0, 0, atlas.Width, atlas.Height), new Vector2(0.5f, 0.5f), 100f);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        // A child of the box, but placed at h + 6, so it hangs just below the box's lower edge.
        var label = GalleryUi.TopLeft(engine, "Caption", box.Transform, 0, h + 6, w, 30);
        GalleryUi.Text(label, font.Atlas is { } a ? $"{caption}  ·  {a.Width}x{a.Height}" : $"{caption}  ·  none", 20, GalleryUi.Dim);
    }

    private static void Heading(RectTransform panel, string text, float width)
    {
        var rt = GalleryUi.TopLeft(panel.Engine, "Heading", panel.Transform, 30, 18, width - 60, 36);
        GalleryUi.FittedText(rt, text, 26, GalleryUi.Slime, TextAlignment.MiddleLeft);
    }

    // Every character the face was baked with, a space between each so the wrap can break anywhere.
    private static string Spaced(Font font)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var c in font.CharacterTable)
        {
            // Skips what would leave only a gap: control characters and the space, the no-break
            // space (0xA0) and the soft hyphen (0xAD).
            if (c.Index <= ' ' || c.Index == 0xA0 || c.Index == 0xAD) continue;
            sb.Append(char.ConvertFromUtf32(c.Index)).Append(' ');
        }
        return sb.ToString();
    }
}
