using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// Moves a bird's model (<see cref="DuckModel"/>): the wing hinges follow the bird's flap angle while
/// it flies; once its <see cref="FlockBird"/> is disabled (the bird was hit) the wings fold back along
/// the body and the model tumbles about an axis of the bird's own, faster the faster it falls, and
/// stops turning when the bird lies still. Far from the main camera the model is drawn larger than
/// itself and beats deeper (see <see cref="DuckModel.DistanceScale"/>); the collider keeps its size.
/// Runs in the late pass, after the flock's per-frame pass, so the wings show this frame's beat.
/// </summary>
public sealed class DuckWings : Component
{
    private const float FoldTime = 0.08f;
    private const float TumbleRate = 600f * Angles.Deg2Rad;
    /// <summary>Fall speed (m/s) at which the tumble reaches its full rate.</summary>
    private const float FullTumbleSpeed = 6f;

    // The folded hinge: swept back along the flank, tips lowered a little.
    internal static readonly Quaternion FoldedRight = Quaternion.Normalize(
        Angles.AxisAngle(Vector3.UnitY, 82f * Angles.Deg2Rad) * Angles.AxisAngle(Vector3.UnitZ, -12f * Angles.Deg2Rad));
    internal static readonly Quaternion FoldedLeft = Quaternion.Normalize(
        Angles.AxisAngle(Vector3.UnitY, -82f * Angles.Deg2Rad) * Angles.AxisAngle(Vector3.UnitZ, 12f * Angles.Deg2Rad));

    /// <summary>How far the feet swing down from their tucked pose, in radians.</summary>
    private const float FeetDrop = 75f * Angles.Deg2Rad;

    /// <summary>The flap grows from this distance, by up to <see cref="MaxEmphasis"/> more over the next <see cref="EmphasisOver"/> metres.</summary>
    private const float EmphasisFrom = 40f, EmphasisOver = 80f, MaxEmphasis = 0.45f;

    private static readonly Quaternion Feeding = Angles.AxisAngle(Vector3.UnitX, 60f * Angles.Deg2Rad);

    private FlockBird? _bird;
    private DuckCripple? _cripple;
    private Vector3 _lastPosition;
    private float _fold;

    /// <summary>The object that carries the body and the wings; it tumbles.</summary>
    public Transform? Model { get; set; }

    public Transform? LeftWing { get; set; }

    public Transform? RightWing { get; set; }

    /// <summary>The feet's hinge: tucked back in flight, swung down as the bird comes in to land.</summary>
    public Transform? Feet { get; set; }

    /// <summary>The kind's size against the mallard's, as the model is drawn near by.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>0 with the wings out in flight, 1 folded against the body.</summary>
    public float Fold => _fold;

    public override void OnStart()
    {
        _cripple = GetComponent<DuckCripple>();
        _bird = GameObject.GetComponentInParent<FlockBird>()
            ?? throw new InvalidOperationException($"The duck model on '{GameObject.Name}' needs a FlockBird on its object or an ancestor.");
        _lastPosition = Transform.Position;
        Pose(0f);
    }

    public override void OnLateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || _bird is null)
            return;
        bool down = !_bird.Enabled;
        // A bird on the water folds its wings as a downed one does, more slowly.
        bool folded = down || _bird.OnWater;
        _fold += ((folded ? 1f : 0f) - _fold) * (1f - GameMath.Exp(-dt / (down ? FoldTime : 0.3f)));
        if (_fold > 0.999f)
            _fold = 1f;
        var position = Transform.Position;
        var lens = Platform.Rendering.Camera.Main;
        float distance = lens is null ? 0f : Vector3.Distance(lens.Transform.Position, position);
        Pose(down ? 0f : _bird.FlapAngle * FlapEmphasis(distance));
        if (Feet is not null)
            Feet.LocalRotation = Angles.AxisAngle(Vector3.UnitX, -FeetDrop * (down ? 0f : _bird.FeetDown));

        float speed = Vector3.Distance(position, _lastPosition) / dt;
        _lastPosition = position;
        if (Model is null)
            return;
        if (lens is not null && new Vector3(DuckModel.ReadabilityScale * Size * DuckModel.DistanceScale(distance, lens.FieldOfView)) is var scale && scale != Model.LocalScale)
            Model.LocalScale = scale;
        if (down && _cripple is { Afloat: true })
        {
            // Wounded on the water: upright, wings folded, swimming.
            Model.LocalRotation = Angles.Slerp(Model.LocalRotation, Quaternion.Identity, 1f - GameMath.Exp(-dt / 0.2f));
        }
        else if (down)
        {
            float rate = TumbleRate * MathF.Min(1f, speed / FullTumbleSpeed);
            if (rate > 0f)
                Model.LocalRotation = Quaternion.Normalize(Angles.AxisAngle(TumbleAxis(_bird.Variation), rate * dt) * Model.LocalRotation);
        }
        else
        {
            // Feeding: head under, tail up; otherwise level.
            var rest = _bird.Feeding ? Feeding : Quaternion.Identity;
            if (Model.LocalRotation != rest)
                Model.LocalRotation = Angles.Slerp(Model.LocalRotation, rest, 1f - GameMath.Exp(-dt / 0.3f));
        }
    }

    /// <summary>
    /// A far bird beats its wings wider: at a few pixels across an ordinary beat barely changes its
    /// shape, a deeper one flickers it between a V and a bar, as distant ducks are seen.
    /// </summary>
    private static float FlapEmphasis(float distance) =>
        1f + MaxEmphasis * System.Math.Clamp((distance - EmphasisFrom) / EmphasisOver, 0f, 1f);

    private void Pose(float flapDegrees)
    {
        float a = flapDegrees * Angles.Deg2Rad;
        if (RightWing is not null)
            RightWing.LocalRotation = Angles.Slerp(Angles.AxisAngle(Vector3.UnitZ, a), FoldedRight, _fold);
        if (LeftWing is not null)
            LeftWing.LocalRotation = Angles.Slerp(Angles.AxisAngle(Vector3.UnitZ, -a), FoldedLeft, _fold);
    }

    /// <summary>A unit axis spread over the sphere by the bird's own number, mostly across the body so it cartwheels.</summary>
    private static Vector3 TumbleAxis(float variation)
    {
        float turn = variation * MathF.Tau * 7.3f;
        float y = (variation * 13.7f % 1f) * 1.2f - 0.6f;
        float r = MathF.Sqrt(1f - y * y);
        return new Vector3(r * GameMath.Cos(turn), y, r * GameMath.Sin(turn));
    }
}
