using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Hunt;

/// <summary>One marsh of the gameplay scene: its content and where the hunter starts.</summary>
public sealed class Levels
{
    public GameObject? levelGameObj;
    public Transform? playerPos;
}
