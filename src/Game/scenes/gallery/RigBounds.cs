using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Gallery;

/// <summary>
/// The box a rig covers in its setup pose or over one animation, in rig units, so a card can scale
/// it to fit and nothing it does leaves the card. Found by posing the animation at a few steps a second.
/// </summary>
public static class RigBounds
{
    private const float SampleStep = 1f / 15f;

    /// <summary>
    /// The box of the setup pose, or of everything <paramref name="clip"/> does when one is given;
    /// <paramref name="dress"/> puts on what the figure wears beyond its setup pose.
    /// </summary>
    public static RectF Of(SkeletonData data, SkeletonClip? clip = null, Action<Skeleton>? dress = null)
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

        if (clip is not null)
            for (float t = 0; ; t += SampleStep)
            {
                float at = MathF.Min(t, clip.Duration);
                skeleton.SetToSetupPose();
                dress?.Invoke(skeleton);
                clip.Apply(skeleton, at);
                Take();
                if (at >= clip.Duration) break;
            }
        // An animation that hides everything (a rig's "hidden" state) is framed like the setup pose.
        if (clip is null || min.X > max.X)
        {
            skeleton.SetToSetupPose();
            dress?.Invoke(skeleton);
            Take();
        }
        return min.X > max.X ? new RectF(-0.5f, -0.5f, 1f, 1f) : new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
