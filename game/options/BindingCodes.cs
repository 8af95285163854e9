using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Game.Options;

/// <summary>
/// A key or button as one whole number in the options file: device × 1000 + code (1 keys,
/// 2 mouse buttons, 3 pad buttons), 0 for an empty slot.
/// </summary>
public static class BindingCodes
{
    public const int Empty = 0;

    public static int Encode(Binding? binding) => binding is { } b ? b.Kind switch
    {
        BindingKind.Key => 1000 + b.Code,
        BindingKind.MouseButton => 2000 + b.Code,
        BindingKind.GamepadButton => 3000 + b.Code,
        _ => Empty,
    } : Empty;

    /// <summary>False for a number that names no key or button (a hand-edited file).</summary>
    public static bool TryDecode(int code, out Binding? binding)
    {
        binding = null;
        if (code == Empty)
            return true;
        int device = code / 1000, n = code % 1000;
        binding = device switch
        {
            1 when n > (int)Key.None && n < (int)Key.Count => Binding.Of((Key)n),
            2 when n >= 0 && n < (int)MouseButton.Count => Binding.Of((MouseButton)n),
            3 when n >= 0 && n < (int)GamepadButton.Count => Binding.Of((GamepadButton)n),
            _ => null,
        };
        return binding is not null;
    }
}
