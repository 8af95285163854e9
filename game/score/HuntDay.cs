using System.Globalization;

namespace DuckHunt.Game.Score;

/// <summary>
/// The day (UTC) a run plays, which picks the marsh of the day: the host's date when the run
/// started, or the recorded one when a replay plays it. A world whose host names none plays
/// <see cref="Unnamed"/>, so a run made in a test is the same on any day.
/// </summary>
public sealed record HuntDay(DateOnly Date)
{
    public static readonly DateOnly Unnamed = new(2000, 1, 1);

    /// <summary>"2026-12-25", as file names and replays carry it.</summary>
    public string Text => Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    public static HuntDay Of(Platform.Engine.World world) => world.GetService<HuntDay>() ?? new HuntDay(Unnamed);
}
