namespace DuckHunt.Platform.Engine;

/// <summary>
/// Owns a world and drives it frame by frame; hosts (desktop, headless runs, tests) feed it the
/// frame durations. The game configures the world (scenes, systems) before scene 0 is loaded.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(WorldOptions options, Action<World> configure)
    {
        World = new World(options);
        configure(World);
    }

    public World World { get; }

    public bool Started { get; private set; }

    /// <summary>Loads scene 0, as the engine does at start-up.</summary>
    public void Start()
    {
        if (Started)
            return;
        Started = true;
        World.MakeCurrent();
        World.Scenes.LoadNow(0);
    }

    public void Step(float frameSeconds)
    {
        if (!Started)
            Start();
        World.Step(frameSeconds);
    }

    /// <summary>Ends the app: pending settings are written and the log closed.</summary>
    public void Dispose() => World.Dispose();
}
