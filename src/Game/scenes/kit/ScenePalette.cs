using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Kit;

/// <summary>
/// The colours scenes give their widgets: text, plain fallbacks where a sprite is missing, and tints.
/// One list, so every screen reads as one game; the baked art keeps its own palette for drawing.
/// </summary>
public static class ScenePalette
{
    // The night behind every screen.
    public static readonly Color Night = new(0.06f, 0.07f, 0.13f);

    // Boards and bars: the dark violet of the panels, see-through enough to show the street.
    public static readonly Color Board = new(0.09f, 0.08f, 0.16f, 0.88f);
    public static readonly Color Band = new(0.09f, 0.08f, 0.19f, 0.96f);
    public static readonly Color TipBoard = new(0.05f, 0.05f, 0.09f, 0.85f);
    public static readonly Color Groove = new(0.11f, 0.11f, 0.22f);
    public static readonly Color Cell = new(0.85f, 0.85f, 0.95f);

    // Text.
    public static readonly Color Cream = new(1f, 0.96f, 0.86f);
    public static readonly Color Bone = new(0.93f, 0.92f, 0.85f);
    public static readonly Color Dim = new(0.64f, 0.62f, 0.8f);
    public static readonly Color Hint = new(0.75f, 0.78f, 0.9f);
    /// <summary>The outline round every caption, the ink of the art's outlines.</summary>
    public static readonly Color Ink = new(0.1f, 0.08f, 0.15f);

    // Accents.
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    public static readonly Color Lamp = new(1f, 0.84f, 0.42f);
    public static readonly Color Toxic = new(0.45f, 0.95f, 0.25f);
    public static readonly Color Slime = new(0.7f, 1f, 0.31f);
    public static readonly Color Leaf = new(0.3f, 0.62f, 0.2f);
    public static readonly Color Alarm = new(0.55f, 0.08f, 0.12f);
    public static readonly Color Blood = new(0.93f, 0.17f, 0.35f);
    public static readonly Color Rust = new(0.35f, 0.15f, 0.02f);
    public static readonly Color Street = new(0.35f, 0.38f, 0.55f);
    public static readonly Color Slate = new(0.5f, 0.5f, 0.62f);

    /// <summary>The plain face of a kit button look ("green", "orange", "blue", "red", "grey") when its sprite is missing.</summary>
    public static Color ButtonFace(string look) => look switch
    {
        "green" => Leaf,
        "orange" => new Color(0.95f, 0.55f, 0.15f),
        "blue" => new Color(0.25f, 0.5f, 0.9f),
        "red" => Alarm,
        _ => Slate,
    };
}
