using System.Globalization;
using System.Text.RegularExpressions;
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
internal static partial class ShippedHunt
{
    [GeneratedRegex(@"^.*Frames: level (\d+), coming up the longest frame ([\d.]+) ms; then (\d+) frames, median ([\d.]+) ms, 95th percentile ([\d.]+) ms, 99th percentile ([\d.]+) ms, (\d+) over 33 ms, longest ([\d.]+) ms; (\d+) bytes allocated in (\d+) frames", RegexOptions.Multiline)]
    private static partial Regex Summary();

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
            string log = File.ReadAllText(Path.Combine(data, "log.txt"));
            foreach (Match m in Summary().Matches(log))
            {
                if (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) != marsh)
                    continue;
                Console.WriteLine($"level-shipped-build {Path.GetFileName(exe)} ({(new FileInfo(exe).Length > 1 << 20 ? "native" : "runtime launcher")}), marsh {marsh} after marsh {from}");
                Console.WriteLine($"level-start-longest-frame-ms {m.Groups[2].Value}");
                Console.WriteLine($"level-shipped-frames {m.Groups[3].Value}");
                Console.WriteLine($"level-shipped-frame-ms-median {m.Groups[4].Value}");
                Console.WriteLine($"level-shipped-frame-ms-p95 {m.Groups[5].Value}");
                Console.WriteLine($"level-shipped-frame-ms-p99 {m.Groups[6].Value}");
                Console.WriteLine($"level-shipped-frames-over-33-ms {m.Groups[7].Value}");
                Console.WriteLine($"level-shipped-alloc-bytes {m.Groups[9].Value}");
                Console.WriteLine($"level-shipped-allocating-frames {m.Groups[10].Value}");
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
