using System.Diagnostics;
using System.Globalization;
using DuckHunt.Desktop.Rendering;

namespace DuckHunt.Bench.Desktop;

/// <summary>
/// CPU the built game spends sitting in the main menu with the default options: launched under
/// the current display, left to reach the menu, then its processor time over 10 s of wall time.
/// </summary>
public static class MenuCpuBench
{
    /// <summary>Consent, then the 8 s loading screen, then the menu's slide-in.</summary>
    private static readonly TimeSpan ToMenu = TimeSpan.FromSeconds(11);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(10);

    public static int Run()
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine("no display: run the menu-cpu benchmark under xvfb-run");
            return 2;
        }
        string exe = BuiltGame.Executable();
        string data = BuiltGame.DataFolder();
        using var game = BuiltGame.Start(exe, "--data-dir", data);
        try
        {
            Thread.Sleep(ToMenu);
            if (game.HasExited)
            {
                Console.Error.WriteLine($"the game ended early with exit code {game.ExitCode}");
                return 1;
            }
            game.Refresh();
            var cpuBefore = game.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            Thread.Sleep(Measured);
            game.Refresh();
            double cores = (game.TotalProcessorTime - cpuBefore).TotalSeconds / wall.Elapsed.TotalSeconds;
            Console.WriteLine($"menu-cpu-cores {cores.ToString("F2", CultureInfo.InvariantCulture)}");
            return 0;
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
            game.WaitForExit();
        }
    }
}
