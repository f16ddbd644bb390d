using System.Diagnostics;
using AntidoteAlley.StoreProbe;

namespace AntidoteAlley.Platform.Tests;

/// <summary>
/// Kills a process that commits bursts of changes to several keys, as frames of a victory do,
/// at random moments and while a write is under way. Every burst must be whole or absent.
/// </summary>
public class StoreKillTests
{
    private const int Rounds = 16;

    [Fact]
    public void A_process_killed_while_committing_bursts_leaves_each_burst_whole_or_absent()
    {
        using var dir = new TempDir();
        var path = dir.File("save.txt");
        string tmp = AtomicFile.TempPath(path);
        var rng = new Random(1234);
        int lastCounter = 0, interrupted = 0;
        var seen = new List<string>();
        for (int round = 0; round < Rounds; round++)
        {
            using (var probe = StartProbe(path))
            {
                Assert.Equal("ready", probe.StandardOutput.ReadLine());
                // Half the rounds kill at a random moment, half as soon as a write has begun.
                if (round % 2 == 0) Thread.Sleep(rng.Next(0, 60));
                else SpinUntil(() => File.Exists(tmp), TimeSpan.FromSeconds(2));
                probe.Kill();           // SIGKILL on Unix: no finaliser, no flush
                probe.WaitForExit();
            }

            bool tmpLeft = File.Exists(tmp), mainMissing = !File.Exists(path);
            var store = new FileKeyValueStore(path);
            bool hit = tmpLeft || mainMissing || store.OpenResult != StoreOpenResult.Loaded;
            if (hit) interrupted++;
            seen.Add($"{store.OpenResult}{(tmpLeft ? " tmp" : "")}{(mainMissing ? " no-main" : "")}");

            Assert.True(store.OpenResult is StoreOpenResult.Loaded or StoreOpenResult.FinishedCutWrite or StoreOpenResult.RestoredFromBackup,
                $"round {round}: opened as {store.OpenResult}");
            int? counter = ProbeBurst.CounterOf(store, out string why);
            Assert.True(counter is not null, $"round {round}: a burst was cut: {why}");
            // The probe says "ready" once its first burst is committed, so each round keeps one more at least.
            Assert.True(counter > lastCounter, $"round {round}: counter {counter} after {lastCounter}; a committed burst was lost");
            lastCounter = counter!.Value;
        }
        // On a fast disk a kill may land between writes every time and prove nothing.
        Assert.True(interrupted >= 3, $"only {interrupted} of {Rounds} kills hit a write under way: {string.Join(", ", seen)}");
    }

    private static void SpinUntil(Func<bool> condition, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < limit) Thread.SpinWait(20);
    }

    private static Process StartProbe(string savePath)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "StoreProbe.dll");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(savePath);
        return Process.Start(psi) ?? throw new InvalidOperationException("could not start the store probe");
    }
}
