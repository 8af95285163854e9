namespace DuckHunt.Desktop;

/// <summary>
/// Holds the loop to a frame rate by sleeping between frames, whether or not the display waits
/// for its refresh (software GL does not). Frames start on a fixed beat, so the average rate is
/// the target even though the sleep is whole milliseconds; a loop that fell more than a frame
/// behind starts a new beat rather than rushing to catch up. The frame time the game gets is
/// still read from the clock, so it includes the sleep.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Minimised or unfocused and silent: enough to notice the focus coming back.</summary>
    public const int SilentBackgroundFps = 4;

    /// <summary>Unfocused with the sound on: the sound card's blocks need a frame every ~46 ms.</summary>
    public const int AudibleBackgroundFps = 24;

    /// <summary>When the display does not say how fast it refreshes.</summary>
    public const int UnknownRefreshFps = 60;

    private readonly Func<double> _now;
    private readonly Action<TimeSpan> _sleep;
    private double _next = double.NaN;
    private double _period;

    /// <param name="now">Seconds on a steady clock.</param>
    public FramePacer(Func<double> now, Action<TimeSpan> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>
    /// The frames per second to hold to, 0 for none: the cap (<c>0</c> the display's refresh,
    /// <c>-1</c> none), or the background rate while the window is minimised or unfocused.
    /// </summary>
    public static int TargetFps(int cap, int refreshHz, bool background, bool backgroundSilent)
    {
        if (background)
            return backgroundSilent ? SilentBackgroundFps : AudibleBackgroundFps;
        return cap switch
        {
            0 => refreshHz > 0 ? refreshHz : UnknownRefreshFps,
            < 0 => 0,
            _ => cap,
        };
    }

    /// <summary>Called once a frame is shown: sleeps until the next frame may start at <paramref name="fps"/>.</summary>
    public void Wait(int fps)
    {
        double now = _now();
        if (fps <= 0)
        {
            _next = double.NaN;
            return;
        }
        double period = 1.0 / fps;
        if (double.IsNaN(_next) || period != _period || now > _next + period)
            _next = now;
        _period = period;
        if (_next > now)
            _sleep(TimeSpan.FromSeconds(_next - now));
        _next += period;
    }
}
