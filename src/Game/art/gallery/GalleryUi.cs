using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Gallery;

/// <summary>The gallery's colours and the few widget shapes its pages are built from.</summary>
internal static class GalleryUi
{
    public static readonly Color Backdrop = new(0.055f, 0.06f, 0.13f);
    public static readonly Color Band = new(0.09f, 0.08f, 0.19f, 0.96f);
    public static readonly Color Cell = new(0.85f, 0.85f, 0.95f, 1f);
    public static readonly Color Cream = new(1f, 0.96f, 0.86f);
    public static readonly Color Lamp = new(1f, 0.84f, 0.42f);
    public static readonly Color Dim = new(0.64f, 0.62f, 0.8f);
    public static readonly Color Slime = new(0.7f, 1f, 0.31f);
    public static readonly Color Ink = new(0.12f, 0.08f, 0.19f);

    // Kit sprites publish at the density images expect, so their slice borders show at kit size as they are.
    private const float KitBorderScale = 1f;

    public static RectTransform Rect(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = engine.CreateObject(name, parent).AddComponent<RectTransform>();
        rt.Place(anchor, position, size);
        return rt;
    }

    /// <summary>A rectangle by its top-left corner in canvas pixels from the parent's top-left, as read off a screenshot.</summary>
    public static RectTransform TopLeft(Engine engine, string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = engine.CreateObject(name, parent).AddComponent<RectTransform>();
        rt.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    public static RectTransform Stretch(Engine engine, string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = engine.CreateObject(name, parent).AddComponent<RectTransform>();
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>A rounded panel in the given tint (the kit's panel, darkened by the tint).</summary>
    public static Image Panel(RectTransform rt, Color tint, string sprite = "ui/panel", float borderScale = 1f)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = rt.Engine.Sprites.Load(sprite);
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = KitBorderScale * borderScale;
        image.Color = tint;
        return image;
    }

    /// <summary>A flat rectangle of colour.</summary>
    public static Image Flat(RectTransform rt, Color color)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(RectTransform rt, string text, int size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Text that shrinks to fit its box rather than spill out of it.</summary>
    public static Label FittedText(RectTransform rt, string text, int size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Text(rt, text, size, color, alignment);
        label.BestFit = true;
        label.MinSize = Math.Max(8, size / 2);
        label.MaxSize = size;
        return label;
    }

    /// <summary>A kit button with a caption; <paramref name="look"/> is the kit's colour name ("blue", "green"...).</summary>
    public static Button Button(RectTransform rt, string look, string caption, int textSize, Action onClick)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = rt.Engine.Sprites.Load($"ui/button_{look}");
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = KitBorderScale;
        var button = rt.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var text = Stretch(rt.Engine, "Caption", rt.Transform, 10, 8, 10, 4);
        var label = FittedText(text, caption, textSize, Color.White);
        label.OutlineColor = Ink;
        label.OutlineDistance = new Vector2(2, -2);
        return button;
    }

    /// <summary>Swaps a kit button's face to another colour, as the tabs do for the open section.</summary>
    public static void SetLook(Button button, string look)
    {
        if (button.GetComponent<Image>() is { } image) image.Sprite = button.Engine.Sprites.Load($"ui/button_{look}");
    }
}
