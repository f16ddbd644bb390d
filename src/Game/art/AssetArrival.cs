using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art;

/// <summary>
/// An engine's view of a bake still under way: its pictures take their pixels page by page as
/// they are drawn, and its sounds register when they are made. Asked on the main thread, once a
/// frame, until everything is in; then it lets go of the bake, so the baked pixels live no longer
/// than their textures need them.
/// </summary>
public sealed class AssetArrival
{
    private readonly Engine _engine;
    private GameAssets? _coming;
    private IReadOnlyCollection<Texture>? _firstPictures;

    internal AssetArrival(Engine engine, GameAssets? coming, IReadOnlyCollection<Texture> firstPictures)
    {
        _engine = engine;
        _coming = coming;
        _firstPictures = firstPictures.Count == 0 ? null : firstPictures;
    }

    /// <summary>Every picture has its pixels and every sound is registered.</summary>
    public bool IsComplete => _coming is null;

    // The baked pages are on the GPU now and nothing holds them; steady play allocates nothing, so
    // without one full collection the large-object heap would keep them for the rest of the run.
    private static void ReleaseBakedPixels()
    {
        long before = Environment.WorkingSet;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        long afterGc = Environment.WorkingSet;
        NativeMemory.GiveBack();
        Log.Info($"Memory: {before / (1 << 20)} MB before the baked pixels went, {afterGc / (1 << 20)} MB after the collection, {Environment.WorkingSet / (1 << 20)} MB after malloc_trim ({GC.GetTotalMemory(false) / (1 << 20)} MB managed, {GC.GetGCMemoryInfo().TotalCommittedBytes / (1 << 20)} MB committed)");
    }

    /// <summary>Raised once, on the main thread, when the last of it has arrived (never when nothing was coming).</summary>
    public event Action<SoundBank>? Arrived;

    /// <summary>
    /// True when the engine's art has all arrived, or was never coming. When it arrives depends on the
    /// machine, so it is one of the run's <see cref="MachineMoments"/>: a replay waits for the frame
    /// its recording had it at.
    /// </summary>
    public static bool IsCompleteFor(Engine engine) =>
        MachineMoments.Reached(engine, MomentName, engine.Services.Get<AssetArrival>() is not { } arrival || arrival.Check());

    /// <summary>The moment's name in a recording.</summary>
    public const string MomentName = "art";

    /// <summary>Waits until the pictures of the interface sheets (the loading screen's) have their pixels.</summary>
    public void WaitForFirstPictures()
    {
        if (_firstPictures is not { } first) return;
        _firstPictures = null;
        _engine.Textures.CollectArrived(first);
    }

    /// <summary>Takes what has arrived; true once it all has. A bake that failed throws here, on the main thread.</summary>
    public bool Check()
    {
        if (_coming is not { } coming) return true;
        // The window's uploader takes one page a frame; a host that uploads nothing keeps pace here.
        if (_engine.Textures.ComingCount > 0) _engine.Textures.CollectArrived(1);
        if (!coming.IsComplete || _engine.Textures.ComingCount > 0) return false;
        coming.Wait();
        var sounds = coming.Sounds;
        if (_engine.Services.Get<SoundBank>() is null) _engine.Services.Register(sounds);
        coming.LogBaked();
        _coming = null;
        _firstPictures = null;
        coming = null!;
        ReleaseBakedPixels();
        Arrived?.Invoke(sounds);
        Arrived = null;
        return true;
    }
}
