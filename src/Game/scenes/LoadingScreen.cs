/*
 * Lays out the start-up loading screen under a given parent and returns the UILoading component
 * that runs it. Pieces are added back to front: backdrop, logo, groove, bar with its marker, then
 * a hidden error board that covers them when shown. The component's references are handed over
 * last, once all the pieces exist.
 */
using System.Numerics;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes;

/// <summary>The start-up loading screen's layout: night backdrop, a bar near the bottom, the marker on its edge.</summary>
internal static class LoadingScreen
{
    private const float BarWidth = 900f, BarHeight = 40f, BarY = 190f;

    public static UILoading Build(Engine engine, SceneObject parent)
    {
        var root = parent.Layer("UILoading");
        var backdrop = root.AddComponent<Image>();
        backdrop.Sprite = engine.Sprites.Load("ui/loading_backdrop");
        // White leaves the picture's own colours alone; without a picture, the bare image becomes
        // a plain night-coloured sheet.
        backdrop.Color = backdrop.Sprite is null ? ScenePalette.Night : Color.White;

        root.Place("Logo", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1100f, 420f))
            .Picture("ui/logo", Color.Clear).PreserveAspect = true;

        // The groove leaves a 22-pixel rim round the bar: it spans heights 168 to 252 while the
        // bar spans 190 to 230, and it is 944 wide against 900.
        var groove = root.Place("BarGroove", UiKit.Bottom, new Vector2(0, BarY - 22f), new Vector2(BarWidth + 44f, BarHeight + 44f))
            .Picture(["ui/loading_groove", "ui/panel"], ScenePalette.Groove, stretches: true);
        UiKit.Corners(groove, 30f);

        // Filled left to right; the marker starts on its left edge and rides the fill.
        var bar = root.Place("FilledBar", UiKit.Bottom, new Vector2(0, BarY), new Vector2(BarWidth, BarHeight))
            .Picture("ui/loading_fill", ScenePalette.Toxic);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        var marker = bar.SceneObject.Place("Kuloutou", UiKit.Left, Vector2.Zero, new Vector2(100f, 100f))
            .Picture(["ui/loading_marker", "ui/ring_green"], ScenePalette.Bone);
        marker.PreserveAspect = true;

        var error = root.Layer("TableError", active: false);
        var board = error.Place("Board", UiKit.Middle, Vector2.Zero, new Vector2(1300f, 460f)).Board(ScenePalette.Alarm, corners: 48f);
        var errorText = board.SceneObject.Place("Message", UiKit.Middle, new Vector2(0f, 60f), new Vector2(1180f, 260f))
            .Label("", 40, ScenePalette.Bone, wrap: true);
        // Added before the quit button, whose click handler is this component's own QuitGame
        // method.
        var loading = root.AddComponent<UILoading>();
        board.SceneObject.Place("QuitButton", UiKit.Bottom, new Vector2(0f, 50f), new Vector2(300f, 100f))
            .Button("red", "Quit", 44, loading.QuitGame, corners: 36f);

        loading.filledBar = bar;
        loading.kuloutou = marker;
        loading.barGroove = groove.SceneObject;
        loading.errorPanel = error;
        loading.errorText = errorText;
        return loading;
    }
}
