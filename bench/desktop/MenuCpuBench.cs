using System.Diagnostics;
using System.Globalization;
using DuckHunt.Desktop.Rendering;

namespace DuckHunt.Bench.Desktop;

/// <summary>
/// CPU the built game spends sitting in the main menu with the default options: launched under
/// the current display, left to reach the menu, then its processor time over 10 s of wall time;
/// then the same for its anchor, a bare window of the same window library clearing at 60 frames
/// a second, built the way the game is.
/// </summary>
public static class MenuCpuBench
{
    /// <summary>Consent, then the 8 s loading screen, then the menu's slide-in.</summary>
    private static readonly TimeSpan ToMenu = TimeSpan.FromSeconds(11);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(10);

    /// <summary>The bare window is up well within this.</summary>
    private static readonly TimeSpan ToBare = TimeSpan.FromSeconds(2);

    /// <summary>The processor time <paramref name="process"/> takes over <paramref name="span"/> of wall time, in cores.</summary>
    private static double Cores(Process process, TimeSpan span)
    {
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        Thread.Sleep(span);
        process.Refresh();
        return (process.TotalProcessorTime - cpuBefore).TotalSeconds / wall.Elapsed.TotalSeconds;
    }

    public static int Run()
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine("no display: run the menu-cpu benchmark under xvfb-run");
            return 2;
        }
        string exe = BuiltGame.Executable();
        string data = BuiltGame.DataFolder();
        double cores;
        using (var game = BuiltGame.Start(exe, "--data-dir", data))
        {
            try
            {
                Thread.Sleep(ToMenu);
                if (game.HasExited)
                {
                    Console.Error.WriteLine($"the game ended early with exit code {game.ExitCode}");
                    return 1;
                }
                cores = Cores(game, Measured);
            }
            finally
            {
                if (!game.HasExited)
                    game.Kill();
                game.WaitForExit();
            }
        }
        // The anchor right after, on the same display: the bare window of the same library
        // (bench/startup, built as the game is) clearing at 60 frames a second, measured alike.
        string bareWindow = BuiltGame.BareWindow();
        double bareCores;
        using (var bare = BuiltGame.Start(bareWindow, "--idle", ((ToBare + Measured).TotalSeconds + 2).ToString(CultureInfo.InvariantCulture)))
        {
            Thread.Sleep(ToBare);
            bareCores = Cores(bare, Measured);
            bare.WaitForExit();
        }
        Console.WriteLine($"menu-cpu-build {MeasuredBuild.Of(exe)} against {MeasuredBuild.Of(bareWindow)}");
        Console.WriteLine($"menu-cpu-cores {cores.ToString("F2", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"menu-cpu-bare-window-cores {bareCores.ToString("F2", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"menu-cpu-to-bare-window-ratio {(cores / bareCores).ToString("F2", CultureInfo.InvariantCulture)}");
        return 0;
    }
}
