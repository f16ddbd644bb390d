/*
 * Bakes the game's fonts and checks glyph metrics, atlas pixels and the choice of typeface. The
 * glyph tests share one engine and font set from Load and only read them, using InkIn to confirm
 * that a glyph's rectangle really holds pixels. The typeface tests resolve or load afresh and read
 * the outcome from a LogCapture, which they open before the call and dispose of in a finally
 * block.
 */
using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Art.Fonts;
using SkiaSharp;

namespace AntidoteAlley.Game.Tests.Art;

[Collection(nameof(FontBakeTests))]
public class FontBakeTests
{
    private static readonly (Engine Engine, GameFonts Fonts) Loaded = Load();

    /// <summary>
    /// Publishing is what registers the fonts as engine services, so the engine is returned along
    /// with them for the tests to query.
    /// </summary>
    private static (Engine, GameFonts) Load()
    {
        var engine = new Engine();
        return (engine, GameFonts.Publish(GameFonts.Bake(), engine));
    }

    [Fact]
    public void Text_face_is_the_default_font_with_baseline_metrics_and_inked_glyphs()
    {
        var (engine, fonts) = Loaded;
        // Same checks identity: code that asks for a plain Font must get this very text font, not
        // an equal copy.
        Assert.Same(fonts.Text, engine.Services.Get<Font>());
        Assert.Same(fonts, engine.Services.Get<GameFonts>());
        var f = fonts.Text;
        Assert.True(f.LineHeight > GameFonts.TextPixelSize && f.Ascent > GameFonts.TextPixelSize / 2);

        Assert.True(f.TryGetCharacter('A', out var a));
        Assert.True(f.TryGetCharacter('g', out var g));
        Assert.True(f.TryGetCharacter(' ', out var space));
        // Glyph heights are measured upwards from the baseline at 0. At a pixel size of 64, 'A'
        // would have to start at 0 or below and rise above 32, and 'g' would have to reach below
        // -8.
        Assert.True(a.MinY <= 0 && a.MaxY > GameFonts.TextPixelSize / 2, "capitals stand on the baseline");
        Assert.True(g.MinY < -GameFonts.TextPixelSize / 8, "descenders reach below it");
        // A space moves the pen on but has a box of no width, so it is left out of the ink checks.
        Assert.True(space.Advance > 0 && space.MaxX == space.MinX);
        foreach (char ch in "Aég0€")
        {
            Assert.True(f.TryGetCharacter(ch, out var info), $"'{ch}' missing");
            // Metrics alone could be right while the rectangle points at an empty part of the
            // atlas; counting ink catches that.
            Assert.True(InkIn(f.Atlas!, info) > 0, $"'{ch}' has no pixels in its atlas rectangle");
        }
    }

    [Fact]
    public void Digit_font_goes_through_the_importer_and_every_glyph_shows()
    {
        var f = Loaded.Fonts.Digits;
        Assert.Equal(0, f.Ascent);
        foreach (char ch in DigitFontBaker.Characters)
        {
            Assert.True(f.TryGetCharacter(ch, out var info), $"'{ch}' missing");
            if (ch != ' ') Assert.True(InkIn(f.Atlas!, info) > 0, $"'{ch}' has no pixels");
        }
        // Digits line up: same top within a couple of pixels.
        f.TryGetCharacter('0', out var zero);
        for (char ch = '1'; ch <= '9'; ch++)
        {
            f.TryGetCharacter(ch, out var d);
            // Tops may differ from that of '0' by three either way, which leaves room for round
            // digits that overshoot flat ones.
            Assert.InRange(d.MaxY, zero.MaxY - 3, zero.MaxY + 3);
        }
    }

    [Fact]
    public void A_missing_family_falls_back_to_an_installed_one_and_says_so()
    {
        var log = new LogCapture();
        try
        {
            var face = Typefaces.Resolve("No Such Typeface 42", SKFontManager.Default, out string chosen);
            Assert.NotEqual("No Such Typeface 42", face.FamilyName);
            Assert.False(string.IsNullOrEmpty(chosen));
            Assert.True(log.Contains("No Such Typeface 42"));

            // Picks a family that can draw 'A'. Glyph 0 means the character is missing, and an
            // unmatched family gives null, which is not above 0, so both are skipped.
            string installed = SKFontManager.Default.FontFamilies.First(n => SKFontManager.Default.MatchFamily(n)?.GetGlyph('A') > 0);
            Assert.Equal(installed, Typefaces.Resolve(installed, SKFontManager.Default, out _).FamilyName);
        }
        finally { log.Dispose(); }
    }

    [Fact]
    public void The_typeface_setting_is_read_when_the_engine_has_settings()
    {
        string installed = SKFontManager.Default.FontFamilies.First(n => SKFontManager.Default.MatchFamily(n)?.GetGlyph('A') > 0);
        var services = new ServiceRegistry();
        // The settings must be in the registry before the engine is built with it, since
        // GameArt.Load is given only the engine.
        services.Register(AppSettings.From(SettingsFile.Parse($"{{ \"art\": {{ \"typeface\": \"{installed}\" }} }}", "test")));
        var log = new LogCapture();
        try
        {
            GameArt.Load(new Engine(new EngineOptions { Services = services }));
            Assert.True(log.Contains($"Text typeface: {installed}"), "the named typeface was not chosen");
        }
        finally { log.Dispose(); }
    }

    /// <summary>
    /// Counts pixels more than half opaque inside a glyph's atlas rectangle.
    /// </summary>
    private static int InkIn(Texture atlas, CharacterInfo c)
    {
        int x0 = (int)(c.UvBottomLeft.X * atlas.Width), x1 = (int)(c.UvBottomRight.X * atlas.Width);
        // V runs upwards while pixel rows run downwards, hence 1 - V. In an atlas 256 high, a top
        // V of 0.75 and a bottom V of 0.5 give rows 64 up to but not including 128.
        int y0 = (int)((1 - c.UvTopLeft.Y) * atlas.Height), y1 = (int)((1 - c.UvBottomLeft.Y) * atlas.Height);
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (atlas.Pixels![(y * atlas.Width + x) * 4 + 3] > 128) n++;
        return n;
    }
}
