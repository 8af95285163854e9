namespace DuckHunt.Platform.Animation;

/// <summary>What a channel drives on its bone: a turn about a local axis (degrees) or a shift along it (metres), on top of the rest pose.</summary>
public enum AnimProperty
{
    RotationX,
    RotationY,
    RotationZ,
    PositionX,
    PositionY,
    PositionZ,
}
