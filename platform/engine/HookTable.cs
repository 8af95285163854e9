/*
 * Finds by reflection which per-frame hooks a component type overrides and caches the answer per
 * type; Lifecycle.Attach uses the flags to choose the component's hook lists.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// Each value is its own bit, so a type overriding OnUpdate and OnFixedUpdate gets 1 | 4 = 5.
/// </summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

/// <summary>
/// Which per-frame hooks a component type overrides, so the frame loop only calls components
/// that have per-frame work.
/// </summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    public static Hooks For([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        if (Cache.TryGetValue(type, out var known))
            return known;
        var hooks = Hooks.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
            hooks |= Hooks.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate)))
            hooks |= Hooks.LateUpdate;
        if (Overrides(type, nameof(Component.OnFixedUpdate)))
            hooks |= Hooks.FixedUpdate;
        // Threads that miss together compute equal flags, so overwriting is harmless.
        return Cache[type] = hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type t, string name)
    {
        var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        // DeclaringType is the most derived class that overrides the hook, so overrides inherited
        // from an intermediate base count too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
