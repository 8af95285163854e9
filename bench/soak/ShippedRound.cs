using System.Globalization;
using DuckHunt.Bench.Desktop;

namespace DuckHunt.Bench.Soak;

/// <summary>
/// One round of the ten marshes by the shipped executable (desktop/bin/Release, native where a C
/// toolchain links), headless at the pace of a 60 Hz display so its log carries each hunt's frame
/// summary: the bytes its main thread allocated per frame over all ten hunts, and in how many.
/// </summary>
internal static class ShippedRound
{
    public static int Run()
    {
        string exe = BuiltGame.Executable();
        string data = BuiltGame.DataFolder();
        try
        {
            using (var game = BuiltGame.Start(exe, "--headless", "--autoplay", "--seed", "7", "--data-dir", data))
            {
                if (!game.WaitForExit(TimeSpan.FromMinutes(15)))
                {
                    game.Kill();
                    Console.Error.WriteLine("the shipped game's ten-marsh autoplay did not finish within 15 minutes");
                    return 1;
                }
            }
            var hunts = FrameSummary.FromLog(data);
            long bytes = hunts.Sum(h => h.AllocatedBytes);
            int frames = hunts.Sum(h => h.Frames), allocating = hunts.Sum(h => h.AllocatingFrames);
            Console.WriteLine($"soak-shipped-build {MeasuredBuild.Of(exe)}");
            Console.WriteLine($"soak-shipped-hunts {hunts.Count}");
            Console.WriteLine($"soak-shipped-frames {frames}");
            Console.WriteLine($"soak-shipped-alloc-bytes-per-frame {(frames > 0 ? bytes / (double)frames : 0).ToString("F1", CultureInfo.InvariantCulture)}");
            Console.WriteLine($"soak-shipped-allocating-frames {allocating}");
            foreach (var h in hunts)
                Console.Error.WriteLine($"shipped marsh {h.Marsh}: {h.AllocatedBytes} bytes in {h.AllocatingFrames} of {h.Frames} frames");
            return hunts.Count > 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
