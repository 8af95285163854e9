using System.Globalization;
using System.Text;

namespace DuckHunt.Game.Score;

/// <summary>
/// A finished hunt's score as a replay carries it ("marsh=4 day=2026-12-25 score=1234 stars=2
/// ducks=5 shots=7 retrieved=1 seconds=42.25 shells=3 won=1"): the same hunt played again makes
/// the same text, so the two are compared as they stand.
/// </summary>
public sealed record ScoreClaim(HuntScore Score, DateOnly? Day)
{
    /// <summary>The key of the replay's note.</summary>
    public const string NoteKey = "score";

    public string Text
    {
        get
        {
            var s = Score;
            var text = new StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"marsh={s.Level + 1}");
            if (Day is { } day)
                text.Append(" day=").Append(new HuntDay(day).Text);
            text.Append(CultureInfo.InvariantCulture, $" score={s.Total} stars={s.Stars} ducks={s.Ducks} shots={s.Shots} retrieved={s.Retrieves}");
            text.Append(CultureInfo.InvariantCulture, $" seconds={s.Seconds:0.00} shells={s.ShellsLeft} won={(s.Won ? 1 : 0)}");
            return text.ToString();
        }
    }

    /// <summary>The value of <paramref name="name"/> in a claim's text, or null.</summary>
    public static string? Field(string text, string name)
    {
        foreach (string part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            if (eq > 0 && part.AsSpan(0, eq).SequenceEqual(name))
                return part[(eq + 1)..];
        }
        return null;
    }
}
