using System.Collections;
using System.Numerics;
using DuckHunt.Game.Camera;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Navigation;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Npc;

public sealed partial class AI
{
    /// <summary>
    /// What the sight ray and the attack test: layers 0, 10, 11, 13 and 20, and the ground, which
    /// the marshes keep on a layer of its own; without it a boar would see and hear through a dune.
    /// </summary>
    public const int SightLayers = 1059841 | 1 << HuntLayers.Ground;

    public const string NavMeshMissing =
        "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";

    private static readonly WaitSeconds SpawnDelay = new(0.1f);
    private static readonly WaitSeconds PassWait = new(0.3f);
    private static readonly WaitSeconds LevelStartWait = new(1f);

    private readonly AttackBody _attack;
    private readonly ShootBody _shoot;
    private readonly TurnBody _turn;
    private readonly WaitUntil _attackOver;
    private readonly WaitUntil _shotOver;
    private readonly List<Collider> _colliderScratch = [];
    private bool _inert;

    public AI()
    {
        _attack = new AttackBody(this);
        _shoot = new ShootBody(this);
        _turn = new TurnBody(this);
        _attackOver = new WaitUntil(() => !_attack.Running);
        _shotOver = new WaitUntil(() => !_shoot.Running);
    }

    /// <summary>The post: where the NPC stands watch, or where it was ordered to.</summary>
    public Vector3 StartPosition => startPosition;

    /// <summary>A shot is not in progress.</summary>
    public bool AttackFinished => attackFinished;

    public bool Turning => turning;

    /// <summary>Footstep interval in use; −1 while the NPC stands.</summary>
    public float StepInterval => stepInterval;

    public override void OnEnable()
    {
        myTransform = Transform;
        upVec = Vector3.UnitY;
        startPosition = Transform.Position;
        timeout = 0f;
        attackedTime = -16f;
        // A shot or a turn cut short by a deactivation must not leave the NPC unable to act again.
        attackFinished = true;
        turning = false;
        cancelRotate = false;
        _attack.Abandon();
        _shoot.Abandon();
        _turn.Abandon();
        if (jokeFx is not null)
            jokePlaying = -2f * jokeFx.Length;
        collisionState = false;

        footstepsFx = AddSource(footStepVol);
        vocalFx = AddSource(vocalVol);
        searchMask = SightLayers;

        objectWithAnims ??= Transform;
        AnimatorComponent = objectWithAnims.GameObject.GetComponent<Animator>();
        FindPlayer();
        NPCAttackComponent = GetComponent<NPCAttack>();
        CharacterDamageComponent = GetComponent<CharacterDamage>();
        GameObject.GetComponentsInChildren(_colliderScratch);
        colliders = [.. _colliderScratch];
        _colliderScratch.Clear();

        attackRangeAmt = attackRange;
        SetAnimState(0);
        if (!spawned)
        {
            StopAllRoutines();
            StartRoutine(nameof(SpawnNPC), SpawnNPC());
        }
    }

