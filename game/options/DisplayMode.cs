namespace DuckHunt.Game.Options;

/// <summary>How the game's window covers the screen.</summary>
public enum DisplayMode
{
    Windowed,
    /// <summary>A borderless window the size of the monitor; switching away is instant.</summary>
    Borderless,
    /// <summary>The monitor given to the game (exclusive fullscreen).</summary>
    Fullscreen,
}
