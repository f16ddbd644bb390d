using AntidoteAlley.Platform;
using BenchmarkDotNet.Attributes;

namespace AntidoteAlley.Bench;

/// <summary>
/// The save's cost on the frame: a frame that changed nothing (the steady state: a flag check,
/// nothing allocated), and a frame whose changes are committed (a victory: coins, level, lists),
/// which pays one atomic replace with its flush to disk.
/// </summary>
[MemoryDiagnoser]
public class StoreCommitBench
{
    private string _dir = "";
    private FileKeyValueStore _store = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("aa-bench-save-").FullName;
        _store = FileKeyValueStore.InFolder(_dir);
        // A save late in the campaign: every list seeded, most levels won.
        _store.SetString("LevelList", string.Join(",", Enumerable.Range(1, 90).Select(i => $"{i}:true:{i % 4}")));
        _store.SetString("GarageList", string.Join(",", Enumerable.Range(1001, 21).Select(i => $"{i}:true")));
        _store.SetString("UpgradeList", string.Join(",", Enumerable.Range(1001, 21).Select(i => $"{i}:true:3:0:0:0")));
        _store.SetString("LetterList", string.Join(",", Enumerable.Range(1001, 13).Select(i => $"{i}:2")));
        _store.SetString("EquipList", "0:true:1001,1:true:1004,2:true:1009");
        foreach (var key in new[] { "Sound", "Music", "FirstTime", "DayGiftCount", "GPGuide", "AttackGuide", "MoveGuide" })
            _store.SetInt(key, 1);
        _store.Commit();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark(Baseline = true)]
    public void UnchangedFrame() => _store.Commit();

    [Benchmark]
    public void VictoryFrame()
    {
        _store.SetInt("Money", ++_coins);
        _store.SetInt("CurrentLevel", 40 + (_coins & 1));
        _store.SetString("LetterList", _coins % 2 == 0 ? "1001:1,1002:0" : "1001:2,1002:0");
        _store.Commit();
    }
}
