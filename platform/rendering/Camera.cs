using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// A perspective view from its object, looking along the object's forward axis. Screen points are
/// window pixels from the top-left corner, as the input state reports the pointer.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Rgba ClearColor { get; set; } = new(25, 40, 48);

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main => World.Current is { } world ? RenderWorld.Of(world).MainCamera : null;

    /// <summary>Width over height of the window the world reports.</summary>
    public float Aspect => World.Input.WindowHeight > 0 ? (float)World.Input.WindowWidth / World.Input.WindowHeight : 16f / 9f;

    public Frustum Frustum => Frustum.FromView(Transform.Position, Transform.Rotation, FieldOfView, Aspect, NearClip, FarClip);

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// Window pixel (x, y) of a world point and its distance in front of the camera (z); z below 0
    /// means the point is behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tan = GameMath.Tan(FieldOfView * MathF.PI / 360f);
        float depth = local.Z;
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = local.X / (d * tan * Aspect);
        float ndcY = local.Y / (d * tan);
        var input = World.Input;
        return new Vector3((ndcX + 1f) * 0.5f * input.WindowWidth, (1f - ndcY) * 0.5f * input.WindowHeight, depth);
    }

    /// <summary>The ray from the camera through a window pixel: its start on the near plane and its unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var input = World.Input;
        return ViewportPointToRay(new Vector2(screen.X / System.Math.Max(1, input.WindowWidth), screen.Y / System.Math.Max(1, input.WindowHeight)));
    }

    /// <summary>As <see cref="ScreenPointToRay"/> with (0, 0) the top-left and (1, 1) the bottom-right corner.</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        float tan = GameMath.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3((viewport.X * 2f - 1f) * tan * Aspect, (1f - viewport.Y * 2f) * tan, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return (Transform.Position + direction * (NearClip / Vector3.Normalize(local).Z), direction);
    }

    public override void OnEnable() => RenderWorld.Of(World).CameraList.Add(this);

    public override void OnDisable() => RenderWorld.Of(World).CameraList.Remove(this);
}
