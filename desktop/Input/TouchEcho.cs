using System.Numerics;

namespace DuckHunt.Desktop.Input;

/// <summary>
/// The desktop window library has no touch input of its own: a single touch point at the
/// pointer while a mouse button is down (any of them: the library mirrors each) is the mouse,
/// not a finger. Counting it as a finger would show the on-screen controls to a mouse player who
/// aims with the right button, and let a click with the locked cursor press one of them.
/// </summary>
internal static class TouchEcho
{
    public static bool IsMouse(Vector2 touch, Vector2 mouse, bool buttonDown) =>
        buttonDown && Vector2.DistanceSquared(touch, mouse) < 1f;
}
