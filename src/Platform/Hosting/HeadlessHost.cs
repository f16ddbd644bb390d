namespace AntidoteAlley.Platform;

/// <summary>
/// Runs an engine on a virtual clock: every frame is exactly 1/60 s, nothing is drawn to a GPU and
/// no sound device opens. Tests, tools and the command line's --headless use it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;
    private readonly DrawList _world = new(), _canvas = new();

    public HeadlessHost(Engine engine) => Engine = engine;

    public Engine Engine { get; }
    /// <summary>Called before each frame with the frame number about to run; feed input here.</summary>
    public Action<int>? BeforeFrame { get; set; }
    /// <summary>Whether frames also build their draw lists (costs time; on for render benchmarks).</summary>
    public bool BuildDrawLists { get; set; }
    public DrawList WorldList => _world;
    public DrawList CanvasList => _canvas;

    public void RunFrame()
    {
        var input = Engine.Input;
        input.BeginFeed();
        BeforeFrame?.Invoke(Engine.Clock.FrameCount + 1);
        input.EndFeed();
        Engine.Frame(FrameTime);
        if (BuildDrawLists) Engine.Render(_world, _canvas);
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
}
