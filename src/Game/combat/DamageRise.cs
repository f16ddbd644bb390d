using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Combat;

/// <summary>
/// The rise of one floating number, stepped every 0.01 s of game time: three quick steps up that
/// blow it up (more at a higher combo), a short hold while it shrinks back, then a slow drift up;
/// 41 steps, then back to its pool at scale 1. It lives on the pooled object, so a hit starts it
/// again without allocating, and starting it over is all a take-over needs.
/// </summary>
public sealed class DamageRise : Component
{
    public const int Steps = 40;
    public const float StepSeconds = 0.01f;

    private bool _active;
    private int _i;
    private float _pop;
    private double _next;

    public bool Rising => _active;

    /// <summary>Starts the rise from the first step; <paramref name="pop"/> is how much each early step enlarges it.</summary>
    public void Begin(float pop)
    {
        _pop = pop;
        _i = Steps;
        _active = true;
        Step();
    }

    protected override void Update()
    {
        if (!_active || Engine.Clock.Time < _next - 1e-9) return;
        // The wait after the last step over, the number goes back.
        if (_i < 0) Finish();
        else Step();
    }

    private void Step()
    {
        var t = Transform;
        float rise = _i > 37 ? 0.06f : _i <= 27 ? 0.03f : 0f;
        if (rise != 0f) t.Position += new Vector3(0f, rise, 0f);
        var scale = t.LocalScale;
        if (_i > 37) t.LocalScale = new Vector3(scale.X + _pop * 0.5f, scale.Y + _pop * 0.5f, scale.Z);
        else if (_i is >= 28 and <= 32) t.LocalScale = new Vector3(MathF.Max(1f, scale.X - _pop * 0.25f), MathF.Max(1f, scale.Y - _pop * 0.25f), scale.Z);
        _i--;
        _next = Engine.Clock.Time + StepSeconds;
    }

    private void Finish()
    {
        _active = false;
        var end = Transform.LocalScale;
        Transform.LocalScale = new Vector3(1f, 1f, end.Z);
        UIManager.init?.damageTextPool?.DeleteDamageText(SceneObject);
    }

    protected override void OnDisable() => _active = false;
}
