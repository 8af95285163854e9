using System.Reflection;

namespace DuckHunt.Game.Replay;

/// <summary>The game's version as the build stamped it; a replay plays only on the version that recorded it.</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString() ?? "unknown";
}
