using System.Collections;
using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Npc;

public sealed partial class AI
{
    /// <summary>Turns the NPC on the spot towards a point for at most <paramref name="turnTimer"/> seconds.</summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking) =>
        _turn.Begin(position, rotationSpeed, turnTimer, attacking);

    /// <summary>Stops the running turn, if any, and starts a new one: at most one turn runs.</summary>
    public void StartTurn(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        StopRoutine(nameof(RotateTowards));
        StartRoutine(nameof(RotateTowards), _turn.Begin(position, rotationSpeed, turnTimer, attacking));
    }

    /// <summary>One frame of a turn; false when the turn is over (time up, cancelled, or nothing to turn to).</summary>
    private bool TurnStep(ref Vector3 position, float rotationSpeed, float startTime, float turnTimer, bool attacking)
    {
        if (!(Time.Time < startTime + turnTimer) || cancelRotate)
            return false;
        turning = true;
        Vector3 look;
        if (pursueTarget)
        {
            if (LeanTransform is { } lean)
                position = lean.Position;
            look = lastVisibleTargetPosition;
        }
        else if (attacking && target is not null && (target == playerTransform || TargetIsLivingNpc))
        {
            look = target.Position + target.Up * targetEyeHeight;
            lastVisibleTargetPosition = look;
        }
        else
        {
            look = position;
            lastVisibleTargetPosition = position;
        }
        float dx = look.X - Transform.Position.X, dz = look.Z - Transform.Position.Z;
        if (dx == 0f || dz == 0f)
            return false;
        var wanted = Angles.LookRotation(new Vector3(dx, 0f, dz), Vector3.UnitY);
        // A long frame must not carry the turn past the point it faces.
        float fraction = System.Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f);
        var turned = Angles.Slerp(Transform.Rotation, wanted, fraction);
        Transform.Rotation = Angles.Euler(0f, Angles.ToEuler(turned).Y, 0f);
        return true;
    }

    private sealed class TurnBody(AI ai) : RoutineBody
    {
        private Vector3 _position;
        private float _rotationSpeed, _turnTimer, _startTime;
        private bool _attacking;

        public System.Collections.IEnumerator Begin(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
        {
            _position = position;
            _rotationSpeed = rotationSpeed;
            _turnTimer = turnTimer;
            _attacking = attacking;
            return Begin();
        }

        protected override bool Advance()
        {
            if (Step == 0)
            {
                Step = 1;
                _startTime = ai.Time.Time;
                ai.SetSpeed(0f);
                if (ai.agent is not null)
                    ai.agent.isStopped = true;
            }
            if (ai.TurnStep(ref _position, _rotationSpeed, _startTime, _turnTimer, _attacking))
            {
                Current = null;
                return true;
            }
            ai.cancelRotate = false;
            ai.turning = false;
            return false;
        }
    }
}
