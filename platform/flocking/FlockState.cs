namespace DuckHunt.Platform.Flocking;

/// <summary>What a flock is doing: wandering its airspace, or being worked by a caller.</summary>
public enum FlockState
{
    /// <summary>Crossing its airspace on its own path.</summary>
    Roaming,

    /// <summary>Heard a call: turned towards it and wheels round the landing spot (or the caller), coming lower.</summary>
    Circling,

    /// <summary>Committed to the landing spot: slows, cups its wings, lowers its feet and glides in.</summary>
    Committing,

    /// <summary>On the water among the decoys, swimming and feeding.</summary>
    Landed,

    /// <summary>Called too often, shot at or flushed: climbs hard and leaves, deaf to calls for a while.</summary>
    Flaring,
}
