using DuckHunt.Game.Audio;
using System.Numerics;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Navigation;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Npc;

/// <summary>
/// The retriever's errand: while it follows the hunter and has no quarrel, a duck that was shot
/// down and lies still within reach of the hunter is fetched. The dog runs to it (through the
/// agent's ordered move), swims out for one on open water, takes it in its mouth and brings it to
/// the hunter's feet, barking as it sets off and as it drops it. Any word from the hunter (a
/// command, or an order to run somewhere) calls the errand off at once: the dog sets down what it
/// carries and does as it is told; out on the water it swims back to the shore first.
/// </summary>
public sealed class DuckFetch : Component
{
    private enum Phase
    {
        Watching,
        Going,
        SwimmingOut,
        SwimmingBack,
        Carrying,
    }

    private const float LookEvery = 0.5f;
    private const float StillSpeed = 0.3f;

    /// <summary>The level whose ducks the dog fetches.</summary>
    public GameObject? huntArea;

    /// <summary>Only ducks this close to the hunter are fetched.</summary>
    public float fetchRange = 130f;

    /// <summary>Open water the dog swims across for a duck, at most.</summary>
    public float swimRange = 100f;

    public float swimSpeed = 3.5f;

    /// <summary>How close the dog's mouth comes to a duck to take it.</summary>
    public float reach = 1.3f;

    /// <summary>The duck is dropped this close to the hunter.</summary>
    public float deliverDistance = 3f;

    private readonly List<FlockBird> _birds = [];
    private readonly List<GameObject> _fetched = [];
    private AI? _ai;
    private NavMeshAgent? _agent;
    private Transform? _mouth;
    private Phase _phase;
    private FlockBird? _duck;
    private Vector3 _shore;
    private Vector3 _post;
    private bool _recalled;
    private float _swimHeight;
    private float _nextLook;
    private float _since;
    private float _commanded;

    /// <summary>Ducks brought to the hunter so far.</summary>
    public int Delivered { get; private set; }

    public bool Busy => _phase != Phase.Watching;

    /// <summary>The duck being fetched, while there is one.</summary>
    public GameObject? Duck => _duck?.GameObject;

    public bool Carrying => _duck is not null && _duck.Transform.Parent == _mouth;

    public override void OnStart()
    {
        _ai = GetComponent<AI>();
        _agent = GetComponent<NavMeshAgent>();
        _mouth = GameObject.FindChild(RetrieverModel.MouthName)?.Transform ?? Transform;
        huntArea?.GetComponentsInChildren(_birds, includeInactive: true);
    }

    public override void OnUpdate()
    {
        if (_ai is not { IsActiveAndEnabled: true } ai || _agent is not { } agent)
            return;
        float now = Time.Time;
        // The errand set the dog's post on the duck; an order or a command moves it elsewhere.
        if (_phase != Phase.Watching && !_recalled && (ai.commandedTime != _commanded || ai.startPosition != _post))
        {
            if (_phase is not (Phase.SwimmingOut or Phase.SwimmingBack))
            {
                CallOff();
                return;
            }
            _recalled = true;
            _phase = Phase.SwimmingBack;
        }
        switch (_phase)
        {
            case Phase.Watching:
                if (now >= _nextLook)
                {
                    _nextLook = now + LookEvery;
                    Look(ai, agent, now);
                }
                break;
            case Phase.Going:
                Go(ai, agent, now);
                break;
            case Phase.SwimmingOut:
                if (Swim(_duck!.Transform.Position, now))
                {
                    PickUp();
                    _phase = Phase.SwimmingBack;
                }
                break;
            case Phase.SwimmingBack:
                if (Swim(_shore, now))
                {
                    agent.Enabled = true;
                    agent.Warp(_shore);
                    if (_recalled)
                        CallOff();
                    else
                        Carry(ai);
                }
                break;
            case Phase.Carrying:
                if (ai.playerTransform is { } player && Flat(Transform.Position - player.Position) < deliverDistance)
                    Deliver(ai, player);
                break;
        }
    }

    public override void OnLateUpdate()
    {
        // Paddling: the legs keep running while the agent, off the mesh, would call it standing.
        if (_phase is Phase.SwimmingOut or Phase.SwimmingBack)
            _ai?.SetAnimState(2);
    }

