using System.Diagnostics;
using AntidoteAlley.StoreProbe;

namespace AntidoteAlley.Platform.Tests;

/// <summary>Kills a writing process at random moments; the save it leaves must always open whole.</summary>
public class StoreKillTests
{
    [Fact]
    public void A_process_killed_while_writing_leaves_a_readable_consistent_store()
    {
        using var dir = new TempDir();
        var path = dir.File("save.txt");
        var rng = new Random(1234);
        int lastCounter = 0;
        for (int round = 0; round < 12; round++)
        {
            using (var probe = StartProbe(path))
            {
                Assert.Equal("ready", probe.StandardOutput.ReadLine());
                Thread.Sleep(rng.Next(5, 120));
                probe.Kill();           // SIGKILL on Unix: no finaliser, no flush
                probe.WaitForExit();
            }

            var store = new FileKeyValueStore(path);
            Assert.NotEqual(StoreOpenResult.StartedEmptyAfterDamage, store.OpenResult);
            Assert.NotEqual(StoreOpenResult.New, store.OpenResult);
            int counter = store.GetInt("Counter", -1);
            int blob = ProbeBlob.CounterOf(store.GetString("Blob"));
            // Each set is its own write, so the blob is for this counter or still for the one before.
            Assert.True(blob == counter || blob == counter - 1, $"round {round}: counter {counter}, blob {blob}");
            // Nothing that was written before an earlier kill and read back since is lost.
            Assert.True(counter >= lastCounter, $"round {round}: counter went back from {lastCounter} to {counter}");
            lastCounter = counter;
        }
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
