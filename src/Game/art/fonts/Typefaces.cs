using AntidoteAlley.Platform;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Fonts;

/// <summary>
/// Finds the typeface the game writes with among the fonts the system has. A setting may name a
/// family; otherwise the friendliest bold sans found wins; failing all, Skia's default, said in the log.
/// </summary>
public static class Typefaces
{
    /// <summary>Families tried in order: rounded, chunky faces first, then common sans faces.</summary>
    public static readonly string[] Preferred =
    [
        "Nunito", "Fredoka", "Fredoka One", "Baloo 2", "Varela Round", "Comfortaa", "Ubuntu", "Open Sans", "Noto Sans",
        "DejaVu Sans", "Liberation Sans", "Segoe UI", "Arial", "Helvetica Neue", "Helvetica",
    ];

    private static readonly object Gate = new();
    private static SKTypeface? _cached;
    private static string? _cachedFor;

    /// <summary>The bold text typeface; <paramref name="family"/> (a setting) is tried first when given.</summary>
    public static SKTypeface Bold(string? family = null)
    {
        lock (Gate)
        {
            if (_cached is not null && _cachedFor == family) return _cached;
            _cached = Resolve(family, SKFontManager.Default, out string chosen);
            _cachedFor = family;
            Log.Info($"Text typeface: {chosen}.");
            return _cached;
        }
    }

    /// <summary>Picks a typeface from the manager's families; says which in <paramref name="chosen"/>.</summary>
    public static SKTypeface Resolve(string? family, SKFontManager fonts, out string chosen)
    {
        if (!string.IsNullOrWhiteSpace(family))
        {
            var named = Match(fonts, family);
            if (named is not null) { chosen = named.FamilyName; return named; }
            Log.Warning($"The typeface '{family}' named in the settings is not installed; using another.");
        }
        foreach (var name in Preferred)
        {
            var t = Match(fonts, name);
            if (t is not null) { chosen = t.FamilyName; return t; }
        }
        var fallback = SKTypeface.Default;
        chosen = HasLetters(fallback) ? $"{fallback.FamilyName} (the system default)" : "none with letters: texts will be blank";
        if (!HasLetters(fallback)) Log.Error("No typeface with letters was found on this system; texts cannot be drawn.");
        else Log.Warning($"None of the preferred typefaces is installed; falling back to '{fallback.FamilyName}'.");
        return fallback;
    }

    // The font manager answers any family with its best guess; only an exact family name counts.
    private static SKTypeface? Match(SKFontManager fonts, string family)
    {
        var t = fonts.MatchFamily(family, SKFontStyle.Bold);
        if (t is null) return null;
        if (!string.Equals(t.FamilyName, family, StringComparison.OrdinalIgnoreCase) || !HasLetters(t)) { t.Dispose(); return null; }
        return t;
    }

    private static bool HasLetters(SKTypeface t) => t.GetGlyph('A') != 0 && t.GetGlyph('0') != 0;
}
