using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace AntidoteAlley.Platform;

/// <summary>Which callbacks a component type overrides, found once per type.</summary>
/// <remarks>
/// <see cref="Component"/> asks the trimmer to keep the methods of every type derived from it, so
/// the lookup below sees the same overrides in a native build as under the JIT.
/// </remarks>
internal sealed class ComponentTraits
{
    internal const DynamicallyAccessedMemberTypes Kept =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public bool FixedUpdate, Update, LateUpdate, AnimationUpdate, TriggerEnter, ApplicationPause, ApplicationQuit;

    public static ComponentTraits Of([DynamicallyAccessedMembers(Kept)] Type t)
    {
        if (Cache.TryGetValue(t, out var known)) return known;
        return Cache.GetOrAdd(t, Build(t));
    }

    private static ComponentTraits Build([DynamicallyAccessedMembers(Kept)] Type t)
    {
        var traits = new ComponentTraits();
        // Inherited protected methods are listed too; an override shows once, as its most derived form.
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!m.IsVirtual || m.DeclaringType == typeof(Component)) continue;
            var root = m.GetBaseDefinition();
            if (root.DeclaringType != typeof(Component)) continue;
            switch (root.Name)
            {
                case nameof(Component.FixedUpdate): traits.FixedUpdate = true; break;
                case nameof(Component.Update): traits.Update = true; break;
                case nameof(Component.LateUpdate): traits.LateUpdate = true; break;
                case nameof(Component.AnimationUpdate): traits.AnimationUpdate = true; break;
                case nameof(Component.OnTriggerEnter2D): traits.TriggerEnter = true; break;
                case nameof(Component.OnApplicationPause): traits.ApplicationPause = true; break;
                case nameof(Component.OnApplicationQuit): traits.ApplicationQuit = true; break;
            }
        }
        return traits;
    }
}
