using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Gallery;

/// <summary>
/// The box a rig covers over all its animations, in rig units, so a card can scale it to fit and
/// nothing it does leaves the card. Found by posing every animation at a few steps a second.
/// </summary>
public static class RigBounds
{
    private const float SampleStep = 1f / 15f;

    public static RectF Of(SkeletonData data)
    {
        var skeleton = new Skeleton(data);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Take()
        {
            skeleton.UpdateWorldTransform();
            foreach (var slot in skeleton.Slots)
            {
                var a = slot.Attachment;
                if (a is null || slot.Color.A * a.Color.A <= 0.02f) continue;
                var m = a.LocalMatrix * slot.Bone.SkeletonMatrix;
                var r = a.LocalRect;
                Span<Vector2> corners = [new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax)];
                foreach (var c in corners)
                {
                    var p = Vector2.Transform(c, m);
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
        }

        skeleton.SetToSetupPose();
        Take();
        foreach (var clip in data.Animations)
            for (float t = 0; ; t += SampleStep)
            {
                float at = MathF.Min(t, clip.Duration);
                skeleton.SetToSetupPose();
                clip.Apply(skeleton, at);
                Take();
                if (at >= clip.Duration) break;
            }
        return min.X > max.X ? new RectF(-0.5f, -0.5f, 1f, 1f) : new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
