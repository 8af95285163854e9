using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Hunt;

/// <summary>What birds a flock is made of, on the flock's root: the flocking package knows only birds.</summary>
public sealed class FlockKind : Component
{
    public BirdKind Kind { get; set; }
}
