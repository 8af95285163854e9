namespace DuckHunt.Game.Framework.Hud;

/// <summary>What lies under the crosshair, for the range mark.</summary>
public enum RangeState
{
    NoBird,
    InReach,
    OutOfReach,
}
