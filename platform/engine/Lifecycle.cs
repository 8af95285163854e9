using System.Runtime.InteropServices;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// Runs the create, enable, start, disable and destroy hooks as objects are activated,
/// deactivated, attached and destroyed, and keeps the per-frame hook lists.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startBatch = [];
    private long _nextOrder;
    private bool _removedAny;

    public void Attach(GameObject owner, Component component)
    {
        if (owner.IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{owner.Name}'.");
        component.GameObject = owner;
        component.Order = _nextOrder++;
        owner.AddComponentInternal(component);
        var hooks = HookTable.For(component.GetType());
        if (hooks.HasFlag(Hooks.Update))
            _updaters.Add(component);
        if (hooks.HasFlag(Hooks.LateUpdate))
            _lateUpdaters.Add(component);
        if (hooks.HasFlag(Hooks.FixedUpdate))
            _fixedUpdaters.Add(component);
        if (IsLive(owner) && owner.ActiveInHierarchy)
            Awaken(component);
    }

    private static bool IsLive(GameObject o) => o.Scene.IsLive && !o.IsDestroyed;

    /// <summary>Re-evaluates active-in-hierarchy below <paramref name="root"/> and runs the hooks of what changed.</summary>
    public void RefreshHierarchy(GameObject root)
    {
        bool was = root.ActiveInHierarchy;
        root.RecomputeActive();
        bool now = root.ActiveInHierarchy;
        if (was != now || IsLive(root))
        {
            var children = root.Children;
            for (int i = 0; i < children.Count; i++)
                RefreshChildFlags(children[i]);
        }
        if (!IsLive(root))
            return;
        if (now)
            Activate(root);
        else
            Deactivate(root);
    }

    private static void RefreshChildFlags(GameObject o)
    {
        o.RecomputeActive();
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            RefreshChildFlags(children[i]);
    }

    /// <summary>Runs create and enable hooks for every active component below <paramref name="o"/>, parents first.</summary>
    public void Activate(GameObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
            return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A hook may have turned the object off again; later components then stay asleep.
            if (!o.ActiveInHierarchy)
                return;
            Awaken(components[i]);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            Activate(children[i]);
    }

    private void Awaken(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.Created)
        {
            c.Created = true;
            c.OnCreate();
        }
        RefreshComponent(c);
    }

    /// <summary>Deactivating stops the routines of every component that goes inactive.</summary>
    public void Deactivate(GameObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Disable(components[i]);
            world.Routines.StopAll(components[i]);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            Deactivate(children[i]);
    }

    private static void Disable(Component c)
    {
        if (!c.IsActiveAndEnabled)
            return;
        c.IsActiveAndEnabled = false;
        c.OnDisable();
    }

    /// <summary>Runs the enable or disable hook when a component's enabled-and-active state changed.</summary>
    public void RefreshComponent(Component c)
    {
        var o = c.GameObject;
        bool should = c.Enabled && o.ActiveInHierarchy && IsLive(o) && c.Created && !c.IsDestroyed;
        if (should == c.IsActiveAndEnabled)
            return;
        c.IsActiveAndEnabled = should;
        if (should)
        {
            if (!c.Started && !c.QueuedForStart)
            {
                c.QueuedForStart = true;
                _startQueue.Add(c);
            }
            c.OnEnable();
        }
        else
        {
            c.OnDisable();
        }
    }

    /// <summary>Start hooks of components enabled since the last frame; runs before the per-frame hooks.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0)
            return;
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        _startBatch.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var c in _startBatch)
        {
            c.QueuedForStart = false;
            if (c.Started || c.IsDestroyed)
                continue;
            if (!c.IsActiveAndEnabled)
                continue; // queued again by its next enable
            c.Started = true;
            c.OnStart();
        }
        _startBatch.Clear();
    }

    // Components added during the pass are not visited: they get their start hook first, next frame.
    public void RunUpdates()
    {
        foreach (var c in CollectionsMarshal.AsSpan(_updaters))
            if (c.RunsEveryFrame)
                c.OnUpdate();
    }

    public void RunLateUpdates()
    {
        foreach (var c in CollectionsMarshal.AsSpan(_lateUpdaters))
            if (c.RunsEveryFrame)
                c.OnLateUpdate();
    }

    /// <summary>Fixed-step hooks; the world runs them first in each fixed step, before the physics.</summary>
    public void RunFixedUpdates()
    {
        foreach (var c in CollectionsMarshal.AsSpan(_fixedUpdaters))
            if (c.RunsEveryFrame)
                c.OnFixedUpdate();
    }

    /// <summary>Disable and destroy hooks for the object and its children; they are gone afterwards.</summary>
    public void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed)
            return;
        foreach (var child in o.Children.ToArray())
            DestroyNow(child);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            Disable(components[i]);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            world.Routines.StopAll(c);
            world.Calls.Cancel(c, null);
            if (c.Created)
                c.OnDestroy();
            c.IsDestroyed = true;
        }
        o.IsDestroyed = true;
        o.DetachFromParent();
        _removedAny = true;
    }

    /// <summary>Drops destroyed components from the hook lists, once per frame at most.</summary>
    public void Compact()
    {
        if (!_removedAny)
            return;
        _removedAny = false;
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
    }
}
