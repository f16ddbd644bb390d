/*
 * Stress-tests the reuse of playback entries by driving SkeletonPlayback with random calls, both
 * from the main loop and from inside its own notices. After each step it walks the tracks, their
 * queues and their fades, and checks that no reachable entry is marked as pooled or reachable
 * twice. The fixed seed repeats the same sequence on each run, so a failure can be reproduced.
 */
namespace AntidoteAlley.Platform.Tests.Skeletal;
public sealed class PlaybackPoolTests
{
    // Random plays, queues, clears and fades, with handlers that do the same while being notified:
    // no entry is ever handed out while a track, a queue or a fade still holds it.
    [Fact]
    public void Reused_entries_are_never_still_in_use()
    {
        var rng = new Random(7);
        string[] names = { "walk", "once", "raise", "lower", "fist" };
        for (int run = 0; run < 100; run++)
        {
            var p = new SkeletonPlayback(PlaybackFixture.Data);
            var s = new Skeleton(PlaybackFixture.Data);
            // Gives 0 or 0.2, so runs cover both instant switches and crossfades.
            p.DefaultMix = rng.Next(2) * 0.2f;
            p.Completed += e => { Assert.False(e.InPool); if (rng.Next(4) == 0) p.Play(rng.Next(2), names[rng.Next(5)], rng.Next(2) == 0); };
            p.EventFired += (e, _) => { Assert.False(e.InPool); if (rng.Next(6) == 0) p.Queue(e.Track, names[rng.Next(5)], false, 0.1f); };
            p.Ended += e => { Assert.False(e.InPool); if (rng.Next(8) == 0) p.Clear(e.Track); };
            p.Started += e => Assert.False(e.InPool);
            for (int step = 0; step < 300; step++)
            {
                int track = rng.Next(3);
                switch (rng.Next(7))
                {
                    case 0: p.Play(track, names[rng.Next(5)], rng.Next(2) == 0); break;
                    // The delay lies between -0.2 and 0.8, so negative delays are exercised too.
                    case 1: p.Queue(track, names[rng.Next(5)], rng.Next(2) == 0, (float)rng.NextDouble() - 0.2f); break;
                    case 2: if (rng.Next(4) == 0) p.Clear(track); break;
                    case 3: p.PlayEmpty(track, 0.3f); break;
                    default: p.Update((float)rng.NextDouble() * 0.4f); p.Apply(s); break;
                }
                var seen = new HashSet<PlaybackEntry>();
                foreach (var e in p.Tracks)
                {
                    if (e is null) continue;
                    // Add returns false for an entry already met, which catches one object linked
                    // into two tracks, queues or fades.
                    for (var q = e; q is not null; q = q.Next) { Assert.False(q.InPool); Assert.True(seen.Add(q)); }
                    if (e.FadingFrom is { } f) { Assert.False(f.InPool); Assert.True(seen.Add(f)); }
                }
            }
        }
    }
}
