namespace DuckHunt.Platform.Animation;

/// <summary>What a channel drives: on its bone, a turn about a local axis (degrees) or a shift along it (metres), on top of the rest pose; or a float parameter.</summary>
public enum AnimProperty
{
    RotationX,
    RotationY,
    RotationZ,
    PositionX,
    PositionY,
    PositionZ,
    /// <summary>Sets the float parameter the channel names instead of moving a bone (see <see cref="AnimChannel.Parameter"/>).</summary>
    FloatParameter,
}
