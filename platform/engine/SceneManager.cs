namespace DuckHunt.Platform.Engine;

/// <summary>
/// Scenes by build index. A load builds the new scene in the background (one builder step per
/// frame, its objects held asleep), and the switch replaces the current scene at the end of the
/// frame in which the build is complete and the switch allowed. Objects kept alive survive it.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, (string Name, Func<Scene, IEnumerable<float>> Build)> _registry = [];
    private readonly Queue<SceneLoad> _loads = new();

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(-1, "KeptAlive") { IsLive = true };
        Active = new Scene(-1, "Empty") { IsLive = true };
    }

    /// <summary>The scene whose objects die at the next switch.</summary>
    public Scene Active { get; private set; }

    /// <summary>The scene of objects kept alive across loads.</summary>
    public Scene Persistent { get; }

    internal Scene? Building { get; private set; }

    public bool IsRegistered(int buildIndex) => _registry.ContainsKey(buildIndex);

    public void Register(int buildIndex, string name, Action<Scene> build) =>
        Register(buildIndex, name, scene => BuildAtOnce(build, scene));

    /// <summary>Registers a builder that yields its progress (0 to 1) between steps; each step runs in its own frame.</summary>
    public void Register(int buildIndex, string name, Func<Scene, IEnumerable<float>> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        _registry[buildIndex] = (name, build);
    }

    private static IEnumerable<float> BuildAtOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    /// <summary>Starts loading a scene that will replace the current one.</summary>
    public SceneLoad LoadAsync(int buildIndex)
    {
        if (!_registry.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene is registered under build index {buildIndex}.");
        var scene = new Scene(buildIndex, entry.Name);
        var load = new SceneLoad(buildIndex, scene, entry.Build(scene).GetEnumerator());
        _loads.Enqueue(load);
        _world.FrameTimes.NoteLoadStarted();
        return load;
    }

    /// <summary>Builds and switches to a scene within this call (the first scene at start-up).</summary>
    public void LoadNow(int buildIndex)
    {
        var load = LoadAsync(buildIndex);
        while (!load.IsLoaded)
            StepBuild(load);
        _loads.Dequeue();
        Switch(load);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public void KeepAlive(GameObject target)
    {
        var root = target;
        while (root.Parent is not null)
            root = root.Parent;
        if (root.Scene == Persistent || root.IsDestroyed)
            return;
        root.Scene.Roots.Remove(root);
        root.MoveToScene(Persistent);
        Persistent.Roots.Add(root);
    }

    /// <summary>Advances the oldest load by one step and switches when it may; runs at the end of each frame.</summary>
    internal void Update()
    {
        if (!_loads.TryPeek(out var load))
            return;
        if (!load.IsLoaded)
            StepBuild(load);
        if (load.IsLoaded && load.AllowSceneActivation)
        {
            _loads.Dequeue();
            Switch(load);
        }
    }

    private void StepBuild(SceneLoad load)
    {
        Building = load.Scene;
        try
        {
            if (load.Work.MoveNext())
            {
                load.Progress = 0.9f * System.Math.Clamp(load.Work.Current, 0f, 1f);
                return;
            }
            load.IsLoaded = true;
            load.Progress = 0.9f;
        }
        finally
        {
            Building = null;
        }
    }

    private void Switch(SceneLoad load)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray())
            _world.Lifecycle.DestroyNow(root);
        old.IsLive = false;

        Active = load.Scene;
        Active.IsLive = true;
        _world.Time.MarkSceneLoaded();
        foreach (var root in Active.Roots.ToArray())
            _world.Lifecycle.Activate(root);
        load.Progress = 1f;
        load.IsDone = true;
        _world.Log.Log($"Scene {Active.BuildIndex} \"{Active.Name}\" is active.");
    }
}
