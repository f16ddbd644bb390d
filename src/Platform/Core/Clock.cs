namespace AntidoteAlley.Platform;

/// <summary>Frame and physics-step time of one engine.</summary>
public sealed class Clock
{
    public const float MaxFrameTime = 1f / 3f;
    /// <summary>The shortest physics step: below it a long frame would run steps without end.</summary>
    public const float MinFixedDeltaTime = 0.0001f;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Seconds of one physics step.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value >= MinFixedDeltaTime) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"A physics step must last at least {MinFixedDeltaTime} s.");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Multiplies game time; 0 pauses the battle and every scaled wait.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled frame time; inside a fixed update it reads the fixed step.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; internal set; }
    /// <summary>Real seconds since start (the virtual clock in the headless host).</summary>
    public double UnscaledTime { get; internal set; }
    public double RealtimeSinceStartup => UnscaledTime;
    /// <summary>
    /// The host's time step for this frame before the cap (a frame that took a minute says so;
    /// a misread clock, NaN or negative, counts as none). The game's local clock counts these.
    /// </summary>
    public float HostDeltaTime { get; internal set; }
    /// <summary>The sum of <see cref="HostDeltaTime"/>: seconds that passed for the host since start.</summary>
    public double HostTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public int TargetFrameRate { get; set; } = 60;
    internal bool InFixedStep;
    internal float FrameDeltaTime;   // the frame's scaled delta, restored after the fixed steps
    internal float Accumulator;
}

/// <summary>Static view of the running engine's clock, for game code written the usual way.</summary>
public static class Time
{
    private static Clock C => Engine.Current.Clock;
    public static float deltaTime => C.DeltaTime;
    public static float unscaledDeltaTime => C.UnscaledDeltaTime;
    public static float fixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    public static float timeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static float time => (float)C.Time;
    public static float unscaledTime => (float)C.UnscaledTime;
    public static float realtimeSinceStartup => (float)C.UnscaledTime;
    public static int frameCount => C.FrameCount;
}
