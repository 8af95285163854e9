/*
 * Enabling the pooled shell draws a fresh velocity and spin from its current pose; each update
 * then integrates them until the lifetime ends and the object switches itself off.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Framework.Effects;

/// <summary>A spent shell thrown out to the right and up by the pump, tumbling as it falls, then back to its pool.</summary>
public sealed class EjectedShell : Component
{
    private Vector3 _velocity;
    private Vector3 _spinAxis;
    private float _spin;
    private float _until;

    public float lifetime = 1.4f;
    public Vector3 gravity = new(0f, -9.81f, 0f);

    public override void OnEnable()
    {
        // The throw is built from this pose, so the object must be placed before it is switched
        // on.
        var t = Transform;
        var random = World.Random;
        _velocity = t.Right * (1.3f + 0.4f * random.Value) + t.Up * (1.3f + 0.4f * random.Value) + t.Forward * 0.5f;
        _spinAxis = Vector3.Normalize(t.Forward + t.Up * 0.3f);
        _spin = 14f + 6f * random.Value;
        _until = World.Time.Time + lifetime;
    }

    public override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (Time.Time >= _until)
        {
            GameObject.SetActive(false);
            return;
        }
        if (dt <= 0f)
            return;
        _velocity += gravity * dt;
        Transform.Position += _velocity * dt;
        // Multiplying on the left turns the shell about the world-space axis fixed at launch;
        // normalizing keeps rounding error from building up over the frames.
        Transform.Rotation = Quaternion.Normalize(Angles.AxisAngle(_spinAxis, _spin * dt) * Transform.Rotation);
    }
}
