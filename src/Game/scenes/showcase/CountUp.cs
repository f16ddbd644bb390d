using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Showcase;

/// <summary>A number that climbs steadily, drawn in whatever font its label has.</summary>
public sealed class CountUp : Component
{
    public float perSecond = 37f;
    private Label? _label;
    private long _shown = -1;

    protected override void Awake() => _label = GetComponent<Label>();

    protected override void Update()
    {
        if (_label is null) return;
        long value = (long)(Engine.Clock.Time * perSecond) % 100000;
        if (value == _shown) return;
        _shown = value;
        _label.SetText(value);
    }
}
