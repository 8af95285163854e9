using System.Globalization;
using DuckHunt.Bench.Desktop;

namespace DuckHunt.Bench.Level;

/// <summary>
/// The shipped executable (desktop/bin/Release, native where a C toolchain links) headless at the
/// pace of a 60 Hz display, its autoplay hunter starting in the marsh before the heaviest, winning
/// it, and going on through the loading screen into the heaviest, as a player's Next does. The
/// figures are the game's own frame summary for that hunt from its log: the longest frame from the
/// Next press until a second into the hunt (<c>level-start-longest-frame-ms</c>), then the hunt's
/// frames (paced, so the median is the display's period) and what they allocated.
/// </summary>
internal static class ShippedHunt
{
    public static int Run(int marsh)
    {
        string exe = BuiltGame.Executable();
        string data = BuiltGame.DataFolder();
        try
        {
            int from = Math.Max(0, marsh - 1);
            using (var game = BuiltGame.Start(exe, "--headless", "--autoplay", "--level", from.ToString(CultureInfo.InvariantCulture), "--seed", "7", "--data-dir", data))
            {
                if (!game.WaitForExit(TimeSpan.FromMinutes(3)))
                {
                    game.Kill();
                    Console.Error.WriteLine("the shipped game's autoplay did not finish within 3 minutes");
                    return 1;
                }
            }
            foreach (var hunt in FrameSummary.FromLog(data))
            {
                if (hunt.Marsh != marsh)
                    continue;
                Console.WriteLine($"level-shipped-build {MeasuredBuild.Of(exe)}, marsh {marsh} after marsh {from}");
                Console.WriteLine($"level-start-longest-frame-ms {hunt.ComingUpLongestMs}");
                Console.WriteLine($"level-shipped-frames {hunt.Frames}");
                Console.WriteLine($"level-shipped-frame-ms-median {hunt.MedianMs}");
                Console.WriteLine($"level-shipped-frame-ms-p95 {hunt.P95Ms}");
                Console.WriteLine($"level-shipped-frame-ms-p99 {hunt.P99Ms}");
                Console.WriteLine($"level-shipped-frames-over-33-ms {hunt.Over33}");
                Console.WriteLine($"level-shipped-alloc-bytes {hunt.AllocatedBytes}");
                Console.WriteLine($"level-shipped-allocating-frames {hunt.AllocatingFrames}");
                return 0;
            }
            Console.Error.WriteLine($"the shipped game's log has no frame summary of marsh {marsh}");
            return 1;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
