using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Fonts;

/// <summary>
/// The game's two fonts: the text face every label uses by default (registered as the engine's
/// <see cref="Font"/> service) and the chunky digits of damage numbers and big counters.
/// </summary>
public sealed class GameFonts
{
    /// <summary>Pixel size the text face is baked at: large enough that canvas texts only ever shrink it.</summary>
    public const int TextPixelSize = 72;

    public GameFonts(Font text, Font digits) { Text = text; Digits = digits; }

    public Font Text { get; }
    public Font Digits { get; }

    /// <summary>The pixels of both fonts, made without an engine (and so off the main thread).</summary>
    public sealed record Baked(TextFontBaker.Baked Text, DigitFontBaker.Baked Digits);

    public static Baked Bake(string? family = null)
    {
        var face = Typefaces.Bold(family);
        return new Baked(TextFontBaker.Bake("text", face, TextPixelSize, TextFontBaker.DefaultCharacters), DigitFontBaker.Bake(face));
    }

    /// <summary>Makes both fonts' textures and registers them with the engine.</summary>
    public static GameFonts Publish(Baked baked, Engine engine)
    {
        var fonts = new GameFonts(TextFontBaker.Publish(baked.Text, engine), DigitFontBaker.Publish(baked.Digits, engine));
        engine.Services.Register(fonts.Text);
        engine.Services.Register(fonts);
        return fonts;
    }
}
