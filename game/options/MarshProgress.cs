using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Options;

/// <summary>
/// How far the player has come: the number of marshes open beyond the first, kept in the
/// settings store under "MarshesCleared" so the marshes won stay open after a restart.
/// </summary>
public static class MarshProgress
{
    public const string Key = "MarshesCleared";
    public const int Marshes = 10;

    /// <summary>0 to 10: winning marsh i opens marsh i + 1. A value the game cannot have written reads 0, with one log line, and is put right.</summary>
    public static int Cleared(World world)
    {
        var settings = world.Settings;
        if (!settings.HasKey(Key))
            return 0;
        int value = settings.GetInt(Key);
        if (settings.GetFloat(Key) == value && value is >= 0 and <= Marshes)
            return value;
        world.Log.Log($"progress: \"{Key}\" = {settings.GetFloat(Key).ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a number of marshes from 0 to {Marshes}; starting from the first marsh");
        settings.SetInt(Key, 0);
        return 0;
    }

    /// <summary>Records that marsh <paramref name="level"/> was won; progress never goes back.</summary>
    public static void RecordWin(World world, int level)
    {
        if (level is < 0 or >= Marshes)
            return;
        if (level + 1 > Cleared(world))
            world.Settings.SetInt(Key, level + 1);
    }

    /// <summary>Whether marsh <paramref name="level"/> can be picked with <paramref name="cleared"/> marshes won.</summary>
    public static bool IsOpen(int level, int cleared) => level <= cleared;
}
