using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Framework.Effects;

/// <summary>A ring on the water that widens and fades where something struck it, laid flat whatever way it was placed.</summary>
public sealed class SplashRing : Component
{
    private MeshRenderer? _renderer;
    private float _startTime;

    public float lifetime = 1.1f;
    public float startRadius = 0.15f;
    public float endRadius = 1.2f;
    public Rgba color = new(232, 244, 246, 170);
    /// <summary>Opacity at the start, fading to nothing: a splash's ring is bold, a floating bird's ripple faint.</summary>
    public float strength = 1f;

    public override void OnCreate() => _renderer = GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);

    public override void OnEnable()
    {
        _startTime = World.Time.Time;
        Transform.Rotation = Quaternion.Identity;
        Show(0f);
    }

    public override void OnUpdate()
    {
        float t = (Time.Time - _startTime) / lifetime;
        if (t >= 1f)
        {
            GameObject.SetActive(false);
            return;
        }
        Show(t);
    }

    private void Show(float t)
    {
        // Eases out: quick at first, settling as the ring spreads.
        float ease = 1f - (1f - t) * (1f - t);
        float r = startRadius + (endRadius - startRadius) * ease;
        Transform.LocalScale = new Vector3(r, 1f, r);
        if (_renderer is not null)
            _renderer.Tint = Rgba.White.WithAlpha((byte)(255 * strength * (1f - t)));
    }
}
