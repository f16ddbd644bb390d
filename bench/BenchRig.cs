/*
 * Supplies an animated skeleton whose cost can be measured without the game's own art. Build makes
 * the shared skeleton data from one sprite, and Add creates an object that plays it in a loop.
 * BenchWorld builds the data once and passes it to each Add, so the rigs differ only in place and
 * speed. Their events all land in one static counter.
 */
using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Bench;

/// <summary>A monster-sized rig for benchmarks: 15 bones, 13 parts, a looping walk with footstep events.</summary>
internal static class BenchRig
{
    public static SkeletonData Build(Sprite part)
    {
        var b = new SkeletonBuilder("bench-walker")
            .Bone("root")
            .Bone("hip", "root", 0, 1.1f)
            .Bone("spine", "hip", 0, 0.4f)
            .Bone("chest", "spine", 0, 0.4f)
            .Bone("neck", "chest", 0, 0.35f)
            .Bone("head", "neck", 0, 0.2f);
        foreach (var side in new[] { "l", "r" })
        {
            // Mirrors the x offsets: the left arm sits at -0.3 and the right at 0.3.
            float s = side == "l" ? -1 : 1;
            b.Bone($"arm_{side}", "chest", 0.3f * s, 0.2f)
             .Bone($"forearm_{side}", $"arm_{side}", 0, -0.4f)
             .Bone($"hand_{side}", $"forearm_{side}", 0, -0.35f)
             .Bone($"thigh_{side}", "hip", 0.15f * s, 0)
             .Bone($"shin_{side}", $"thigh_{side}", 0, -0.5f);
        }
        // Each part takes its bone's name and the same sprite. Bones left out of this list still
        // pass their motion to their children.
        foreach (var bone in new[] { "hip", "spine", "chest", "head", "arm_l", "forearm_l", "hand_l", "arm_r", "forearm_r", "hand_r", "thigh_l", "shin_l", "thigh_r" })
            b.Part(bone, bone, part, scaleX: 0.3f, scaleY: 0.3f);
        b.Animation("XZ", a =>
        {
            // First and last keys match in each track, so the loop closes without a jump. The
            // thighs swing in opposition, and the hip rises from 1.1 to 1.2 twice a cycle.
            a.Rotate("thigh_l").Key(0, 25).Key(0.5f, -25).Key(1, 25);
            a.Rotate("thigh_r").Key(0, -25).Key(0.5f, 25).Key(1, -25);
            a.Rotate("shin_l").Key(0, 0).Key(0.25f, 30).Key(0.5f, 0).Key(1, 0);
            a.Rotate("shin_r").Key(0, 0).Key(0.75f, 30).Key(1, 0);
            a.Rotate("arm_l").Key(0, -20).Key(0.5f, 20).Key(1, -20);
            a.Rotate("arm_r").Key(0, 20).Key(0.5f, -20).Key(1, 20);
            a.Translate("hip").Key(0, 0, 1.1f).Key(0.25f, 0, 1.2f).Key(0.5f, 0, 1.1f).Key(0.75f, 0, 1.2f).Key(1, 0, 1.1f);
            a.Rotate("head").Key(0, 3).Key(0.5f, -3).Key(1, 3);
            a.Event(0f, "DJ", "xz").Event(0.25f, "DJ", "dj").Event(0.5f, "DJ", "xz").Event(0.75f, "DJ", "dj");
        }, duration: 1f);
        // A strike, for switching between animations of different tracks and events.
        b.Animation("GJ", a =>
        {
            a.Rotate("arm_r").Key(0, 20).Key(0.2f, 120).Key(0.35f, -40).Key(0.6f, 20);
            a.Rotate("forearm_r").Key(0, 0).Key(0.2f, 40).Key(0.35f, -10).Key(0.6f, 0);
            a.Rotate("chest").Key(0, 0).Key(0.2f, 8).Key(0.35f, -12).Key(0.6f, 0);
            // Fires at 0.35, the same moment the arm reaches -40, the far end of its swing.
            a.Event(0.35f, "GJ", "hit");
        }, duration: 0.6f);
        return b.Build();
    }

    /// <summary>Adds a walking rig at a random place, listening to its own events like a monster does.</summary>
    public static AnimatedSkeleton Add(Engine engine, SkeletonData data, int index)
    {
        // Uses the engine's own generator, so a fixed seed repeats the same rigs as long as the
        // order of these draws is kept.
        var rng = engine.Random;
        var o = engine.CreateObject("rig" + index);
        o.Transform.LocalPosition = new Vector3(rng.Range(-9f, 9f), rng.Range(-3f, 1f), 0);
        var rig = o.AddComponent<AnimatedSkeleton>();
        rig.Setup(data, "XZ", loop: true);
        // Uneven speeds let the rigs drift out of step, which spreads their events over different
        // frames.
        rig.TimeScale = rng.Range(0.8f, 1.2f);
        rig.Playback.EventFired += Counter.Note;
        return rig;
    }

    /// <summary>Counts events so the handler does real (allocation-free) work.</summary>
    internal static class Counter
    {
        /// <summary>
        /// A running total over all rigs; nothing here resets it.
        /// </summary>
        public static long Events;
        public static void Note(PlaybackEntry entry, SkeletonEvent e) => Events++;
    }
}
