using System.Numerics;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Gallery;

/// <summary>
/// Every clip of the sound bank: a button per effect that plays it, a play/stop switch per loop.
/// Opening the page plays every sound once in turn (loops for a few seconds each), so a run with
/// a sound device hears them all; pressing any button hands control to the player.
/// </summary>
public sealed class SoundPage : GalleryPage
{
    /// <summary>How long the opening tour lets a loop run before moving on.</summary>
    public const float LoopPreview = 3f;
    private const float TourGap = 0.25f;

    private sealed class Entry
    {
        public AudioClip Clip = null!;
        public bool Loops;
        public Button Button = null!;
        public Label Caption = null!;
        public AudioSource Source = null!;
        public string PlayText = "", StopText = "";
        public bool? WasOn;
    }

    private readonly List<Entry> _entries = new();
    private readonly HashSet<string> _played = new(StringComparer.Ordinal);
    private Label _nowPlaying = null!;
    private Image _nowProgress = null!;
    private int _tour = -1;
    private float _tourClock, _gap;
    private Entry? _showing;

    /// <summary>Every clip on the page, effects then loops.</summary>
    public IEnumerable<AudioClip> Clips { get { foreach (var e in _entries) yield return e.Clip; } }
    /// <summary>Names of the clips started on this page since it was built.</summary>
    public IReadOnlyCollection<string> Played => _played;
    /// <summary>Whether the opening tour is still going.</summary>
    public bool Touring => _tour >= 0;

    /// <summary>Presses the button of the named clip, as a click would.</summary>
    public void Press(string clip)
    {
        foreach (var e in _entries) if (e.Clip.Name == clip) { e.Button.Click(); return; }
        throw new KeyNotFoundException($"The sound page has no clip \"{clip}\".");
    }

    public bool IsPlaying(string clip)
    {
        foreach (var e in _entries) if (e.Clip.Name == clip) return e.Source.IsPlaying;
        return false;
    }

    internal void Attach(Label nowPlaying, Image nowProgress) { _nowPlaying = nowPlaying; _nowProgress = nowProgress; }

    internal void AddClip(AudioClip clip, bool loops, Button button, Label caption)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loops;
        var e = new Entry
        {
            Clip = clip, Loops = loops, Button = button, Caption = caption, Source = source,
            PlayText = $"\u2022  {clip.Name}", StopText = $"Stop  {clip.Name}",
        };
        _entries.Add(e);
        button.OnClick.AddListener(() => { _tour = -1; Toggle(e); });
        caption.Text = loops ? e.PlayText : clip.Name;
    }

    protected override void OnEnable()
    {
        if (_entries.Count == 0) return;
        _tour = 0;
        _tourClock = 0f;
        _gap = TourGap;
    }

    protected override void Update()
    {
        float dt = Engine.Clock.UnscaledDeltaTime;
        if (_tour >= 0) StepTour(dt);
        RefreshLooks();
    }

    private void StepTour(float dt)
    {
        if (_gap > 0f)
        {
            _gap -= dt;
            if (_gap <= 0f) { Start(_entries[_tour]); _tourClock = 0f; }
            return;
        }
        var e = _entries[_tour];
        _tourClock += dt;
        bool done = e.Loops ? _tourClock >= LoopPreview : !e.Source.IsPlaying;
        if (!done) return;
        e.Source.Stop();
        _tour++;
        if (_tour >= _entries.Count) { _tour = -1; return; }
        _gap = TourGap;
    }

    private void Toggle(Entry e)
    {
        if (e.Loops && e.Source.IsPlaying) { e.Source.Stop(); return; }
        // One effect at a time, so a quick run of presses does not pile up; loops play alongside.
        if (!e.Loops) foreach (var other in _entries) if (!other.Loops && other != e) other.Source.Stop();
        Start(e);
    }

    private void Start(Entry e)
    {
        e.Source.Play();
        _played.Add(e.Clip.Name);
    }

    private void RefreshLooks()
    {
        Entry? showing = null;
        foreach (var e in _entries)
        {
            bool on = e.Source.IsPlaying;
            if (on && (showing is null || !e.Loops)) showing = e;
            if (e.WasOn == on) continue;
            e.WasOn = on;
            UiKit.SetLook(e.Button, on ? (e.Loops ? "red" : "orange") : (e.Loops ? "green" : "blue"));
            if (e.Loops) e.Caption.Text = on ? e.StopText : e.PlayText;
        }
        // Between two sounds of the tour, the next one's name is already up.
        if (showing is null && _tour >= 0) showing = _entries[_tour];
        if (!ReferenceEquals(showing, _showing))
        {
            _showing = showing;
            _nowPlaying.Text = showing is null ? "Press a sound to play it" : showing.Clip.Name;
        }
        _nowProgress.FillAmount = showing is null ? 0f : (showing.Source.Time / MathF.Max(0.001f, showing.Clip.Length));
    }
}

/// <summary>Lays out the sound page: the effects as a grid of buttons with their waveforms, the loops below.</summary>
public static class SoundPages
{
    private const int Columns = 4, WaveBars = 44;
    private const float Gap = 16f, TopBand = 92f, LoopBand = 150f;

