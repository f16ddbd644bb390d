using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// The local stand-in for an advert: a full-screen panel above every canvas that swallows the
/// pointer, a "video" that plays, a countdown bar, and a close button at the top right (Escape
/// closes too). The reward is earned when the countdown ends; closing before that forfeits it.
/// Runs on real time, so a paused game does not stop it.
/// </summary>
public sealed class AdvertScreen : Component
{
    public const int SortOrder = 30000;
    /// <summary>The close button's centre, in canvas pixels from the top-right corner.</summary>
    public static readonly Vector2 CloseButtonFromTopRight = new(80, 80);

    private Action _earned = null!, _closed = null!;
    private float _watchSeconds, _elapsed;
    private bool _rewarded, _done;
    private Image _bar = null!;
    private readonly RectTransform[] _bands = new RectTransform[3];
    // Speed (widths a second) and colour of each light band sweeping the "video".
    private static readonly (float Speed, Color Color, float Width)[] Bands =
    [
        (0.23f, new Color(0.35f, 0.85f, 0.45f, 0.30f), 260f),
        (0.41f, new Color(1f, 0.78f, 0.2f, 0.22f), 120f),
        (0.67f, new Color(0.55f, 0.65f, 1f, 0.25f), 60f),
    ];
    private Label? _caption;
    private RectTransform _video = null!;

    public bool Rewarded => _rewarded;
    public float Remaining => MathF.Max(0f, _watchSeconds - _elapsed);

    internal static AdvertScreen Open(Engine engine, float watchSeconds, Font? font, Action earned, Action closed)
    {
        var root = engine.CreateObject("AdvertScreen");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var screen = root.AddComponent<AdvertScreen>();
        screen._earned = earned;
        screen._closed = closed;
        screen._watchSeconds = watchSeconds;
        screen.Build(canvas.Transform, font);
        if (watchSeconds <= 0f) screen.Earn();
        return screen;
    }

    private void Build(Transform root, Font? font)
    {
        Panel("Backdrop", root, new Color(0.02f, 0.02f, 0.05f, 0.94f)).Stretch();

        _video = Panel("Video", root, new Color(0.10f, 0.13f, 0.26f, 1f));
        _video.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(1280, 720));
        _video.SceneObject.AddComponent<RectMask>();
        for (int i = 0; i < Bands.Length; i++)
        {
            var band = Panel("Band", _video.Transform, Bands[i].Color);
            band.SetAnchors(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f, 0.5f));
            band.SizeDelta = new Vector2(Bands[i].Width, 0);
            band.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
            _bands[i] = band;
        }

        var track = Panel("Track", root, new Color(1f, 1f, 1f, 0.18f));
        track.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -370), new Vector2(1280, 18));
        var fill = Panel("Fill", track.Transform, new Color(1f, 0.78f, 0.2f, 1f));
        fill.Stretch();
        _bar = fill.SceneObject.GetComponent<Image>()!;
        _bar.Type = ImageType.Filled;
        _bar.FillAmount = 0f;

        var close = Panel("Close", root, new Color(0.85f, 0.2f, 0.2f, 1f));
        close.Place(new Vector2(1, 1), new Vector2(-CloseButtonFromTopRight.X, -CloseButtonFromTopRight.Y), new Vector2(88, 88));
        foreach (float angle in (ReadOnlySpan<float>)[45f, -45f])
        {
            var stroke = Panel("Cross", close.Transform, Color.White);
            stroke.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 10));
            stroke.Transform.LocalRotation = angle;
            stroke.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        }
        var button = close.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(Close);

        if (font is null) return;
        var caption = Engine.CreateObject("Caption", root).AddComponent<RectTransform>();
        caption.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 420), new Vector2(1280, 80));
        _caption = caption.SceneObject.AddComponent<Label>();
        _caption.Font = font;
        _caption.FontSize = 48;
        _caption.Alignment = TextAlignment.MiddleCenter;
        _caption.RaycastTarget = false;
        UpdateCaption();
    }

    private RectTransform Panel(string name, Transform parent, Color color)
    {
        var rt = Engine.CreateObject(name, parent).AddComponent<RectTransform>();
        rt.SceneObject.AddComponent<Image>().Color = color;
        return rt;
    }

    protected internal override void Update()
    {
        if (_done) return;
        if (Engine.Input.GetKeyDown(Key.Escape)) { Close(); return; }
        _elapsed += Engine.Clock.UnscaledDeltaTime;
        // Light bands sweep across the "video" so it reads as playing.
        for (int i = 0; i < _bands.Length; i++)
        {
            float phase = (float)(Engine.Clock.UnscaledTime * Bands[i].Speed % 1.0);
            _bands[i].AnchoredPosition = new Vector2(phase * _video.Size.X, 0);
        }
        _bar.FillAmount = _watchSeconds <= 0f ? 1f : MathX.Clamp01(_elapsed / _watchSeconds);
        if (!_rewarded && _elapsed >= _watchSeconds) Earn();
        UpdateCaption();
    }

    private int _shownSeconds = -1;

    private void UpdateCaption()
    {
        if (_caption is null) return;
        int seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == _shownSeconds && !_rewarded) return;
        _shownSeconds = seconds;
        _caption.Text = _rewarded ? "Reward earned - close the advert" : $"Reward in {seconds} s";
    }

    private void Earn()
    {
        _rewarded = true;
        _bar.FillAmount = 1f;
        _bar.Color = new Color(0.35f, 0.85f, 0.45f, 1f);
        _earned();
    }

    /// <summary>Closes the screen; before the countdown ends the reward is lost.</summary>
    public void Close()
    {
        if (_done) return;
        _done = true;
        Engine.Destroy(SceneObject);
        _closed();
    }

    // The scene holding the screen went away under it: the advert counts as closed.
    protected internal override void OnDestroy()
    {
        if (_done) return;
        _done = true;
        _closed();
    }
}
