using System.Numerics;
using DuckHunt.Game.Framework.Effects;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

public sealed partial class MarshKit
{
    public const string AuraName = "MagicAuraBlue";

    /// <summary>
    /// The aura that a trigger at the spot switches off: a will-o'-the-wisp, a pale cold light
    /// drifting a little above the ground or the water with fireflies about it, standing
    /// <paramref name="ahead"/> metres ahead of the hunter and <paramref name="aside"/> to the right.
    /// It shies and gutters as he nears, and bursts into scattering fireflies when he walks into it.
    /// </summary>
    public GameObject MagicAura(float ahead, float aside)
    {
        var forward = Info.StartForward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var spot = Info.StartPosition + forward * ahead + right * aside;
        var aura = new GameObject(AuraName, Root);
        var ground = OnGround(spot.X, spot.Z);
        aura.Transform.Position = ground + new Vector3(0f, 0.9f, 0f);
        var wispColour = new Rgba(0xC4, 0xFF, 0xE6);

        aura.AddComponent<ParticleSystem>().Apply(new()
        {
            MaxParticles = 24,
            EmissionRate = 6f,
            Lifetime = 3f,
            LifetimeRandomness = 0.5f,
            Velocity = new Vector3(0f, 0.08f, 0f),
            VelocityRandomness = 0.25f,
            Gravity = Vector3.Zero,
            Drag = 0.3f,
            EmitRadius = 2.4f,
            EmitScale = new Vector3(1f, 0.35f, 1f),
            StartSize = 0.08f,
            EndSize = 0.05f,
            StartColor = new Rgba(0xF2, 0xFF, 0x9A),
            EndColor = new Rgba(0xB8, 0xE8, 0x5A, 0),
        });

        var light = new GameObject("Wisp", aura);
        // Over water the light hovers over the surface, not over the bed.
        light.Transform.LocalPosition = new Vector3(0f, MathF.Max(0f, WaterLevel - ground.Y), 0f);
        var core = light.AddComponent<ParticleSystem>().Apply(new()
        {
            MaxParticles = 48,
            EmissionRate = 44f,
            Lifetime = 0.9f,
            Velocity = new Vector3(0f, 0.12f, 0f),
            VelocityRandomness = 0.06f,
            Gravity = Vector3.Zero,
            StartSize = 0.42f,
            EndSize = 0.08f,
            StartColor = wispColour,
            EndColor = new Rgba(0x6C, 0xE0, 0xD0, 0),
        });
        new GameObject("Halo", light).AddComponent<ParticleSystem>().Apply(new()
        {
            MaxParticles = 8,
            EmissionRate = 5f,
            Lifetime = 1.4f,
            Velocity = Vector3.Zero,
            VelocityRandomness = 0.03f,
            Gravity = Vector3.Zero,
            StartSize = 1.3f,
            EndSize = 1.7f,
            StartColor = new Rgba(0x8C, 0xF4, 0xD8, 90),
            EndColor = new Rgba(0x8C, 0xF4, 0xD8, 0),
        });
        // Its light on the water (or the ground) under it: what makes it read as a light by day too.
        var pool = new GameObject("Gleam", aura);
        pool.Transform.LocalPosition = new Vector3(0f, -0.9f + MathF.Max(0f, WaterLevel - ground.Y) + 0.04f, 0f);
        pool.Transform.LocalRotation = Angles.AxisAngle(Vector3.UnitX, MathF.PI / 2f);
        pool.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        var gleam = pool.AddComponent<MeshRenderer>();
        gleam.Mesh = ParticleMeshes.Dot;
        gleam.Material = new Material(new Rgba(0xA8, 0xFF, 0xE4, 110), unlit: true, transparent: true) { Name = "WispGleam", RenderOrder = 2 };
        var wisp = light.AddComponent<WispLight>();
        wisp.glow = core;
        wisp.gleam = gleam;
        wisp.colour = wispColour;

        // Outside the aura, so it can still show the wisp's end once the aura is off.
        var scatter = new GameObject("WispScatter", Root);
        scatter.Transform.Position = aura.Transform.Position;
        var watch = scatter.AddComponent<WispScatter>();
        watch.wisp = aura;
        watch.light = light.Transform;
        scatter.AddComponent<ParticleSystem>().Apply(new()
        {
            MaxParticles = 40,
            Lifetime = 1.8f,
            LifetimeRandomness = 0.5f,
            Velocity = new Vector3(0f, 1.2f, 0f),
            VelocityRandomness = 2.4f,
            Gravity = Vector3.Zero,
            Drag = 1.4f,
            StartSize = 0.1f,
            EndSize = 0.04f,
            StartColor = new Rgba(0xF2, 0xFF, 0xB0),
            EndColor = new Rgba(0xB8, 0xE8, 0x5A, 0),
        });
        new GameObject("Flash", scatter).AddComponent<ParticleSystem>().Apply(new()
        {
            MaxParticles = 3,
            Lifetime = 0.6f,
            LifetimeRandomness = 0.2f,
            Velocity = Vector3.Zero,
            VelocityRandomness = 0.1f,
            Gravity = Vector3.Zero,
            StartSize = 0.8f,
            EndSize = 2.2f,
            StartColor = new Rgba(0xC8, 0xFF, 0xF0, 120),
            EndColor = new Rgba(0xC8, 0xFF, 0xF0, 0),
        });

        // Walking into the aura puts it out.
        var trigger = new GameObject("AuraTrigger", Root);
        trigger.Transform.Position = aura.Transform.Position;
        var volume = trigger.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2.4f, 3f, 2.4f);
        volume.IsTrigger = true;
        trigger.AddComponent<VFXController>();
        return aura;
    }

    /// <summary>
    /// Rain over the hunter: thin streaks falling at <paramref name="fallSpeed"/>, slanted by the
    /// wind, and where they meet the water a spatter of droplets (the emitter of the spatter lies
    /// at the water level, so on higher ground the ground hides it). Both follow the view.
    /// </summary>
    public ParticleSystem Rain(int max, float rate, float fallSpeed, Rgba colour, float wind = 1.5f)
    {
        const float above = 10f;
        var drops = Falling("Rain", above, Fall(max, rate, fallSpeed, above, radius: 18f, wind) with
        {
            StartSize = 0.014f,
            EndSize = 0.014f,
            // Streaks as long as a drop falls in a thirtieth of a second: what the eye makes of rain.
            StreakSeconds = 0.035f,
            StartColor = colour,
            EndColor = colour,
        });

        var splashes = new GameObject("RainSplashes", Root);
        splashes.Transform.Position = new Vector3(Info.StartPosition.X, WaterLevel + 0.02f, Info.StartPosition.Z);
        splashes.AddComponent<ParticleSystem>().Apply(new()
        {
            MaxParticles = max / 3,
            EmissionRate = rate * 0.3f,
            Lifetime = 0.28f,
            LifetimeRandomness = 0.4f,
            Velocity = new Vector3(0f, 1.1f, 0f),
            VelocityRandomness = 0.45f,
            Gravity = new Vector3(0f, -9.81f, 0f),
            EmitRadius = 14f,
            EmitScale = new Vector3(1f, 0f, 1f),
            StartSize = 0.11f,
            EndSize = 0.05f,
            StartColor = colour.WithAlpha(220),
            EndColor = colour.WithAlpha(0),
        });
        var follow = splashes.AddComponent<FollowsView>();
        follow.ahead = 5f;
        follow.keepHeight = true;
        return drops;
    }

    /// <summary>Snow over the hunter: soft round flakes drifting down at <paramref name="fallSpeed"/>, following the view.</summary>
    public ParticleSystem Snowfall(int max, float rate, float fallSpeed, float size, Rgba colour)
    {
        const float above = 8f;
        return Falling("Snowfall", above, Fall(max, rate, fallSpeed, above, radius: 24f, wind: 0.5f) with
        {
            // Flakes wander as they fall; the spots are soft, so a flake near the eye stays a flake.
            VelocityRandomness = fallSpeed * 0.35f,
            StartSize = size,
            EndSize = size * 0.8f,
            StartColor = colour,
            EndColor = colour,
        });
    }

    /// <summary>Drops born over a wide slab <paramref name="above"/> metres up, falling through the hunter's height before they die.</summary>
    private static ParticleSettings Fall(int max, float rate, float fallSpeed, float above, float radius, float wind) => new()
    {
        MaxParticles = max,
        EmissionRate = rate,
        Lifetime = (above + 4f) / fallSpeed,
        LifetimeRandomness = 0.2f,
        Velocity = new Vector3(wind, -fallSpeed, 0f),
        VelocityRandomness = fallSpeed * 0.04f,
        Gravity = Vector3.Zero,
        EmitRadius = radius,
        // A thick slab rather than a ball: the fall is as dense at the hunter's height as above him.
        EmitScale = new Vector3(1f, 0.3f, 1f),
    };

    private ParticleSystem Falling(string name, float above, in ParticleSettings fall)
    {
        var cloud = new GameObject(name, Root);
        cloud.Transform.Position = Info.StartPosition + new Vector3(0f, above, 0f) + Info.StartForward * 6f;
        var follow = cloud.AddComponent<FollowsView>();
        follow.above = above;
        return cloud.AddComponent<ParticleSystem>().Apply(fall);
    }

    /// <summary>
    /// A round disc in the sky (the sun low over the water, the moon) that faces the hunter;
    /// <paramref name="name"/> ends in "Billboard" where the disc is meant to keep turning to the camera.
    /// </summary>
    public GameObject SkyDisc(string name, float elevation, float bearing, float distance, float diameter, Rgba colour)
    {
        var disc = new GameObject(name, Root);
        var at = SkyPoint(elevation, bearing, distance);
        disc.Transform.Position = at;
        disc.Transform.Rotation = Angles.LookRotation(Info.StartPosition + new Vector3(0f, 1.6f, 0f) - at, Vector3.UnitY);
        disc.Transform.LocalScale = new Vector3(diameter);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = MarshMeshes.Disc;
        renderer.Material = new Material(colour, unlit: true) { Name = name };
        if (name.EndsWith("Billboard", StringComparison.Ordinal))
            disc.AddComponent<LookAtCamera>();
        return disc;
    }

    /// <summary>Stars: small bright specks over the upper sky, each facing the hunter.</summary>
    public void Stars(int count, float distance, Rgba colour)
    {
        var material = new Material(colour, unlit: true) { Name = "Star" };
        var eye = Info.StartPosition + new Vector3(0f, 1.6f, 0f);
        for (int i = 0; i < count; i++)
        {
            var star = new GameObject("Star", Root);
            var at = SkyPoint(Random.Range(12f, 70f), Random.Range(0f, 360f), distance);
            star.Transform.Position = at;
            star.Transform.Rotation = Angles.LookRotation(eye - at, Vector3.UnitY);
            star.Transform.LocalScale = new Vector3(Random.Range(0.25f, 0.6f));
            var renderer = star.AddComponent<MeshRenderer>();
            renderer.Mesh = MarshMeshes.Disc;
            renderer.Material = material;
        }
    }
}
