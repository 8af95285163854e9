using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// Puts the hunter back at the level's start point if he ever ends up under the ground (a gap in
/// the terrain, a bad teleport), so no run is lost to a fall out of the world.
/// </summary>
public sealed class FallGuard : Component
{
    /// <summary>Frames between checks: a fall through the ground takes many frames to matter.</summary>
    private const int CheckEvery = 15;

    /// <summary>How far the feet may sink below the ground before the hunter is rescued.</summary>
    private const float Tolerance = 1.5f;

    private const float ProbeHeight = 400f;

    private FPSRigidBodyWalker? _walker;
    private int _frame;

    public override void OnStart() => _walker = GetComponent<FPSRigidBodyWalker>();

    public override void OnUpdate()
    {
        if (++_frame % CheckEvery != 0 || _walker?.capsule is not { } body)
            return;
        var centre = body.Position;
        var feet = centre - new Vector3(0f, body.Height * 0.5f, 0f);
        var physics = PhysicsWorld.Of(World);
        var from = new Vector3(feet.X, ProbeHeight, feet.Z);
        bool underGround = physics.Raycast(from, -Vector3.UnitY, ProbeHeight * 2f, LayerMask.Layer(HuntLayers.Ground), out var hit)
            && hit.Point.Y - feet.Y > Tolerance;
        if (!underGround && feet.Y > -ProbeHeight * 0.25f)
            return;
        var levels = GameController.instance?.levelsData;
        int index = Gamemanager.levelSelected;
        if (levels is null || index < 0 || index >= levels.Length || levels[index].playerPos is not { } start)
            return;
        Debug.Log($"Hunt: the hunter fell below the ground at ({feet.X:0.0}, {feet.Y:0.0}, {feet.Z:0.0}); back to the start point.");
        _walker.Teleport(start.Position + new Vector3(0f, body.Height * 0.5f + 0.05f, 0f), Angles.ToEuler(start.Rotation).Y);
    }
}
