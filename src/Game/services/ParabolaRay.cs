using System.Collections;
using System.Numerics;
using AntidoteAlley.Platform;

namespace TorvikTool;

/// <summary>
/// A simple mouse-driven aiming line: press and drag to bend a downward parabola from this object,
/// previewed with fading dots and a line up to the first thing the curve meets, a marker where it
/// reaches the ground, and a shot spawned on release.
/// </summary>
public sealed class ParabolaRay : Component
{
    /// <summary>Divisor that turns the aim angle into the curve's slope.</summary>
    public float test = 60f;
    public SceneObject? weapon;
    public Template? shot;
    public SceneObject? aa, bb;
    public SceneObject? hits;
    public SceneObject? parabolaRayDot;
    /// <summary>Curvature, between -2 and -0.02.</summary>
    public float a = -2f;
    public float c;
    public float k;
    public float b;
    public LineRenderer? line;
    public int density = 20;
    public float space = 5f;
    public Template? sphere;
    public readonly List<SceneObject> points = new();
    public Vector2 prevPoint;
    public static ParabolaRay? init;
    public Vector2 first, second;

    /// <summary>Where the curve is taken to reach the ground.</summary>
    public const float GroundY = -3f;
    private const string GroundRoutine = nameof(GetGroundPoint);
    private const string AimParameter = "isTarget";

    private SceneObject? _endMarker;
    private readonly List<SpriteRenderer?> _dotRenderers = new();

    protected override void Start()
    {
        init = this;
        if (sphere is not null)
        {
            var parent = parabolaRayDot?.Transform;
            for (int n = 0; n < density; n++)
            {
                var dot = Engine.Instantiate(sphere, parent);
                points.Add(dot);
                _dotRenderers.Add(dot.GetComponentInChildren<SpriteRenderer>(true));
            }
            // The same dot marks where the line ends.
            _endMarker = Engine.Instantiate(sphere, parent);
        }
        if (line is not null) line.PositionCount = density + 1;
        prevPoint = Position2;
        parabolaRayDot?.SetActive(false);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var camera = Engine.MainCamera;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            parabolaRayDot?.SetActive(true);
            first = input.MousePosition;
            if (aa.IsAlive() && camera.IsAlive()) aa.Transform.Position = camera.ScreenToWorldPoint(first) with { Z = 0 };
            SetAimParameter(true);
        }
        if (input.GetMouseButton(MouseButton.Left))
        {
            second = input.MousePosition;
            if (bb.IsAlive() && camera.IsAlive()) bb.Transform.Position = camera.ScreenToWorldPoint(second) with { Z = 0 };
            // Restarting the ground search every frame comes down to searching now: its wait does nothing.
            StopRoutine(GroundRoutine);
            FindGroundPoint();
        }
        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            SetAimParameter(false);
            if (shot is not null && weapon)
            {
                var holder = Engine.Find("WeaponOBJ")?.Transform;
                Engine.Instantiate(shot, weapon!.Transform.Position, weapon.Transform.Rotation, holder);
            }
            parabolaRayDot?.SetActive(false);
            first = second = Vector2.Zero;
        }

        float angle = MathF.Atan2(first.Y - second.Y, first.X - second.X) * 180f / 3.1415927f;
        if (angle >= -5f && angle <= 85f)
        {
            if (weapon.IsAlive()) weapon.Transform.Rotation = angle;
            b = angle / test;
        }

        a = Vector2.Distance(first, second) / 100f - 2f;
        if ((double)a > -0.02) a = -0.02f;
        if (a < -2f) a = -2f;

        // Each pass casts from this object outwards; carrying the last dot over from the previous
        // frame would cast a ray back across the curve.
        prevPoint = Position2;
        for (int i = 0; i < points.Count && i < density; i++)
        {
            var p = GetPosition(space * i);
            points[i].Transform.Position = new Vector3(p, 0);
            if (i >= density / 2 && _dotRenderers[i] is { } r) r.Color = r.Color.WithAlpha(1f - i / (float)density);
            if (Cast(p)) break;
        }
    }

    /// <summary>The curve's point at a horizontal distance along this object's facing.</summary>
    public Vector2 GetPosition(float x)
    {
        var right = Transform.Right;
        float dx = right.X == 0 ? 0 : MathF.Sign(right.X);
        var p = Position2;
        return new Vector2(p.X + dx * x, p.Y + c + a * x * x + b * x);
    }

    /// <summary>Casts from the previous point to this one; on a hit the line is drawn up to it.</summary>
    public bool Cast(Vector2 currentPoint)
    {
        var delta = currentPoint - prevPoint;
        float distance = delta.Length();
        var hit = distance > 0 ? Engine.Physics.Raycast(prevPoint, delta, distance) : default;
        if (!hit)
        {
            prevPoint = currentPoint;
            return false;
        }
        SetLine(hit.Point);
        prevPoint = Position2;
        return true;
    }

    public void SetLine(Vector2 endPos)
    {
        if (line is not null && density > 0)
        {
            float d = MathF.Abs(endPos.X - Position2.X);
            if (line.PositionCount != density + 1) line.PositionCount = density + 1;
            for (int j = 0; j < density; j++) line.SetPosition(j, new Vector3(GetPosition(d / density * j), 0));
            line.SetPosition(density, new Vector3(endPos.X, 0, 0));
        }
        if (_endMarker.IsAlive()) _endMarker.Transform.Position = new Vector3(endPos.X, 0, 0);
    }

    public IEnumerator GetGroundPoint()
    {
        FindGroundPoint();
        yield return null;
    }

    private void FindGroundPoint()
    {
        for (int x = 0; x < 300; x++)
        {
            var p = GetPosition(x);
            if (p.Y <= GroundY)
            {
                if (hits.IsAlive()) hits.Transform.Position = new Vector3(p, 0);
                return;
            }
        }
    }

    private Vector2 Position2 => new(Transform.Position.X, Transform.Position.Y);

    // The character's animator shows the aiming pose while the flag is up.
    private void SetAimParameter(bool value)
    {
        var player = Engine.FindWithTag("Player");
        player?.GetComponent<Animator>()?.SetBool(AimParameter, value);
    }
}
