using System.Numerics;
using DuckHunt.Game.Audio;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The hunter's duck call and what the marsh's flocks make of the hunter: a press of the call's
/// control sounds the call and every flock in hearing turns to the decoys (or, called too often,
/// flares); a shot flares the flocks being worked nearby, and a hunter standing up close to birds
/// on the water flushes them. Sits on the hunter's body, so it stops with the rig when the hunt ends.
/// </summary>
public sealed class DuckCall : Component
{
    /// <summary>The named control that sounds the call.</summary>
    public const string Control = "Duck Call";

    /// <summary>A shot flares the worked flocks this close to the hunter.</summary>
    public float ShotFright { get; set; } = 90f;

    /// <summary>A hunter not crouched this close to birds on the water flushes them.</summary>
    public float OpenDistance { get; set; } = 14f;

    /// <summary>A hunter walking upright this close to birds on the water flushes them.</summary>
    public float WalkingDistance { get; set; } = 30f;

    public AudioSource? Voice { get; set; }

    private readonly List<Flock> _flocks = [];
    private readonly List<WeaponBehavior> _weapons = [];
    private float[] _lastShot = [];
    private TouchControls? _controls;
    private FPSRigidBodyWalker? _walker;

    /// <summary>Calls sounded in this hunt.</summary>
    public int Calls { get; private set; }

    public override void OnCreate() => _controls = World.GetSystem<TouchControls>();

    public override void OnStart()
    {
        _walker = GameObject.GetComponentInParent<FPSRigidBodyWalker>();
        Voice ??= GetComponent<AudioSource>();
        (GameObject.Parent?.Parent ?? GameObject).GetComponentsInChildren(_weapons, includeInactive: true);
        _lastShot = new float[_weapons.Count];
        for (int i = 0; i < _weapons.Count; i++)
            _lastShot[i] = _weapons[i].shootStartTime;
    }

    public override void OnUpdate()
    {
        if (_flocks.Count == 0 && !FindFlocks())
            return;
        var hunter = Transform.Position;
        if (_controls?.GetButtonDown(Control) == true)
            Sound(hunter);
        bool shot = false;
        for (int i = 0; i < _weapons.Count; i++)
        {
            if (_weapons[i].shootStartTime == _lastShot[i])
                continue;
            _lastShot[i] = _weapons[i].shootStartTime;
            shot = true;
        }
        bool upright = _walker is { crouched: false, prone: false };
        bool walking = upright && _walker!.Velocity.LengthSquared() > 1.5f * 1.5f;
        for (int i = 0; i < _flocks.Count; i++)
        {
            var flock = _flocks[i];
            if (shot)
                flock.Flush(hunter, ShotFright);
            else if (flock.State == FlockState.Landed && upright)
                flock.Flush(hunter, walking ? WalkingDistance : OpenDistance);
        }
    }

    /// <summary>The call: heard by every flock within its range.</summary>
    public void Sound(Vector3 from)
    {
        Calls++;
        Voice?.PlayOneShot(GameSounds.DuckCall);
        for (int i = 0; i < _flocks.Count; i++)
            _flocks[i].Hear(from);
    }

    /// <summary>The flocks of the marsh being hunted, once it is open.</summary>
    private bool FindFlocks()
    {
        var levels = GameController.instance?.levelsData;
        int index = Gamemanager.levelSelected;
        if (levels is null || index < 0 || index >= levels.Length || levels[index].levelGameObj is not { ActiveInHierarchy: true } marsh)
            return false;
        marsh.GetComponentsInChildren(_flocks);
        return _flocks.Count > 0;
    }
}
