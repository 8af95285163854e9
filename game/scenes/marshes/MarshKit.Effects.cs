using System.Numerics;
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
    /// The blue aura that a trigger at the spot switches off: a glowing orb in a slow rise of blue
    /// sparks, standing on the ground <paramref name="ahead"/> metres ahead of the hunter and
    /// <paramref name="aside"/> to the right.
    /// </summary>
    public GameObject MagicAura(float ahead, float aside)
    {
        var forward = Info.StartForward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var spot = Info.StartPosition + forward * ahead + right * aside;
        var aura = new GameObject(AuraName, Root);
        aura.Transform.Position = OnGround(spot.X, spot.Z) + new Vector3(0f, 0.9f, 0f);
        var sparks = aura.AddComponent<ParticleSystem>();
        sparks.MaxParticles = 90;
        sparks.EmissionRate = 30f;
        sparks.Lifetime = 2.5f;
        sparks.Velocity = new Vector3(0f, 0.6f, 0f);
        sparks.VelocityRandomness = 0.35f;
        sparks.Gravity = Vector3.Zero;
        sparks.EmitRadius = 0.7f;
        sparks.StartSize = 0.14f;
        sparks.EndSize = 0.03f;
        sparks.StartColor = new Rgba(0x8F, 0xD8, 0xFF, 230);
        sparks.EndColor = new Rgba(0x2A, 0x6C, 0xFF, 0);

        var glow = new GameObject("Glow", aura);
        glow.Transform.LocalScale = new Vector3(0.9f);
        var orb = glow.AddComponent<MeshRenderer>();
        orb.Mesh = Primitives.Sphere;
        orb.Material = new Material(new Rgba(0x6C, 0xC4, 0xFF, 120), unlit: true, transparent: true) { Name = "AuraGlow", RenderOrder = 2 };
        var core = new GameObject("Core", aura);
        core.Transform.LocalScale = new Vector3(0.35f);
        var coreRenderer = core.AddComponent<MeshRenderer>();
        coreRenderer.Mesh = Primitives.Sphere;
        coreRenderer.Material = new Material(new Rgba(0xD8, 0xF2, 0xFF), unlit: true) { Name = "AuraCore" };

        // Walking into the aura puts it out.
        var trigger = new GameObject("AuraTrigger", Root);
        trigger.Transform.Position = aura.Transform.Position;
        var volume = trigger.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2.4f, 3f, 2.4f);
        volume.IsTrigger = true;
        trigger.AddComponent<VFXController>();
        return aura;
    }

    /// <summary>Falling drops (or flakes) round the hunter, from a layer <paramref name="above"/> over the start point.</summary>
    public ParticleSystem Precipitation(string name, int max, float rate, float fallSpeed, float size, Rgba colour, float above = 10f, float radius = 22f)
    {
        var cloud = new GameObject(name, Root);
        cloud.Transform.Position = Info.StartPosition + new Vector3(0f, above, 0f) + Info.StartForward * 8f;
        var drops = cloud.AddComponent<ParticleSystem>();
        drops.MaxParticles = max;
        drops.EmissionRate = rate;
        drops.Lifetime = (above + 4f) / fallSpeed;
        drops.LifetimeRandomness = 0.2f;
        drops.Velocity = new Vector3(0.6f, -fallSpeed, 0f);
        drops.VelocityRandomness = fallSpeed * 0.08f;
        drops.Gravity = Vector3.Zero;
        drops.EmitRadius = radius;
        drops.StartSize = size;
        drops.EndSize = size;
        drops.StartColor = colour;
        drops.EndColor = colour;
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
