using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Framework;

/// <summary>
/// What a body wants to do this frame, in world terms: where to walk (length at most 1) and
/// which stance and moves it asks for. The player's input and an NPC's brain both produce it,
/// so one walker serves both.
/// </summary>
public readonly record struct MoveIntent(Vector3 Direction, float Strafe, float Forward, bool Sprint, bool Crouch, bool Jump)
{
    /// <summary>The player's input turned by the view's yaw (degrees, 0 looks along +z).</summary>
    public static MoveIntent FromInput(InputControl input, float yawDegrees)
    {
        var local = new Vector3(input.moveX, 0f, input.moveY);
        if (local.LengthSquared() > 1f)
            local = Vector3.Normalize(local);
        var world = Vector3.Transform(local, Angles.Euler(0f, yawDegrees, 0f));
        return new MoveIntent(world, input.moveX, input.moveY, input.sprintHold, input.crouchHold, input.jumpPress);
    }
}
