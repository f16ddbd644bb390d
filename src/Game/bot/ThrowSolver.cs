using System.Numerics;

namespace AntidoteAlley.Game.Bot;

/// <summary>
/// The drag that lands a throw on a point: the inverse of the aiming's preview. A drag from the
/// aim centre of length L at angle θ (pulled away from the throw) launches at strength 5 L (at
/// most <see cref="ParabolaRay.MaxA"/>) and speed strength × power along θ; the flight is the
/// preview's parabola (or a straight line for a rocket). Flight time counts in path time, which
/// a weapon steps by its motion speed / 100 every 0.02 s physics step.
/// </summary>
public static class ThrowSolver
{
    public const float PullPerStrength = 1f / 5f;
    /// <summary>The shortest pull the bot makes: well past the 1-unit minimum of a throw.</summary>
    public const float MinStrength = 6f;

    /// <summary>Game seconds a flight takes for <paramref name="pathTime"/> of path time.</summary>
    public static float Seconds(float pathTime, float motionSpeed) => motionSpeed <= 0f ? pathTime : pathTime * 0.02f / (motionSpeed / 100f);

    /// <summary>
    /// The drag (finger minus aim centre, world units) that throws from <paramref name="origin"/>
    /// through <paramref name="target"/>, the target moving at <paramref name="targetVelocity"/>
    /// (units per game second) while the weapon flies. Lobs are preferred (they come down on a
    /// head from above and clear a shield); false when no throw within the limits reaches.
    /// </summary>
    public static bool TrySolve(Vector2 origin, Vector2 target, Vector2 targetVelocity, float power, float gravity,
        bool straight, float motionSpeed, out Vector2 drag, out float flightSeconds)
    {
        drag = default;
        flightSeconds = 0f;
        if (power <= 0f) return false;
        // Lead the target: solve, see how long the flight takes, aim where the target will be, twice over.
        var aimAt = target;
        for (int pass = 0; pass < 3; pass++)
        {
            if (!TrySolveStill(origin, aimAt, power, gravity, straight, out drag, out float pathTime)) return false;
            flightSeconds = Seconds(pathTime, motionSpeed);
            aimAt = target + targetVelocity * flightSeconds;
        }
        return true;
    }

    private static bool TrySolveStill(Vector2 origin, Vector2 target, float power, float gravity, bool straight, out Vector2 drag, out float pathTime)
    {
        drag = default;
        pathTime = 0f;
        float dx = target.X - origin.X, dy = target.Y - origin.Y;
        if (dx < 0.2f) return false;
        if (straight)
        {
            // A rocket flies at 10 × power along the aim whatever the pull; a full pull gives the angle.
            float theta = MathF.Atan2(dy, dx);
            if (!ParabolaRay.Throwable(theta * 180f / MathF.PI)) return false;
            drag = -new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * (ParabolaRay.MaxA * PullPerStrength * 0.9f);
            pathTime = MathF.Sqrt(dx * dx + dy * dy) / (10f * power);
            return true;
        }
        // Highest workable angle first, from 42° (about the longest reach) down to -40°: a lob comes down on a head and clears a shield.
        // Past 42° only when nothing lower reaches: a flyer high over the street.
        for (int i = 0; i <= 110; i++)
        {
            int deg = i <= 82 ? 42 - i : 42 + (i - 82);
            float theta = deg * MathF.PI / 180f, c = MathF.Cos(theta);
            float den = 2f * c * c * (dx * MathF.Tan(theta) - dy);
            if (den <= 0f) continue;
            float speed = MathF.Sqrt(gravity * dx * dx / den);
            float a = speed / power;
            if (a < MinStrength || a > ParabolaRay.MaxA) continue;
            drag = -new Vector2(c, MathF.Sin(theta)) * (a * PullPerStrength);
            pathTime = dx / (speed * c);
            return true;
        }
        return false;
    }
}
