using System.Numerics;
using AntidoteAlley.Platform;

/// <summary>The start-up loading screen's layout: night backdrop, a bar near the bottom, the marker on its edge.</summary>
internal static class LoadingScreen
{
    private const float BarWidth = 900f, BarHeight = 36f, BarY = 170f;
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    private static readonly Color Night = new(0.06f, 0.07f, 0.13f);
    private static readonly Color Groove = new(0.02f, 0.02f, 0.05f);
    private static readonly Color Toxic = new(0.45f, 0.95f, 0.25f);
    private static readonly Color Bone = new(0.93f, 0.92f, 0.85f);
    private static readonly Color Alarm = new(0.55f, 0.08f, 0.12f, 0.92f);

    public static UILoading Build(Engine engine, SceneObject parent)
    {
        var root = StartScene.Panel(engine, parent, "UILoading", active: true);
        var backdrop = root.AddComponent<Image>();
        backdrop.Sprite = engine.Sprites.Load("ui/loading_backdrop");
        backdrop.Color = backdrop.Sprite is null ? Night : Color.White;

        StartScene.Picture(engine, root, "BarGroove", "ui/loading_groove", Groove, BottomCentre,
            new Vector2(0, BarY), new Vector2(BarWidth + 16f, BarHeight + 16f));

        // Filled left to right; the marker starts on its left edge and rides the fill.
        var bar = StartScene.Picture(engine, root, "FilledBar", "ui/loading_fill", Toxic, BottomCentre,
            new Vector2(0, BarY), new Vector2(BarWidth, BarHeight));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        var marker = StartScene.Picture(engine, bar.SceneObject, "Kuloutou", "ui/loading_skull", Bone, new Vector2(0f, 0.5f),
            Vector2.Zero, new Vector2(96f, 96f));

        var error = StartScene.Panel(engine, root, "TableError", active: false);
        var errorBack = StartScene.Picture(engine, error, "Board", "ui/panel", Alarm, new Vector2(0.5f), Vector2.Zero, new Vector2(1300f, 420f));
        errorBack.Type = ImageType.Sliced;
        var errorText = StartScene.Words(engine, errorBack.SceneObject, "Message", 40, Bone, new Vector2(1200f, 260f));
        RectTransform.Of(errorText.SceneObject).AnchoredPosition = new Vector2(0f, 50f);
        var quit = StartScene.Picture(engine, errorBack.SceneObject, "QuitButton", "ui/button", Bone, new Vector2(0.5f, 0f),
            new Vector2(0f, 80f), new Vector2(280f, 90f));
        quit.Type = ImageType.Sliced;
        StartScene.Words(engine, quit.SceneObject, "Text", 44, Night, new Vector2(260f, 80f)).Text = "Quit";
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
