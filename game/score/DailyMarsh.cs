using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Score;

/// <summary>
/// The marsh of the day: one of the ten marshes and a seed, both made from the date alone, so
/// everyone hunting it that day meets the same flocks in the same flight.
/// </summary>
public static class DailyMarsh
{
    public static int Seed(DateOnly day) => GameRandom.StreamSeed(day.DayNumber, "marsh of the day");

    public static int Level(DateOnly day) => Seed(day) % PersonalBests.Marshes;
}
