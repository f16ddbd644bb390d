using System.Numerics;
using AntidoteAlley.Platform;

/// <summary>The start-up loading screen's layout: night backdrop, a bar near the bottom, the marker on its edge.</summary>
internal static class LoadingScreen
{
    private const float BarWidth = 900f, BarHeight = 40f, BarY = 190f;
    private static readonly Vector2 BottomCentre = new(0.5f, 0f), Middle = new(0.5f);

    private static readonly Color Night = new(0.06f, 0.07f, 0.13f);
    private static readonly Color Groove = new(0.11f, 0.11f, 0.22f);
    private static readonly Color Toxic = new(0.45f, 0.95f, 0.25f);
    private static readonly Color Bone = new(0.93f, 0.92f, 0.85f);
    private static readonly Color Alarm = new(0.55f, 0.08f, 0.12f);
    private static readonly Color Ink = new(0.1f, 0.08f, 0.15f);

    public static UILoading Build(Engine engine, SceneObject parent)
    {
        var root = StartScene.Panel(engine, parent, "UILoading", active: true);
        var backdrop = root.AddComponent<Image>();
        backdrop.Sprite = engine.Sprites.Load("ui/loading_backdrop");
        backdrop.Color = backdrop.Sprite is null ? Night : Color.White;

        StartScene.Picture(engine, root, "Logo", ["ui/logo"], Color.Clear, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1100f, 420f))
            .PreserveAspect = true;

        var groove = StartScene.Picture(engine, root, "BarGroove", ["ui/loading_groove", "ui/panel"], Groove, BottomCentre,
            new Vector2(0, BarY - 22f), new Vector2(BarWidth + 44f, BarHeight + 44f), stretches: true);
        StartScene.Corners(groove, 30f);

        // Filled left to right; the marker starts on its left edge and rides the fill.
        var bar = StartScene.Picture(engine, root, "FilledBar", ["ui/loading_fill"], Toxic, BottomCentre,
            new Vector2(0, BarY), new Vector2(BarWidth, BarHeight));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        var marker = StartScene.Picture(engine, bar.SceneObject, "Kuloutou", ["ui/loading_marker", "ui/ring_green"], Bone,
            new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        marker.PreserveAspect = true;

        var error = StartScene.Panel(engine, root, "TableError", active: false);
        var board = StartScene.Picture(engine, error, "Board", ["ui/panel"], Alarm, Middle, Vector2.Zero, new Vector2(1300f, 460f), stretches: true);
        StartScene.Corners(board, 48f);
        var errorText = StartScene.Words(engine, board.SceneObject, "Message", 40, Bone, new Vector2(1180f, 260f));
        RectTransform.Of(errorText.SceneObject).AnchoredPosition = new Vector2(0f, 60f);
        var quit = StartScene.Picture(engine, board.SceneObject, "QuitButton", ["ui/button_red"], Alarm, BottomCentre,
            new Vector2(0f, 50f), new Vector2(300f, 100f), stretches: true);
        StartScene.Corners(quit, 36f);
        StartScene.Words(engine, quit.SceneObject, "Text", 44, Bone, new Vector2(280f, 80f)).Text = "Quit";
        var quitButton = quit.SceneObject.AddComponent<Button>();

        var loading = root.AddComponent<UILoading>();
        loading.filledBar = bar;
        loading.kuloutou = marker;
        loading.errorPanel = error;
        loading.errorText = errorText;
        quitButton.OnClick.AddListener(loading.QuitGame);
        return loading;
    }
}
