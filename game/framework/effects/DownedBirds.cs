using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Framework.Effects;

/// <summary>
/// Follows the birds brought down: a burst of feathers where the shot struck, and a splash where
/// one comes down on water. A fixed number of slots, so a kill allocates nothing.
/// </summary>
public sealed class DownedBirds : Component
{
    private static readonly WorldLocal<DownedBirds?> s_instance = new();

    /// <summary>The running world's DownedBirds, or null; each world has its own.</summary>
    public static DownedBirds? instance { get => s_instance.Value; set => s_instance.Value = value; }

    private const int Slots = 16;

    private readonly Transform?[] _birds = new Transform?[Slots];
    private readonly float[] _since = new float[Slots];
    private readonly int[] _splash = new int[Slots];

    /// <summary>How far below a falling bird the water is looked for each frame.</summary>
    public float probe = 0.45f;
    /// <summary>Seconds a bird is followed before it is given up (it landed in the reeds, or on a bank).</summary>
    public float followTime = 10f;
    public int probeMask = LayerMask.Everything;

    public override void OnCreate() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Feathers at the bird now; a splash from pool <paramref name="splashPool"/> when it reaches water.</summary>
    public void Track(Transform bird, int featherPool, int splashPool)
    {
        var pool = OrvelObjectPool.instance;
        if (featherPool >= 0)
            pool?.SpawnPooledObj(featherPool, bird.Position, Quaternion.Identity);
        int free = -1;
        for (int i = 0; i < Slots; i++)
        {
            if (_birds[i] == bird)
                return;
            if (free < 0 && _birds[i] is null)
                free = i;
        }
        if (free < 0 || splashPool < 0)
            return;
        _birds[free] = bird;
        _since[free] = Time.Time;
        _splash[free] = splashPool;
    }

    public override void OnUpdate()
    {
        var physics = World.GetService<PhysicsWorld>();
        float now = Time.Time;
        for (int i = 0; i < Slots; i++)
        {
            if (_birds[i] is not { } bird)
                continue;
            if (now - _since[i] > followTime || !bird.GameObject.ActiveInHierarchy)
            {
                _birds[i] = null;
                continue;
            }
            if (physics is null || !physics.Raycast(bird.Position, -Vector3.UnitY, probe, probeMask, out var below))
                continue;
            if (below.GameObject == bird.GameObject)
                continue;
            _birds[i] = null;
            if (below.GameObject.Tag == WeaponBehavior.WaterTag)
                OrvelObjectPool.instance?.SpawnPooledObj(_splash[i], below.Point + Vector3.UnitY * 0.02f, Quaternion.Identity);
        }
    }
}
