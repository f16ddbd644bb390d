using System.Numerics;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Gallery;

/// <summary>
/// One rig on a card: it plays every animation in turn (each long enough to be seen, at least one
/// whole pass), shows the animation's name and progress, and pops each event up as it fires.
/// Restarts from the first animation whenever its page opens. A monster card dresses its figure as
/// another kind of the monster with every animation, shifting by one each round, so each kind
/// comes to every animation.
/// </summary>
public sealed class RigCard : Component
{
    /// <summary>Animations shorter than this repeat until it has passed.</summary>
    public const float MinimumShow = 2.2f;
    /// <summary>How long an animation without length (a pose) is held.</summary>
    public const float PoseHold = 1.4f;
    // Events stack in a column, newest at the bottom; each older one moves up a line and fades.
    internal const float FlashLife = 1.6f, FlashLine = 36f, FlashGlide = 18f;
    // How much of a line apart two events always are, so their texts never run into each other.
    internal const float FlashClear = 0.8f;

    /// <summary>How the figure is shown during one animation: canvas pixels per rig unit, and where its origin sits.</summary>
    public readonly record struct Framing(float PixelsPerUnit, Vector2 Origin);

    private CanvasSkeleton _figure = null!;
    private Framing[] _framing = [];
    private Label _animation = null!, _counter = null!;
    private Image _progress = null!;
    private Label[] _flashes = [];
    private float[] _flashAge = [];
    private int[] _flashLine = [];
    private Vector2 _flashHome;
    private string[] _counterTexts = [];
    private readonly Dictionary<SkeletonEvent, string> _eventTexts = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _played = new(StringComparer.Ordinal);
    private readonly HashSet<(string Name, string Value)> _fired = new();
    // Slots with several looks (held weapons, counter digits) show another one each time an animation starts.
    private (Slot Slot, string[] Names)[] _swappable = [];
    private readonly HashSet<(string Slot, string Attachment)> _worn = new();
    private RigCardKinds.Kind[] _kinds = [];
    private Label? _kindLabel;
    private readonly HashSet<int> _dressedAs = new();
    private int _shownCount;
    private int _index = -1, _nextFlash;
    private float _left, _span;

    public SkeletonData Rig => _figure.Skeleton.Data;
    public CanvasSkeleton Figure => _figure;
    /// <summary>The animation on show, or null before the first.</summary>
    public string? ShowingAnimation => _index >= 0 ? Rig.Animations[_index].Name : null;
    /// <summary>Every animation this card has shown since it was built.</summary>
    public IReadOnlyCollection<string> Played => _played;
    /// <summary>How many times the card has gone through all its animations since its page last opened.</summary>
    public int Rounds { get; private set; }
    /// <summary>Every (slot, attachment) the card has put on, beyond what the setup pose shows.</summary>
    public IReadOnlyCollection<(string Slot, string Attachment)> Worn => _worn;
    /// <summary>The kind the figure is dressed as now, or null on a card without kinds.</summary>
    public RigCardKinds.Kind? ShowingKind { get; private set; }
    /// <summary>What the card's kind line reads, or null on a card without kinds.</summary>
    public string? KindText => _kindLabel?.Text;
    /// <summary>The IDs of every kind the figure has been dressed as since the card was built.</summary>
    public IReadOnlyCollection<int> DressedAs => _dressedAs;
    /// <summary>Every event (name and value) that has flashed on this card.</summary>
    public IReadOnlyCollection<(string Name, string Value)> Fired => _fired;
    internal IReadOnlyList<Label> Flashes => _flashes;

    internal void Attach(CanvasSkeleton figure, Label animation, Label counter, Image progress, Label[] flashes, Framing[] framing)
    {
        _figure = figure; _framing = framing; _animation = animation; _counter = counter; _progress = progress; _flashes = flashes;
        _flashAge = new float[flashes.Length];
        Array.Fill(_flashAge, FlashLife);
        _flashLine = new int[flashes.Length];
        _flashHome = flashes.Length > 0 ? flashes[0].RectTransform.AnchoredPosition : Vector2.Zero;
        int n = Rig.Animations.Count;
        _counterTexts = new string[n];
        for (int i = 0; i < n; i++) _counterTexts[i] = $"{i + 1} / {n}";
        var swappable = new List<(Slot, string[])>();
        foreach (var slot in _figure.Skeleton.Slots)
            if (slot.Data.Attachments.Count > 1) swappable.Add((slot, slot.Data.Attachments.Keys.ToArray()));
        _swappable = swappable.ToArray();
        _figure.Playback.EventFired += OnEvent;
    }

    /// <summary>Dresses the figure as these kinds in turn, naming each on the label; the kinds own the hat and shield from then on.</summary>
    internal void AttachKinds(RigCardKinds.Kind[] kinds, Label label)
    {
        _kinds = kinds;
        _kindLabel = label;
        if (kinds.Length == 0) return;
        var swappable = new List<(Slot, string[])>();
        foreach (var entry in _swappable)
            if (entry.Slot.Name is not (MonsterLooks.HatSlot or MonsterLooks.ShieldSlot)) swappable.Add(entry);
        _swappable = swappable.ToArray();
    }

