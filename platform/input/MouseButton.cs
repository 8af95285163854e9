/*
 * Mouse buttons, numbered from zero to index per-button arrays.
 */
namespace DuckHunt.Platform.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
    /// <summary>
    /// Array size and loop bound; keep last.
    /// </summary>
    Count,
}
