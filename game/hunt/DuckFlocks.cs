using DuckHunt.Game.Audio;
using System.Numerics;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Game.Hunt;

/// <summary>Puts flocks of mallards into a level: one flock root with its birds, each a "duck" ready for the shot.</summary>
public static class DuckFlocks
{
    public const string DuckTag = "duck";
    public const string DuckName = "Duck";

    /// <summary>The tag of a bird that must not be shot: the shot's duck test passes it by.</summary>
    public const string ProtectedTag = "protected";

    public const string SwanName = "Swan";

    /// <summary>One bird in this many carries a voice; a flock of all callers would never be quiet.</summary>
    private const int CallerEvery = 3;

    /// <summary>
    /// Creates the flock root under <paramref name="parent"/> with <see cref="FlockPlan.BirdCount"/>
    /// birds (drakes and hens mixed by <see cref="FlockPlan.DrakeShare"/>), each named "Duck", tagged
    /// "duck", on <see cref="HuntLayers.Duck"/>, with its <see cref="FlockBird"/> on the bird object itself.
    /// Throws at once when the plan cannot fly (see <see cref="Flock.Validate"/>).
    /// </summary>
    public static Flock Spawn(GameObject parent, FlockPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        if (plan.BirdCount < 1)
            throw new ArgumentOutOfRangeException(nameof(plan), plan.BirdCount, $"Flock '{plan.Name}' needs at least one bird.");
        var root = new GameObject(plan.Name, parent);
        var flock = root.AddComponent<Flock>();
        root.AddComponent<FlockKind>().Kind = plan.Kind;
        flock.AirspaceCentre = plan.Centre;
        flock.AirspaceHalfSize = plan.HalfSize;
        flock.GroundHeight = plan.GroundHeight;
        flock.GroundClearance = plan.Clearance;
        flock.Formation = plan.Formation;
        flock.CruiseSpeed = plan.Speed;
        flock.Spacing = plan.Spacing;
        flock.SeedSalt = plan.SeedSalt;
        flock.CallClip = GameSounds.Quack;
        flock.CallRange = plan.CallRange;
        flock.Agility = plan.Agility;
        flock.OverCallLimit = plan.OverCallLimit;
        flock.LandingSpot = plan.LandingSpot;
        flock.LandingRadius = plan.LandingRadius;
        flock.Wind = plan.Wind;
        flock.Validate();

        float share = System.Math.Clamp(plan.DrakeShare, 0f, 1f);
        for (int i = 0; i < plan.BirdCount; i++)
        {
            bool swan = plan.Kind == BirdKind.Swan;
            var bird = new GameObject(swan ? SwanName : DuckName, root) { Tag = swan ? ProtectedTag : DuckTag, Layer = HuntLayers.Duck };
            // The flock gathers the birds into formation when it starts; until then they wait at its centre.
            bird.Transform.Position = plan.Centre + new Vector3(i * flock.Spacing, 0f, 0f);
            bird.AddComponent<FlockBird>();
            // Drakes spread evenly through the flock, the same birds every run.
            bool drake = MathF.Floor((i + 1) * share) > MathF.Floor(i * share);
            if (i % CallerEvery == 0)
                AddVoice(bird, i);
            var look = DuckLooks.For(plan.Kind, drake);
            DuckModel.Build(bird, look, plan.Moonlit);
            AttachBody(bird, BodyRadius * MathF.Max(1f, look.Size * 0.8f));
            if (!swan)
            {
                var cripple = bird.AddComponent<DuckCripple>();
                cripple.WaterLevel = plan.WaterLevel;
                cripple.IsWater = plan.IsWater;
                cripple.Edge = plan.Edge;
            }
        }
        return flock;
    }

    /// <summary>Radius of a bird's collider: the body and the inner wings of the enlarged model.</summary>
    public const float BodyRadius = 0.5f;

    /// <summary>
    /// The bird's collider and its kinematic rigid body without gravity, on the bird object itself:
    /// the flock moves the transform and the body follows; the shot then disables the
    /// <see cref="FlockBird"/> and lets the body fall.
    /// </summary>
    public static void AttachBody(GameObject bird, float radius = BodyRadius)
    {
        bird.AddComponent<SphereCollider>().Radius = radius;
        var body = bird.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.mass = 1.2f;
        body.drag = 0.1f;
        body.interpolate = true;
    }

    /// <summary>
    /// Fails the level's build when a bird could not be shot down: every object tagged "duck" needs
    /// a collider, a rigid body on that same object and a bird behaviour on it or above it.
    /// </summary>
    public static void CheckBirds(GameObject levelRoot)
    {
        var colliders = new List<Collider>();
        var objects = new List<GameObject>();
        Collect(levelRoot, objects);
        foreach (var o in objects)
        {
            if (o.Tag != DuckTag)
                continue;
            string where = $"\"{o.Name}\" under \"{levelRoot.Name}\"";
            colliders.Clear();
            o.GetComponents(colliders);
            if (colliders.Count == 0)
                throw new InvalidOperationException($"The duck {where} has no collider, so no shot can hit it.");
            if (o.GetComponent<Rigidbody>() is null)
                throw new InvalidOperationException($"The duck {where} has no rigid body on its collider's object, so it cannot fall when hit.");
            if (o.GetComponentInParent<FlockBird>() is null)
                throw new InvalidOperationException($"The duck {where} has no bird behaviour on it or above it, so a hit cannot take it out of its flock.");
        }
    }

    private static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var child in o.Children)
            Collect(child, into);
    }

    private static void AddVoice(GameObject bird, int index)
    {
        var voice = bird.AddComponent<AudioSource>();
        voice.spatialBlend = 1f;
        voice.maxDistance = 160f;
        voice.volume = 0.8f;
        // Each caller a little higher or lower, so the flock sounds like several birds.
        voice.pitch = 0.92f + 0.05f * (index / CallerEvery % 4);
    }
}