    protected override void OnEnable()
    {
        if (_figure is null) return;
        for (int i = 0; i < _flashes.Length; i++) { _flashAge[i] = FlashLife; _flashes[i].Color = _flashes[i].Color.WithAlpha(0); }
        _index = -1;
        Rounds = 0;
        ShowNext();
    }

    protected override void OnDestroy()
    {
        if (_figure is not null && _figure.HasRig) _figure.Playback.EventFired -= OnEvent;
    }

    protected override void Update()
    {
        float dt = Engine.Clock.DeltaTime;
        _left -= dt;
        if (_left <= 0f) ShowNext();
        _progress.FillAmount = _span > 0 ? 1f - _left / _span : 1f;
        for (int i = 0; i < _flashes.Length; i++)
        {
            if (_flashAge[i] >= FlashLife) continue;
            _flashAge[i] += dt;
            float t = MathF.Min(1f, _flashAge[i] / FlashLife);
            var label = _flashes[i];
            float lineFade = 1f - (float)_flashLine[i] / _flashes.Length;
            label.Color = label.Color.WithAlpha(lineFade * (t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f));
            // A quick overshoot on arrival, then it glides to its line.
            float pop = t < 0.08f ? 1.3f - t / 0.08f * 0.3f : 1f;
            label.Transform.LocalScale = new Vector3(pop, pop, 1f);
            var rt = label.RectTransform;
            float targetY = _flashHome.Y + FlashLine * _flashLine[i];
            float y = rt.AnchoredPosition.Y;
            rt.AnchoredPosition = new Vector2(_flashHome.X, y + (targetY - y) * MathF.Min(1f, FlashGlide * dt));
        }
    }

    private void ShowNext()
    {
        var animations = Rig.Animations;
        if (animations.Count == 0) { _left = float.MaxValue; return; }
        if (_index == animations.Count - 1) Rounds++;
        _index = (_index + 1) % animations.Count;
        var clip = animations[_index];
        var frame = _framing[Math.Min(_index, _framing.Length - 1)];
        _figure.PixelsPerUnit = frame.PixelsPerUnit;
        _figure.RectTransform.AnchoredPosition = frame.Origin;
        _figure.Skeleton.SetToSetupPose();
        for (int k = 0; k < _swappable.Length; k++)
        {
            var (slot, names) = _swappable[k];
            string name = names[(_shownCount + k) % names.Length];
            slot.SetAttachment(name);
            _worn.Add((slot.Name, name));
        }
        _shownCount++;
        if (_kinds.Length > 0) Dress(_kinds[(_index + Rounds) % _kinds.Length]);
        _figure.Playback.Play(0, clip, loop: true);
        _span = clip.Duration <= 0f ? PoseHold : clip.Duration * MathF.Max(1f, MathF.Ceiling(MinimumShow / clip.Duration));
        _left = _span;
        _played.Add(clip.Name);
        _animation.Text = clip.Name;
        _counter.Text = _counterTexts[_index];
    }

    private void Dress(RigCardKinds.Kind kind)
    {
        var skeleton = _figure.Skeleton;
        MonsterLooks.Dress(skeleton, kind.Id);
        ShowingKind = kind;
        _dressedAs.Add(kind.Id);
        _kindLabel!.Text = kind.Caption;
        Wearing(skeleton.FindSlot(MonsterLooks.HatSlot));
        Wearing(skeleton.FindSlot(MonsterLooks.ShieldSlot));
    }

    private void Wearing(Slot? slot)
    {
        if (slot?.Attachment is { } a) _worn.Add((slot.Name, a.Name));
    }

    private void OnEvent(PlaybackEntry entry, SkeletonEvent e)
    {
        _fired.Add((e.Name, e.String));
        if (_flashes.Length == 0) return;
        if (!_eventTexts.TryGetValue(e, out var text))
            _eventTexts.Add(e, text = e.String.Length == 0 ? e.Name : $"{e.Name}  \u00b7  {e.String}");
        // Everything shown moves up a line; the one that falls off the top makes room for the newcomer.
        for (int i = 0; i < _flashes.Length; i++)
        {
            if (_flashAge[i] >= FlashLife) continue;
            if (++_flashLine[i] >= _flashes.Length) { _flashAge[i] = FlashLife; _flashes[i].Color = _flashes[i].Color.WithAlpha(0); }
        }
        var label = _flashes[_nextFlash];
        _flashAge[_nextFlash] = 0f;
        _flashLine[_nextFlash] = 0;
        _nextFlash = (_nextFlash + 1) % _flashes.Length;
        label.Text = text;
        label.Color = label.Color.WithAlpha(1f);
        label.RectTransform.AnchoredPosition = _flashHome;
        // Events that fire together (a footfall and its footstep) would overlap while gliding apart:
        // each line steps clear of the one below at once and glides only the rest of the way.
        float below = _flashHome.Y;
        for (int line = 1; line < _flashes.Length; line++)
        {
            int i = OnLine(line);
            if (i < 0) break;
            var rt = _flashes[i].RectTransform;
            float y = MathF.Max(rt.AnchoredPosition.Y, below + FlashLine * FlashClear);
            rt.AnchoredPosition = new Vector2(_flashHome.X, y);
            below = y;
        }
    }

    private int OnLine(int line)
    {
        for (int i = 0; i < _flashes.Length; i++)
            if (_flashAge[i] < FlashLife && _flashLine[i] == line) return i;
        return -1;
    }
}
