using System.Numerics;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes;

/// <summary>
/// What a monster introduction waits on: the whole screen takes the tap that closes it, with a
/// soft band and a pulsing "Tap to continue" along the bottom. It does not dim the street, so
/// the newcomer in its frame stays the thing to look at.
/// </summary>
public static class GuidePauseOverlay
{
    public const string Prompt = "Tap to continue";

    public static void Build(UIManager ui, SceneObject overlay)
    {
        // Clear, but hit: a tap anywhere lands here and nowhere under it.
        var catcher = RectTransform.Of(overlay).Flat(Color.White.WithAlpha(0f));
        catcher.RaycastTarget = true;
        UiKit.Pressable(catcher, ui.GuideContinue);

        var band = overlay.Place("Band", UiKit.Bottom, new Vector2(0f, 70f), new Vector2(Canvas.ReferenceWidth, 120f)).Flat(ScenePalette.Board.WithAlpha(0.55f));
        band.RaycastTarget = false;
        var label = band.SceneObject.Place("Prompt", UiKit.Middle, Vector2.Zero, new Vector2(1200f, 100f)).Caption(Prompt, 52, ScenePalette.Cream);
        label.SceneObject.AddComponent<PromptPulse>().label = label;
        overlay.AddComponent(new GuidePauseStepAside { ui = ui, catcher = catcher, band = band.SceneObject });
    }
}
