using System.Numerics;

namespace DuckHunt.Game.Framework;

/// <summary>
/// The upright capsule the walker moves: the physics motor on the player object answers for
/// collisions, so the walker only asks it to move. <see cref="Position"/> is the capsule's centre
/// in world space; setting it places the capsule there without a sweep (a teleport).
/// </summary>
public interface ICharacterBody
{
    Vector3 Position { get; set; }

    /// <summary>Sweeps the capsule by <paramref name="displacement"/>, sliding along what it hits; true when it ends on the ground.</summary>
    bool Move(Vector3 displacement);

    float Radius { get; }

    /// <summary>Full height, end to end.</summary>
    float Height { get; }

    /// <summary>Changes the height and keeps the capsule's bottom where it is (the centre moves by half the change).</summary>
    void SetHeight(float height);
}
