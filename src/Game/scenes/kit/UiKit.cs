using System.Numerics;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Kit;

/// <summary>
/// The widgets every screen is built from. Placing and dressing are separate steps: a parent
/// places a rectangle (<see cref="Place"/>, <see cref="Stretched"/>, <see cref="TopLeft"/>), the
/// rectangle is dressed as a picture, board, label, button, fill bar or scroll list. Every dressing
/// works without the art: a missing sprite leaves a plain rectangle in the given colour.
/// <code>
/// var board = shop.Place("Board", UiKit.Middle, Vector2.Zero, new(1200, 700)).Board(ScenePalette.Board);
/// board.SceneObject.Place("Title", UiKit.Top, new(0, -60), new(900, 90)).Caption("SHOP", 64, ScenePalette.Cream);
/// board.SceneObject.Place("Buy", UiKit.Bottom, new(0, 50), new(320, 120)).Button("green", "BUY", 52, Buy);
/// </code>
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeftCorner = new(0f, 1f), TopRightCorner = new(1f, 1f);
    public static readonly Vector2 BottomLeftCorner = new(0f, 0f), BottomRightCorner = new(1f, 0f);

    /// <summary>The outline offset of captions, in canvas pixels.</summary>
    public static readonly Vector2 CaptionOutline = new(3f, -3f);

    private const string PanelSprite = "ui/panel";

    // ---- placing ----

    /// <summary>A rectangle of the given size whose centre sits at an offset from an anchor point of the parent.</summary>
    public static RectTransform Place(this SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(parent.Engine.CreateObject(name, parent.Transform));
        rt.Place(anchor, position, size);
        return rt;
    }

    /// <summary>A rectangle covering the parent, inset by the given margins.</summary>
    public static RectTransform Stretched(this SceneObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = RectTransform.Of(parent.Engine.CreateObject(name, parent.Transform));
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>A rectangle by its top-left corner in canvas pixels from the parent's top-left, as read off a screenshot.</summary>
    public static RectTransform TopLeft(this SceneObject parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Of(parent.Engine.CreateObject(name, parent.Transform));
        rt.SetAnchors(TopLeftCorner, TopLeftCorner, TopLeftCorner);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>A full-size layer under the parent: a screen, or a part of one shown and hidden as a whole.</summary>
    public static SceneObject Layer(this SceneObject parent, string name, bool active = true)
    {
        var obj = parent.Stretched(name).SceneObject;
        obj.SetActive(active);
        return obj;
    }

    // ---- pictures ----

    /// <summary>The sprite by name; without it, a plain rectangle in <paramref name="plain"/>.</summary>
    public static Image Picture(this RectTransform rt, string sprite, Color plain) => rt.Picture([sprite], plain);

    /// <summary>
    /// The first of the sprites the art set has; without any, a plain rectangle. A picture that
    /// <paramref name="stretches"/> takes only sprites with borders to slice, never one that would be squashed.
    /// </summary>
    public static Image Picture(this RectTransform rt, ReadOnlySpan<string> sprites, Color plain, bool stretches = false)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        foreach (var name in sprites)
            if (rt.Engine.Sprites.Load(name) is { } found && (!stretches || !found.Border.IsZero)) { image.Sprite = found; break; }
        image.Color = image.Sprite is null ? plain : Color.White;
        if (image.Sprite is { Border.IsZero: false }) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A picture that only shows: taps pass through it to what lies below.</summary>
    public static Image Decoration(this RectTransform rt, string sprite, Color plain, bool preserveAspect = true)
    {
        var image = rt.Picture(sprite, plain);
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A flat rectangle of colour that lets taps through.</summary>
    public static Image Flat(this RectTransform rt, Color color)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A rounded board (the kit's panel, sliced) whose corners show at <paramref name="corners"/> canvas
    /// pixels whatever its size; plain without the art. A <paramref name="tint"/> darkens or colours
    /// the sprite. It catches taps, so nothing behind it is pressed.
    /// </summary>
    public static Image Board(this RectTransform rt, Color plain, float corners = 40f, string sprite = PanelSprite, Color? tint = null)
    {
        var image = rt.Picture([sprite, PanelSprite], plain, stretches: true);
        Corners(image, corners);
        if (image.Sprite is not null && tint is { } t) image.Color = t;
        return image;
    }

    /// <summary>Shows a sliced image's widest border at the given canvas size, whatever the sprite's scale.</summary>
    public static void Corners(Image image, float shown)
    {
        if (image.Sprite is not { Border.IsZero: false } s) return;
        var b = s.Border;
        float widest = Math.Max(Math.Max(b.Left, b.Right), Math.Max(b.Top, b.Bottom));
        image.PixelsPerUnitMultiplier = widest * (Image.ReferencePixelsPerUnit / s.PixelsPerUnit) / shown;
    }

    // ---- words ----

    /// <summary>Plain text in the box, on one line unless <paramref name="wrap"/>; taps pass through it.</summary>
    public static Label Label(this RectTransform rt, string text, int size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool wrap = false)
    {
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = wrap;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Text outlined in ink, shrinking to fit its box rather than spill out: captions, titles, numbers.</summary>
    public static Label Caption(this RectTransform rt, string text, int size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = rt.Label(text, size, color, alignment);
        label.OutlineColor = ScenePalette.Ink;
        label.OutlineDistance = CaptionOutline;
        return Fitted(label, size);
    }

    /// <summary>Lets the text shrink to half its size to stay inside its box.</summary>
    public static Label Fitted(Label label, int size)
    {
        label.BestFit = true;
        label.MinSize = Math.Max(8, size / 2);
        label.MaxSize = size;
        return label;
    }

    // ---- buttons ----

    /// <summary>
    /// A kit button: the look's face ("green", "orange", "blue", "red", "grey"), sinking to its
    /// pressed face while held, a caption, and the handler for a click.
    /// </summary>
    public static Button Button(this RectTransform rt, string look, string caption, int textSize, Action onClick, float corners = 24f)
    {
        var face = rt.Picture([LookSprite(look)], ScenePalette.ButtonFace(look), stretches: true);
        Corners(face, corners);
        var button = Pressable(face, onClick);
        var text = rt.SceneObject.Stretched("Caption", 10f, 8f, 10f, 4f).Caption(caption, textSize, Color.White);
        text.SceneObject.AddComponent(new CaptionSink { button = button });
        return button;
    }

    /// <summary>A button that is a picture (an icon, a card, a slot): pressed, it shows the sprite's "_pressed" look if the art has one.</summary>
    public static Button IconButton(this RectTransform rt, string sprite, Color plain, Action onClick, bool preserveAspect = true)
    {
        var image = rt.Picture(sprite, plain);
        image.PreserveAspect = preserveAspect;
        return Pressable(image, onClick);
    }

    /// <summary>Makes a picture pressable: the click goes through <see cref="ButtonClicks"/>, then to the handler.</summary>
    public static Button Pressable(Image face, Action onClick)
    {
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        OnClick(button, onClick);
        if (face.Sprite is { } normal && face.Engine.Sprites.Load(Pressed(normal.Name)) is { } pressed)
        {
            // The pressed face carries the look; the tint only dims a face that has none.
            button.PressedColor = Color.White;
            face.SceneObject.AddComponent(new PressedLook { button = button, image = face, normal = normal, pressed = pressed });
        }
        return button;
    }

    /// <summary>Adds a click handler to any button, through the one place that every kit click passes.</summary>
    public static void OnClick(Button button, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var engine = button.Engine;
        button.OnClick.AddListener(() => { ButtonClicks.Of(engine).Raise(); handler(); });
    }

    /// <summary>Swaps a kit button's face to another look, as tabs do for the open one.</summary>
    public static void SetLook(Button button, string look)
    {
        if (button.TargetGraphic is not Image image) return;
        var normal = button.Engine.Sprites.Load(LookSprite(look));
        if (normal is null) { image.Color = ScenePalette.ButtonFace(look); return; }
        image.Sprite = normal;
        if (button.GetComponent<PressedLook>() is { } faces)
        {
            faces.normal = normal;
            faces.pressed = button.Engine.Sprites.Load(Pressed(normal.Name)) ?? normal;
        }
    }

    public static string LookSprite(string look) => "ui/button_" + look;
    public static string Pressed(string sprite) => sprite + "_pressed";

    // ---- bars and lists ----

    /// <summary>A track with a fill that grows from the left; set <see cref="FillBar.Amount"/> from 0 to 1.</summary>
    public static FillBar FillBar(this RectTransform rt, Color fillPlain, string fill = "ui/bar_fill", string track = "ui/bar_track",
        float inset = 8f)
    {
        var groove = rt.Picture([track], ScenePalette.Groove, stretches: true);
        Corners(groove, rt.Size.Y * 0.5f);
        groove.RaycastTarget = false;
        var bar = rt.SceneObject.Stretched("Fill", inset, inset, inset, inset).Picture([fill], fillPlain);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        return rt.SceneObject.AddComponent(new FillBar { Track = groove, Fill = bar });
    }

    /// <summary>
    /// A list the finger drags, clipped to this rectangle: entries go under <see cref="ScrollList.Content"/>
    /// and line up in a column (or a row) that grows to hold them. <paramref name="backing"/> is the
    /// viewport's colour; it catches the finger between entries, so keep it, even clear.
    /// </summary>
    public static ScrollList ScrollList(this RectTransform rt, bool vertical = true, float spacing = 16f, Padding padding = default,
        Color? backing = null)
    {
        rt.SceneObject.AddComponent<Image>().Color = backing ?? Color.Clear;
        rt.SceneObject.AddComponent<RectMask>();
        var list = rt.SceneObject.AddComponent<ScrollList>();
        list.Vertical = vertical;
        list.Horizontal = !vertical;

        var content = RectTransform.Of(rt.Engine.CreateObject("Content", rt.Transform));
        if (vertical) content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        else content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f));
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        LinearLayoutGroup line = vertical ? content.SceneObject.AddComponent<VerticalLayoutGroup>() : content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = spacing;
        line.Padding = padding;
        line.StretchChildren = true;
        line.FitToChildren = true;
        list.Content = content;
        return list;
    }
}
