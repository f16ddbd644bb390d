using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Showcase;

/// <summary>Fills its image over a few seconds, empties it, and again.</summary>
public sealed class FillPulse : Component
{
    public float period = 3f;
    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null) return;
        float t = (float)(Engine.Clock.Time % period) / period;
        _image.FillAmount = t < 0.5f ? t * 2f : 2f - t * 2f;
    }
}
