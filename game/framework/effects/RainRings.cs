using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Framework.Effects;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>
/// Raindrops' rings on the water round the view: each child ring spreads and fades over its short
/// life, then is born again at another spot on the water near the camera. A fixed set of rings,
/// so the rain allocates nothing; its own randomness, so the hunt's draws stay as they were.
/// </summary>
public sealed class RainRings : Component
{
    private readonly List<MeshRenderer> _rings = [];
    private float[] _age = [], _life = [], _size = [];
    private GameRandom _random = new(0);

    /// <summary>How far from the camera rings are born, in metres.</summary>
    public float radius = 18f;
    public float minSize = 0.15f;
    public float maxSize = 0.4f;
    public float minLife = 0.5f;
    public float maxLife = 1f;
    public byte alpha = 150;
    /// <summary>Whether (x, z) is open water; a ring is born only there.</summary>
    public Func<float, float, bool> isWater = static (_, _) => true;

    public override void OnCreate()
    {
        GameObject.GetComponentsInChildren(_rings, includeInactive: true);
        _age = new float[_rings.Count];
        _life = new float[_rings.Count];
        _size = new float[_rings.Count];
        _random = new GameRandom(_rings.Count * 7919 + 13);
        for (int i = 0; i < _rings.Count; i++)
        {
            _life[i] = _random.Range(minLife, maxLife);
            // Spread over their lives at the start, so the first second is no wave of rings at once.
            _age[i] = _life[i] * _random.Value;
        }
    }

    public override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        var centre = Camera.Main?.Transform.Position ?? Transform.Position;
        for (int i = 0; i < _rings.Count; i++)
        {
            var ring = _rings[i];
            _age[i] += dt;
            if (_age[i] >= _life[i])
                Respawn(i, ring.Transform, centre);
            float t = _age[i] / _life[i];
            float ease = 1f - (1f - t) * (1f - t);
            float r = _size[i] * (0.15f + 0.85f * ease);
            ring.Transform.LocalScale = new Vector3(r, 1f, r);
            ring.Tint = Rgba.White.WithAlpha((byte)(alpha * (1f - t) * (1f - t)));
        }
    }

    private void Respawn(int i, Transform ring, Vector3 centre)
    {
        _age[i] = 0f;
        _life[i] = _random.Range(minLife, maxLife);
        _size[i] = _random.Range(minSize, maxSize);
        for (int tries = 0; tries < 4; tries++)
        {
            // Closer rings more often: far ones are a pixel or two.
            float angle = _random.Range(0f, MathF.Tau), d = 1.5f + radius * MathF.Sqrt(_random.Value) * _random.Value;
            float x = centre.X + GameMath.Cos(angle) * d, z = centre.Z + GameMath.Sin(angle) * d;
            if (!isWater(x, z))
                continue;
            ring.Position = new Vector3(x, Transform.Position.Y, z);
            return;
        }
        // No water found this time: the ring waits out a life unseen.
        _size[i] = 0f;
    }
}
