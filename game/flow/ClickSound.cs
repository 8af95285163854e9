using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Flow;

/// <summary>The click every menu and overlay button makes first: "play" with "Clip" to the object named "AudioManager".</summary>
public static class ClickSound
{
    public static void Request(World world) => world.Find("AudioManager")?.SendMessage("play", "Clip");
}
