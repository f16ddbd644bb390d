namespace AntidoteAlley.Platform;

/// <summary>Local date and time, as the player's machine sees it. Offline income and gifts count from it.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public static readonly SystemLocalClock Instance = new();
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that moves only when told: tests and tools that step through days.</summary>
public sealed class ManualLocalClock(DateTime start) : ILocalClock
{
    public DateTime Now { get; set; } = start;
    public void Advance(TimeSpan span) => Now += span;
}

public static class LocalClockServices
{
    /// <summary>The registered clock, or the machine's.</summary>
    public static ILocalClock LocalClock(this ServiceRegistry services) => services.Get<ILocalClock>() ?? SystemLocalClock.Instance;
}
