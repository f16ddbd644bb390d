using System.Numerics;
using Raylib_cs;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Runs an engine in a real window: the engine's own frame (<see cref="Engine.Frame"/>, the same
/// the headless host runs), fed with real frame time and real input, drawn by the GPU renderer,
/// heard through the sound device. The game sits in a 16:9 viewport centred in the window (see
/// <see cref="Letterbox"/>); the engine's screen is that viewport.
/// </summary>
public sealed class DesktopHost : IInputFeed, IFrameOutput
{
    private readonly DesktopHostOptions _options;
    private readonly DrawList _world = new(), _canvas = new();
    private readonly DrawListRenderer _renderer = new();
    private readonly RaylibInputFeed _input = new();
    private GpuTextures? _textures;
    private string? _pendingScreenshot;
    // raylib saves its own "screenshotNNN.png" into the working directory on F12, counting from 0.
    private int _raylibShots;
    private bool _hostKeyShot;
    private bool _focusKnown, _active;
    private int _frameRateCap = -1;

    public DesktopHost(Engine engine, DesktopHostOptions? options = null)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _options = options ?? new DesktopHostOptions();
        if (_options.Width <= 0 || _options.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), $"The window needs a positive size, got {_options.Width}x{_options.Height}.");
        if (_options.Frames is < 0)
            throw new ArgumentOutOfRangeException(nameof(options), $"The frame count cannot be negative, got {_options.Frames}.");
        _options.Icon?.Validate();
        BeforeFrame = _options.BeforeFrame;
    }

    public Engine Engine { get; }
    /// <summary>Called before each frame with the frame number about to run, after the real input is fed; a script's input wins.</summary>
    public Action<int>? BeforeFrame { get; set; }
    /// <summary>Frames run by this host so far.</summary>
    public int FramesRun { get; private set; }
    /// <summary>The game's viewport in the window as of the last frame.</summary>
    public Letterbox Viewport { get; private set; }
    public DrawListRenderer Renderer => _renderer;
    /// <summary>The sound device (real or silent) while <see cref="Run"/> runs.</summary>
    public AudioDevice? Audio { get; private set; }

    /// <summary>Saves this frame's image once it is drawn (from a script or a key); the last request in a frame wins.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    /// <summary>Opens the window and runs until it closes, the game quits or the frame count is reached.</summary>
    /// <returns>The exit code: the game's quit code, 0 otherwise, 1 when no window could open.</returns>
    public int Run()
    {
        if (!DisplayProbe.CanOpenWindow(out string why, out var probe))
        {
            Log.Error($"window: cannot open a window: {why}; --headless runs without one");
            return 1;
        }
        using var holdDisplay = probe;
        // Opening a window takes a while (a GL context, under software GL all the more): the engine's
        // boot runs meanwhile and is joined before the first frame.
        var opening = _options.WhileOpening is { } work ? Task.Run(work) : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        if (_options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (_options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Product?.Title ?? "");
        holdDisplay?.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("window: could not open a window (is a display available? --headless runs without one)");
            // What was booting meanwhile has nothing to run in; wait so it does not outlive the run.
            try { opening?.Wait(); } catch (AggregateException) { }
            return 1;
        }

        AudioDevice? audio = null;
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
            if (_options.Icon is { } icon) SetIcon(icon);
            ApplyFrameRateCap();
            _textures = new GpuTextures();
            opening?.GetAwaiter().GetResult();
            audio = Audio = AudioDevice.Open(Engine.Audio, _options.Audio);
            _input.Attach();
            return Loop();
        }
        finally
        {
            _input.Detach();
            audio?.Dispose();
            Audio = null;
            _textures?.Dispose();
            _textures = null;
            Raylib.CloseWindow();
        }
    }

    private static unsafe void SetIcon(WindowIcon icon)
    {
        fixed (byte* p = icon.Rgba)
        {
            // The window system copies the pixels during the call.
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private int Loop()
    {
        while (true)
        {
            if (Raylib.WindowShouldClose() || _options.Frames == 0)
            {
                if (_options.ScreenshotPath is { } closing)
                {
                    // The frame shown was already swapped away: draw it once more for the picture.
                    RequestScreenshot(closing);
                    Engine.Render(_world, _canvas);
                    DrawFrame(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), _world, _canvas);
                }
                break;
            }

            ApplyFrameRateCap();
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Viewport = box;
            Engine.Screen.Resize(box.Width, box.Height);
            Engine.Frame(Raylib.GetFrameTime(), this, this);
            FramesRun++;
            // The log's clock then tells how long a launch took to show something.
            if (FramesRun == 1) Log.Info("First frame shown.");
            if (IsLastFrame) break;
        }
        Engine.NotifyQuit();
        return Engine.QuitRequested ? Engine.QuitCode : 0;
    }

    private string PictureStem => _options.Product?.FileStem ?? "screenshot";

    // Known once the frame's updates have run: the game asked to quit, or the count is reached.
    private bool IsLastFrame => Engine.QuitRequested || (_options.Frames is int n && FramesRun >= n);

    void IInputFeed.Feed(Engine engine, int frame)
    {
        UpdateFocus();
        var raw = _input.Poll();
        HandleHostKeys(raw);
        raw.FeedTo(engine.Input, Viewport);
        BeforeFrame?.Invoke(frame);
    }

    bool IFrameOutput.WantsFrame => true;

    void IFrameOutput.Present(Engine engine, DrawList world, DrawList canvas)
    {
        // FramesRun counts this frame only once it is drawn.
        bool last = engine.QuitRequested || (_options.Frames is int n && FramesRun + 1 >= n);
        if (last && _options.ScreenshotPath is { } path) RequestScreenshot(path);
        DrawFrame(Viewport, world, canvas);
        if (FramesRun == 0) LogFirstFrame();
    }

    // Start-up time as a player sees it: from the process's launch to the first picture on screen.
    private static void LogFirstFrame()
    {
        try
        {
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Info($"window: first frame drawn {since.TotalMilliseconds:0} ms after launch");
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // The launch time is not always known; the frame is drawn all the same.
        }
    }

    // The game may change its target frame rate at any time; 0 or less means as fast as it can.
    private void ApplyFrameRateCap()
    {
        int cap = Math.Max(0, _options.FrameRateCap ?? Engine.Clock.TargetFrameRate);
        if (cap == _frameRateCap) return;
        _frameRateCap = cap;
        Raylib.SetTargetFPS(cap);
    }

    // From the key presses since the last frame, so a quick tap counts as surely as a long one.
    private void HandleHostKeys(RawInput raw)
    {
        if (raw.WasPressed(Key.F11)) Raylib.ToggleBorderlessWindowed();
        if (raw.WasPressed(Key.F12))
        {
            string folder = Path.Combine(_options.SaveDirectory, "screenshots");
            RequestScreenshot(Screenshot.TimestampedPath(folder, PictureStem, Engine.Services.LocalClock().Now));
            _hostKeyShot = true;
        }
    }

    // Only changes count: under a display without a window manager the window may never report
    // focus, and the game must not sit paused there.
    private void UpdateFocus()
    {
        bool active = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (!_focusKnown) { _focusKnown = true; _active = active; return; }
        if (active == _active) return;
        _active = active;
        Engine.SetFocus(active);
    }

    private void DrawFrame(Letterbox box, DrawList worldList, DrawList canvasList)
    {
        var textures = _textures!;
        textures.UploadPending(Engine.Textures);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var viewport = new PixelRect(box.X, box.Y, box.Width, box.Height);
        _renderer.BeginFrame(viewport);
        var camera = Engine.MainCamera;
        if (camera.IsAlive())
        {
            _renderer.FillRect(viewport, camera.Background.ToRgba32());
            var p = camera.Transform.Position;
            var world = ViewMapping.ForWorld(box, new Vector2(p.X, p.Y), camera.HalfHeight);
            _renderer.Draw(worldList.Items, world, textures);
        }
        _renderer.Draw(canvasList.Items, ViewMapping.ForCanvas(box), textures);
        _renderer.EndFrame();

        string? saved = null;
        if (_pendingScreenshot is { } shot)
        {
            _pendingScreenshot = null;
            if (Screenshot.SaveBackBuffer(shot)) saved = shot;
        }
        // raylib takes its own F12 picture inside EndDrawing when its polled key state shows a press,
        // which misses quick taps; the same state read here says when it does, so the two never drift.
        bool raylibShoots = Raylib.IsKeyPressed(KeyboardKey.F12);
        Raylib.EndDrawing();
        if (raylibShoots) TidyRaylibScreenshot(_hostKeyShot ? saved : null);
        _hostKeyShot = false;
    }

    /// <summary>
    /// raylib answers F12 with a picture of its own in the working directory; ours is already in the
    /// save folder, so its copy goes (or, if ours failed or was not taken, takes our place) instead of
    /// littering the folder.
    /// </summary>
    private void TidyRaylibScreenshot(string? ours)
    {
        string theirs = Path.Combine(Directory.GetCurrentDirectory(), $"screenshot{_raylibShots:000}.png");
        _raylibShots++;
        try
        {
            if (!File.Exists(theirs)) return;
            string target = ours ?? Screenshot.TimestampedPath(Path.Combine(_options.SaveDirectory, "screenshots"), PictureStem, Engine.Services.LocalClock().Now);
            if (ours is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Move(theirs, target);
                Log.Info($"screenshot: saved {target}");
            }
            else File.Delete(theirs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshot: could not tidy raylib's copy '{theirs}': {e.Message}");
        }
    }
}
