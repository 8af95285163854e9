namespace DuckHunt.Platform.Animation;

/// <summary>
/// One procedural motion of a state: <see cref="Curve"/> drives <see cref="Property"/> of the bone
/// named <see cref="Bone"/> (a child of the animator's object, found by name; "" is the object itself).
/// </summary>
public sealed record AnimChannel(string Bone, AnimProperty Property, AnimCurve Curve)
{
    /// <summary>Number of the bone in the controller's bone list, set when the state joins a controller.</summary>
    internal int BoneIndex { get; set; } = -1;
}
