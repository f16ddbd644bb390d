namespace AntidoteAlley.Platform;

/// <summary>A rewarded-video advertising service. Events arrive on the main thread, on a later frame.</summary>
public interface IRewardedAdvertService
{
    /// <summary>Starts the service; <paramref name="completed"/> runs on a later frame.</summary>
    void Initialise(Action? completed = null);
    /// <summary>A new advert for a unit; call <see cref="IRewardedAdvert.Load"/> to fetch it.</summary>
    IRewardedAdvert Create(string unitId);
}

/// <summary>One advert: loaded once, shown once, then replaced by a new one.</summary>
public interface IRewardedAdvert
{
    string UnitId { get; }
    bool IsLoaded { get; }
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action<string>? FailedToShow;
    /// <summary>The viewer watched long enough; comes before <see cref="Closed"/>.</summary>
    event Action? EarnedReward;
    event Action? Closed;
    void Load();
    void Show();
}
