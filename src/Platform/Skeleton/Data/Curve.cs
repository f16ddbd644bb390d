namespace AntidoteAlley.Platform;

public enum CurveKind : byte { Linear, Stepped, Bezier }

/// <summary>
/// How a key eases towards the next key. Bezier curves go from (0,0) to (1,1) through two control
/// points, the same way CSS timing functions do; x is time, y is progress.
/// </summary>
public readonly struct Curve
{
    private Curve(CurveKind kind, float x1, float y1, float x2, float y2)
    {
        Kind = kind; X1 = x1; Y1 = y1; X2 = x2; Y2 = y2;
    }

    public CurveKind Kind { get; }
    public float X1 { get; }
    public float Y1 { get; }
    public float X2 { get; }
    public float Y2 { get; }

    public static Curve Linear => default;
    /// <summary>Holds the key's value until the next key.</summary>
    public static Curve Stepped => new(CurveKind.Stepped, 0, 0, 0, 0);
    public static Curve EaseIn => Bezier(0.42f, 0f, 1f, 1f);
    public static Curve EaseOut => Bezier(0f, 0f, 0.58f, 1f);
    public static Curve EaseInOut => Bezier(0.42f, 0f, 0.58f, 1f);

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
        switch (Kind)
        {
            case CurveKind.Linear: return t;
            case CurveKind.Stepped: return 0f;
        }
        // Solve x(u) = t for the curve parameter u: Newton steps, falling back to bisection.
        float u = t;
        for (int i = 0; i < 6; i++)
        {
            float x = Cubic(u, X1, X2) - t;
            if (MathF.Abs(x) < 1e-5f) return Cubic(u, Y1, Y2);
            float dx = CubicSlope(u, X1, X2);
            if (MathF.Abs(dx) < 1e-6f) break;
            u -= x / dx;
            if (u < 0f || u > 1f) break;
        }
        float lo = 0f, hi = 1f;
        u = t;
        for (int i = 0; i < 20; i++)
        {
            float x = Cubic(u, X1, X2);
            if (MathF.Abs(x - t) < 1e-5f) break;
            if (x < t) lo = u; else hi = u;
            u = (lo + hi) * 0.5f;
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
