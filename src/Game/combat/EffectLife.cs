using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Combat;

/// <summary>
/// A hit, landing or explosion effect: its sound at a slightly different pitch every time, its
/// picture hidden once its frames have played, and its end, so no effect outlives what it shows.
/// </summary>
public sealed class EffectLife : Component
{
    /// <summary>Seconds until the effect is removed; 0 leaves that to its owner (an explosion, a pull).</summary>
    public float lifetime = 1f;
    /// <summary>Seconds its picture shows; 0 for as long as it lives (a looping vortex).</summary>
    public float showSeconds;

    private float _age;
    private SpriteRenderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (GetComponent<AudioSource>() is { } source && source.Clip is not null && !source.Mute)
        {
            source.Pitch = CombatSounds.RandomPitch();
            source.Play();
        }
        if (lifetime > 0f) Destroy(SceneObject, lifetime);
    }

    protected override void Update()
    {
        if (showSeconds <= 0f || _renderer is null || !_renderer.Enabled) return;
        _age += Engine.Clock.DeltaTime;
        if (_age >= showSeconds) _renderer.Enabled = false;
    }
}
