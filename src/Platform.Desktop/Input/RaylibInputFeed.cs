using System.Numerics;
using Raylib_cs;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Hands this frame's mouse, touch points and keys from raylib to the engine's input, converted
/// from window pixels (top-left origin) to the game's screen pixels (viewport bottom-left, y up).
/// </summary>
public sealed class RaylibInputFeed
{
    private const int MaxFingers = 10;
    private readonly bool[] _keyDown = new bool[(int)Key.F12 + 1];

    public void Feed(InputState input, in Letterbox box)
    {
        // Real touch points first: a finger 0 takes precedence over the mouse's finger 0. The desktop
        // build reports any pressed mouse button as one touch point at the pointer; that echo is
        // skipped, or a right click would count as a touch.
        Vector2 pointer = Raylib.GetMousePosition();
        int touches = Raylib.GetTouchPointCount();
        bool echo = touches == 1 && Raylib.GetTouchPosition(0) == pointer;
        for (int i = 0; i < touches && i < MaxFingers && !echo; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            if ((uint)id >= MaxFingers) id = i;
            input.FeedFinger(id, box.WindowToScreen(Raylib.GetTouchPosition(i)));
        }

        Vector2 mouse = box.WindowToScreen(pointer);
        input.FeedMouse(mouse,
            Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left),
            Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right),
            Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.FeedMouseWheel(wheel);
        input.FeedMouseWheel(Raylib.GetMouseWheelMoveV());

        Array.Clear(_keyDown);
        foreach (var (raylibKey, key) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(raylibKey)) _keyDown[(int)key] = true;
        for (int k = 1; k < _keyDown.Length; k++)
            if (_keyDown[k]) input.FeedKey((Key)k, true);
    }
}
