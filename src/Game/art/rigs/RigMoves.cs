using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>
/// Keys an animation in the terms a figure's animator thinks in: rotations and sideways moves are
/// written for a figure facing right (positive swings a hanging limb forward) and flipped for one
/// facing left. Every key eases in and out unless a curve is given, which keeps motion soft.
/// </summary>
internal sealed class RigMoves
{
    private readonly AnimationBuilder _a;
    private readonly float _face;

    public RigMoves(AnimationBuilder a, bool facesLeft)
    {
        _a = a;
        _face = facesLeft ? -1f : 1f;
    }

    public AnimationBuilder Builder => _a;

    /// <summary>Rotation keys: pairs of (time, degrees).</summary>
    public RigMoves Turn(string bone, params ReadOnlySpan<float> timeDegrees)
    {
        var k = _a.Rotate(bone);
        for (int i = 0; i + 1 < timeDegrees.Length; i += 2) k.Key(timeDegrees[i], timeDegrees[i + 1] * _face, Curve.EaseInOut);
        return this;
    }

    /// <summary>Offset keys: triples of (time, forward, up).</summary>
    public RigMoves Shift(string bone, params ReadOnlySpan<float> timeXY)
    {
        var k = _a.Translate(bone);
        for (int i = 0; i + 2 < timeXY.Length; i += 3) k.Key(timeXY[i], timeXY[i + 1] * _face, timeXY[i + 2], Curve.EaseInOut);
        return this;
    }

    /// <summary>Scale keys: triples of (time, x factor, y factor).</summary>
    public RigMoves Stretch(string bone, params ReadOnlySpan<float> timeXY)
    {
        var k = _a.Scale(bone);
        for (int i = 0; i + 2 < timeXY.Length; i += 3) k.Key(timeXY[i], timeXY[i + 1], timeXY[i + 2], Curve.EaseInOut);
        return this;
    }

    /// <summary>Which attachment a slot shows from each time on (null hides it).</summary>
    public RigMoves Show(string slot, params ReadOnlySpan<(float Time, string? Attachment)> keys)
    {
        var k = _a.Attachment(slot);
        foreach (var (t, name) in keys) k.Key(t, name);
        return this;
    }

    /// <summary>Alpha keys of a slot: pairs of (time, alpha).</summary>
    public RigMoves Fade(string slot, params ReadOnlySpan<float> timeAlpha)
    {
        var k = _a.Color(slot);
        for (int i = 0; i + 1 < timeAlpha.Length; i += 2) k.Key(timeAlpha[i], timeAlpha[i + 1], Curve.EaseInOut);
        return this;
    }

    public RigMoves Tint(string slot, params ReadOnlySpan<(float Time, Color Color)> keys)
    {
        var k = _a.Color(slot);
        foreach (var (t, c) in keys) k.Key(t, c, Curve.EaseInOut);
        return this;
    }

    public RigMoves Event(float time, string name, string value)
    {
        _a.Event(time, name, value);
        return this;
    }
}
