using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Kit;

/// <summary>Lowers a button's caption with its face while the button is held, so the press reads as a push.</summary>
internal sealed class CaptionSink : Component
{
    private const float Depth = 6f;
    public Button button = null!;
    private bool _sunk;

    protected override void LateUpdate()
    {
        bool pressed = button.IsPressed;
        if (pressed == _sunk) return;
        _sunk = pressed;
        var rt = RectTransform.Of(SceneObject);
        rt.AnchoredPosition += new Vector2(0f, pressed ? -Depth : Depth);
    }

    protected override void OnDisable()
    {
        if (!_sunk) return;
        _sunk = false;
        RectTransform.Of(SceneObject).AnchoredPosition += new Vector2(0f, Depth);
    }
}
