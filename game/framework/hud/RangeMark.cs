using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Framework.Hud;

/// <summary>
/// A ring round the crosshair that says whether the flying bird under it is within the gun's
/// reach: drake green when a shot would get there, a faint orange when the bird is further than
/// the pellets go, hidden with no bird under the crosshair. So a miss at a far speck is not taken
/// for the gun's fault.
/// </summary>
public sealed class RangeMark : Component
{
    /// <summary>How far beyond the reach a bird is still marked as out of it.</summary>
    private const float LookBeyond = 3f;

    public PlayerWeapons? weapons;
    public Platform.Rendering.Camera? lens;
    public Image? ring;
    public UiColor inReach = new(0x2F, 0x7D, 0x32);
    public UiColor outOfReach = new(0xE9, 0x74, 0x3A, 0x90);

    private PhysicsWorld? _physics;

    /// <summary>What the ring shows now: no bird, a bird in reach, or one beyond it.</summary>
    public RangeState State { get; private set; }

    public override void OnStart() => _physics = World.GetService<PhysicsWorld>();

    public override void OnUpdate()
    {
        State = Look();
        if (ring is null)
            return;
        bool shown = State != RangeState.NoBird;
        if (ring.GameObject.ActiveSelf != shown)
            ring.GameObject.SetActive(shown);
        if (shown)
            ring.OutlineColor = State == RangeState.InReach ? inReach : outOfReach;
    }

    private RangeState Look()
    {
        if (_physics is null || lens is null || weapons?.CurrentWeaponBehaviorComponent is not { } gun)
            return RangeState.NoBird;
        var eye = lens.Transform;
        if (!_physics.Raycast(eye.Position, eye.Forward, gun.range * LookBeyond, LayerMask.Of(HuntLayers.Duck), out var hit)
            || hit.GameObject.GetComponentInParent<FlockBird>() is not { Enabled: true })
            return RangeState.NoBird;
        return hit.Distance <= gun.range ? RangeState.InReach : RangeState.OutOfReach;
    }
}
