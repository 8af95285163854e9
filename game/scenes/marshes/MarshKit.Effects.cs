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

        var fireflies = aura.AddComponent<ParticleSystem>();
        fireflies.MaxParticles = 24;
        fireflies.EmissionRate = 6f;
        fireflies.Lifetime = 3f;
        fireflies.LifetimeRandomness = 0.5f;
        fireflies.Velocity = new Vector3(0f, 0.08f, 0f);
        fireflies.VelocityRandomness = 0.25f;
        fireflies.Gravity = Vector3.Zero;
        fireflies.Drag = 0.3f;
        fireflies.EmitRadius = 2.4f;
        fireflies.EmitScale = new Vector3(1f, 0.35f, 1f);
        fireflies.StartSize = 0.08f;
        fireflies.EndSize = 0.05f;
        fireflies.StartColor = new Rgba(0xF2, 0xFF, 0x9A);
        fireflies.EndColor = new Rgba(0xB8, 0xE8, 0x5A, 0);

        var light = new GameObject("Wisp", aura);
        // Over water the light hovers over the surface, not over the bed.
        light.Transform.LocalPosition = new Vector3(0f, MathF.Max(0f, WaterLevel - ground.Y), 0f);
        var core = light.AddComponent<ParticleSystem>();
        core.MaxParticles = 48;
        core.EmissionRate = 44f;
        core.Lifetime = 0.9f;
        core.Velocity = new Vector3(0f, 0.12f, 0f);
        core.VelocityRandomness = 0.06f;
        core.Gravity = Vector3.Zero;
        core.StartSize = 0.42f;
        core.EndSize = 0.08f;
        core.StartColor = wispColour;
        core.EndColor = new Rgba(0x6C, 0xE0, 0xD0, 0);
        var halo = new GameObject("Halo", light).AddComponent<ParticleSystem>();
        halo.MaxParticles = 8;
        halo.EmissionRate = 5f;
        halo.Lifetime = 1.4f;
        halo.Velocity = Vector3.Zero;
        halo.VelocityRandomness = 0.03f;
        halo.Gravity = Vector3.Zero;
        halo.StartSize = 1.3f;
        halo.EndSize = 1.7f;
        halo.StartColor = new Rgba(0x8C, 0xF4, 0xD8, 90);
        halo.EndColor = new Rgba(0x8C, 0xF4, 0xD8, 0);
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
        var burst = scatter.AddComponent<ParticleSystem>();
        burst.MaxParticles = 40;
        burst.Lifetime = 1.8f;
        burst.LifetimeRandomness = 0.5f;
        burst.Velocity = new Vector3(0f, 1.2f, 0f);
        burst.VelocityRandomness = 2.4f;
        burst.Gravity = Vector3.Zero;
        burst.Drag = 1.4f;
        burst.StartSize = 0.1f;
        burst.EndSize = 0.04f;
        burst.StartColor = new Rgba(0xF2, 0xFF, 0xB0);
        burst.EndColor = new Rgba(0xB8, 0xE8, 0x5A, 0);
        var flash = new GameObject("Flash", scatter).AddComponent<ParticleSystem>();
        flash.MaxParticles = 3;
        flash.Lifetime = 0.6f;
        flash.LifetimeRandomness = 0.2f;
        flash.Velocity = Vector3.Zero;
        flash.VelocityRandomness = 0.1f;
        flash.Gravity = Vector3.Zero;
        flash.StartSize = 0.8f;
        flash.EndSize = 2.2f;
        flash.StartColor = new Rgba(0xC8, 0xFF, 0xF0, 120);
        flash.EndColor = new Rgba(0xC8, 0xFF, 0xF0, 0);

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
        var drops = Falling("Rain", max, rate, fallSpeed, above: 10f, radius: 18f, wind);
        drops.StartSize = drops.EndSize = 0.014f;
        // Streaks as long as a drop falls in a thirtieth of a second: what the eye makes of rain.
        drops.StreakSeconds = 0.035f;
        drops.StartColor = colour;
        drops.EndColor = colour;

        var splashes = new GameObject("RainSplashes", Root);
        splashes.Transform.Position = new Vector3(Info.StartPosition.X, WaterLevel + 0.02f, Info.StartPosition.Z);
        var spatter = splashes.AddComponent<ParticleSystem>();
        spatter.MaxParticles = max / 3;
        spatter.EmissionRate = rate * 0.3f;
        spatter.Lifetime = 0.28f;
        spatter.LifetimeRandomness = 0.4f;
        spatter.Velocity = new Vector3(0f, 1.1f, 0f);
        spatter.VelocityRandomness = 0.45f;
        spatter.Gravity = new Vector3(0f, -9.81f, 0f);
        spatter.EmitRadius = 14f;
        spatter.EmitScale = new Vector3(1f, 0f, 1f);
        spatter.StartSize = 0.11f;
        spatter.EndSize = 0.05f;
        spatter.StartColor = colour.WithAlpha(220);
        spatter.EndColor = colour.WithAlpha(0);
        var follow = splashes.AddComponent<FollowsView>();
        follow.ahead = 5f;
        follow.keepHeight = true;
        return drops;
    }

    /// <summary>Snow over the hunter: soft round flakes drifting down at <paramref name="fallSpeed"/>, following the view.</summary>
    public ParticleSystem Snowfall(int max, float rate, float fallSpeed, float size, Rgba colour)
    {
        var flakes = Falling("Snowfall", max, rate, fallSpeed, above: 8f, radius: 24f, wind: 0.5f);
        // Flakes wander as they fall; the spots are soft, so a flake near the eye stays a flake.
        flakes.VelocityRandomness = fallSpeed * 0.35f;
        flakes.StartSize = size;
        flakes.EndSize = size * 0.8f;
        flakes.StartColor = colour;
        flakes.EndColor = colour;
        return flakes;
    }

    private ParticleSystem Falling(string name, int max, float rate, float fallSpeed, float above, float radius, float wind)
    {
        var cloud = new GameObject(name, Root);
        cloud.Transform.Position = Info.StartPosition + new Vector3(0f, above, 0f) + Info.StartForward * 6f;
        var follow = cloud.AddComponent<FollowsView>();
        follow.above = above;
        var drops = cloud.AddComponent<ParticleSystem>();
        drops.MaxParticles = max;
        drops.EmissionRate = rate;
        drops.Lifetime = (above + 4f) / fallSpeed;
        drops.LifetimeRandomness = 0.2f;
        drops.Velocity = new Vector3(wind, -fallSpeed, 0f);
        drops.VelocityRandomness = fallSpeed * 0.04f;
        drops.Gravity = Vector3.Zero;
        drops.EmitRadius = radius;
        // A thick slab rather than a ball: the fall is as dense at the hunter's height as above him.
        drops.EmitScale = new Vector3(1f, 0.3f, 1f);
        return drops;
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
