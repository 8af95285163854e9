using System.Globalization;
using System.Text.RegularExpressions;
using DuckHunt.Desktop;

namespace DuckHunt.Bench.Soak;

/// <summary>
/// The autoplay hunter through all ten marshes, ten times over in this one process, headless with
/// a fixed frame time, each round a new game in a fresh data folder: marshes played, exceptions,
/// marshes lost on the way, and how much managed memory and resident memory grew between the end of the first round and
/// the end of the last (a leak shows as growth; the first round pays for what is made once);
/// then one round by the shipped executable at a display's pace, for the bytes its frames allocate.
/// </summary>
public static class SoakBench
{
    private const int Rounds = 10;
    private static readonly Regex Won = new(@"^Hunt: level \d+ won with ", RegexOptions.Multiline);
    private static readonly Regex Lost = new(@"^Hunt: level \d+ lost with ", RegexOptions.Multiline);

    public static int Run()
    {
        int levels = 0, lost = 0, exceptions = 0;
        long managedAfterFirst = 0, rssAfterFirst = 0, managed = 0, rss = 0;
        int gen2Before = GC.CollectionCount(2);
        for (int round = 0; round < Rounds; round++)
        {
            string data = Path.Combine(Path.GetTempPath(), "duck-hunt-bench", "soak-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            var stdout = new StringWriter();
            try
            {
                int code = App.Run(["--headless", "--autoplay", "--seed", (7 + round).ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--data-dir", data], stdout, TextWriter.Null);
                if (code != 0)
                    Console.Error.WriteLine($"round {round + 1} ended with exit code {code}");
            }
            catch (Exception e)
            {
                exceptions++;
                Console.Error.WriteLine($"round {round + 1}: {e}");
            }
            finally
            {
                try { Directory.Delete(data, recursive: true); } catch (IOException) { }
            }
            // A lost marsh is hunted again until won: the marshes finished are the won ones.
            levels += Won.Matches(stdout.ToString()).Count;
            lost += Lost.Matches(stdout.ToString()).Count;
            (managed, rss) = Memory();
            Console.Error.WriteLine($"round {round + 1}: managed {Mb(managed)} MB, resident {Mb(rss)} MB");
            if (round == 0)
                (managedAfterFirst, rssAfterFirst) = (managed, rss);
        }
        int gen2 = GC.CollectionCount(2) - gen2Before;
        Console.WriteLine($"soak-build {MeasuredBuild.InProcess}");
        Console.WriteLine($"soak-levels {levels}");
        Console.WriteLine($"soak-levels-lost-and-hunted-again {lost}");
        Console.WriteLine($"soak-exceptions {exceptions}");
        Console.WriteLine($"soak-managed-mb-after-round-1 {Mb(managedAfterFirst)}");
        Console.WriteLine($"soak-managed-mb-after-last {Mb(managed)}");
        Console.WriteLine($"soak-managed-growth-percent {Growth(managedAfterFirst, managed)}");
        Console.WriteLine($"soak-rss-mb-after-round-1 {Mb(rssAfterFirst)}");
        Console.WriteLine($"soak-rss-mb-after-last {Mb(rss)}");
        Console.WriteLine($"soak-rss-growth-percent {Growth(rssAfterFirst, rss)}");
        Console.WriteLine($"soak-gc-gen2 {gen2}");
        int shipped = ShippedRound.Run();
        return exceptions == 0 && shipped == 0 ? 0 : 1;
    }

    /// <summary>Live managed bytes and resident bytes, after a full collection so garbage is not counted.</summary>
    private static (long Managed, long Rss) Memory()
    {
        // The marshes' large arrays leave holes in the large-object heap that hold pages resident.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        // Freed native blocks (the physics engine's buffers) stay in the C allocator's arenas until trimmed.
        MallocTrim(0);
        return (GC.GetTotalMemory(forceFullCollection: false), ResidentBytes());
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    private static long ResidentBytes()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        return 0;
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture);

    private static string Growth(long from, long to) => (from > 0 ? (to - from) * 100.0 / from : 0.0).ToString("F2", CultureInfo.InvariantCulture);
}
