using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// Catspaws on the water: the slivers under this object run downwind over the open water in front
/// of the hunter at a share of the wind's speed, swelling and fading as they go, and start again
/// upwind when they fade; the stronger the wind the faster and longer they run. Their starts come
/// from a stream of their own under the world's seed, so a replay sees the same water.
/// </summary>
public sealed class WindRipples : Component
{
    /// <summary>Where the hunter stands: the slivers face him, as glints on the water do.</summary>
    public Vector3 Viewer { get; set; }

    /// <summary>The hunter's heading at the start, in degrees: the slivers run in the water he looks over.</summary>
    public float ViewYaw { get; set; }

    /// <summary>Open water the slivers may run on: true where (x, z) is water.</summary>
    public Func<float, float, bool>? IsWater { get; set; }

    public float Near { get; set; } = 12f;

    public float Far { get; set; } = 70f;

    public float WaterLevel { get; set; }

    private Transform[] _slivers = [];
    private Vector3[] _size = [];
    private float[] _age = [];
    private float[] _life = [];
    private GameRandom? _random;

    public override void OnStart()
    {
        _random = new GameRandom(World.Random.Seed ^ 0x5F3759DF);
        var children = GameObject.Children;
        _slivers = new Transform[children.Count];
        _size = new Vector3[children.Count];
        _age = new float[children.Count];
        _life = new float[children.Count];
        for (int i = 0; i < _slivers.Length; i++)
        {
            _slivers[i] = children[i].Transform;
            _size[i] = _slivers[i].LocalScale;
            Restart(i);
            _age[i] = _random.Range(0f, _life[i]);
        }
    }

    public override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || MarshWind.Current is not { } wind)
            return;
        var drift = wind.Now * 0.35f;
        for (int i = 0; i < _slivers.Length; i++)
        {
            _age[i] += dt;
            if (_age[i] >= _life[i])
                Restart(i);
            var t = _slivers[i];
            t.Position += drift * dt;
            // Swells from nothing and fades again over its run.
            float show = GameMath.Sin(MathF.PI * _age[i] / _life[i]);
            t.LocalScale = new Vector3(_size[i].X * show, _size[i].Y * (0.3f + 0.7f * show), 1f);
        }
    }

    private void Restart(int i)
    {
        var r = _random!;
        _age[i] = 0f;
        _life[i] = r.Range(2.5f, 5f) * (0.7f + 0.1f * System.Math.Min(8f, MarshWind.Current?.Steady.Length() ?? 0f));
        for (int tries = 0; tries < 8; tries++)
        {
            float yaw = r.Range(-50f, 50f), distance = r.Range(Near, Far);
            var heading = Vector3.Transform(Vector3.UnitZ, Angles.Euler(0f, yaw + ViewYaw, 0f));
            var at = Viewer + heading * distance;
            if (IsWater is not null && !IsWater(at.X, at.Z))
                continue;
            var t = _slivers[i];
            t.Position = new Vector3(at.X, WaterLevel + 0.02f + distance * 0.001f, at.Z);
            t.Rotation = Angles.Euler(0f, GameMath.Atan2(at.X - Viewer.X, at.Z - Viewer.Z) * Angles.Rad2Deg, 0f);
            return;
        }
    }
}
