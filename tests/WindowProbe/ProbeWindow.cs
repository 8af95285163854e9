using System.Globalization;
using DuckHunt.Desktop;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Tests.Desktop;

namespace DuckHunt.Tests.WindowProbe;

/// <summary>The desktop host's real window around a world of the probe's making, with the probe drawn over the UI.</summary>
internal static class ProbeWindow
{
    /// <summary>
    /// Runs <paramref name="frames"/> frames and saves the last to <paramref name="shot"/> (the data
    /// folder is the shot's). The probe runs after the UI every frame, so what is printed is what
    /// it saw in the saved frame.
    /// </summary>
    public static int Run(int frames, string shot, Action<World> configure, Action<World, ProbeReport> probe) =>
        Run(frames, shot, null, configure, probe);

    /// <summary>As above, in a window the size of <paramref name="scripted"/>'s and with its input instead of the window's.</summary>
    public static int Run(int frames, string shot, ScriptedInput? scripted, Action<World> configure, Action<World, ProbeReport> probe)
    {
        List<string> args = ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.016667", "--no-vsync", "--screenshot", shot];
        if (scripted is not null)
            args.AddRange(["--width", scripted.WindowWidth.ToString(CultureInfo.InvariantCulture), "--height", scripted.WindowHeight.ToString(CultureInfo.InvariantCulture)]);
        var options = CommandLine.Parse(args, out _)!;
        string folder = Path.GetDirectoryName(Path.GetFullPath(shot))!;
        var report = new ProbeReport();
        void Probe(World world)
        {
            report.Clear();
            probe(world, report);
        }
        int code = DesktopHost.Run(options, Console.Error, input => new GameHost(new WorldOptions(folder, 1, scripted ?? (IInputDevice)input), configure), overlays: [Probe]);
        report.WriteTo(Console.Out);
        return code;
    }
}
