using System.Numerics;

namespace DuckHunt.Desktop.Input;

/// <summary>
/// The desktop window library has no touch input of its own: a single touch point at the
/// pointer while the left button is down is the mouse mirrored, not a finger. Counting it as a
/// finger would let a click with the locked cursor press an on-screen control.
/// </summary>
internal static class TouchEcho
{
    public static bool IsMouse(Vector2 touch, Vector2 mouse, bool leftDown) =>
        leftDown && Vector2.DistanceSquared(touch, mouse) < 1f;
}
