using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Camera;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>
/// Holds the hunter's last view when the rig is switched off (a win, a loss): the win and lose
/// panels then dim the marsh the hunter was looking at instead of an empty screen. It is not the
/// main camera, so it draws only while the rig's camera is gone; it runs after the rig's camera
/// in the late pass, so it copies the pose that frame was drawn with.
/// </summary>
public sealed class StillView : Component
{
    /// <summary>The rig's camera, whose pose and field of view are copied while it is active.</summary>
    public Camera? source;

    private Camera? _own;

    public override void OnStart() => _own = GetComponent<Camera>();

    public override void OnLateUpdate()
    {
        if (source is null || _own is null || !source.GameObject.ActiveInHierarchy)
            return;
        Transform.Position = source.Transform.Position;
        Transform.Rotation = source.Transform.Rotation;
        _own.FieldOfView = source.FieldOfView;
        _own.NearClip = source.NearClip;
        _own.FarClip = source.FarClip;
    }
}