    private void Look(AI ai, NavMeshAgent agent, float now)
    {
        if (!ai.followPlayer || ai.orderedMove || ai.target is not null || !agent.isOnNavMesh || ai.playerTransform is not { } player)
            return;
        FlockBird? best = null;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < _birds.Count; i++)
        {
            var bird = _birds[i];
            // Only ducks: a protected bird brought down is left where it fell.
            if (bird.Enabled || !bird.GameObject.ActiveInHierarchy || bird.GameObject.Tag != Hunt.DuckFlocks.DuckTag || _fetched.Contains(bird.GameObject))
                continue;
            // A body at rest sleeps, and a sleeping body keeps the last speed it had.
            // A wounded duck swimming off is fetched as it goes; the dog swims after it.
            bool afloat = bird.GetComponent<Hunt.DuckCripple>() is { Afloat: true };
            if (!afloat && bird.GetComponent<Rigidbody>() is { IsSleeping: false } body && body.velocity.Length() > StillSpeed)
                continue;
            var at = bird.Transform.Position;
            if (Flat(at - player.Position) > fetchRange)
                continue;
            float d = Flat(at - Transform.Position);
            if (d < nearest)
            {
                nearest = d;
                best = bird;
            }
        }
        if (best is null)
            return;
        _duck = best;
        _commanded = ai.commandedTime;
        _since = now;
        _phase = Phase.Going;
        _recalled = false;
        _post = best.Transform.Position;
        ai.GoToPosition(_post, true);
        ai.PlayVocal(GameSounds.DogBark);
    }

    private void Go(AI ai, NavMeshAgent agent, float now)
    {
        var duck = _duck!;
        if (!duck.GameObject.ActiveInHierarchy)
        {
            CallOff();
            return;
        }
        var at = duck.Transform.Position;
        if (Flat(at - _mouth!.Position) < reach)
        {
            PickUp();
            Carry(ai);
            return;
        }
        // Where the path ends short of the duck, the duck is on open water: swim the rest.
        bool stopped = !agent.hasPath && agent.velocity.Length() < 0.1f && now > _since + 1f;
        if (!stopped)
            return;
        if (Flat(at - Transform.Position) > swimRange)
        {
            CallOff();
            return;
        }
        _shore = Transform.Position;
        // The duck floats on the surface: the dog's feet hang below it, its back just out of the water.
        _swimHeight = at.Y - 0.45f;
        agent.Enabled = false;
        _phase = Phase.SwimmingOut;
    }

    /// <summary>One frame of swimming towards <paramref name="goal"/>, the back at the waterline; true on arrival.</summary>
    private bool Swim(Vector3 goal, float now)
    {
        var from = Transform.Position;
        var flat = new Vector3(goal.X - from.X, 0f, goal.Z - from.Z);
        float left = flat.Length();
        float step = swimSpeed * Time.DeltaTime;
        bool outward = _phase == Phase.SwimmingOut;
        if (left <= (outward ? reach * 0.8f : 0.2f))
            return true;
        var along = flat / left;
        var next = from + along * MathF.Min(step, left);
        next.Y = outward || left > 2f ? _swimHeight : Interp.Lerp(_swimHeight, goal.Y, 1f - left / 2f);
        Transform.Position = next;
        Transform.Rotation = Angles.Euler(0f, GameMath.Atan2(along.X, along.Z) * Angles.Rad2Deg, 0f);
        return false;
    }

    private void PickUp()
    {
        var duck = _duck!;
        if (duck.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = true;
            body.useGravity = false;
        }
        duck.GameObject.SetParent(_mouth!.GameObject, worldPositionStays: false);
        duck.Transform.LocalPosition = Vector3.Zero;
        // Held across the jaws, as a retriever carries a bird.
        duck.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);
    }

    private void Carry(AI ai)
    {
        _phase = Phase.Carrying;
        ai.orderedMove = false;
        ai.followPlayer = true;
    }

    private void Deliver(AI ai, Transform player)
    {
        var feet = player.Position - new Vector3(0f, PlayerRigFeet, 0f);
        var ahead = Vector3.Normalize(new Vector3(Transform.Position.X - feet.X, 0f, Transform.Position.Z - feet.Z) + new Vector3(1e-4f, 0f, 0f));
        Release(feet + ahead * 0.9f + new Vector3(0f, 0.3f, 0f));
        Delivered++;
        ai.PlayVocal(GameSounds.DogBark);
        _phase = Phase.Watching;
    }

    /// <summary>The errand is off (the hunter gave an order, or the duck is out of reach), on land: what is in the mouth is set down here.</summary>
    private void CallOff()
    {
        if (Carrying)
            Release(Transform.Position + Transform.Forward * 0.5f + new Vector3(0f, 0.3f, 0f));
        else if (_duck is not null)
            _fetched.Add(_duck.GameObject);
        _duck = null;
        _recalled = false;
        _phase = Phase.Watching;
    }

    private void Release(Vector3 at)
    {
        var duck = _duck!;
        duck.GameObject.SetParent(huntArea, worldPositionStays: true);
        duck.Transform.Position = at;
        if (duck.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            body.useGravity = true;
            body.velocity = Vector3.Zero;
        }
        _fetched.Add(duck.GameObject);
        _duck = null;
    }

    /// <summary>The player object is the body's centre, this far above the feet.</summary>
    private const float PlayerRigFeet = 0.9f;

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