    public override void OnStart()
    {
        NPCMgrObj = World.Find(NPCRegistry.ManagerName);
        NPCRegistryComponent = NPCMgrObj?.GetComponent<NPCRegistry>();
        NPCRegistryComponent?.Npcs.Add(this);
        FindPlayer();
        agent = GetComponent<NavMeshAgent>();
        if (Random.Value > randomSpawnChance)
        {
            NPCRegistryComponent?.UnregisterNPC(this);
            Destroy(GameObject);
            return;
        }
        if (NPCRegistryComponent is null || playerObj is null || agent is null)
        {
            _inert = true;
            Debug.Log($"NPC '{GameObject.Name}': missing {(NPCRegistryComponent is null ? "the \"NPC Manager\" registry" : playerObj is null ? "the player (no CameraControl on the main camera)" : "its navigation agent")}; it stays where it is.");
        }
    }

    /// <summary>Sets the NPC up on the navigation mesh and starts the routine it lives by.</summary>
    public IEnumerator SpawnNPC()
    {
        yield return SpawnDelay;
        if (_inert)
            yield break;
        agent = GetComponent<NavMeshAgent>();
        if (agent is null)
            yield break;
        // Off and on again: it attaches anew to whatever mesh lies under it now.
        agent.Enabled = false;
        agent.Enabled = true;
        agent.speed = runSpeed;
        agent.acceleration = 60f;
        if (!agent.isOnNavMesh)
            yield return null;
        if (!agent.isOnNavMesh)
        {
            Debug.Log(NavMeshMissing);
            yield break;
        }
        spawnTime = Time.Time;
        StartRoutine(nameof(PlayFootSteps), PlayFootSteps());
        if (objectWithAnims != Transform)
            StartRoutine(nameof(UpdateModelYaw), UpdateModelYaw());

        if (huntPlayer)
        {
            factionNum = 2;
            target = playerTransform;
            TargetAIComponent = null;
            targetEyeHeight = PlayerAimHeight();
            attackRange = 2048f;
            if (target is not null)
                lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
            StartAttack();
            speedAmt = runSpeed;
            if (playerTransform is not null)
                TravelToPoint(playerTransform.Position);
            yield break;
        }
        if (!standWatch && FirstWaypoint() is { } first)
        {
            curWayPoint = first;
            speedAmt = runSpeed;
            startPosition = first.Position;
            TravelToPoint(first.Position);
            StartRoutine(nameof(Patrol), Patrol());
            yield break;
        }
        TravelToPoint(startPosition);
        StartRoutine(nameof(StandWatch), StandWatch());
    }

    /// <summary>True only between its first and second call in the component's life: that pass waits one frame instead of 0.3 s.</summary>
    internal void InitializeAnim()
    {
        if (animInit || animInitialized)
        {
            animInit = false;
        }
        else
        {
            animInit = true;
            animInitialized = true;
        }
    }

    /// <summary>The animation state and footstep interval for a speed; the navigation agent keeps its own.</summary>
    internal void SetSpeed(float speed)
    {
        bool moving = agent is { hasPath: true };
        if (speed > walkSpeed && moving)
        {
            SetAnimState(2);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && moving)
        {
            SetAnimState(1);
            stepInterval = walkStepTime;
        }
        else
        {
            if (attackFinished && attackTime < Time.Time)
                SetAnimState(0);
            stepInterval = -1f;
        }
    }

    /// <summary>Heads for <paramref name="position"/> at <see cref="speedAmt"/>; does nothing while a shot is in progress.</summary>
    internal void TravelToPoint(Vector3 position)
    {
        if (!attackFinished || agent is null)
            return;
        agent.SetDestination(position);
        agent.isStopped = false;
        agent.speed = speedAmt;
        SetSpeed(speedAmt);
    }

    internal void SetAnimState(int state) => AnimatorComponent?.SetInteger("AnimState", state);

    private void FindPlayer()
    {
        var view = World.FindWithTag(Platform.Rendering.Camera.MainCameraTag)?.GetComponent<CameraControl>();
        if (view?.playerObj is not { } player)
            return;
        playerObj = player;
        playerTransform = player.Transform;
        FPSWalker = player.GetComponent<FPSRigidBodyWalker>();
        var weapons = view.weaponObj ?? player.GetComponent<FPSPlayer>()?.weaponObj;
        PlayerWeaponsComponent = weapons?.GetComponentInChildren<PlayerWeapons>();
    }

    private AudioSource AddSource(float volume)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.volume = volume;
        source.pitch = 1f;
        source.bypassEffects = source.bypassListenerEffects = source.bypassReverbZones = true;
        source.maxDistance = 10f;
        source.playOnAwake = false;
        return source;
    }

    /// <summary>
    /// The waypoint the patrol begins at, or null to stand watch. A number outside the group (or an
    /// empty group) is a scene mistake: it is logged once and the NPC stands watch.
    /// </summary>
    private Transform? FirstWaypoint()
    {
        if (waypointGroup is null)
            return null;
        var list = waypointGroup.wayPoints;
        int index = firstWaypoint - 1;
        if (index < 0 || index >= list.Count)
        {
            Debug.Log($"NPC '{GameObject.Name}': first waypoint {firstWaypoint} is not among the {list.Count} of '{waypointGroup.GameObject.Name}'; it stands watch.");
            return null;
        }
        return list[index];
    }

    /// <summary>A quarter of the player's body height: where an NPC aims at the hunter.</summary>
    internal float PlayerAimHeight() => FPSWalker?.capsule is { } body ? body.Height * 0.25f : 0f;

    internal Transform? LeanTransform => FPSWalker?.leanObj?.Transform;

    /// <summary>The target is the hunter: the body or the point the hunter leans out to.</summary>
    internal bool TargetIsPlayer => target is not null && (target == playerTransform || target == LeanTransform);

    /// <summary>The target is another NPC that is still alive.</summary>
    internal bool TargetIsLivingNpc => target is not null && TargetAIComponent is { IsActiveAndEnabled: true };

    internal Vector3 EyePoint => Transform.Position + upVec * eyeHeight;

    private void StartAttack()
    {
        StopRoutine(nameof(AttackTarget));
        StartRoutine(nameof(AttackTarget), _attack.Begin());
    }
}
