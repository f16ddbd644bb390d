namespace AntidoteAlley.Platform;

public enum CurveKind : byte { Linear, Stepped, Bezier }

/// <summary>
/// How a key eases towards the next key. Bezier curves go from (0,0) to (1,1) through two control
/// points, the same way CSS timing functions do; x is time, y is progress.
/// </summary>
public readonly struct Curve
{
    // u where x(u) = k / Samples: a bracket and a first guess for the solve, so it takes a step or two
    private const int Samples = 16;
    private readonly float[]? _us;

    private Curve(CurveKind kind, float x1, float y1, float x2, float y2)
    {
        Kind = kind; X1 = x1; Y1 = y1; X2 = x2; Y2 = y2;
        if (kind != CurveKind.Bezier) return;
        _us = new float[Samples + 1];
        for (int k = 0; k <= Samples; k++) _us[k] = ParameterAt(k / (double)Samples, x1, x2);
    }

    // Bisection in double precision, run once per curve when it is made.
    private static float ParameterAt(double x, double a, double b)
    {
        double lo = 0, hi = 1;
        for (int i = 0; i < 60; i++)
        {
            double u = (lo + hi) * 0.5, v = 1 - u;
            if (3 * v * v * u * a + 3 * v * u * u * b + u * u * u < x) lo = u; else hi = u;
        }
        return (float)((lo + hi) * 0.5);
    }

    public CurveKind Kind { get; }
    public float X1 { get; }
    public float Y1 { get; }
    public float X2 { get; }
    public float Y2 { get; }

    public static Curve Linear => default;
    /// <summary>Holds the key's value until the next key.</summary>
    public static Curve Stepped => new(CurveKind.Stepped, 0, 0, 0, 0);
    public static Curve EaseIn => s_easeIn;
    public static Curve EaseOut => s_easeOut;
    public static Curve EaseInOut => s_easeInOut;

    // made once, so every key eased the same way shares one table
    private static readonly Curve s_easeIn = Bezier(0.42f, 0f, 1f, 1f);
    private static readonly Curve s_easeOut = Bezier(0f, 0f, 0.58f, 1f);
    private static readonly Curve s_easeInOut = Bezier(0.42f, 0f, 0.58f, 1f);

    public static Curve Bezier(float x1, float y1, float x2, float y2)
    {
        if (!(x1 >= 0 && x1 <= 1 && x2 >= 0 && x2 <= 1))
            throw new ArgumentOutOfRangeException(nameof(x1), $"Bezier control points need x in 0..1, got {x1} and {x2}.");
        if (!float.IsFinite(y1) || !float.IsFinite(y2))
            throw new ArgumentOutOfRangeException(nameof(y1), "Bezier control points need finite y.");
        return new(CurveKind.Bezier, x1, y1, x2, y2);
    }

    /// <summary>Progress (usually 0..1, may overshoot for bouncy beziers) at the fraction t of the way between keys.</summary>
    public float Evaluate(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return Kind switch
        {
            CurveKind.Linear => t,
            CurveKind.Stepped => 0f,
            _ => SolveBezier(t),
        };
    }

    // Solves x(u) = t for the curve parameter u, then returns y(u). x grows with u (both control
    // points have x in 0..1), so the table brackets the answer; Newton steps that would leave the
    // bracket halve it instead.
    private float SolveBezier(float t)
    {
        var us = _us!;
        float f = t * Samples;
        int k = Math.Min((int)f, Samples - 1);
        float lo = us[k], hi = us[k + 1];
        float u = lo + (hi - lo) * (f - k);
        for (int i = 0; i < 24; i++)
        {
            float x = Cubic(u, X1, X2) - t;
            if (MathF.Abs(x) < 1e-5f) break;
            if (x < 0f) lo = u; else hi = u;
            float dx = CubicSlope(u, X1, X2);
            float next = MathF.Abs(dx) > 1e-6f ? u - x / dx : -1f;
            u = next > lo && next < hi ? next : (lo + hi) * 0.5f;
        }
        return Cubic(u, Y1, Y2);
    }

    // Bezier with end points 0 and 1 and inner points a and b.
    private static float Cubic(float u, float a, float b)
    {
        float v = 1f - u;
        return 3f * v * v * u * a + 3f * v * u * u * b + u * u * u;
    }

    private static float CubicSlope(float u, float a, float b)
    {
        float v = 1f - u;
        return 3f * v * v * a + 6f * v * u * (b - a) + 3f * u * u * (1f - b);
    }
}
