using System.Collections.Concurrent;
using System.Reflection;

namespace DuckHunt.Platform.Engine;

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

    public static Hooks For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var hooks = Hooks.None;
        if (Overrides(t, nameof(Component.OnUpdate)))
            hooks |= Hooks.Update;
        if (Overrides(t, nameof(Component.OnLateUpdate)))
            hooks |= Hooks.LateUpdate;
        if (Overrides(t, nameof(Component.OnFixedUpdate)))
            hooks |= Hooks.FixedUpdate;
        return hooks;
    });

    private static bool Overrides(Type t, string name)
    {
        var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
