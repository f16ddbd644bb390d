/*
 * Polls the button every frame and swaps its image's sprite only when the wanted face differs from
 * the shown one.
 */
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Kit;

/// <summary>Shows a button's pressed face while a finger holds it.</summary>
internal sealed class PressedLook : Component
{
    public Button button = null!;
    public Image image = null!;
    public Sprite normal = null!, pressed = null!;

    protected override void LateUpdate()
    {
        var want = button.IsPressed ? pressed : normal;
        if (!ReferenceEquals(image.Sprite, want)) image.Sprite = want;
    }

    /// <summary>
    /// A button hidden while held gets no further LateUpdate, so its normal face is restored here.
    /// </summary>
    protected override void OnDisable() => image.Sprite = normal;
}
