using System.Diagnostics.CodeAnalysis;

namespace AntidoteAlley.Platform;

/// <summary>
/// The "is it still there" test of an object or component (not null, not destroyed), in a form the
/// nullable checks understand: after <c>if (x.IsAlive())</c> the compiler knows <c>x</c> is set,
/// where the bare <c>if (x)</c> leaves it maybe-null.
/// </summary>
public static class Alive
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive<T>([NotNullWhen(true)] this T? component) where T : Component => component is not null && !component.IsDestroyed;
}
