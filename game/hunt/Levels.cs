using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Hunt;

/// <summary>One level's content and start point, as the gameplay scene holds them.</summary>
public sealed class Levels
{
    /// <summary>The level's terrain, water, props and ducks; inactive until the level is played.</summary>
    public GameObject? levelGameObj;

    /// <summary>Where the player starts: its world position and rotation are given to the player.</summary>
    public Transform? playerPos;

    /// <summary>The level's name for the log ("dawn lake").</summary>
    public string Name { get; init; } = "";
}
