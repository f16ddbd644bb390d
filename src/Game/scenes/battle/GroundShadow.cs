using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>
/// A soft shadow on the street under a figure: it stays on the ground while the figure flies or
/// falls, smaller and fainter the higher the figure is.
/// </summary>
public sealed class GroundShadow : Component
{
    private const float ShrinkPerUnit = 0.12f, Smallest = 0.4f;

    /// <summary>The figure the shadow belongs to.</summary>
    public Transform? body;
    /// <summary>The street's height under the figure.</summary>
    public float groundY;
    /// <summary>The shadow's size on the ground, as a scale of its sprite.</summary>
    public float width = 1f;

    private SpriteRenderer? _renderer;
    private float _alpha = 1f;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _alpha = _renderer?.Color.A ?? 1f;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (body is null) return;
        var at = body.Position;
        // A figure below the street (a felled flyer on the road) casts it at its own feet.
        float y = MathF.Min(groundY, at.Y);
        float size = MathF.Max(Smallest, 1f - (at.Y - y) * ShrinkPerUnit);
        var p = Transform.Position;
        if (p.X != at.X || p.Y != y) Transform.Position = new Vector3(at.X, y, p.Z);
        var scale = new Vector3(width * size, width * size, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (_renderer is { } r && r.Color.A != _alpha * size) r.Color = r.Color.WithAlpha(_alpha * size);
    }
}
