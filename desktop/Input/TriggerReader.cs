namespace DuckHunt.Desktop.Input;

/// <summary>
/// Turns a Raylib trigger (-1 at rest, 1 fully pulled) into the game's 0..1. Until the trigger
/// has reported anything but an exact 0, it reads 0: some drivers report 0 before the first
/// movement, which would otherwise read as half pulled and fire the gun.
/// </summary>
internal sealed class TriggerReader
{
    private bool _seen;

    public float Read(bool connected, float raylibValue)
    {
        if (!connected)
        {
            _seen = false;
            return 0f;
        }
        if (raylibValue != 0f)
            _seen = true;
        return _seen ? Math.Clamp((raylibValue + 1f) * 0.5f, 0f, 1f) : 0f;
    }
}
