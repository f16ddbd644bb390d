using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>
/// A key pose of a figure: bone rotations (degrees), offsets and scales relative to the setup pose.
/// Poses are values: every change returns a new pose, so a sequence reads as "the idle pose, but
/// with the arm up". Bones a pose leaves out sit at their setup pose.
/// </summary>
internal sealed class Pose
{
    private readonly Dictionary<string, float> _turns;
    private readonly Dictionary<string, Vector2> _shifts;
    private readonly Dictionary<string, Vector2> _stretches;

    public static readonly Pose Setup = new(new(), new(), new());

    private Pose(Dictionary<string, float> turns, Dictionary<string, Vector2> shifts, Dictionary<string, Vector2> stretches)
    {
        _turns = turns; _shifts = shifts; _stretches = stretches;
    }

    private Pose Copy() => new(new(_turns), new(_shifts), new(_stretches));

    /// <summary>Several rotations at once: pairs of bone name and degrees.</summary>
    public Pose Turn(params ReadOnlySpan<(string Bone, float Degrees)> turns)
    {
        var p = Copy();
        foreach (var (bone, degrees) in turns) p._turns[bone] = degrees;
        return p;
    }

    public Pose Shift(string bone, float forward, float up)
    {
        var p = Copy();
        p._shifts[bone] = new Vector2(forward, up);
        return p;
    }

    public Pose Stretch(string bone, float x, float y)
    {
        var p = Copy();
        p._stretches[bone] = new Vector2(x, y);
        return p;
    }

    public float TurnOf(string bone) => _turns.GetValueOrDefault(bone);
    public Vector2 ShiftOf(string bone) => _shifts.GetValueOrDefault(bone);
    public Vector2 StretchOf(string bone) => _stretches.TryGetValue(bone, out var s) ? s : Vector2.One;

    internal IEnumerable<string> Turned => _turns.Keys;
    internal IEnumerable<string> Shifted => _shifts.Keys;
    internal IEnumerable<string> Stretched => _stretches.Keys;
}

/// <summary>
/// Turns a row of timed poses into an animation's bone keys. Every bone that any pose of the rig
/// moves is keyed in every animation, so switching animations never leaves a limb where the last
/// one put it. Rotations and forward offsets flip for a figure facing left.
/// </summary>
internal sealed class PoseAnimator(bool facesLeft, IReadOnlyCollection<string> turned, IReadOnlyCollection<string> shifted, IReadOnlyCollection<string> stretched)
{
    private readonly float _face = facesLeft ? -1f : 1f;

    public bool FacesLeft => facesLeft;

    /// <summary>Collects the bones a rig's poses move.</summary>
    public static PoseAnimator For(bool facesLeft, params Pose[] poses)
    {
        var t = new HashSet<string>(StringComparer.Ordinal);
        var s = new HashSet<string>(StringComparer.Ordinal);
        var z = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in poses)
        {
            t.UnionWith(p.Turned); s.UnionWith(p.Shifted); z.UnionWith(p.Stretched);
        }
        return new PoseAnimator(facesLeft, t, s, z);
    }

    /// <summary>Keys the poses at their times; each key eases into the next.</summary>
    public void Key(AnimationBuilder a, params ReadOnlySpan<(float Time, Pose Pose)> frames)
    {
        foreach (var bone in turned)
        {
            var k = a.Rotate(bone);
            foreach (var (t, p) in frames) k.Key(t, p.TurnOf(bone) * _face, Curve.EaseInOut);
        }
        foreach (var bone in shifted)
        {
            var k = a.Translate(bone);
            foreach (var (t, p) in frames)
            {
                var v = p.ShiftOf(bone);
                k.Key(t, v.X * _face, v.Y, Curve.EaseInOut);
            }
        }
        foreach (var bone in stretched)
        {
            var k = a.Scale(bone);
            foreach (var (t, p) in frames)
            {
                var v = p.StretchOf(bone);
                k.Key(t, v.X, v.Y, Curve.EaseInOut);
            }
        }
    }
}
