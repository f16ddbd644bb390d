/*
 * Drives a SkeletonPlayback and a Skeleton over one shared SkeletonData and records what the
 * playback reports. The constructor subscribes before a test can play anything, so Notices holds
 * the notices in the order they were raised. Tests start animations on Playback, advance with Step
 * or Run, then read Notices, Count or ArmRotation.
 */
namespace AntidoteAlley.Platform.Tests.Skeletal;

/// <summary>A rig with one-second animations carrying events at the start, inside and on the end, and a log of every notice.</summary>
internal sealed class PlaybackFixture
{
    public static readonly SkeletonData Data = TestRig.Builder()
        .Animation("walk", Keys)
        .Animation("once", Keys)
        .Animation("raise", a => a.Rotate("arm").Key(0f, 0f).Key(1f, 90f))
        .Animation("lower", a => a.Rotate("arm").Key(0f, -90f).Key(1f, -90f))
        .Animation("fist", a => a.Attachment("hand").Key(0.2f, "fist").Key(0.4f, "open"), duration: 0.5f)
        .Build();

    private static void Keys(AnimationBuilder a)
    {
        a.Rotate("arm").Key(0f, 0f).Key(1f, 90f);
        a.Event(0f, "step", "left").Event(0.3f, "mid").Event(1f, "end", "right");
    }

    public readonly Skeleton Skeleton = new(Data);
    public readonly SkeletonPlayback Playback = new(Data);
    public readonly List<string> Notices = new();

    public PlaybackFixture()
    {
        Playback.Started += e => Notices.Add("start " + e.Name);
        Playback.Ended += e => Notices.Add("end " + e.Name);
        Playback.Completed += e => Notices.Add("complete " + e.Name);
        Playback.EventFired += (e, ev) => Notices.Add($"{ev.Name} {ev.String}".TrimEnd());
    }

    public void Run(int frames, float dt)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>
    /// Update moves time and raises notices, Apply writes the pose into the bones, and the world
    /// transform is computed last because it reads that pose.
    /// </summary>
    public void Step(float dt)
    {
        Playback.Update(dt);
        Playback.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    public int Count(string notice) => Notices.FindAll(n => n == notice).Count;

    /// <summary>
    /// Measured from the rig's setup angle of 90°, so a bone standing at 99° reads as 9.
    /// </summary>
    public float ArmRotation => Skeleton.FindBone("arm")!.Rotation - Data.FindBone("arm")!.Rotation;
}
