using System.Numerics;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Flocking;

/// <summary>
/// One bird of a <see cref="Flock"/> (found on this object's nearest ancestor, or this object). The
/// flock moves the bird's transform and its wing beat in its own per-frame pass; the bird only holds
/// that state. Disabling the component (<c>Enabled = false</c>) takes the bird out of its flock: the
/// others close up and nothing here moves its transform again, so a rigid body can take over.
/// </summary>
public sealed class FlockBird : Component
{
    /// <summary>The flock this bird flies with while enabled; set when it is first enabled.</summary>
    public Flock? Flock { get; private set; }

    /// <summary>World-space velocity of the last frame the flock moved the bird (metres per second).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>
    /// The wing hinge angle in degrees for the model: positive raises the wing tips, 0 holds them level.
    /// Beats faster while climbing; holds steady slightly raised while gliding.
    /// </summary>
    public float FlapAngle { get; internal set; }

    /// <summary>True while the bird glides on still wings.</summary>
    public bool Gliding { get; internal set; }

    /// <summary>Roll into the turn in degrees; positive lowers the right wing.</summary>
    public float Bank { get; internal set; }

    /// <summary>
    /// A number in [0, 1) of this bird's own, drawn from the flock's seeded stream when it joins, for
    /// whatever the model varies per bird (a tumble axis, a pitch of voice).
    /// </summary>
    public float Variation { get; internal set; }

    /// <summary>0 with the feet tucked under the tail, 1 lowered for the water.</summary>
    public float FeetDown { get; internal set; }

    /// <summary>True while the bird sits on the water.</summary>
    public bool OnWater { get; internal set; }

    /// <summary>True while a bird on the water has its head under, feeding.</summary>
    public bool Feeding { get; internal set; }

    /// <summary>Where the bird sounds its call from; the flock finds the object's <see cref="AudioSource"/>.</summary>
    internal AudioSource? Voice;

    // Flight state the flock's pass reads and writes.
    internal Vector3 Position;
    internal float SpeedFactor = 1f;
    internal float FlapPhase;
    internal float FlapRate = 1f;
    internal float FlapAmplitude = 1f;
    internal float GlideTimer;
    internal float WobblePhase;
    internal double NextCallTime;
    internal float FeedTimer;

    public override void OnEnable()
    {
        Flock ??= GameObject.GetComponentInParent<Flock>()
            ?? throw new InvalidOperationException($"The bird '{GameObject.Name}' has no flock on itself or an ancestor.");
        Voice = GameObject.GetComponent<AudioSource>();
        Flock.Join(this);
    }

    public override void OnDisable() => Flock?.Leave(this);
}
