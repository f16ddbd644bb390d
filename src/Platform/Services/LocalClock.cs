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

/// <summary>
/// The game's clock: the local date and time the run started at, plus the time its host has
/// stepped since (<see cref="Clock.HostTime"/>). Everything a run writes takes its time from here,
/// so a run replayed from its recording, with the same start and the same frame times, writes
/// the same dates. In the window it keeps pace with the wall clock, a long stall included.
/// </summary>
public sealed class SteppedLocalClock(DateTime start) : ILocalClock
{
    private Clock? _clock;

    public DateTime Start { get; } = start;

    /// <summary>The engine clock whose host time moves this clock; until then it reads the start.</summary>
    public void Follow(Clock clock) => _clock = clock ?? throw new ArgumentNullException(nameof(clock));

    public DateTime Now => Start + TimeSpan.FromSeconds(_clock?.HostTime ?? 0d);

    /// <summary>The start as a recording writes it, to the tick: "2026-12-24T18:01:20.1234567".</summary>
    public const string StartFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";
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
