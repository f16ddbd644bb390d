/*
 * Compares Curve.Bezier with a slow but precise reference at 2001 points between two keys. A curve
 * runs from (0, 0) to (1, 1) with two control points, and Evaluate must find the y that belongs to
 * a given x.
 */
namespace AntidoteAlley.Platform.Tests.Skeletal;

public sealed class CurveTests
{
    public static TheoryData<string, float, float, float, float> Beziers => new()
    {
        { "ease in", 0.42f, 0f, 1f, 1f },
        { "ease out", 0f, 0f, 0.58f, 1f },
        { "ease in and out", 0.42f, 0f, 0.58f, 1f },
        { "bouncy, overshooting both ways", 0.3f, -0.6f, 0.7f, 1.6f },
        { "flat in the middle", 1f, 0f, 0f, 1f },
        { "steep start", 0f, 1f, 0f, 1f },
        { "nearly linear", 0.33f, 0.33f, 0.67f, 0.67f },
    };

    [Theory]
    [MemberData(nameof(Beziers))]
    public void A_bezier_follows_its_curve_everywhere_between_the_keys(string _, float x1, float y1, float x2, float y2)
    {
        var curve = Curve.Bezier(x1, y1, x2, y2);
        for (int i = 0; i <= 2000; i++)
        {
            float t = i / 2000f;
            // The points next to both ends are moved to within a millionth of them, where a solver
            // is easily off.
            if (i == 1) t = 1e-6f;
            if (i == 1999) t = 1f - 1e-6f;
            // the solve may miss t by its tolerance in x, so y may be anything the curve takes there
            double a = Reference(Math.Max(t - 1e-5, 0), x1, y1, x2, y2), b = Reference(Math.Min(t + 1e-5, 1), x1, y1, x2, y2);
            double low = Math.Min(a, b) - 1e-5, high = Math.Max(a, b) + 1e-5;
            float actual = curve.Evaluate(t);
            Assert.True(actual >= low && actual <= high, $"at {t}: expected {low}..{high}, got {actual}");
        }
        // Outside the keys the curve holds its end values, even when it overshoots between them.
        Assert.Equal((0f, 1f), (curve.Evaluate(-0.5f), curve.Evaluate(1.5f)));
    }

    // y where x = t, by bisection in double precision
    private static double Reference(double t, double x1, double y1, double x2, double y2)
    {
        // Cubic Bezier for one axis with ends fixed at 0 and 1: B(0.5, 0.42, 0.58) = 0.1575 +
        // 0.2175 + 0.125 = 0.5.
        static double B(double u, double a, double b) { double v = 1 - u; return 3 * v * v * u * a + 3 * v * u * u * b + u * u * u; }
        double lo = 0, hi = 1;
        for (int i = 0; i < 80; i++)
        {
            double u = (lo + hi) / 2;
            // Halving works because x never falls as u grows while x1 and x2 lie from 0 to 1, as
            // in the rows above.
            if (B(u, x1, x2) < t) lo = u; else hi = u;
        }
        return B((lo + hi) / 2, y1, y2);
    }
}
