using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Framework.Effects;
using DuckHunt.Game.Framework.ViewModels;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Scenes;

/// <summary>
/// The scene's object pool and what the hunter's shots take from it: arrows, tracers, shells,
/// dust puffs, splashes and feathers, all made when the scene is built.
/// </summary>
public static class HunterPools
{
    public const int Arrow = 1;
    public const int Tracer = 2;
    public const int Shell = 3;
    public const int Impact = 4;
    public const int Splash = 5;
    public const int Feathers = 6;
    public const int Ripple = 7;

    /// <summary>Arrows fly on a layer of their own, which no shot and no arrow strikes.</summary>
    public const int ProjectileLayer = 12;

    private static readonly Material Opaque = new(Rgba.White) { Name = "Hunter props" };
    private static readonly Material Glow = new(Rgba.White, unlit: true, transparent: true) { Name = "Hunter glow" };

    /// <summary>The pool object (a root of the scene) with the follower of downed birds on it.</summary>
    public static OrvelObjectPool Build()
    {
        var root = new GameObject("OrvelObjectPool");
        var pool = root.AddComponent<OrvelObjectPool>();
        var downed = root.AddComponent<DownedBirds>();
        downed.probeMask = LayerMask.Except(HuntLayers.Duck, HuntLayers.Player, ProjectileLayer);
        downed.ripplePool = Ripple;
        pool.AddPool(Arrow, 8, ArrowObj);
        pool.AddPool(Tracer, 24, TracerObj);
        pool.AddPool(Shell, 6, ShellObj);
        pool.AddPool(Impact, 24, ImpactObj);
        pool.AddPool(Splash, 12, SplashObj);
        pool.AddPool(Feathers, 6, FeatherObj);
        pool.AddPool(Ripple, 12, RippleObj);
        return pool;
    }

    /// <summary>Made switched off, so nothing of it wakes (a body, a renderer) until it is spawned.</summary>
    private static GameObject Off(string name, GameObject parent, int layer = 0)
    {
        var o = new GameObject(name, parent) { Layer = layer };
        o.SetActive(false);
        return o;
    }

    private static GameObject ArrowObj(GameObject parent)
    {
        var o = Off("Arrow", parent, ProjectileLayer);
        var body = o.AddComponent<Rigidbody>();
        body.mass = 0.08f;
        o.AddComponent<SphereCollider>().Radius = 0.02f;
        var arrow = o.AddComponent<ArrowObject>();
        arrow.hitMask = LayerMask.Except(HuntLayers.Water, HuntLayers.Player, ProjectileLayer);
        var model = new GameObject("Model", o) { Layer = ProjectileLayer };
        // The body sits at the arrow's middle; the mesh starts at its nock.
        model.Transform.LocalPosition = new Vector3(0f, 0f, -0.38f);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = BowModel.Arrow;
        r.Material = Opaque;
        return o;
    }

    private static GameObject TracerObj(GameObject parent)
    {
        var o = Off("Tracer", parent);
        var line = o.AddComponent<LineRenderer>();
        line.Width = 0.035f;
        o.AddComponent<TracerStreak>();
        return o;
    }

    private static GameObject ShellObj(GameObject parent)
    {
        var o = Off("Shell", parent);
        var model = new GameObject("Model", o);
        // Turned across the gun, as a hull leaves the port.
        model.Transform.LocalRotation = Angles.AxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = ShotgunModel.Shell;
        r.Material = Opaque;
        o.AddComponent<EjectedShell>();
        return o;
    }

    private static GameObject ImpactObj(GameObject parent)
    {
        var o = Off("Impact", parent);
        // A soft cloud of earth that billows and thins: many faint spots, each growing as it fades.
        Burst(o, 14, new()
        {
            Lifetime = 0.8f,
            Velocity = new Vector3(0f, 0f, 1.4f),
            VelocityRandomness = 0.8f,
            Gravity = new Vector3(0f, -1.5f, 0f),
            Drag = 3f,
            EmitRadius = 0.08f,
            StartSize = 0.22f,
            EndSize = 0.85f,
            StartColor = new Rgba(126, 110, 86, 150),
            EndColor = new Rgba(160, 146, 122, 0),
        });
        o.AddComponent<PooledLifetime>().lifetime = 0.9f;
        return o;
    }

    private static GameObject SplashObj(GameObject parent)
    {
        var o = Off("Splash", parent);
        var ring = new GameObject("Ring", o);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = RingMesh;
        r.Material = Glow;
        o.AddComponent<SplashRing>();
        var drops = new GameObject("Drops", o);
        Burst(drops, 18, new()
        {
            Lifetime = 0.9f,
            Velocity = new Vector3(0f, 3.2f, 0f),
            VelocityRandomness = 1.4f,
            Gravity = new Vector3(0f, -9.81f, 0f),
            StartSize = 0.09f,
            EndSize = 0.04f,
            StartColor = new Rgba(236, 246, 248, 230),
            EndColor = new Rgba(200, 226, 232, 0),
        });
        return o;
    }

    /// <summary>A slow, faint ring round a bird floating on the water.</summary>
    private static GameObject RippleObj(GameObject parent)
    {
        var o = Off("Ripple", parent);
        var ring = new GameObject("Ring", o);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = RingMesh;
        r.Material = Glow;
        var spread = o.AddComponent<SplashRing>();
        spread.lifetime = 2.6f;
        spread.startRadius = 0.3f;
        spread.endRadius = 1.1f;
        spread.strength = 0.45f;
        return o;
    }

    private static GameObject FeatherObj(GameObject parent)
    {
        var o = Off("Feathers", parent);
        Burst(o, 16, new()
        {
            Lifetime = 2.2f,
            Velocity = Vector3.Zero,
            VelocityRandomness = 2.2f,
            Gravity = new Vector3(0f, -0.9f, 0f),
            Drag = 1.8f,
            EmitRadius = 0.15f,
            StartSize = 0.09f,
            EndSize = 0.07f,
            StartColor = new Rgba(236, 228, 212, 255),
            EndColor = new Rgba(120, 96, 70, 0),
        });
        o.AddComponent<PooledLifetime>().lifetime = 2.3f;
        return o;
    }

    /// <summary>A particle system on <paramref name="o"/> that bursts <paramref name="count"/> particles each time it is spawned.</summary>
    private static void Burst(GameObject o, int count, in ParticleSettings look)
    {
        o.AddComponent<ParticleSystem>().Apply(look with { MaxParticles = count });
        o.AddComponent<ParticleBurst>().count = count;
    }

    private static readonly Lazy<Mesh> s_ring = new(BuildRing);

    /// <summary>A flat ring of radius 1 in the x-z plane, facing up.</summary>
    private static Mesh RingMesh => s_ring.Value;

    private static Mesh BuildRing()
    {
        var b = new MeshBuilder();
        b.AddRings(Vector3.Zero, Vector3.UnitY, 24, [(0.82f, Rgba.White), (1f, Rgba.White)]);
        return b.Build("SplashRing");
    }
}
