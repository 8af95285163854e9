using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Framework.Effects;

/// <summary>
/// Rings round the live birds sitting on the water (a flock come down among the decoys): now
/// and then a ring spreads from each, taken from a fixed set of child rings, the oldest first,
/// so the water round a swimming duck moves and nothing is allocated. The birds are those of the
/// marsh this object belongs to.
/// </summary>
public sealed class SwimmingRings : Component
{
    private readonly List<FlockBird> _birds = [];
    private readonly List<MeshRenderer> _rings = [];
    private float[] _next = [];
    private float[] _born = [];
    private int _oldest;

    /// <summary>Seconds between two rings round one bird.</summary>
    public float every = 1.6f;
    public float lifetime = 2.4f;
    public float startRadius = 0.25f;
    public float endRadius = 1f;
    public byte alpha = 130;

    public override void OnCreate()
    {
        GameObject.GetComponentsInChildren(_rings, includeInactive: true);
        _born = new float[_rings.Count];
        foreach (var ring in _rings)
            ring.GameObject.SetActive(false);
    }

    public override void OnStart()
    {
        // The flocks are made after the water is dressed: look for them once the marsh is up.
        Transform.Parent?.GameObject.GetComponentsInChildren(_birds, includeInactive: true);
        _next = new float[_birds.Count];
    }

    public override void OnUpdate()
    {
        float now = Time.Time;
        for (int i = 0; i < _birds.Count; i++)
        {
            var bird = _birds[i];
            if (!bird.OnWater || !bird.GameObject.ActiveInHierarchy)
            {
                // The first ring comes a moment after it touches down.
                _next[i] = now + 0.3f;
                continue;
            }
            if (now < _next[i] || _rings.Count == 0)
                continue;
            _next[i] = now + every;
            var ring = _rings[_oldest];
            _born[_oldest] = now;
            _oldest = (_oldest + 1) % _rings.Count;
            var at = bird.Transform.Position;
            ring.Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
            ring.GameObject.SetActive(true);
        }
        for (int r = 0; r < _rings.Count; r++)
        {
            var ring = _rings[r];
            if (!ring.GameObject.ActiveSelf)
                continue;
            float t = (now - _born[r]) / lifetime;
            if (t >= 1f)
            {
                ring.GameObject.SetActive(false);
                continue;
            }
            float ease = 1f - (1f - t) * (1f - t);
            float radius = startRadius + (endRadius - startRadius) * ease;
            ring.Transform.LocalScale = new Vector3(radius, 1f, radius);
            ring.Tint = Rgba.White.WithAlpha((byte)(alpha * (1f - t)));
        }
    }
}
