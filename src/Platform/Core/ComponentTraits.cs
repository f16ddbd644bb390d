using System.Collections.Concurrent;
using System.Reflection;

namespace AntidoteAlley.Platform;

/// <summary>Which callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public bool FixedUpdate, Update, LateUpdate, AnimationUpdate, TriggerEnter, ApplicationPause, ApplicationQuit;

    public static ComponentTraits Of(Type t) => Cache.GetOrAdd(t, Build);

    private static ComponentTraits Build(Type t)
    {
        bool Overrides(string name)
        {
            for (var type = t; type is not null && type != typeof(Component); type = type.BaseType)
            {
                var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
            }
            return false;
        }
        return new ComponentTraits
        {
            FixedUpdate = Overrides("FixedUpdate"),
            Update = Overrides("Update"),
            LateUpdate = Overrides("LateUpdate"),
            AnimationUpdate = Overrides("AnimationUpdate"),
            TriggerEnter = Overrides("OnTriggerEnter2D"),
            ApplicationPause = Overrides("OnApplicationPause"),
            ApplicationQuit = Overrides("OnApplicationQuit"),
        };
    }
}
