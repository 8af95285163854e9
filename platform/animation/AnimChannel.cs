namespace DuckHunt.Platform.Animation;

/// <summary>
/// One procedural motion of a state: <see cref="Curve"/> drives <see cref="Property"/> of the bone
/// named <see cref="Bone"/> (a child of the animator's object, found by name; "" is the object itself),
/// or the float parameter of that name for <see cref="AnimProperty.FloatParameter"/>.
/// </summary>
public sealed record AnimChannel(string Bone, AnimProperty Property, AnimCurve Curve)
{
    /// <summary>
    /// A curve that writes the float parameter <paramref name="parameter"/> while its state plays, for
    /// what a component reads rather than a bone (a camera's extra angles). A parameter some state
    /// drives is the blend of the curves of the states playing, and 0 while none of them drives it.
    /// </summary>
    public static AnimChannel Parameter(string parameter, AnimCurve curve) => new(parameter, AnimProperty.FloatParameter, curve);

    /// <summary>Number of the bone in the controller's bone list (of the parameter, for a parameter curve), set when the state joins a controller.</summary>
    internal int BoneIndex { get; set; } = -1;
}
