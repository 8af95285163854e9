using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Framework.Effects;

/// <summary>
/// Follows the birds brought down: a burst of feathers where the shot struck, a splash where one
/// comes down on water, and then slow rings round it while it floats there. A fixed number of
/// slots, so a kill allocates nothing.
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
    private readonly Transform?[] _floating = new Transform?[Slots];
    private readonly float[] _floatSince = new float[Slots];
    private readonly float[] _nextRipple = new float[Slots];
    private readonly float[] _waterY = new float[Slots];

    /// <summary>How far below a falling bird the water is looked for each frame.</summary>
    public float probe = 0.45f;
    /// <summary>Seconds a bird is followed before it is given up (it landed in the reeds, or on a bank).</summary>
    public float followTime = 10f;
    public int probeMask = LayerMask.Everything;
    /// <summary>Pool of the slow rings round a bird floating on the water; below 0, none.</summary>
    public int ripplePool = -1;
    /// <summary>Seconds between two rings round a floating bird, and how long it is ringed.</summary>
    public float rippleEvery = 1.7f;
    public float floatTime = 30f;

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
            {
                OrvelObjectPool.instance?.SpawnPooledObj(_splash[i], below.Point + Vector3.UnitY * 0.02f, Quaternion.Identity);
                _floating[i] = bird;
                _floatSince[i] = now;
                _nextRipple[i] = now + rippleEvery * 0.6f;
                _waterY[i] = below.Point.Y + 0.015f;
            }
        }
        Ripple(now);
    }

    /// <summary>Still water rings round what floats in it: a ring now and then round each bird lying on the water.</summary>
    private void Ripple(float now)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (_floating[i] is not { } bird)
                continue;
            if (now - _floatSince[i] > floatTime || !bird.GameObject.ActiveInHierarchy || MathF.Abs(bird.Position.Y - _waterY[i]) > 0.6f)
            {
                // Gone (fetched, cleared away) or lifted off the water by the dog: no more rings.
                _floating[i] = null;
                continue;
            }
            if (now < _nextRipple[i])
                continue;
            _nextRipple[i] = now + rippleEvery;
            OrvelObjectPool.instance?.SpawnPooledObj(ripplePool, new Vector3(bird.Position.X, _waterY[i], bird.Position.Z), Quaternion.Identity);
        }
    }
}
