namespace AntidoteAlley.Platform;

/// <summary>Named events with text attributes and level progress.</summary>
public interface IEventAnalytics
{
    void Start(string appKey, string channel);
    void SetDebugLogging(bool on);
    void Event(string eventId, IReadOnlyDictionary<string, string> attributes);
    void LevelStart(string level);
    void LevelFinish(string level);
    void LevelFail(string level);
}

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>Design events with an optional number, progression events, remote configuration.</summary>
public interface IGameAnalytics
{
    void Initialise();
    void SetCustomUserId(string userId);
    /// <summary>Raised when remote configuration arrives; offline it never does.</summary>
    event Action? RemoteConfigurationUpdated;
    void DesignEvent(string eventId);
    /// <summary>Double precision, so large coin amounts arrive whole.</summary>
    void DesignEvent(string eventId, double value);
    void Progression(ProgressionStatus status, string level);
}

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableUpdating, UnavailableOther }

/// <summary>An app-analytics service: only switched on, after a dependency check.</summary>
public interface IAppAnalytics
{
    void SetCollectionEnabled(bool on);
    /// <summary>Completes on a later frame with the status.</summary>
    void CheckDependencies(Action<DependencyStatus> completed);
}

/// <summary>A social service's app events.</summary>
public interface ISocialService
{
    void Initialise();
    void AppEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
