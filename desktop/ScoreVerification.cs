using System.Globalization;
using System.Text.RegularExpressions;
using DuckHunt.Game.Replay;
using DuckHunt.Game.Scenes;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Replay;

namespace DuckHunt.Desktop;

/// <summary>
/// <c>--verify FILE</c>: a hunt's score is its replay. Before playing, the file must be of this
/// version (the replay checks that) and a <c>daily-&lt;date&gt;.dhr</c> must have been played on
/// its date; after playing with every state check matching, every score the recording noted must
/// be the one the replay made at the same frame. Says what it verified, or why not (exit 3).
/// </summary>
internal static partial class ScoreVerification
{
    [GeneratedRegex(@"^daily-(\d{4}-\d{2}-\d{2})\.dhr$")]
    private static partial Regex DailyName();

    /// <exception cref="ReplayFormatException">The file cannot carry a verified score: it says why.</exception>
    public static void CheckBeforePlay(Replay replay, string path)
    {
        if (!replay.Notes.Any(n => n.Key == ScoreClaim.NoteKey))
            throw new ReplayFormatException("it holds no finished hunt, so no score to check");
        if (NamedDay(path) is not { } named)
            return;
        string? played = replay.Header.Option("day");
        if (played != named)
            throw new ReplayFormatException($"it is named for the marsh of the day of {named}, but it was played on {played ?? "no day it names"}");
        var last = replay.Notes.Last(n => n.Key == ScoreClaim.NoteKey);
        if (ScoreClaim.Field(last.Value, "day") != named)
            throw new ReplayFormatException($"it is named for the marsh of the day of {named}, but its hunt is not that day's marsh of the day");
    }

    /// <summary>Holds the recorded scores against the made ones; prints each verified hunt and "verified", or why not.</summary>
    public static int Report(Replay replay, string path, IReadOnlyList<(int Frame, string Text)> made, TextWriter stdout, TextWriter stderr)
    {
        var claims = replay.Notes.Where(n => n.Key == ScoreClaim.NoteKey).ToList();
        foreach (var claim in claims)
        {
            var match = made.FirstOrDefault(m => m.Frame == claim.Frame);
            if (match.Text is null)
                return Refuse(stderr, $"the file says a hunt ended at frame {claim.Frame} with score {Field(claim.Value, "score")}, and in the replay none ended there");
            if (match.Text != claim.Value)
                return Refuse(stderr, $"the recorded score is not what the hunt makes: the file says \"{claim.Value}\", the replay makes \"{match.Text}\"");
        }
        foreach (var claim in claims)
        {
            string marsh = Field(claim.Value, "marsh");
            int index = int.TryParse(marsh, NumberStyles.None, CultureInfo.InvariantCulture, out int m) ? m - 1 : -1;
            string name = index >= 0 && index < LevelSelectionScene.MarshNames.Length ? LevelSelectionScene.MarshNames[index] : "?";
            stdout.WriteLine($"marsh {marsh} \"{name}\"");
            if (ScoreClaim.Field(claim.Value, "day") is { } day)
                stdout.WriteLine($"marsh of the day {day}");
            stdout.WriteLine($"score {Field(claim.Value, "score")} ({Field(claim.Value, "stars")} stars, {(Field(claim.Value, "won") == "1" ? "won" : "lost")})");
        }
        stdout.WriteLine("verified");
        return 0;
    }

    private static string? NamedDay(string path) =>
        DailyName().Match(Path.GetFileName(path)) is { Success: true } m ? m.Groups[1].Value : null;

    private static string Field(string claim, string name) => ScoreClaim.Field(claim, name) ?? "?";

    private static int Refuse(TextWriter stderr, string why)
    {
        stderr.WriteLine($"DuckHunt: not verified: {why}");
        return ReplaySession.Diverged;
    }
}
