using System.Numerics;
using DuckHunt.Game.Camera;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Framework;

/// <summary>
/// One weapon of the hunter's inventory, on its object under the rig's "Weapon". Its concerns
/// live in partial files: the firing gate (<c>.Fire</c>), the shot routine (<c>.Shot</c>), the
/// spread (<c>.Spread</c>), reloading (<c>.Reload</c>), the kick (<c>.Kick</c>), hits
/// (<c>.Hit</c>), effects (<c>.Effects</c>) and the per-frame update (<c>.Update</c>).
/// Scene values are public fields with their defaults; run-time state is public where the
/// rest of the rig reads it.
/// </summary>
public sealed partial class WeaponBehavior : Component
{
    // --- cartridges and reloading ---
    public int ammo = 150;
    public int bulletsLeft;
    public int bulletsPerClip = 30;
    public int bulletsToReload = 50;
    public int maxAmmo = 999;
    public bool doReload = true;
    public float reloadTime = 1.75f;
    public int bulletsNeeded;
    public int bulletsReloaded;
    public float reloadStartTime, reloadEndTime, reloadLastStartTime;
    public bool sprintReloadState;
    public AudioClip? reloadSnd, reloadLastSnd;

    // --- shooting ---
    public float range = 100f;
    public int projectileCount = 1;
    public int bulletMask = LayerMask.Everything;
    public int liquidMask = LayerMask.Everything;
    public float fireRate = 0.097f;
    public bool fireModeSelectable;
    public bool semiAuto;
    public bool semiState;
    public bool burstFire;
    public int burstShotsFired;
    /// <summary>Shots in one burst.</summary>
    public int burstShots = 3;
    public bool burstState;
    /// <summary>The weapon fires when the trigger is let go (a bow), drawn for as long as it was held.</summary>
    public bool fireOnRelease;
    public bool doReleaseFire;
    public bool canShoot = true;
    public bool disableFiring;
    public bool fireableUnderwater;
    public bool cantFireState = true;
    public bool waterFireState;
    public bool shooting;
    public float shootStartTime = -16f;
    public float startTime;
    public float readyTime = 0.6f;
    /// <summary>Seconds from drawing the weapon until it is ready.</summary>
    public float readyTimeAmt = 0.6f;
    public float recoveryTime = -16f;
    public float recoveryTimeAmt = 0.2f;
    public int bulletsJustFired;
    public int hitCount;
    public float damage = 20f;
    /// <summary>Push of a hit, as a force per unit of shot direction.</summary>
    public float force = 2f;

    // --- the shot clock (game time; there is no separate audio clock) ---
    public double lastFireTime, nextFireTime;
    /// <summary>How early a shot may leave before its slot: positive, or the first pull after a reset would never fire.</summary>
    public double schedulingTime = 0.05;
    /// <summary>A pause in firing longer than this starts the next shot's slot from now.</summary>
    public double firingPauseMinimumTime = 0.3;
    public double time, oldTime;
    public bool audioDisabled;

    // --- melee ---
    /// <summary>The current attack is an off-hand melee attack.</summary>
    public bool meleeActive;
    /// <summary>Non-zero for a melee weapon.</summary>
    public float meleeSwingDelay;
    public float tpMeleeSwingDelay;
    public float offhandMeleeDelay = 0.18f;
    public float offhandMeleeRange = 1.6f;
    public float offhandMeleeDamage = 30f;
    public bool swingSide;
    /// <summary>Game time of the latest melee swing; the view model plays the bash from it.</summary>
    public float meleeStartTime = -16f;
    /// <summary>Seconds between two off-hand attacks.</summary>
    public float offhandMeleeInterval = 0.7f;

    // --- projectiles ---
    /// <summary>0 for a weapon that resolves hits by ray; otherwise the pool index of its projectile.</summary>
    public int projectilePoolIndex;
    public float projSpawnForward = 0.6f;
    public float projectileForce = 4f;
    public float minimumProjForce = 0.8f;
    public bool pullProjectileForce;
    public float projRotUp, projRotSide;
    public float fireHoldTimer;
    public float fireHoldMult;
    /// <summary>Seconds of holding the trigger for a full draw.</summary>
    public float fireHoldDuration = 0.9f;
    /// <summary>Grenade fuse, seconds at no hold.</summary>
    public float fuseTime = 3f;

    // --- spread ---
    public float shotSpread;
    public float shotSpreadAmt;
    public bool useRecoilIncrease;
    public int shotsBeforeRecoil = 4;
    public float aimDirRecoilIncrease = 2f;

