using DuckHunt.Game.Framework;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Game.Autoplay;

/// <summary>
/// What the autoplay hunter looks at in the active scene: the screens and buttons it works, the
/// birds, the view and the gun. Gathered once when a scene becomes active (the inactive panels
/// included, since they come and go), so a frame only reads their state.
/// </summary>
internal sealed class SceneSight
{
    private readonly Dictionary<string, GameObject> _named = [];
    private Scene? _scene;

    public List<FlockBird> Birds { get; } = [];

    public Transform? View { get; private set; }

    public WeaponBehavior? Shotgun { get; private set; }

    /// <summary>The hunter's own state: whether the sight is up and the body crouched.</summary>
    public FPSPlayer? Player { get; private set; }

    public FPSRigidBodyWalker? Walker { get; private set; }

    public Ironsights? Sights { get; private set; }

    public int BuildIndex => _scene?.BuildIndex ?? -1;

    /// <summary>Looks the scene over again when another one has become active; true when it did.</summary>
    public bool Refresh(Scene active)
    {
        if (ReferenceEquals(active, _scene))
            return false;
        _scene = active;
        _named.Clear();
        Birds.Clear();
        View = null;
        Shotgun = null;
        Player = null;
        Walker = null;
        Sights = null;
        var weapons = new List<PlayerWeapons>();
        var players = new List<FPSPlayer>();
        foreach (var root in active.Roots)
        {
            Remember(root);
            root.GetComponentsInChildren(Birds, includeInactive: true);
            root.GetComponentsInChildren(weapons, includeInactive: true);
            root.GetComponentsInChildren(players, includeInactive: true);
        }
        if (_named.TryGetValue("Main Camera", out var camera))
            View = camera.Transform;
        if (weapons.Count > 0 && weapons[0].weaponOrder.Count > 0)
            Shotgun = weapons[0].weaponOrder[0].GetComponent<WeaponBehavior>();
        if (players.Count > 0)
        {
            Player = players[0];
            Walker = Player.GetComponent<FPSRigidBodyWalker>();
            Sights = Player.GetComponent<Ironsights>();
        }
        return true;
    }

    /// <summary>The first object of this name in the scene (active or not), or null.</summary>
    public GameObject? Named(string name) => _named.GetValueOrDefault(name);

    /// <summary>The object of this name under <paramref name="panel"/>, for buttons that several panels share a name for.</summary>
    public static GameObject? Under(GameObject? panel, string name)
    {
        if (panel is null)
            return null;
        var children = panel.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name)
                return children[i];
            if (Under(children[i], name) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>Shown on screen now: active with all its parents.</summary>
    public bool Showing(string name) => Named(name) is { ActiveInHierarchy: true, IsDestroyed: false };

    private void Remember(GameObject o)
    {
        _named.TryAdd(o.Name, o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            Remember(children[i]);
    }
}
