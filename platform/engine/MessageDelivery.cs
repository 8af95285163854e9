using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// Delivers a message by method name to the components of one object. Receivers are found by
/// name with one parameter that takes the argument, or with none; a missing receiver is silent.
/// </summary>
internal static class MessageDelivery
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static void Send(GameObject target, string methodName, object? argument)
    {
        if (target.IsDestroyed)
            return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            foreach (var m in Receivers(c.GetType(), methodName))
            {
                var parameters = m.GetParameters();
                if (parameters.Length == 0)
                {
                    m.Invoke(c, BindingFlags.DoNotWrapExceptions, null, null, null);
                    break;
                }
                if (Accepts(parameters[0].ParameterType, argument))
                {
                    m.Invoke(c, BindingFlags.DoNotWrapExceptions, null, [argument], null);
                    break;
                }
            }
        }
    }

    private static bool Accepts(Type parameter, object? argument) =>
        argument is null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null : parameter.IsInstanceOfType(argument);

    private static MethodInfo[] Receivers(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var known))
            return known;
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var m in DeclaredMethods(t))
                if (m.Name == name && m.GetParameters().Length <= 1)
                    found.Add(m);
        // Prefer the overload that takes the argument over the one without.
        found.Sort(static (a, b) => b.GetParameters().Length.CompareTo(a.GetParameters().Length));
        return Cache[(type, name)] = found.ToArray();
    }

    // Every type walked is a component type or one of its bases below Component, and Component
    // asks the trimmer to keep the methods of each of them.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types keep their methods (see Component).")]
    private static MethodInfo[] DeclaredMethods(Type t) =>
        t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
}
