using System.Globalization;
using System.Text.RegularExpressions;

namespace DuckHunt.Bench.Autoplay;

/// <summary>
/// Each marsh's score and stars from an autoplay's log (the try it won, where it had to try
/// again), and how many marshes gave two and three stars: the star thresholds are tuned on them.
/// </summary>
public static partial class AutoplayScores
{
    [GeneratedRegex(@"^Score: level (\d+) (\d+) \((\d) stars\)")]
    private static partial Regex ScoreLine();

    public static void Print(string log)
    {
        var last = new SortedDictionary<int, (int Score, int Stars)>();
        if (File.Exists(log))
            foreach (string line in File.ReadLines(log))
                if (ScoreLine().Match(line) is { Success: true } m)
                    last[Number(m.Groups[1].Value)] = (Number(m.Groups[2].Value), Number(m.Groups[3].Value));
        foreach (var (level, (score, stars)) in last)
            Console.WriteLine($"autoplay-score-{level} {score} ({stars} stars)");
        Console.WriteLine($"autoplay-marshes-two-stars {last.Values.Count(v => v.Stars == 2)}");
        Console.WriteLine($"autoplay-marshes-three-stars {last.Values.Count(v => v.Stars == 3)}");
    }

    private static int Number(string digits) => int.Parse(digits, CultureInfo.InvariantCulture);
}
