namespace DuckHunt.Platform.Input;

/// <summary>Reports what is held this frame; <see cref="InputState"/> derives presses and releases.</summary>
public interface IInputDevice
{
    void Poll(InputState state);
}
