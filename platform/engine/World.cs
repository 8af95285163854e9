using DuckHunt.Platform.Input;
using DuckHunt.Platform.Storage;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// The running game: its scenes, clocks, randomness, log, settings store, frame loop and every
/// service the game keeps (its named singletons included, see <see cref="WorldLocal{T}"/>), so two
/// worlds in one process never see each other's. <see cref="Current"/> is the world running on
/// this thread, which scene objects join when they are created.
/// </summary>
public sealed partial class World : IDisposable
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    // Per thread: worlds stepped side by side on two threads (parallel tests) each see their own.
    [ThreadStatic]
    private static World? t_current;

    private readonly List<(int Order, IFrameSystem System)>[] _systemPlaces = new List<(int, IFrameSystem)>[PhaseCount];
    // What each phase runs, by phase, rebuilt on registration: a system added while its phase runs
    // does not disturb the pass under way.
    private readonly IFrameSystem[][] _systems = new IFrameSystem[PhaseCount][];
    private readonly Dictionary<Type, IFrameSystem> _systemsByType = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly IInputDevice _inputDevice;
    private readonly Dictionary<Type, object> _services = [];
    private readonly Dictionary<object, object> _locals = new(ReferenceEqualityComparer.Instance);

    public World(WorldOptions options)
    {
        DataFolder = options.DataFolder;
        Current = this;
        Log = new DebugLog(options.DataFolder);
        Settings = new SettingsStore(options.DataFolder, Log.Log, () => Time.RealTimeAsDouble);
        Random = new GameRandom(options.Seed);
        _inputDevice = options.InputDevice ?? new ScriptedInput();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Calls = new ScheduledCalls(this);
        Scenes = new SceneManager(this);
        for (int i = 0; i < PhaseCount; i++)
        {
            _systemPlaces[i] = [];
            _systems[i] = [];
        }
    }

    /// <summary>
    /// The world that new scene objects join and that the game's named singletons are read from:
    /// the one last created, made current or stepped on this thread.
    /// </summary>
    public static World? Current
    {
        get => t_current;
        private set => t_current = value;
    }

    public string DataFolder { get; }

    public Clock Time { get; } = new();

    /// <summary>The frames' real lengths as the host measured them (none in a host without a clock).</summary>
    public FrameTimes FrameTimes { get; } = new();

    public GameRandom Random { get; }

    public DebugLog Log { get; }

    public SettingsStore Settings { get; }

    public SceneManager Scenes { get; }

    /// <summary>What the input device reported for this frame.</summary>
    public InputState Input { get; }

    public IInputDevice InputDevice => _inputDevice;

    public bool QuitRequested { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal ScheduledCalls Calls { get; }

    internal Scene SceneForNewObjects => Scenes.Building ?? Scenes.Active;

    /// <summary>Makes this the world that new scene objects join on this thread (hosts call it before building anything).</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>
    /// Registers a frame system to run every frame at <paramref name="phase"/>, at place
    /// <paramref name="order"/> within it (lower first; the platform's places are in
    /// <see cref="SystemOrder"/>). A world holds one system of each type, and one system per place.
    /// </summary>
    public void AddSystem(FramePhase phase, int order, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var type = system.GetType();
        if (_systemsByType.ContainsKey(type))
            throw new InvalidOperationException($"A {type.Name} is registered already; a world holds one of each system.");
        var places = _systemPlaces[(int)phase];
        int at = places.Count;
        for (int i = 0; i < places.Count; i++)
        {
            if (places[i].Order == order)
                throw new InvalidOperationException($"Place {order} of {phase} is taken by {places[i].System.GetType().Name}; give {type.Name} a place of its own.");
            if (places[i].Order > order && at == places.Count)
                at = i;
        }
        places.Insert(at, (order, system));
        var running = new IFrameSystem[places.Count];
        for (int i = 0; i < places.Count; i++)
            running[i] = places[i].System;
        _systems[(int)phase] = running;
        _systemsByType[type] = system;
    }

    /// <summary>The systems of <paramref name="phase"/> in the order they run.</summary>
    public IReadOnlyList<IFrameSystem> SystemsIn(FramePhase phase) => _systems[(int)phase];

    /// <summary>The registered system of exactly this type, or null.</summary>
    public T? GetSystem<T>() where T : class, IFrameSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Makes a platform service (the page opener, the cursor, ...) reachable by its type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>This world's value of <paramref name="key"/>, made by <paramref name="make"/> on first use.</summary>
    internal object Local(object key, Func<object> make)
    {
        if (!_locals.TryGetValue(key, out var value))
            _locals[key] = value = make();
        return value;
    }

    /// <summary>Asks the host to end the app after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed || target.DestroyPending)
            return;
        target.DestroyPending = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Tells every component that the app lost or regained the foreground.</summary>
    public void SetAppPaused(bool paused)
    {
        var all = new List<Component>();
        CollectComponents(Scenes.Persistent, all);
        CollectComponents(Scenes.Active, all);
        foreach (var c in all)
            if (c.Created && !c.IsDestroyed)
                c.OnAppPause(paused);
    }

    /// <summary>Writes pending settings and closes the log; the app is ending.</summary>
    public void Dispose()
    {
        Settings.Flush();
        foreach (var s in _systemsByType.Values)
            (s as IDisposable)?.Dispose();
        Log.Dispose();
        Settings.Dispose();
        if (Current == this)
            Current = null;
    }
}
