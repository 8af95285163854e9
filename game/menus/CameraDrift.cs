using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Menus;

/// <summary>Lets the menus' backdrop camera drift slowly over the marsh, always looking at the same spot.</summary>
public sealed class CameraDrift : Component
{
    public Vector3 origin = new(0f, 4f, -34f);
    public Vector3 lookAt = new(0f, 1f, 40f);
    public float sway = 7f;
    public float period = 60f;

    public override void OnUpdate()
    {
        float phase = Time.RealTime * MathF.Tau / period;
        Transform.Position = origin + new Vector3(GameMath.Sin(phase) * sway, GameMath.Sin(phase * 1.7f) * 0.6f, GameMath.Cos(phase) * 2f);
        Transform.LookAt(lookAt, Vector3.UnitY);
    }
}
