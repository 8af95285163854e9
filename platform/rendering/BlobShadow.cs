using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// A soft dark patch on the ground under its object, stretched away from the sun, that joins
/// what stands there to the ground it stands on; on water it darkens where the thing meets the
/// surface. The renderer lays it on the scene's <see cref="ShadowGround"/> (or at the object's
/// foot where there is none). What never moves is laid once; what walks is laid every frame.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Half the width and half the length of the patch in metres: across and along the object's facing.</summary>
    public Vector2 Size { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the patch's heart lies from the object's origin, in metres along its own axes (turned with it, not scaled).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>How tall the caster stands, in metres: a low sun draws a tall thing's patch out away from it.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>0..1: how dark the heart of the patch is under a full sun.</summary>
    public float Darkness { get; set; } = 0.5f;

    /// <summary>
    /// The patch keeps its own outline turned with its object (a jetty, a log, a long animal)
    /// instead of being a round one drawn out away from the sun.
    /// </summary>
    public bool Shaped { get; set; }

    /// <summary>Laid again every frame (an animal, the hunter); otherwise laid once where it stands.</summary>
    public bool Moves { get; set; }

    internal bool Laid;
    internal Matrix4x4 Placement;
    internal float Strength;

    /// <summary>The round patch a thing of this footprint and height casts: the common case.</summary>
    public BlobShadow Round(float radius, float height, float darkness = 0.5f)
    {
        Size = new Vector2(radius, radius);
        Shaped = false;
        Height = height;
        Darkness = darkness;
        return this;
    }

    /// <summary>A patch of its own outline, <paramref name="halfWidth"/> across and <paramref name="halfLength"/> along its object's facing.</summary>
    public BlobShadow Outline(float halfWidth, float halfLength, float height, float darkness = 0.5f)
    {
        Size = new Vector2(halfWidth, halfLength);
        Shaped = true;
        Height = height;
        Darkness = darkness;
        return this;
    }

    public override void OnEnable()
    {
        Laid = false;
        RenderWorld.Of(World).ShadowList.Add(this);
    }

    public override void OnDisable() => RenderWorld.Of(World).ShadowList.Remove(this);
}
