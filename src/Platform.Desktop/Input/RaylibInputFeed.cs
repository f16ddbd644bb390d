using Raylib_cs;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Reads this frame's mouse, touch points and keys from raylib into a <see cref="RawInput"/>, with
/// every button press and release where the window system's events can be had
/// (<see cref="GlfwButtonEvents"/>) and every key press from raylib's queue.
/// </summary>
public sealed class RaylibInputFeed
{
    private static readonly Key[] ByRaylibKey = BuildKeyTable();
    private readonly (int button, bool down)[] _events = new (int, bool)[RawInput.MaxEvents];

    public RawInput Raw { get; } = new();

    /// <summary>Starts listening to the window's button events; call once the window is open.</summary>
    public void Attach()
    {
        if (!GlfwButtonEvents.TryInstall(out string why))
            Log.Warning($"input: clicks shorter than a frame may be missed ({why}); the button state is read once a frame");
    }

    public void Detach() => GlfwButtonEvents.Uninstall();

    public RawInput Poll()
    {
        var raw = Raw;
        raw.Clear();
        raw.Pointer = Raylib.GetMousePosition();
        raw.Buttons[0] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        raw.Buttons[1] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        raw.Buttons[2] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        int n = GlfwButtonEvents.Take(_events);
        for (int i = 0; i < n; i++) raw.ButtonEvents[i] = _events[i];
        raw.ButtonEventCount = n;
        raw.Wheel = Raylib.GetMouseWheelMoveV();

        // The desktop build reports any pressed mouse button as one touch point at the pointer; that
        // echo is skipped, or a right click would count as a touch.
        int touches = Raylib.GetTouchPointCount();
        bool echo = touches == 1 && Raylib.GetTouchPosition(0) == raw.Pointer;
        for (int i = 0; i < touches && i < RawInput.MaxTouches && !echo; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            if ((uint)id >= RawInput.MaxTouches) id = i;
            raw.Touches[raw.TouchCount++] = (id, Raylib.GetTouchPosition(i));
        }

        foreach (var (raylibKey, key) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(raylibKey)) raw.KeysHeld[(int)key] = true;
        // raylib queues every key press as it arrives, so a tap between two frames is still here.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if ((uint)k >= ByRaylibKey.Length || ByRaylibKey[k] == Key.None) continue;
            if (raw.KeysPressedCount < RawInput.MaxEvents) raw.KeysPressed[raw.KeysPressedCount++] = ByRaylibKey[k];
        }
        return raw;
    }

    private static Key[] BuildKeyTable()
    {
        int max = 0;
        foreach (var (raylibKey, _) in KeyMap.Pairs) max = Math.Max(max, (int)raylibKey);
        var table = new Key[max + 1];
        foreach (var (raylibKey, key) in KeyMap.Pairs) table[(int)raylibKey] = key;
        return table;
    }
}
