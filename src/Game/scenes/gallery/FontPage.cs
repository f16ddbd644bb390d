/*
 * Lays out one gallery page in two panels: samples of the text face on the left, digit samples and
 * both glyph atlases on the right. Build creates the page object and hands each panel to BuildText
 * or BuildDigits, which stack rows from the top by advancing a running y. The last block in each
 * panel takes its height from where that y ends, so a change to a size list moves or shrinks what
 * sits below. Sample labels go through Add, which records them in Samples; headings, size tags and
 * atlas captions do not.
 */
using System.Numerics;
using AntidoteAlley.Game.Art.Fonts;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Gallery;

/// <summary>
/// The game's two fonts: the system typeface at the sizes the screens use, with every character it
/// was baked with, and the bitmap digit font of damage numbers and big counters, with both atlases.
/// </summary>
public sealed class FontPage : GalleryPage
{
    /// <summary>The sizes the screens set their texts at, largest first.</summary>
    public static readonly int[] TextSizes = [72, 56, 44, 36, 28, 22];
    /// <summary>
    /// Paired by index with the texts and colours in BuildDigits: a fourth size without a fourth
    /// entry in both would index past their end.
    /// </summary>
    public static readonly int[] DigitSizes = [120, 84, 56];

    private readonly List<Label> _samples = new();
    /// <summary>Every sample text on the page, in either font.</summary>
    public IReadOnlyList<Label> Samples => _samples;

    /// <summary>
    /// Hands the label back, so a builder can record a sample and keep styling it from the same
    /// statement.
    /// </summary>
    internal Label Add(Label label) { _samples.Add(label); return label; }

    /// <summary>
    /// Returns a list of one because GalleryBook.AddSection takes pages as a list. The section name
    /// and page numbers stay at their defaults here; AddSection fills them in and closes the page.
    /// </summary>
    public static List<GalleryPage> Build(Engine engine, Transform parent, GameFonts fonts, string typefaceFamily)
    {
        var rt = parent.SceneObject.Stretched("Fonts");
        var page = rt.SceneObject.AddComponent<FontPage>();
        page.Title = $"{typefaceFamily} for text  ·  bitmap digits for numbers";
        const float gap = 18f, leftW = 1110f;
        // The right panel gets what the left one and the gap leave: 1824 - 1110 - 18 = 696.
        float rightW = GalleryLayout.BodyWidth - leftW - gap;
        var left = page.SceneObject.TopLeft("Text face", 0, 0, leftW, GalleryLayout.BodyHeight);
        left.Board(ScenePalette.Cell, corners: 24f, tint: ScenePalette.Cell).RaycastTarget = false;
        var right = page.SceneObject.TopLeft("Digits", leftW + gap, 0, rightW, GalleryLayout.BodyHeight);
        right.Board(ScenePalette.Cell, corners: 24f, tint: ScenePalette.Cell).RaycastTarget = false;
        BuildText(page, left, fonts.Text, typefaceFamily, leftW);
        BuildDigits(page, right, fonts, rightW);
        return [page];
    }

    private static void BuildText(FontPage page, RectTransform panel, Font font, string family, float width)
    {
        var engine = page.Engine;
        Heading(panel, $"TEXT  ·  {family}, baked at {GameFonts.TextPixelSize} px", width);
        float y = 66f;
        foreach (int size in TextSizes)
        {
            // The row height follows the size, so 72 takes about 88 plus the gap of 4, and the six
            // rows end near y = 405.
            float h = size * 1.22f;
            var tag = panel.SceneObject.TopLeft($"Size {size}", 30, y, 90, h);
            tag.Label($"{size}", 22, ScenePalette.Dim, TextAlignment.MiddleLeft);
            var line = panel.SceneObject.TopLeft($"Text {size}", 110, y, width - 140, h);
            // Larger sizes get shorter sentences, since every row has the same width of 1110 - 140
            // = 970.
            var label = page.Add(line.Label(size >= 56 ? "Antidote Alley: night shift" : size >= 36 ? "Drag back, aim the path, let go!" : "Coins buy weapons; levels unlock day by day. 0123456789", size, ScenePalette.Cream, TextAlignment.MiddleLeft));
            if (size >= 56) { label.OutlineColor = ScenePalette.Ink; label.OutlineDistance = new Vector2(3, -3); }
            y += h + 4f;
        }
        // Markup colours, as shop and letter texts use them.
        var markup = panel.SceneObject.TopLeft("Markup", 110, y + 4, width - 140, 40);
        var rich = page.Add(markup.Label("Price <color=#FFD84A>1.5K</color>  ·  <color=#ec2b5a>Not enough coins</color>  ·  <color=#86D94A>Equipped</color>", 30, ScenePalette.Cream, TextAlignment.MiddleLeft));
        rich.RichText = true;
        y += 58f;

        // Fills the height that remains: y is about 463 here, which leaves 806 - 463 - 20, about
        // 323. Added or larger text sizes come straight out of this box.
        var chars = panel.SceneObject.TopLeft("Characters", 30, y, width - 60, GalleryLayout.BodyHeight - y - 20);
        var all = page.Add(chars.Label(Spaced(font), 32, ScenePalette.Dim, TextAlignment.UpperLeft));
        all.Wrap = true;
        // The table may hold '<' and '>', which must show as plain characters and not be read as
        // markup.
        all.RichText = false;
    }

