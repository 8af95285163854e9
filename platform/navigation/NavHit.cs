using System.Numerics;

namespace DuckHunt.Platform.Navigation;

/// <summary>Result of a sample or a walk test: the point on the walkable set and how far it is from the query.</summary>
public struct NavHit
{
    public Vector3 position;

    public float distance;

    /// <summary>True when the query found a point (sample) or met the edge (walk test).</summary>
    public bool hit;
}
