using System.Numerics;
using DuckHunt.Game;
using DuckHunt.Game.Camera;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Game.Framework;

/// <summary>
/// The hunter's rig with its weapons, the hunt's overlay and rules, physics and an optional duck
/// straight ahead of the view (a kinematic sphere tagged "duck" in a still flock), stepped headless.
/// </summary>
internal sealed class WeaponHost : IDisposable
{
    public const float DuckDistance = 15f;

    private readonly TestHost _host;

    public WeaponHost(bool withDuck = false, float duckRadius = 1.5f, int level = 0, int seed = 3, string duckTag = "duck")
    {
        _host = new TestHost(world =>
        {
            GameSetup.Configure(world);
            world.Scenes.Register(0, "Weapon test", _ => Build(withDuck, duckRadius, duckTag));
        }, seed);
        Gamemanager.levelSelected = level;
        _host.Start();
        Step(2);
    }

    public World World => _host.World;

    public ScriptedInput Input => _host.Input;

    public GameObject Rig { get; private set; } = null!;

    public GameObject? Duck { get; private set; }

    public PlayerWeapons Weapons => Rig.GetComponentInChildren<PlayerWeapons>()!;

    public WeaponBehavior Shotgun => Weapons.weaponOrder[0].GetComponent<WeaponBehavior>()!;

    public WeaponBehavior Bow => Weapons.weaponOrder[1].GetComponent<WeaponBehavior>()!;

    public FPSPlayer Player => Rig.GetComponentInChildren<FPSPlayer>()!;

    public FPSRigidBodyWalker Walker => Rig.GetComponentInChildren<FPSRigidBodyWalker>()!;

    public Ironsights Sights => Rig.GetComponentInChildren<Ironsights>()!;

    public SmoothMouseLook Look => Rig.GetComponentInChildren<SmoothMouseLook>()!;

    public CameraControl View => Rig.GetComponentInChildren<CameraControl>()!;

    public levelcontroller Rules => levelcontroller.instance!;

    public GameplayUi Ui => GameplayUi.instance!;

    public bool Lost => Ui.losePanel!.ActiveSelf;

    private void Build(bool withDuck, float duckRadius, string duckTag)
    {
        HuntOverlay.Build(out var shells, out var crosshair);
        HuntOverlay.Rules();
        Rig = PlayerRig.Build<FlatGroundBody>();
        new GameObject("GameController").AddComponent<GameController>().player = Rig;
        HunterHud.Build(shells, crosshair, Rig);
        Rig.SetActive(true);
        if (!withDuck)
            return;
        // A flock that does not fly, so the bird stays where the test put it.
        var flockObj = new GameObject("Flock");
        var flock = flockObj.AddComponent<Flock>();
        flock.Enabled = false;
        var duck = new GameObject("Duck", flockObj) { Tag = duckTag, Layer = DuckHunt.Game.Hunt.HuntLayers.Duck };
        duck.Transform.Position = new Vector3(0f, PlayerRig.EyeHeight, DuckDistance);
        duck.AddComponent<SphereCollider>().Radius = duckRadius;
        var body = duck.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        duck.AddComponent<FlockBird>();
        Duck = duck;
    }

    /// <summary>The headless host, for <see cref="TestHost.RunUntil"/>.</summary>
    public TestHost Host => _host;

    public void Step(int frames = 1) => _host.Step(frames);

    public void StepSeconds(float seconds) => _host.StepSeconds(seconds);

    /// <summary>Waits out the level's first seconds (no reload before 2 s) and the weapon's readiness.</summary>
    public void Settle() => StepSeconds(2.2f);

    /// <summary>One trigger pull: pressed for a frame, then let go.</summary>
    public void Pull()
    {
        Input.Hold(MouseButton.Left);
        Step();
        Input.Release(MouseButton.Left);
        Step();
    }

    public void Press(Key key)
    {
        Input.Tap(key);
        Step();
    }

    public void Dispose() => _host.Dispose();
}
