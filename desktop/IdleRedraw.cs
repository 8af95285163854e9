namespace DuckHunt.Desktop;

/// <summary>
/// How often a menu left alone is drawn: when nothing moves but the backdrop's slow drift (see
/// <see cref="MenuPace"/>) the frame is drawn <see cref="DrawsPerSecond"/> times a second and
/// otherwise only stepped, its input still read: software GL's threads spend most of an idle
/// menu's processor time, and the drift needs no more to read as motion. A frame that is not
/// idle is always drawn, so the first input shows at once.
/// </summary>
internal sealed class IdleRedraw
{
    public const int DrawsPerSecond = 10;

    private double _drawnAt = double.NegativeInfinity;

    /// <summary>Whether the frame at <paramref name="now"/> seconds is drawn.</summary>
    public bool Draws(bool idle, double now)
    {
        if (idle && now - _drawnAt < 1.0 / DrawsPerSecond)
            return false;
        _drawnAt = now;
        return true;
    }
}
