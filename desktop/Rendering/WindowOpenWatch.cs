using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// Reads the window library's log while it opens the window. On a driver older than the OpenGL
/// it asks for, the library fails to make its context and then crashes natively inside the same
/// call; asking the driver beforehand would start it once more on a connection of its own, some
/// tens of milliseconds of every start. So the version is asked only when the library reports an
/// error while opening: when the display's OpenGL is what is missing, the line that says so goes
/// to <c>refused</c>, which ends the process before the library goes on. Every message still
/// reaches the standard output as the library prints it.
/// </summary>
internal static unsafe class WindowOpenWatch
{
    private const string LibraryError = "GLFW: Error:";

    // The library's callback is a plain native function: what it needs is here while a watch is on.
    private static Func<string?>? _problem;
    private static Action<string>? _refused;

    /// <param name="problem">Says why the display cannot give the window its OpenGL, or null when it can.</param>
    /// <param name="refused">Takes that line; it must not return (the library would crash).</param>
    public static Scope Watch(Func<string?> problem, Action<string> refused)
    {
        _problem = problem;
        _refused = refused;
        Raylib.SetTraceLogCallback(&OnLog);
        return new Scope();
    }

    public readonly ref struct Scope
    {
        public void Dispose()
        {
            Raylib.SetTraceLogCallback(null);
            _problem = null;
            _refused = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        Console.Out.WriteLine($"{Prefix((TraceLogLevel)level)}{message}");
        if (message.StartsWith(LibraryError, StringComparison.Ordinal) && _problem?.Invoke() is { } line)
            _refused?.Invoke(line);
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };
}
