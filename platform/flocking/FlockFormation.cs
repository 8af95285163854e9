namespace DuckHunt.Platform.Flocking;

/// <summary>How a flock arranges its birds around the leader's path.</summary>
public enum FlockFormation
{
    /// <summary>A loose V behind the leading bird, arms swept back, opening and closing a little.</summary>
    V,

    /// <summary>A wheeling cloud: birds circle the flock's centre at their own radius and speed.</summary>
    Cloud,
}
