using System.Collections;
using System.Diagnostics.CodeAnalysis;
using DuckHunt.Platform.Storage;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// Base of every behaviour attached to a scene object. Hook order for one component:
/// <see cref="OnCreate"/> (once, the first time its object is active), <see cref="OnEnable"/>
/// (each time it becomes active and enabled, at once inside the activating call),
/// <see cref="OnStart"/> (once, before its first <see cref="OnUpdate"/>), then every frame
/// <see cref="OnUpdate"/> and, after all per-frame hooks, <see cref="OnLateUpdate"/>;
/// <see cref="OnDisable"/> when it stops being active and enabled, <see cref="OnDestroy"/> at the end
/// of the frame it was destroyed in.
/// </summary>
// The engine reaches a component's hooks, messages, scheduled calls and routines by name
// (HookTable, MessageDelivery, ScheduledCalls, RoutineScheduler): the trimmer keeps the methods
// of every component type for them.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public Clock Time => GameObject.World.Time;

    public GameRandom Random => GameObject.World.Random;

    public DebugLog Debug => GameObject.World.Log;

    public SettingsStore Settings => GameObject.World.Settings;

    /// <summary>Creation order in the world; per-frame hooks run in this order.</summary>
    internal long Order { get; set; }

    internal bool Created { get; set; }

    private bool _started;
    private bool _activeAndEnabled;

    internal bool Started
    {
        get => _started;
        set
        {
            _started = value;
            RunsEveryFrame = _started && _activeAndEnabled;
        }
    }

    /// <summary>Started and active: the per-frame passes test this one field.</summary>
    internal bool RunsEveryFrame;

    internal bool QueuedForStart { get; set; }

    /// <summary>Routines of this component that have not ended; null until it starts one.</summary>
    internal List<Routine>? RunningRoutines { get; set; }

    /// <summary>True between the enable and disable hooks: enabled, active in hierarchy and in a live scene.</summary>
    public bool IsActiveAndEnabled
    {
        get => _activeAndEnabled;
        internal set
        {
            _activeAndEnabled = value;
            RunsEveryFrame = _started && _activeAndEnabled;
        }
    }

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            World.Lifecycle.RefreshComponent(this);
        }
    }

    public virtual void OnCreate() { }

    public virtual void OnEnable() { }

    public virtual void OnStart() { }

    public virtual void OnUpdate() { }

    public virtual void OnLateUpdate() { }

    /// <summary>Once per fixed step, just before the physics step, for started active components in creation order.</summary>
    public virtual void OnFixedUpdate() { }

    public virtual void OnDisable() { }

    public virtual void OnDestroy() { }

    /// <summary>Another collider entered a trigger volume of this object.</summary>
    public virtual void OnTriggerEnter(Component other) { }

    /// <summary>A collider that was inside a trigger volume of this object left it (or was disabled or destroyed).</summary>
    public virtual void OnTriggerExit(Component other) { }

    /// <summary>The app lost (true) or regained (false) the foreground.</summary>
    public virtual void OnAppPause(bool paused) { }

    /// <summary>Removes the object (and its children) at the end of this frame.</summary>
    public void Destroy(GameObject target) => World.Destroy(target);

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target) => World.Scenes.KeepAlive(target);

    /// <summary>Calls the method of that name (no arguments) after a delay of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.Calls.Schedule(this, methodName, delaySeconds);

    /// <summary>Cancels every pending scheduled call of this component.</summary>
    public void CancelInvoke() => World.Calls.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Calls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.Calls.IsPending(this, methodName);

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name (no argument or one) so that it can be stopped by name.</summary>
    public Routine StartRoutine(string methodName, object? argument = null) => World.Routines.StartByName(this, methodName, argument);

    /// <summary>
    /// Starts <paramref name="body"/> so that it can be stopped by <paramref name="name"/>, without
    /// allocating: a body object that resets itself can be started again and again. No handle is
    /// returned, since the engine reuses the routine's record once it ends.
    /// </summary>
    public void StartRoutine(string name, IEnumerator body) => World.Routines.StartPooled(this, name, body);

    public void StopRoutine(string methodName) => World.Routines.StopByName(this, methodName);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
