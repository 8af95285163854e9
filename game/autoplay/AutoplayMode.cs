namespace DuckHunt.Game.Autoplay;

/// <summary>How the autoplay hunter plays.</summary>
public enum AutoplayMode
{
    /// <summary>Hunts every marsh from the one it starts in to the last, then quits from the main menu.</summary>
    Hunt,

    /// <summary>Aims away from the birds, loses the first marsh on an empty pull, then goes home and quits.</summary>
    Miss,

    /// <summary>
    /// Fires from the hip at whatever bird is near the crosshair as fast as the gun takes it, never
    /// waiting to be on it; hunts the marsh it starts in once, won or lost, then goes home and quits.
    /// Measures how soon a careless hunter runs dry.
    /// </summary>
    Spray,
}
