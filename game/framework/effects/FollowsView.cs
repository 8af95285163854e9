using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Framework.Effects;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>
/// Keeps its object over the view at a fixed height, so weather emitted from it falls wherever
/// the hunter walks. Its particles move in the world, so only where new ones are born follows.
/// Late, after the camera has moved this frame.
/// </summary>
public sealed class FollowsView : Component
{
    /// <summary>Height of the object above the camera.</summary>
    public float above = 10f;

    /// <summary>How far ahead of the camera (along its level forward) the object stays: most of what falls is then in sight.</summary>
    public float ahead = 6f;

    /// <summary>Keep the height the object was placed at (a spatter on the water) and follow only across.</summary>
    public bool keepHeight;

    public override void OnLateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;
        var view = camera.Transform;
        var forward = view.Forward;
        forward.Y = 0f;
        float level = forward.Length();
        forward = level > 1e-4f ? forward / level : Vector3.Zero;
        var at = view.Position + new Vector3(0f, above, 0f) + forward * ahead;
        if (keepHeight)
            at.Y = Transform.Position.Y;
        Transform.Position = at;
    }
}
