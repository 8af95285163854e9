namespace DuckHunt.Platform.Audio;

/// <summary>
/// Lets a window open before the sounds are synthesized. Synthesis is heavy on every core and on
/// memory, and the window library's start (loading the GL driver, its threads) slows down badly
/// beside it; the windowed host holds background synthesis until its first frame is on screen.
/// Nothing is lost: a clip still filling in plays as silence and keeps time, and a sound asked for
/// directly is still made at once.
/// </summary>
public static class BackgroundSynthesis
{
    private static readonly ManualResetEventSlim s_open = new(initialState: true);

    /// <summary>Background synthesis started from now on waits for <see cref="Release"/>.</summary>
    public static void Hold() => s_open.Reset();

    /// <summary>Lets waiting and later background synthesis run.</summary>
    public static void Release() => s_open.Set();

    /// <summary>Called by the background work itself, on its own thread, before it starts.</summary>
    public static void WaitUntilReleased() => s_open.Wait();

    /// <summary>Makes sounds on a worker thread once released: for things shared by every world, never a world's own state.</summary>
    public static void Run(Action synthesize) =>
        ThreadPool.QueueUserWorkItem(static work =>
        {
            WaitUntilReleased();
            work();
        }, synthesize, preferLocal: false);
}
