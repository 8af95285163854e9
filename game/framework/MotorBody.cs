using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Framework;

/// <summary>
/// The hunter's body: the physics motor's capsule, centred on the player object so the camera and
/// weapon hang from the body's middle as the rig expects. Water is left out of the motor's mask:
/// the hunter wades through it and only the walker slows him.
/// </summary>
public sealed class MotorBody : Component, ICharacterBody
{
    private CharacterMotor? _motor;

    /// <summary>The layers the hunter cannot walk through; the scene sets it before the rig is switched on.</summary>
    public int solidMask = LayerMask.Everything;

    private CharacterMotor Motor
    {
        get
        {
            if (_motor is null)
            {
                _motor = GetComponent<CharacterMotor>() ?? GameObject.AddComponent<CharacterMotor>();
                _motor.OriginAtCentre = true;
                _motor.Radius = 0.35f;
                _motor.StepOffset = 0.4f;
                _motor.SlopeLimit = 40f;
                _motor.CollisionMask = solidMask;
            }
            return _motor;
        }
    }

    public override void OnCreate() => _ = Motor;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float Radius => Motor.Radius;

    public float Height => Motor.Height;

    public bool Move(Vector3 displacement)
    {
        Motor.Move(displacement);
        return Motor.IsGrounded;
    }

    public void SetHeight(float height)
    {
        float before = Motor.Height;
        if (height == before)
            return;
        Motor.Height = height;
        Transform.Position += new Vector3(0f, (height - before) * 0.5f, 0f);
    }
}
