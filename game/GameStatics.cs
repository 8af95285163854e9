using System.Reflection;

namespace DuckHunt.Game;

/// <summary>
/// Puts the game's static singletons and shared fields back as they are when the app starts; a new
/// world is a new run of the app (tests start many in one process). Each class with statics owns
/// its reset, marked <see cref="ResetsStaticsAttribute"/>; the resets are found once, so a new
/// class joins by writing its own, and a test fails for a class with statics that has none.
/// </summary>
public static class GameStatics
{
    private static readonly MethodInfo[] Resets = Discover();

    /// <summary>The classes whose statics <see cref="Reset"/> puts back.</summary>
    public static IEnumerable<Type> ResetClasses => Resets.Select(m => m.DeclaringType!);

    public static void Reset()
    {
        foreach (var reset in Resets)
            reset.Invoke(null, null);
    }

    private static MethodInfo[] Discover()
    {
        var found = new List<MethodInfo>();
        const BindingFlags any = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(GameStatics).Assembly.GetTypes())
            foreach (var method in type.GetMethods(any))
            {
                if (method.GetCustomAttribute<ResetsStaticsAttribute>() is null)
                    continue;
                if (method.GetParameters().Length != 0 || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition)
                    throw new InvalidOperationException($"{type.Name}.{method.Name} resets statics, so it must be a static void method without parameters.");
                found.Add(method);
            }
        // A stable order, so a run's resets never depend on how reflection lists the types.
        found.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.FullName, b.DeclaringType!.FullName));
        return [.. found];
    }
}
