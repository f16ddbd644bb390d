namespace AntidoteAlley.Platform;

/// <summary>
/// Runs an engine on a virtual clock: every frame is exactly 1/60 s, nothing is drawn to a GPU and
/// no sound device opens. Tests, tools and the command line's --headless use it. The frame itself
/// is the engine's (<see cref="Engine.Frame"/>), the same one the window runs.
/// </summary>
public sealed class HeadlessHost : IInputFeed, IFrameOutput
{
    public const float FrameTime = 1f / 60f;
    private DrawList _world = new(), _canvas = new();

    public HeadlessHost(Engine engine) => Engine = engine ?? throw new ArgumentNullException(nameof(engine));

    public Engine Engine { get; }
    /// <summary>Called before each frame with the frame number about to run; feed input here.</summary>
    public Action<int>? BeforeFrame { get; set; }
    /// <summary>Called after each frame has run and drawn (pictures of it are taken here).</summary>
    public Action? AfterFrame { get; set; }
    /// <summary>The time step of a frame by its number (a recording's); null steps every frame by 1/60 s.</summary>
    public Func<int, float>? FrameStep { get; set; }
    /// <summary>Whether frames also build their draw lists (costs time; on for render benchmarks).</summary>
    public bool BuildDrawLists { get; set; }
    public DrawList WorldList => _world;
    public DrawList CanvasList => _canvas;
    /// <summary>Frames run by this host so far.</summary>
    public int FramesRun { get; private set; }

    public void RunFrame()
    {
        Engine.Frame(FrameStep?.Invoke(Engine.Clock.FrameCount + 1) ?? FrameTime, this, this);
        FramesRun++;
        AfterFrame?.Invoke();
    }

    /// <summary>Runs frames until the count is reached or the game asks to quit.</summary>
    public int Run(int frames)
    {
        int ran = 0;
        while (ran < frames && !Engine.QuitRequested) { RunFrame(); ran++; }
        return ran;
    }

    /// <summary>Runs frames until the condition holds; false when it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    void IInputFeed.Feed(Engine engine, int frame) => BeforeFrame?.Invoke(frame);

    bool IFrameOutput.WantsFrame => BuildDrawLists;

    // The engine's own lists become this host's: no copy.
    void IFrameOutput.Present(Engine engine, DrawList world, DrawList canvas) { _world = world; _canvas = canvas; }
}
