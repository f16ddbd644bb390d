using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes;

/// <summary>Breathes a text's opacity so a waiting prompt reads as waiting.</summary>
public sealed class PromptPulse : Component
{
    public Label? label;
    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        if (!label.IsAlive()) return;
        _time += Engine.Clock.UnscaledDeltaTime;
        // Never fainter than 0.8: over the dark street the prompt must read at the bottom of its breath too.
        float a = 0.9f + 0.1f * MathF.Cos(_time * MathF.PI * 1.4f);
        label.Color = label.Color.WithAlpha(a);
    }
}
