using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Kit;

/// <summary>
/// The one place every kit button's click passes before its handler runs, one per engine: the
/// click sound listens here once instead of at every button.
/// </summary>
public sealed class ButtonClicks
{
    /// <summary>Raised for every click, before the button's own handler.</summary>
    public event Action? Clicked;

    public int Count { get; private set; }

    public static ButtonClicks Of(Engine engine)
    {
        if (engine.Services.Get<ButtonClicks>() is { } clicks) return clicks;
        clicks = new ButtonClicks();
        engine.Services.Register(clicks);
        return clicks;
    }

    internal void Raise()
    {
        Count++;
        Clicked?.Invoke();
    }
}
