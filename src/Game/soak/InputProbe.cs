using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Soak;

/// <summary>
/// Where the screen takes input now: a grid of points over it, each asked of the pointer router
/// as a tap would be, kept where the top-most widget there (or one of its parents) takes presses:
/// an interactable button, a list, an overlay that takes a tap anywhere.
/// </summary>
public static class InputProbe
{
    public const int Columns = 32, Rows = 18;

    /// <summary>Screen points (bottom-left origin) where a tap reaches something that takes it.</summary>
    public static void PressPoints(Engine engine, List<Vector2> into) => Probe(engine, into);

    /// <summary>Whether a tap anywhere reaches something that takes it.</summary>
    public static bool AnyPressPoint(Engine engine) => Probe(engine, null);

    private static bool Probe(Engine engine, List<Vector2>? into)
    {
        ArgumentNullException.ThrowIfNull(engine);
        into?.Clear();
        var router = PointerRouter.Of(engine);
        float w = engine.Screen.Width, h = engine.Screen.Height;
        bool any = false;
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                var p = new Vector2((col + 0.5f) * w / Columns, (row + 0.5f) * h / Rows);
                if (router.Raycast(p) is not { } hit || !TakesPress(hit.SceneObject)) continue;
                if (into is null) return true;
                into.Add(p);
                any = true;
            }
        return any;
    }

    private static bool TakesPress(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
            {
                if (c is Button b) return b.IsInteractable;
                if (c is IPointerPressHandler && c.IsActiveAndEnabled) return true;
            }
        return false;
    }
}
