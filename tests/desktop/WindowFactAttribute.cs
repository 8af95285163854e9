using DuckHunt.Desktop.Rendering;

namespace DuckHunt.Tests.Desktop;

/// <summary>A test that opens a real window: it skips itself, saying why, when no display accepts a connection.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayProbe.CanOpenWindow())
            Skip = "no display reachable (set DISPLAY, e.g. run under xvfb-run): the real-window test cannot open a window";
    }
}
