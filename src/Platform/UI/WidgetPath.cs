using System.Globalization;
using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// Names a widget the way a script or a tool points at it: an object name, or a path of names
/// joined by '/' that the object's parents must end with ("UILevelPage/Jan"), optionally ending in
/// "#k" to take the k-th match in hierarchy order, counting from 1 (widgets made from one template
/// share a name). Only active, visible widgets of live canvases count.
/// </summary>
public sealed class WidgetPath
{
    private readonly string[] _names;

    private WidgetPath(string text, string[] names, int index)
    {
        Text = text;
        _names = names;
        Index = index;
    }

    /// <summary>The path as it was written.</summary>
    public string Text { get; }
    /// <summary>Which match to take, from 1; 0 takes the one drawn on top.</summary>
    public int Index { get; }

    public override string ToString() => Text;

    public static bool TryParse(string text, out WidgetPath path, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        path = null!;
        string body = text.Trim();
        int index = 0;
        int hash = body.LastIndexOf('#');
        // "#k" counts only when digits follow; any other '#' is part of a name.
        if (hash >= 0 && hash < body.Length - 1 && IsDigits(body.AsSpan(hash + 1)))
        {
            if (!int.TryParse(body.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out index) || index < 1)
            {
                problem = $"'{text}' asks for match {body[(hash + 1)..]}; matches count from #1";
                return false;
            }
            body = body[..hash];
        }
        var names = body.Split('/');
        foreach (var n in names)
        {
            if (n.Length == 0)
            {
                problem = $"'{text}' has an empty name in it; names are joined by single '/'";
                return false;
            }
        }
        path = new WidgetPath(text.Trim(), names, index);
        problem = "";
        return true;
    }

    private static bool IsDigits(ReadOnlySpan<char> s)
    {
        foreach (char c in s) if (c is < '0' or > '9') return false;
        return true;
    }

    /// <summary>
    /// Every active, visible widget that matches, in hierarchy order: world canvases first, then
    /// screen canvases in draw order, each walked parent before children. The last one is drawn on top.
    /// </summary>
    public void FindAll(Engine engine, List<RectTransform> results)
    {
        ArgumentNullException.ThrowIfNull(engine);
        results.Clear();
        var canvases = CanvasRegistry.Of(engine).Canvases;
        foreach (var c in canvases)
            if (c.RenderMode == CanvasRenderMode.WorldSpace && !c.IsNested && c.IsActiveAndEnabled) Walk(c.SceneObject, 1f, results);
        foreach (var pass in engine.CanvasPasses)
            if (pass is Canvas c && !c.IsNested && c.IsActiveAndEnabled) Walk(c.SceneObject, 1f, results);
    }

    /// <summary>
    /// The widget this path names: the k-th match when it asks for one, else the one on top.
    /// <paramref name="matches"/> says how many matched.
    /// </summary>
    public RectTransform? Find(Engine engine, out int matches)
    {
        var found = new List<RectTransform>();
        FindAll(engine, found);
        matches = found.Count;
        if (found.Count == 0) return null;
        if (Index == 0) return found[^1];
        return Index <= found.Count ? found[Index - 1] : null;
    }

    /// <summary>The centre of a widget in screen pixels (bottom-left origin), where a finger would tap it.</summary>
    public static Vector2 ScreenCentre(Engine engine, RectTransform widget)
    {
        var r = widget.Rect;
        var world = widget.Transform.TransformPoint(new Vector2(r.X + r.W * 0.5f, r.Y + r.H * 0.5f));
        var canvas = widget.GetComponentInParent<Canvas>();
        if (canvas is not null && canvas.RenderMode == CanvasRenderMode.WorldSpace && engine.MainCamera is { } camera)
            return camera.WorldToScreenPoint(new Vector3(world, 0f));
        // A screen canvas stands so that its widgets' world positions are screen pixels.
        return world;
    }

    private void Walk(SceneObject obj, float alpha, List<RectTransform> results)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        if (alpha <= 0f) return;
        if (Matches(obj) && obj.GetComponent<RectTransform>() is { } rt && rt.Rect is { W: > 0f, H: > 0f })
            results.Add(rt);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy) Walk(child, alpha, results);
        }
    }

    private bool Matches(SceneObject obj)
    {
        var t = obj.Transform;
        for (int i = _names.Length - 1; i >= 0; i--)
        {
            if (t is null || t.SceneObject.Name != _names[i]) return false;
            t = t.Parent;
        }
        return true;
    }
}
