using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Framework.Effects;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>
/// A will-o'-the-wisp: its light drifts in slow loops about its place and flickers; as the
/// hunter comes near it shies away from him and gutters, so that when he steps into it and it
/// goes out he has seen it coming. Its motion is a function of the clock alone: no random draws.
/// </summary>
public sealed class WispLight : Component
{
    /// <summary>How far the light drifts from its place, in metres.</summary>
    public float wander = 0.45f;

    /// <summary>Within this many metres of the hunter the light starts to shy and gutter.</summary>
    public float shyRange = 7f;

    /// <summary>The glow whose brightness flickers.</summary>
    public ParticleSystem? glow;

    /// <summary>Its gleam on the surface under it, which flickers with it.</summary>
    public MeshRenderer? gleam;

    /// <summary>The glow's colour at its brightest.</summary>
    public Rgba colour = new(0xC4, 0xFF, 0xE6);

    private Vector3 _home;
    private float _size;

    public override void OnStart()
    {
        _home = Transform.LocalPosition;
        _size = glow?.StartSize ?? 0f;
    }

    public override void OnUpdate()
    {
        float t = Time.Time;
        var drift = new Vector3(GameMath.Sin(t * 0.7f) * 0.5f + GameMath.Sin(t * 1.9f) * 0.12f, GameMath.Sin(t * 1.3f) * 0.35f, GameMath.Cos(t * 0.5f) * 0.5f) * wander;

        float unease = 0f;
        var away = Vector3.Zero;
        if (Camera.Main is { } camera && Transform.Parent is { } place)
        {
            var fromHunter = place.Position - camera.Transform.Position;
            fromHunter.Y = 0f;
            float distance = fromHunter.Length();
            unease = System.Math.Clamp(1f - distance / shyRange, 0f, 1f);
            if (distance > 1e-3f)
                away = fromHunter / distance;
        }
        // It backs off from the hunter, at most a little less than its trigger's half width, and
        // holds its loops tighter as it does.
        Transform.LocalPosition = _home + drift * (1f - unease * 0.5f) + away * unease * 0.9f;

        if (glow is null)
            return;
        // A slow breathing flicker by itself; faster and deeper the nearer the hunter is.
        float speed = 3f + unease * 14f;
        float flicker = 0.5f + 0.5f * GameMath.Sin(t * speed) * GameMath.Sin(t * speed * 0.37f + 1.3f);
        float strength = 1f - (0.15f + unease * 0.6f) * flicker;
        glow.StartColor = colour.WithAlpha((byte)(colour.A * strength));
        glow.StartSize = _size * (1f - unease * 0.35f);
        if (gleam is not null)
            gleam.Tint = Rgba.White.WithAlpha((byte)(255 * strength));
    }
}
