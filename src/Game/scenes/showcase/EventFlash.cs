/*
 * Turns a rig's playback events into label text: each event sets the text and restarts a
 * countdown, which the frame update turns into the label's alpha.
 */
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Showcase;

/// <summary>Shows a rig's events above it as they fire ("name/value"), each fading out.</summary>
public sealed class EventFlash : Component
{
    public AnimatedSkeleton? rig;
    public WorldLabel? label;
    public float fade = 0.7f;

    private float _shown;
    // Texts are made once per event kind, so firing allocates nothing.
    private readonly Dictionary<(string, string), string> _texts = new();

    protected override void Start()
    {
        if (rig is { HasRig: true }) rig.Playback.EventFired += OnEvent;
        if (label is not null) label.Color = label.Color.WithAlpha(0);
    }

    protected override void OnDestroy()
    {
        // Without this the playback would keep a reference to this component and go on calling it.
        if (rig is { HasRig: true }) rig.Playback.EventFired -= OnEvent;
    }

    private void OnEvent(PlaybackEntry entry, SkeletonEvent e)
    {
        if (label is null) return;
        var key = (e.Name, e.String);
        if (!_texts.TryGetValue(key, out var text)) _texts[key] = text = e.String.Length == 0 ? e.Name : e.Name + " / " + e.String;
        label.Text = text;
        _shown = fade;
    }

    protected override void Update()
    {
        if (label is null || _shown <= 0) return;
        _shown -= Engine.Clock.DeltaTime;
        // With a fade of 0.7, 0.35 seconds left gives alpha 0.5; the last step may overshoot below
        // zero, so it is held at 0.
        label.Color = label.Color.WithAlpha(MathF.Max(0, _shown / fade));
    }
}
