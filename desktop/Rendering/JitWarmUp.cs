using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// Compiles the engine's and the game's methods ahead of their first call, on spare cores, while
/// the window opens; otherwise the first frame pays for compiling every hook it reaches. The
/// desktop assembly is left out: compiling can run type initialisers, and its own may call Raylib,
/// which only the main thread may do.
/// </summary>
internal static class JitWarmUp
{
    public static void Run()
    {
        // A natively compiled build has nothing left to compile.
        if (!RuntimeFeature.IsDynamicCodeCompiled)
            return;
        var methods = new List<RuntimeMethodHandle>();
        Collect(typeof(World).Assembly, methods);
        Collect(typeof(DuckHunt.Game.GameSetup).Assembly, methods);
        Parallel.ForEach(methods, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) }, handle =>
        {
            try
            {
                RuntimeHelpers.PrepareMethod(handle);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException)
            {
                // Some methods cannot be prepared alone (open generics, abstract ones); they compile on first call.
            }
        });
    }

    // Runs only where methods are compiled at run time (see Run), never in the trimmed native build.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Not reached in a trimmed build.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Not reached in a trimmed build.")]
    private static void Collect(Assembly assembly, List<RuntimeMethodHandle> into)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(all))
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
                    into.Add(method.MethodHandle);
            foreach (var ctor in type.GetConstructors(all))
                if (ctor.GetMethodBody() is not null)
                    into.Add(ctor.MethodHandle);
        }
    }
}
