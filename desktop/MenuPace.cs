using DuckHunt.Game.Menus;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Tween;

namespace DuckHunt.Desktop;

/// <summary>
/// A menu left alone shows nothing but its backdrop camera's slow drift, so under the default
/// frame cap it is drawn at <see cref="IdleFps"/>: half the software renderer's work. Any input,
/// a running tween (a sliding panel) or another scene brings the full rate back for the frame it
/// happens and <see cref="SettleSeconds"/> after. A frame cap the player chose is kept as it is.
/// </summary>
internal sealed class MenuPace
{
    public const int IdleFps = 30;
    public const double SettleSeconds = 0.5;
    private const float StickAtRest = 0.2f;

    private TweenSystem? _tweens;
    private double _lastActive = double.NegativeInfinity;

    /// <summary>The last <see cref="Fps"/> answer was the idle rate: the frame shows nothing but the drift.</summary>
    public bool Idle { get; private set; }

    /// <summary>The frames per second to hold to, from the pacer's <paramref name="fps"/> under frame cap <paramref name="cap"/>, at <paramref name="now"/> seconds.</summary>
    public int Fps(World world, int fps, int cap, double now)
    {
        Idle = false;
        if (!IsIdleMenu(world))
        {
            _lastActive = now;
            return fps;
        }
        Idle = now - _lastActive >= SettleSeconds;
        if (cap != FrameCaps.Display || fps is > 0 and <= IdleFps)
            return fps;
        return Idle ? IdleFps : fps;
    }

    private bool IsIdleMenu(World world)
    {
        if (RenderWorld.Of(world).MainCamera?.GetComponent<CameraDrift>() is not { Enabled: true })
            return false;
        _tweens ??= world.GetSystem<TweenSystem>();
        return _tweens is not { RunningCount: > 0 } && !Touched(world.Input);
    }

    private static bool Touched(InputState input)
    {
        if (input.MouseDelta != System.Numerics.Vector2.Zero || input.Wheel != 0f || input.Touches.Count > 0)
            return true;
        for (var b = (MouseButton)0; b < MouseButton.Count; b++)
            if (input.IsMouseDown(b))
                return true;
        for (var k = (Key)0; k < Key.Count; k++)
            if (input.IsKeyDown(k))
                return true;
        for (var p = (GamepadButton)0; p < GamepadButton.Count; p++)
            if (input.IsGamepadDown(p))
                return true;
        for (var a = (GamepadAxis)0; a < GamepadAxis.Count; a++)
            if (MathF.Abs(input.GetAxis(a)) > StickAtRest)
                return true;
        return false;
    }
}
