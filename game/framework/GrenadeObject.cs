using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Framework;

/// <summary>A thrown charge's fuse: a pooled projectile that the shot routine sets by how long the throw was held.</summary>
public sealed class GrenadeObject : Component
{
    /// <summary>Seconds from the throw to the burst.</summary>
    public float fuseTimeAmt = 3f;
}
