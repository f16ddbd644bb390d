using System.Numerics;
using AntidoteAlley.Game.Art.Baking;
using SkiaSharp;

namespace AntidoteAlley.Game.Art.Parts;

/// <summary>
/// Adds rig parts to a sheet in the coordinates a rigger thinks in: each part is drawn around its
/// joint (the pivot, at the origin; x forward, y down, world units) and names the points where its
/// children attach. A mirrored figure is drawn facing right and flipped, anchors and all.
/// </summary>
public sealed class PartSheet
{
    private readonly SpriteSheet _sheet;
    private readonly string _figure;
    private readonly bool _mirror;

    public PartSheet(SpriteSheet sheet, string figure, bool faceLeft)
    {
        _sheet = sheet; _figure = figure; _mirror = faceLeft;
    }

    /// <summary>The outline weight of every rig part, in world units.</summary>
    public const float Outline = 0.042f;

    public static string Name(string figure, string part) => $"rig/{figure}/{part}";

    /// <summary>
    /// A part whose drawing spans left..right, top..bottom around its pivot (y down). Anchors are
    /// (name, x, y) in the same frame; they are published y up, mirrored when the figure faces left.
    /// </summary>
    public PartSheet Part(string part, float left, float top, float right, float bottom, Action<SKCanvas> draw, params (string Name, float X, float Y)[] anchors)
    {
        float w = right - left, h = bottom - top;
        float pivotX = _mirror ? right / w : -left / w;
        var name = Name(_figure, part);
        _sheet.Add(name, w, h, new Vector2(pivotX, bottom / h), c =>
        {
            if (_mirror) { c.Translate(right, -top); c.Scale(-1, 1); }
            else c.Translate(-left, -top);
            draw(c);
        });
        foreach (var (n, x, y) in anchors)
            RigAnchors.Set(name, n, new Vector2(_mirror ? -x : x, -y));
        return this;
    }
}

/// <summary>
/// Where children attach on each rig part, in world units from the part's pivot, y up (the rig's frame).
/// Filled as sheets are built; read by the rigs.
/// </summary>
public static class RigAnchors
{
    private static readonly Dictionary<(string Sprite, string Anchor), Vector2> All = new();
    private static readonly object Gate = new();

    internal static void Set(string sprite, string anchor, Vector2 at)
    {
        lock (Gate) All[(sprite, anchor)] = at;
    }

    /// <summary>The anchor's offset from the part's pivot; throws with both names when the part has no such anchor.</summary>
    public static Vector2 Get(string sprite, string anchor)
    {
        EnsureBuilt();
        lock (Gate)
            return All.TryGetValue((sprite, anchor), out var v) ? v
                : throw new KeyNotFoundException($"Rig part '{sprite}' has no anchor '{anchor}'.");
    }

    public static Vector2 Get(string figure, string part, string anchor) => Get(PartSheet.Name(figure, part), anchor);

    public static bool TryGet(string sprite, string anchor, out Vector2 at)
    {
        EnsureBuilt();
        lock (Gate) return All.TryGetValue((sprite, anchor), out at);
    }

    private static readonly object BuildGate = new();
    private static volatile bool _complete;

    /// <summary>Called when a whole set of rig parts has been built: every anchor is known from then on.</summary>
    internal static void MarkComplete() => _complete = true;

    // Anchors are known once the part recipes have been built (building them costs no drawing). Until
    // one whole build has finished, readers wait for it rather than see half the anchors.
    private static void EnsureBuilt()
    {
        if (_complete) return;
        lock (BuildGate)
            if (!_complete) RigPartsSheet.Build();
    }
}
