using System.Numerics;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// What the window reported since the last frame, in window pixels: the pointer and its buttons
/// (state now, and the presses and releases in order where they are known), the wheel, touch
/// points, keys held and keys pressed. Filled by <see cref="RaylibInputFeed"/>; handing it to the
/// engine's input is plain code, so it is tested without a window.
/// </summary>
public sealed class RawInput
{
    public const int MaxTouches = 10, MaxEvents = 64;

    public Vector2 Pointer;
    /// <summary>Left, right, middle held now.</summary>
    public readonly bool[] Buttons = new bool[3];
    /// <summary>Button presses and releases since the last frame, oldest first.</summary>
    public readonly (int button, bool down)[] ButtonEvents = new (int, bool)[MaxEvents];
    public int ButtonEventCount;
    public Vector2 Wheel;
    public readonly (int id, Vector2 position)[] Touches = new (int, Vector2)[MaxTouches];
    public int TouchCount;
    /// <summary>Keys held now, by the platform's key.</summary>
    public readonly bool[] KeysHeld = new bool[(int)Key.F12 + 1];
    /// <summary>Keys pressed since the last frame, in order (a key tapped between frames is here though not held).</summary>
    public readonly Key[] KeysPressed = new Key[MaxEvents];
    public int KeysPressedCount;

    public void Clear()
    {
        Array.Clear(Buttons);
        ButtonEventCount = 0;
        Wheel = Vector2.Zero;
        TouchCount = 0;
        Array.Clear(KeysHeld);
        KeysPressedCount = 0;
    }

    /// <summary>Whether the key was pressed since the last frame, however briefly.</summary>
    public bool WasPressed(Key key)
    {
        for (int i = 0; i < KeysPressedCount; i++) if (KeysPressed[i] == key) return true;
        return false;
    }

    /// <summary>Feeds all of it to the engine's input, converted to the game's screen pixels.</summary>
    public void FeedTo(InputState input, in Letterbox box)
    {
        // Real touch points first: a finger 0 takes precedence over the mouse's finger 0.
        for (int i = 0; i < TouchCount; i++) input.FeedFinger(Touches[i].id, box.WindowToScreen(Touches[i].position));

        Vector2 mouse = box.WindowToScreen(Pointer);
        for (int i = 0; i < ButtonEventCount; i++)
        {
            var (button, down) = ButtonEvents[i];
            if ((uint)button < 3) input.FeedMouseButtonEvent((MouseButton)button, down, mouse);
        }
        input.FeedMouse(mouse, Buttons[0], Buttons[1], Buttons[2]);
        if (Wheel != Vector2.Zero) input.FeedMouseWheel(Wheel);

        for (int i = 0; i < KeysPressedCount; i++)
        {
            var key = KeysPressed[i];
            input.FeedKeyEvent(key, true);
            // Tapped and let go before this frame: its release belongs after the press.
            if (!KeysHeld[(int)key]) input.FeedKeyEvent(key, false);
        }
        for (int k = 1; k < KeysHeld.Length; k++)
            if (KeysHeld[k]) input.FeedKey((Key)k, true);
    }
}
