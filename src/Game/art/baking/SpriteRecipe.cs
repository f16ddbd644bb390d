using System.Numerics;
using AntidoteAlley.Platform;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Baking;

/// <summary>
/// How one sprite is made: its name, its size in the sheet's units (world units or canvas pixels),
/// its pivot (0..1 from the bottom-left) and nine-slice borders (in sheet units) for panels.
/// The draw function paints on a canvas already scaled to sheet units, origin top-left, y down,
/// clipped to the sprite's box.
/// </summary>
public sealed record SpriteRecipe(string Name, float Width, float Height, Vector2 Pivot, Action<SKCanvas> Draw)
{
    /// <summary>Nine-slice borders in sheet units: left, bottom, right, top.</summary>
    public (float Left, float Bottom, float Right, float Top) Border { get; init; }

    public static Vector2 Centre => new(0.5f, 0.5f);
    public static Vector2 BottomCentre => new(0.5f, 0f);
}

/// <summary>
/// A set of recipes baked into one atlas texture (more pages only if it overflows).
/// PixelsPerUnit is the texture density (texture pixels per recipe unit): twice what the art is
/// shown at, for crisp scaling. SpritePixelsPerUnit is what the published sprites carry; interface
/// sheets draw in canvas pixels but publish at the canvas's 100 pixels per unit, as images expect.
/// </summary>
public sealed class SpriteSheet
{
    private readonly List<SpriteRecipe> _recipes = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public SpriteSheet(string name, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Name = name; PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public float PixelsPerUnit { get; }
    public float SpritePixelsPerUnit
    {
        get => _spritePixelsPerUnit > 0 ? _spritePixelsPerUnit : PixelsPerUnit;
        init => _spritePixelsPerUnit = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(SpritePixelsPerUnit));
    }
    private readonly float _spritePixelsPerUnit;
    public IReadOnlyList<SpriteRecipe> Recipes => _recipes;

    public SpriteSheet Add(SpriteRecipe recipe)
    {
        if (recipe.Width <= 0 || recipe.Height <= 0)
            throw new ArgumentException($"Sprite '{recipe.Name}' in sheet '{Name}' needs a positive size, got {recipe.Width}x{recipe.Height}.");
        if (!_names.Add(recipe.Name))
            throw new ArgumentException($"Sprite '{recipe.Name}' is defined twice in sheet '{Name}'.");
        _recipes.Add(recipe);
        return this;
    }

    private readonly List<(string Alias, string Of)> _aliases = new();

    /// <summary>Other names under which a sprite of this sheet is published (the same pixels).</summary>
    public IReadOnlyList<(string Alias, string Of)> Aliases => _aliases;

    public SpriteSheet Alias(string alias, string of)
    {
        if (!_names.Contains(of)) throw new ArgumentException($"Sheet '{Name}' has no sprite '{of}' to call '{alias}'.");
        if (!_names.Add(alias)) throw new ArgumentException($"Sprite '{alias}' is defined twice in sheet '{Name}'.");
        _aliases.Add((alias, of));
        return this;
    }

    public SpriteSheet Add(string name, float width, float height, Vector2 pivot, Action<SKCanvas> draw)
        => Add(new SpriteRecipe(name, width, height, pivot, draw));

    /// <summary>A centred sprite.</summary>
    public SpriteSheet Add(string name, float width, float height, Action<SKCanvas> draw)
        => Add(new SpriteRecipe(name, width, height, SpriteRecipe.Centre, draw));
}
