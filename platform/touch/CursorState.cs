namespace DuckHunt.Platform.Touch;

/// <summary>
/// What the desktop host does with the pointer: a locked pointer stays in the window and reports
/// only movement (mouse look); a hidden one is not drawn.
/// </summary>
public readonly record struct CursorState(bool Locked, bool Visible)
{
    /// <summary>Menus and pauses: the pointer moves freely and is shown.</summary>
    public static readonly CursorState Free = new(false, true);

    /// <summary>Play: the pointer turns the view and is not shown.</summary>
    public static readonly CursorState LockedHidden = new(true, false);
}
