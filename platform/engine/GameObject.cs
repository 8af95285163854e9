namespace DuckHunt.Platform.Engine;

/// <summary>
/// A scene object: a named node of the scene hierarchy that carries components. Objects are
/// created into the scene being built (during a scene load) or else into the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        World = World.Current ?? throw new InvalidOperationException("A scene object needs a running world (World.Current is not set).");
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Parent = parent;
            Scene = parent.Scene;
            parent._children.Add(this);
        }
        else
        {
            Scene = World.SceneForNewObjects;
            Scene.Roots.Add(this);
        }
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0 to 31, for physics masks and cameras.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    internal List<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the end-of-frame destroy has removed the object.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>
    /// Turns the object on or off. Turning it on runs the create and enable hooks of every
    /// component that becomes active at once, inside this call.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        World.Lifecycle.RefreshHierarchy(this);
    }

    internal void RecomputeActive() => ActiveInHierarchy = _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        World.Lifecycle.Attach(this, component);
        return component;
    }

    internal void AddComponentInternal(Component component) => _components.Add(component);

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>Searches this object, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(into);
        foreach (var child in _children)
            child.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first direct or indirect child with this name.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
            if (child.FindChild(name) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name on every component of this object that has one, with
    /// <paramref name="argument"/>; an object without such a method is skipped silently.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null) => MessageDelivery.Send(this, methodName, argument);

    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || parent == this)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Parent is not null)
            Parent._children.Remove(this);
        else
            Scene.Roots.Remove(this);
        Parent = parent;
        Transform.ParentChanged();
        if (parent is not null)
        {
            parent._children.Add(this);
            MoveToScene(parent.Scene);
        }
        else
        {
            Scene.Roots.Add(this);
        }
        if (worldPositionStays)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        World.Lifecycle.RefreshHierarchy(this);
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children)
            child.MoveToScene(scene);
    }

    internal void DetachFromParent()
    {
        if (Parent is not null)
            Parent._children.Remove(this);
        else
            Scene.Roots.Remove(this);
    }

    public override string ToString() => Name;
}
