using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The marsh's reeds bend with the wind: every clump leans downwind by the wind's strength and
/// sways about that lean, harder in the gusts, each on its own phase by where it stands, so a gust
/// runs through the reed bed as a wave. One pass over the clumps, nothing made per frame.
/// </summary>
public sealed class ReedSway : Component
{
    /// <summary>The name of the marsh's reed clumps, which this sways.</summary>
    public const string ReedName = "Reeds";

    /// <summary>Degrees of lean per metre per second of wind.</summary>
    private const float LeanPerMetre = 1.4f;

    private const float MaxLean = 14f;

    private Transform[] _reeds = [];
    private Quaternion[] _rest = [];
    private float[] _phase = [];

    public override void OnStart()
    {
        var found = new List<Transform>();
        Collect(GameObject.Parent ?? GameObject, found);
        _reeds = found.ToArray();
        _rest = new Quaternion[_reeds.Length];
        _phase = new float[_reeds.Length];
        for (int i = 0; i < _reeds.Length; i++)
        {
            _rest[i] = _reeds[i].Rotation;
            var p = _reeds[i].Position;
            _phase[i] = p.X * 0.21f + p.Z * 0.17f;
        }
    }

    public override void OnUpdate()
    {
        if (MarshWind.Current is not { } wind)
            return;
        var w = wind.Now;
        float strength = MathF.Sqrt(w.X * w.X + w.Z * w.Z);
        if (strength < 1e-3f)
            return;
        // Tipping about the horizontal axis across the wind carries the tops downwind.
        var axis = new Vector3(w.Z, 0f, -w.X) / strength;
        float lean = MathF.Min(MaxLean, LeanPerMetre * strength);
        float t = Time.Time;
        var along = new Vector2(w.X, w.Z) / strength;
        for (int i = 0; i < _reeds.Length; i++)
        {
            float sway = 0.35f * lean * GameMath.Sin(t * 2.3f - _phase[i] * (1f + 0.3f * along.X));
            _reeds[i].Rotation = Quaternion.Normalize(Angles.AxisAngle(axis, (lean + sway) * Angles.Deg2Rad) * _rest[i]);
        }
    }

    private static void Collect(GameObject o, List<Transform> into)
    {
        foreach (var child in o.Children)
        {
            if (child.Name == ReedName)
                into.Add(child.Transform);
            else
                Collect(child, into);
        }
    }
}
