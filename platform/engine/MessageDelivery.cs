using System.Collections.Concurrent;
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

    private static MethodInfo[] Receivers(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1)
                    found.Add(m);
        // Prefer the overload that takes the argument over the one without.
        found.Sort(static (a, b) => b.GetParameters().Length.CompareTo(a.GetParameters().Length));
        return found.ToArray();
    });
}
