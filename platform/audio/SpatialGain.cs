using System.Numerics;

namespace DuckHunt.Platform.Audio;

/// <summary>
/// How loud a source is in each ear. A 2D source (blend 0) plays at its volume in both ears. A 3D
/// source (blend 1) falls off linearly from full at the listener to silence at its max distance and
/// leans towards the ear on its side; blends in between mix the two. Without a listener every
/// source is heard as 2D.
/// </summary>
public static class SpatialGain
{
    /// <summary>How much the far ear loses for a source fully to one side.</summary>
    private const float PanDepth = 0.7f;

    public static (float Left, float Right) For(float volume, float spatialBlend, float maxDistance,
        Vector3 sourcePosition, in ListenerPose listener)
    {
        float blend = System.Math.Clamp(spatialBlend, 0f, 1f);
        if (blend == 0f || !listener.Present)
            return (volume, volume);
        Vector3 offset = sourcePosition - listener.Position;
        float distance = offset.Length();
        float rolloff = maxDistance > 0f ? System.Math.Clamp(1f - distance / maxDistance, 0f, 1f) : 0f;
        float pan = distance > 1e-4f ? System.Math.Clamp(Vector3.Dot(offset / distance, listener.Right), -1f, 1f) : 0f;
        float left = rolloff * (pan > 0f ? 1f - PanDepth * pan : 1f);
        float right = rolloff * (pan < 0f ? 1f + PanDepth * pan : 1f);
        return (volume * (1f - blend + blend * left), volume * (1f - blend + blend * right));
    }
}
