namespace AntidoteAlley.Platform;

/// <summary>Keys of one property of one bone or slot; applying it poses the skeleton at a time.</summary>
public abstract class SkeletonTimeline
{
    internal readonly float[] Times;

    private protected SkeletonTimeline(float[] times) => Times = times;

    public int KeyCount => Times.Length;
    /// <summary>Time of the last key, in seconds.</summary>
    public float EndTime => Times[^1];

    /// <summary>
    /// Poses the skeleton at the time, blending by alpha from the value already there.
    /// While a track fades out, bones fade by alpha but slots keep taking the outgoing keys
    /// whole: the incoming animation, applied after, overwrites what it keys.
    /// </summary>
    internal abstract void Apply(Skeleton skeleton, float time, float alpha, bool fadingOut);

    /// <summary>The last key at or before the time, or -1 before the first key.</summary>
    private protected int KeyAt(float time)
    {
        var t = Times;
        if (time < t[0]) return -1;
        int lo = 0, hi = t.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (t[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Eased progress from key i to key i + 1.</summary>
    private protected float Progress(int i, float time, Curve[] curves)
    {
        float t0 = Times[i], t1 = Times[i + 1];
        return t1 > t0 ? curves[i].Evaluate((time - t0) / (t1 - t0)) : 1f;
    }
}

public enum BoneProperty : byte { Rotate, Translate, Scale }

/// <summary>
/// Rotation, translation or scale keys of a bone, relative to its setup pose: rotation and
/// translation add to it, scale multiplies it. Before the first key the bone keeps its pose.
/// </summary>
public sealed class BoneTimeline : SkeletonTimeline
{
    internal readonly float[] Xs, Ys;
    internal readonly Curve[] Curves;

    internal BoneTimeline(BoneProperty property, int boneIndex, float[] times, float[] xs, float[] ys, Curve[] curves) : base(times)
    {
        Property = property; BoneIndex = boneIndex; Xs = xs; Ys = ys; Curves = curves;
    }

    public BoneProperty Property { get; }
    public int BoneIndex { get; }

    internal override void Apply(Skeleton skeleton, float time, float alpha, bool fadingOut)
    {
        int i = KeyAt(time);
        if (i < 0) return;
        float x = Xs[i], y = Ys[i];
        if (i < Times.Length - 1)
        {
            float p = Progress(i, time, Curves);
            x += (Xs[i + 1] - x) * p;
            y += (Ys[i + 1] - y) * p;
        }
        ref var bone = ref skeleton.Locals[BoneIndex];
        ref readonly var setup = ref skeleton.Data.SetupLocals[BoneIndex];
        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation += (setup.Rotation + x - bone.Rotation) * alpha;
                break;
            case BoneProperty.Translate:
                bone.X += (setup.X + x - bone.X) * alpha;
                bone.Y += (setup.Y + y - bone.Y) * alpha;
                break;
            case BoneProperty.Scale:
                bone.ScaleX += (setup.ScaleX * x - bone.ScaleX) * alpha;
                bone.ScaleY += (setup.ScaleY * y - bone.ScaleY) * alpha;
                break;
        }
    }
}

/// <summary>Which attachment a slot shows from each key on (null shows nothing).</summary>
public sealed class AttachmentTimeline : SkeletonTimeline
{
    internal readonly RegionAttachment?[] Attachments;

    internal AttachmentTimeline(int slotIndex, float[] times, RegionAttachment?[] attachments) : base(times)
    {
        SlotIndex = slotIndex; Attachments = attachments;
    }

    public int SlotIndex { get; }

    internal override void Apply(Skeleton skeleton, float time, float alpha, bool fadingOut)
    {
        int i = KeyAt(time);
        if (i >= 0) skeleton.SlotStates[SlotIndex].Attachment = Attachments[i];
    }
}

/// <summary>A slot's colour (and alpha) over time.</summary>
public sealed class SlotColorTimeline : SkeletonTimeline
{
    internal readonly Color[] Colors;
    internal readonly Curve[] Curves;

    internal SlotColorTimeline(int slotIndex, float[] times, Color[] colors, Curve[] curves) : base(times)
    {
        SlotIndex = slotIndex; Colors = colors; Curves = curves;
    }

    public int SlotIndex { get; }

    internal override void Apply(Skeleton skeleton, float time, float alpha, bool fadingOut)
    {
        int i = KeyAt(time);
        if (i < 0) return;
        var c = Colors[i];
        if (i < Times.Length - 1)
        {
            float p = Progress(i, time, Curves);
            var n = Colors[i + 1];
            c = new Color(c.R + (n.R - c.R) * p, c.G + (n.G - c.G) * p, c.B + (n.B - c.B) * p, c.A + (n.A - c.A) * p);
        }
        ref var slot = ref skeleton.SlotStates[SlotIndex];
        if (!fadingOut && alpha < 1f)
        {
            var o = slot.Color;
            c = new Color(o.R + (c.R - o.R) * alpha, o.G + (c.G - o.G) * alpha, o.B + (c.B - o.B) * alpha, o.A + (c.A - o.A) * alpha);
        }
        slot.SetColor(c);
    }
}
