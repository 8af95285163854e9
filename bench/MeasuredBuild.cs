using System.Runtime.CompilerServices;

namespace DuckHunt.Bench;

/// <summary>How the code a bench timed was compiled, for the line each bench prints about it.</summary>
internal static class MeasuredBuild
{
    /// <summary>The bench's own process: the project and its anchor run on the same compiler.</summary>
    public static string InProcess => RuntimeFeature.IsDynamicCodeCompiled
        ? "jit (in the bench's process, the runtime's compiler, the same for the project and its anchor)"
        : "native (in the bench's process, compiled ahead of time)";

    /// <summary>An executable the bench started: a native one carries its runtime and is megabytes, a launcher of the runtime some tens of kilobytes.</summary>
    public static string Of(string executable) =>
        new FileInfo(executable).Length > 1 << 20 ? $"native ({Path.GetFileName(executable)}, compiled ahead of time)" : $"runtime launcher ({Path.GetFileName(executable)}, on the runtime's compiler)";
}
