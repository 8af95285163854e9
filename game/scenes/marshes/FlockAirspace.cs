using System.Numerics;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// Where one flock flies over a marsh's water: a box in world space (centre and half size) and
/// how many birds the flock has.
/// </summary>
public readonly record struct FlockAirspace(Vector3 Centre, Vector3 HalfSize, int Birds)
{
    public Vector3 Min => Centre - HalfSize;

    public Vector3 Max => Centre + HalfSize;
}
