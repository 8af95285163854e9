using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Hunt;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>Turns its object to face a camera (the main one unless set), once before the first frame or every frame.</summary>
public sealed class LookAtCamera : Component
{
    /// <summary>The camera to face; the scene's main camera when not set.</summary>
    public Camera? lookAtCamera;

    /// <summary>Face the camera once, before the first frame, and keep that orientation.</summary>
    public bool lookOnlyOnAwake;

    public override void OnStart()
    {
        lookAtCamera ??= Camera.Main;
        if (lookOnlyOnAwake)
            LookCam();
    }

    public override void OnUpdate()
    {
        if (!lookOnlyOnAwake)
            LookCam();
    }

    public void LookCam()
    {
        // The main camera can change (the rig switched off shows the still view): follow whichever draws.
        var camera = lookAtCamera is { } set && set.GameObject.ActiveInHierarchy ? set : Camera.Main;
        if (camera is null)
            return;
        var towards = camera.Transform.Position - Transform.Position;
        // A camera standing on the object gives no direction to face: keep the last orientation.
        if (towards.LengthSquared() < 1e-8f)
            return;
        Transform.Rotation = Angles.LookRotation(towards, System.Numerics.Vector3.UnitY);
    }
}