    // --- kick ---
    public bool useWeaponKick;
    public float kickUp = 7f, kickSide = 2f, kickRoll = 15f;
    public float kickUpAmt, kickSideAmt, kickRollAmt = 20f;
    public Quaternion kickRotation = Quaternion.Identity;
    public float randZkick;
    public bool useViewClimb;
    public float viewClimbUp = 1f, viewClimbSide = 1f, viewClimbRight = 0.75f;
    public float viewKickIncrease = 1.75f;

    // --- effects ---
    public bool useTracers;
    public bool spawnShell;
    /// <summary>Seconds from the shot to the pump throwing the shell out.</summary>
    public float shellEjectDelay = 0.3f;
    public float muzzleFlashTime = 0.05f;
    /// <summary>The flash object at the muzzle (scene value), shown for <see cref="muzzleFlashTime"/>.</summary>
    public GameObject? muzzleFlash;
    /// <summary>Where tracers start and shells leave, in the weapon's space.</summary>
    public Vector3 muzzleOffset = new(0f, 0.02f, 0.75f);
    public Vector3 ejectOffset = new(0.03f, 0.03f, 0.1f);
    public int tracerPoolIndex = -1, shellPoolIndex = -1, impactPoolIndex = -1, splashPoolIndex = -1, featherPoolIndex = -1;

    // --- sound ---
    public AudioClip? fireSnd, meleeSnd, noammoSnd;
    public float fireVol = 0.9f;
    public float firePitch = 1f;
    public int silentShots, initialSilentShots;
    /// <summary>The first audio source (shots, swings); <see cref="otherfx"/> is the second (reloads, clicks).</summary>
    public AudioSource? aSource;
    public AudioSource? otherfx;
    /// <summary>Sources the shots alternate between, so a quick second shot does not cut the first.</summary>
    public AudioSource[] altFireSources = [];

    // --- the inventory and the camera ---
    public int weaponNumber;
    public bool PistolSprintAnim;
    public bool tpUseShotgunAnims;
    /// <summary>The weapon's scope is used in first person even when the view is third person.</summary>
    public bool fpZoomForTp;
    public float releaseTimer;
    public GameObject? playerObj;
    public Transform? mainCamTransform;

    // --- run-time aim ---
    public Vector3 direction;
    public Vector3 lookDirection;
    public Vector3 weaponLookDirection = Vector3.UnitZ;
    public float horizontal, vertical;

    private FPSPlayer? _player;
    private FPSRigidBodyWalker? _walker;
    private InputControl? _input;
    private Ironsights? _sights;
    private CameraControl? _camera;
    private SmoothMouseLook? _look;
    private PlayerWeapons? _weapons;
    private Platform.Rendering.Camera? _cameraLens;
    private PhysicsWorld? _physics;

    /// <summary>The inventory holding this weapon; the view model reads its switching.</summary>
    public PlayerWeapons? Weapons => _weapons;

    /// <summary>The iron sights of the hunter; the view model reads their reloading.</summary>
    public Ironsights? Sights => _sights;

    public override void OnStart()
    {
        _camera = GameObject.GetComponentInParent<CameraControl>();
        playerObj ??= _camera?.playerObj;
        mainCamTransform ??= _camera?.Transform;
        _cameraLens = _camera?.GetComponent<Platform.Rendering.Camera>();
        _look = _camera?.GameObject.Parent?.GetComponent<SmoothMouseLook>();
        _weapons = GameObject.GetComponentInParent<PlayerWeapons>();
        _player = playerObj?.GetComponent<FPSPlayer>();
        _walker = playerObj?.GetComponent<FPSRigidBodyWalker>();
        _input = playerObj?.GetComponent<InputControl>();
        _sights = playerObj?.GetComponent<Ironsights>();
        _physics = World.GetService<PhysicsWorld>();
        readyTimeAmt = readyTime;
        startTime = Time.Time;
        // Made before the hunt, not at its first reload: a frame of play allocates nothing.
        _reloadBodies ??= CreateReloadBodies();
        ReloadWait();
    }

    public override void OnEnable()
    {
        // Drawing the weapon: it is ready after its ready time, and holds no half-finished press.
        startTime = GameObject.World.Time.Time;
        semiState = false;
        fireHoldTimer = fireHoldMult = 0f;
        doReleaseFire = false;
    }

    public override void OnDisable()
    {
        // The engine stopped this weapon's routines with it; their bodies are free again.
        FreeReloadBodies();
        ShotBody.Stop();
        meleeActive = false;
        shooting = false;
        if (_sights is not null)
            _sights.reloading = false;
        HideMuzzleFlash();
    }
}