    private static void BuildDigits(FontPage page, RectTransform panel, GameFonts fonts, float width)
    {
        var engine = page.Engine;
        Heading(panel, $"DIGITS  ·  bitmap font, baked at {DigitFontBaker.PixelSize} px", width);
        float y = 70f;
        string[] texts = ["0123456789", "+-x.,!:/%KMB", "x3  -250  1.5K"];
        Color[] colours = [Color.White, ScenePalette.Lamp, ScenePalette.Blood];
        for (int i = 0; i < DigitSizes.Length; i++)
        {
            float h = DigitSizes[i] * 1.1f;
            var line = panel.SceneObject.TopLeft($"Digits {DigitSizes[i]}", 30, y, width - 60, h);
            var label = page.Add(line.Label(texts[i], DigitSizes[i], colours[i], TextAlignment.MiddleCenter));
            label.Font = fonts.Digits;
            label.BestFit = true;
            // Integer division, so the lower bounds for fitting are 40, 28 and 18.
            label.MinSize = DigitSizes[i] / 3;
            label.MaxSize = DigitSizes[i];
            y += h + 10f;
        }

        // Both atlases side by side, as they sit on the GPU.
        float top = y + 20f, boxH = GalleryLayout.BodyHeight - top - 60f, boxW = (width - 90f) * 0.5f;
        // Each box is (696 - 90) / 2 = 303 wide, with 30 at both edges and between them, so the
        // second starts at 363 and ends at 666. The 60 held back from the box height leaves room
        // for the caption below it.
        Atlas(page, panel, fonts.Text, "text atlas", 30, top, boxW, boxH);
        Atlas(page, panel, fonts.Digits, "digit atlas", 60 + boxW, top, boxW, boxH);
    }

    private static void Atlas(FontPage page, RectTransform panel, Font font, string caption, float x, float y, float w, float h)
    {
        var engine = page.Engine;
        var box = panel.SceneObject.TopLeft(caption, x, y, w, h);
        box.Flat(ScenePalette.Ink.WithAlpha(0.7f));
        // A font without an atlas still gets its box, and the caption then reads "none" instead of
        // the texture's size.
        if (font.Atlas is { } atlas)
        {
            var art = box.SceneObject.Stretched("Atlas", 8, 8, 8, 8);
            var image = art.SceneObject.AddComponent<Image>();
            image.Sprite = new Sprite($"gallery/{caption}", atlas, new RectI(0, 0, atlas.Width, atlas.Height), new Vector2(0.5f, 0.5f), 100f);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        var label = box.SceneObject.TopLeft("Caption", 0, h + 6, w, 30);
        label.Label(font.Atlas is { } a ? $"{caption}  ·  {a.Width}x{a.Height}" : $"{caption}  ·  none", 20, ScenePalette.Dim);
    }

    private static void Heading(RectTransform panel, string text, float width)
    {
        var rt = panel.SceneObject.TopLeft("Heading", 30, 18, width - 60, 36);
        UiKit.Fitted(rt.Label(text, 26, ScenePalette.Slime, TextAlignment.MiddleLeft), 26);
    }

    // Every character the face was baked with, a space between each so the wrap can break anywhere.
    private static string Spaced(Font font)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var c in font.CharacterTable)
        {
            // Skips control characters and the space, then the no-break space (0xA0) and the soft
            // hyphen (0xAD), which would leave only gaps among the samples.
            if (c.Index <= ' ' || c.Index == 0xA0 || c.Index == 0xAD) continue;
            sb.Append(char.ConvertFromUtf32(c.Index)).Append(' ');
        }
        return sb.ToString();
    }
}
