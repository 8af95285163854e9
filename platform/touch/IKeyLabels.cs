using DuckHunt.Platform.Input;

namespace DuckHunt.Platform.Touch;

/// <summary>
/// What is printed on a key of the player's keyboard layout (a key is named by where it sits on a
/// US layout). The desktop host provides one as a world service; without it keys read by their
/// US names.
/// </summary>
public interface IKeyLabels
{
    /// <summary>The printed name, or null when the layout does not say.</summary>
    string? PrintedName(Key key);
}
