using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The decoys on the water (the children of this object) ride the ripples: each bobs and rocks a
/// little on its own slow rhythm about where it was set out. One pass for the whole spread.
/// </summary>
public sealed class DecoySpread : Component
{
    public const string ObjectName = "Decoys";

    private const float Bob = 0.03f;
    private const float Rock = 4f * Angles.Deg2Rad;

    private Transform[] _decoys = [];
    private Vector3[] _rest = [];
    private Quaternion[] _heading = [];

    public override void OnStart()
    {
        var children = GameObject.Children;
        _decoys = new Transform[children.Count];
        _rest = new Vector3[children.Count];
        _heading = new Quaternion[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            _decoys[i] = children[i].Transform;
            _rest[i] = _decoys[i].Position;
            _heading[i] = _decoys[i].Rotation;
        }
    }

    public override void OnUpdate()
    {
        float t = Time.Time;
        for (int i = 0; i < _decoys.Length; i++)
        {
            // Each decoy its own phase, by its place in the spread.
            float phase = i * 2.1f;
            _decoys[i].Position = _rest[i] + new Vector3(0f, Bob * GameMath.Sin(t * 1.7f + phase), 0f);
            var rock = Angles.AxisAngle(Vector3.UnitX, Rock * GameMath.Sin(t * 1.3f + phase + 1f))
                * Angles.AxisAngle(Vector3.UnitZ, Rock * GameMath.Sin(t * 1.1f + 2f * phase));
            _decoys[i].Rotation = Quaternion.Normalize(_heading[i] * rock);
        }
    }
}
