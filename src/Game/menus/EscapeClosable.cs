using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Menus;

/// <summary>
/// Marks something Escape closes (a dialog, a screen over the menu, an open list): while its
/// object is shown, Escape runs <see cref="close"/>. Of several shown at once only the one drawn
/// on top closes, one per press, so Escape peels screens off in the order the player sees them.
/// </summary>
public sealed class EscapeClosable : Component
{
    private static readonly List<EscapeClosable> Live = new();

    public Action? close;

    protected override void Awake() => Live.Add(this);
    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>Whether a closable of this engine is shown: then Escape is theirs, not the battle's.</summary>
    public static bool AnyShown(Engine engine)
    {
        foreach (var c in Live)
            if (c.Engine == engine && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && c.close is not null) return true;
        return false;
    }

    /// <summary>Closes the top-most shown closable of this engine; false when none is shown.</summary>
    public static bool CloseTopmost(Engine engine)
    {
        EscapeClosable? top = null;
        foreach (var c in Live)
        {
            if (c.Engine != engine || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy || c.close is null) continue;
            if (top is null || DrawnAfter(c.Transform, top.Transform)) top = c;
        }
        if (top is null) return false;
        top.close!();
        return true;
    }

    /// <summary>Whether <paramref name="a"/> comes later in the hierarchy than <paramref name="b"/>, and so is drawn over it.</summary>
    private static bool DrawnAfter(Transform a, Transform b)
    {
        Span<int> pa = stackalloc int[32], pb = stackalloc int[32];
        int na = Path(a, pa), nb = Path(b, pb);
        for (int i = 0; i < Math.Min(na, nb); i++)
            if (pa[i] != pb[i]) return pa[i] > pb[i];
        // A child is drawn after its parent.
        return na > nb;
    }

    private static int Path(Transform t, Span<int> into)
    {
        int depth = 0;
        for (var p = t; p is not null; p = p.Parent) depth++;
        depth = Math.Min(depth, into.Length);
        int i = depth - 1;
        for (var p = t; p is not null && i >= 0; p = p.Parent) into[i--] = p.GetSiblingIndex();
        return depth;
    }
}

/// <summary>
/// Escape closes the top-most shown closable, in the menus and over a battle's end alike (the
/// rating prompt on a settlement). The advert screen answers Escape itself, and a running or
/// paused battle has its own rule (pause, continue), which meets no closable there.
/// </summary>
public sealed class MenuEscapeKey : Component
{
    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape)) return;
        if (Engine.Services.Get<IRewardedAdvertService>() is LocalRewardedAdverts { Showing: not null }) return;
        EscapeClosable.CloseTopmost(Engine);
    }
}
