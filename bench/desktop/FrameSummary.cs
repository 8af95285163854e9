using System.Globalization;
using System.Text.RegularExpressions;

namespace DuckHunt.Bench.Desktop;

/// <summary>One hunt's frame summary as the game writes it into its log when the hunt ends.</summary>
internal sealed partial record FrameSummary(int Marsh, string ComingUpLongestMs, int Frames, string MedianMs, string P95Ms, string P99Ms, int Over33, string LongestMs, long AllocatedBytes, int AllocatingFrames)
{
    [GeneratedRegex(@"^.*Frames: level (\d+), coming up the longest frame ([\d.]+) ms; then (\d+) frames, median ([\d.]+) ms, 95th percentile ([\d.]+) ms, 99th percentile ([\d.]+) ms, (\d+) over 33 ms, longest ([\d.]+) ms; (\d+) bytes allocated in (\d+) frames", RegexOptions.Multiline)]
    private static partial Regex Line();

    /// <summary>Every summary in the log of <paramref name="dataFolder"/>, in the order the hunts ended.</summary>
    public static List<FrameSummary> FromLog(string dataFolder)
    {
        var all = new List<FrameSummary>();
        string log = Path.Combine(dataFolder, "log.txt");
        if (!File.Exists(log))
            return all;
        foreach (Match m in Line().Matches(File.ReadAllText(log)))
        {
            string G(int i) => m.Groups[i].Value;
            int I(int i) => int.Parse(G(i), CultureInfo.InvariantCulture);
            all.Add(new FrameSummary(I(1), G(2), I(3), G(4), G(5), G(6), I(7), G(8), long.Parse(G(9), CultureInfo.InvariantCulture), I(10)));
        }
        return all;
    }
}