    public static List<GalleryPage> Build(Engine engine, Transform parent, SoundBank bank, Func<string, bool> loops)
    {
        var rt = parent.SceneObject.Stretched("Sounds");
        var page = rt.SceneObject.AddComponent<SoundPage>();
        var effects = new List<AudioClip>();
        var loopClips = new List<AudioClip>();
        foreach (var clip in bank.All) (loops(clip.Name) ? loopClips : effects).Add(clip);
        page.Title = $"{effects.Count} effects and {loopClips.Count} loops, synthesised at start-up";

        BuildNowPlaying(page);
        float width = GalleryLayout.BodyWidth;
        float cellW = (width - Gap * (Columns - 1)) / Columns;
        int rows = Math.Max(1, (effects.Count + Columns - 1) / Columns);
        float areaH = GalleryLayout.BodyHeight - TopBand - LoopBand;
        float cellH = MathF.Min(104f, (areaH - Gap * (rows - 1)) / rows);
        for (int i = 0; i < effects.Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            AddButton(page, effects[i], false, col * (cellW + Gap), TopBand + row * (cellH + Gap), cellW, cellH);
        }

        float loopTop = GalleryLayout.BodyHeight - LoopBand + 30f;
        var heading = page.SceneObject.TopLeft("Loops heading", 0, loopTop - 36, 600, 32);
        heading.Label("LOOPS", 26, ScenePalette.Dim, TextAlignment.MiddleLeft);
        int n = Math.Max(1, loopClips.Count);
        float loopW = MathF.Min(600f, (width - Gap * (n - 1)) / n);
        for (int i = 0; i < loopClips.Count; i++)
            AddButton(page, loopClips[i], true, i * (loopW + Gap), loopTop, loopW, LoopBand - 40f);
        return [page];
    }

    private static void BuildNowPlaying(SoundPage page)
    {
        var engine = page.Engine;
        var band = page.SceneObject.TopLeft("Now playing", 0, 0, GalleryLayout.BodyWidth, TopBand - 22);
        band.Board(ScenePalette.Cell, corners: 24f / 2f, tint: ScenePalette.Cell).RaycastTarget = false;
        var tag = band.SceneObject.TopLeft("Tag", 28, 0, 260, TopBand - 22);
        tag.Label("NOW PLAYING", 26, ScenePalette.Dim, TextAlignment.MiddleLeft);
        var name = band.SceneObject.TopLeft("Clip", 260, 0, 760, TopBand - 22);
        var label = UiKit.Fitted(name.Label("", 38, ScenePalette.Lamp, TextAlignment.MiddleLeft), 38);
        var track = band.SceneObject.TopLeft("Track", 1040, (TopBand - 22) * 0.5f - 6, GalleryLayout.BodyWidth - 1080, 12);
        track.Flat(ScenePalette.Ink.WithAlpha(0.85f));
        var fill = track.SceneObject.Stretched("Progress").Flat(ScenePalette.Slime);
        fill.Type = ImageType.Filled;
        page.Attach(label, fill);
    }

    private static void AddButton(SoundPage page, AudioClip clip, bool loops, float x, float y, float w, float h)
    {
        var engine = page.Engine;
        var rt = page.SceneObject.TopLeft(clip.Name, x, y, w, h);
        var button = rt.Button(loops ? "green" : "blue", "", 30, () => { });
        // The kit button's own caption is replaced by a left-aligned one beside the length.
        var caption = button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!;
        caption.Alignment = TextAlignment.UpperLeft;
        caption.RectTransform.Stretch(22, h * 0.45f, 110, 12);
        var length = rt.SceneObject.Stretched("Length", w - 120, h * 0.45f, 22, 12);
        var lengthLabel = length.Label($"{clip.Length:0.00} s", 24, ScenePalette.Cream.WithAlpha(0.85f), TextAlignment.UpperRight);
        lengthLabel.OutlineColor = ScenePalette.Ink;
        lengthLabel.OutlineDistance = new Vector2(1.5f, -1.5f);
        AddWave(rt, clip, w, h);
        page.AddClip(clip, loops, button, caption);
    }

    // A strip of bars, one per slice of the clip, as tall as the slice's loudest sample.
    private static void AddWave(RectTransform button, AudioClip clip, float w, float h)
    {
        var engine = button.Engine;
        float stripW = w - 44f, stripH = h * 0.32f, bottom = 16f;
        float barW = stripW / WaveBars;
        var peaks = Peaks(clip.Samples, WaveBars);
        for (int i = 0; i < WaveBars; i++)
        {
            float bh = MathF.Max(2f, peaks[i] * stripH);
            var bar = button.SceneObject.Place("Wave", new Vector2(0, 0), new Vector2(22 + i * barW + 1, bottom + (stripH - bh) * 0.5f), new Vector2(MathF.Max(1f, barW - 2f), bh));
            bar.Flat(ScenePalette.Ink.WithAlpha(0.45f));
        }
    }

    /// <summary>The loudest sample of each of <paramref name="count"/> equal slices, scaled so the loudest slice is 1.</summary>
    public static float[] Peaks(ReadOnlySpan<float> samples, int count)
    {
        var peaks = new float[count];
        if (samples.Length == 0 || count <= 0) return peaks;
        float top = 0f;
        for (int i = 0; i < count; i++)
        {
            int from = (int)((long)samples.Length * i / count), to = (int)((long)samples.Length * (i + 1) / count);
            float p = 0f;
            for (int s = from; s < to; s++) p = MathF.Max(p, MathF.Abs(samples[s]));
            peaks[i] = p;
            top = MathF.Max(top, p);
        }
        if (top > 0f) for (int i = 0; i < count; i++) peaks[i] /= top;
        return peaks;
    }
}
