using System.Numerics;

namespace DuckHunt.Platform.Audio;

/// <summary>Where the ears are this frame: the active listener's position and right-hand direction.</summary>
public readonly record struct ListenerPose(bool Present, Vector3 Position, Vector3 Right)
{
    public static readonly ListenerPose None = new(false, Vector3.Zero, Vector3.UnitX);
}
