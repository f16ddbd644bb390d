namespace AntidoteAlley.Bench;

/// <summary>Runs warmed-up headless frames and reports what they allocated and how long they took.</summary>
public static class AllocationCount
{
    /// <summary>Enough for tiered compilation to promote what the frames call (its call counting waits 100 ms of quiet first).</summary>
    public static readonly TimeSpan TieringTime = TimeSpan.FromSeconds(3);

    /// <returns>0 when the frames allocated nothing, 1 otherwise (an exit code).</returns>
    public static int Report(string what, AntidoteAlley.Platform.HeadlessHost host, int frames)
    {
        // Headless frames are short: the callers' warm-up of a few hundred frames is over before the
        // runtime has even started counting calls for its optimised tier. Run on until it has had time.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.Elapsed < TieringTime) host.Run(60);
        var watch = new System.Diagnostics.Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        host.Run(frames);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {frames} frames after warm-up, {bytes} bytes allocated ({(double)bytes / frames:F2} per frame), {watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs per frame");
        return bytes == 0 ? 0 : 1;
    }
}
