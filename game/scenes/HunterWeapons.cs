using DuckHunt.Game.Audio;
using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Framework.ViewModels;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes;

/// <summary>
/// What the hunter carries, under the rig's "Weapon":
/// <code>
/// Gun          WeaponBehavior (pump shotgun, key 1), its sources, Model (held) / Action (animated: ShotgunModel + Pump, MuzzleFlash)
/// Bow          WeaponBehavior (recurve bow, key 2), its sources, Model (held) / Action (animated: BowModel + String + Arrow)
/// </code>
/// Either bashes with the stock or the riser on "Melee Attack". The scene's object pool is made
/// with them (<see cref="HunterPools"/>); the cartridges come from <c>HuntBudget</c> per marsh.
/// </summary>
public static class HunterWeapons
{
    private static readonly Material Opaque = new(Rgba.White) { Name = "View model" };
    private static readonly Material Flash = new(Rgba.White, unlit: true, transparent: true) { Name = "Muzzle flash" };

    /// <summary>What every weapon's shot can hit: all but the hunter and flying arrows.</summary>
    public static int BulletMask => LayerMask.Except(HuntLayers.Player, HunterPools.ProjectileLayer);

    /// <summary>What lies under the water's surface for the second cast.</summary>
    public static int LiquidMask => LayerMask.Except(HuntLayers.Water, HuntLayers.Player, HunterPools.ProjectileLayer);

    /// <summary>
    /// Builds both weapons into <paramref name="weaponObj"/>, in <paramref name="weapons"/>' order,
    /// shotgun in hand, and the scene's object pool (a root of its own, as what it spawns stays in the world).
    /// </summary>
    public static (WeaponBehavior Shotgun, WeaponBehavior Bow) Build(GameObject weaponObj, PlayerWeapons weapons)
    {
        HunterPools.Build();
        var shotgun = Shotgun(weaponObj);
        var bow = Bow(weaponObj);
        weapons.weaponOrder.Add(shotgun.GameObject);
        weapons.weaponOrder.Add(bow.GameObject);
        weapons.currentWeapon = 0;
        return (shotgun, bow);
    }

    private static WeaponBehavior Shotgun(GameObject weaponObj)
    {
        var o = new GameObject("Gun", weaponObj);
        var w = o.AddComponent<WeaponBehavior>();
        w.weaponNumber = 1;
        w.projectileCount = 8;
        w.semiAuto = true;
        w.fireRate = 0.9f;
        w.doReload = true;
        w.bulletsPerClip = 5;
        w.bulletsToReload = 1;
        w.bulletsLeft = 5;
        w.ammo = 4;
        w.reloadTime = 0.55f;
        // Reach and pattern together: at 50 m a bird aimed at through the sight takes one or two
        // pellets (each counts), at the reach about one shot in two misses, and from the hip
        // the pattern is four times as wide, so a sprayer seldom finds a bird.
        w.range = 80f;
        w.shotSpread = 0.18f;
        w.damage = 25f;
        w.force = 3f;
        w.useWeaponKick = true;
        // The camera kick comes before the pellets leave, so it moves this shot off the aim: kept
        // small, with the felt climb coming after the shot from the view climb instead.
        w.kickUp = 0.8f;
        w.kickSide = 0.3f;
        w.kickRoll = 8f;
        w.useViewClimb = true;
        w.viewClimbUp = 2.5f;
        w.viewClimbSide = 0.4f;
        w.viewClimbRight = 0.1f;
        w.spawnShell = true;
        w.useTracers = true;
        w.tpUseShotgunAnims = true;
        Common(w, o);
        w.fireSnd = GameSounds.Shotgun;
        w.reloadSnd = GameSounds.Reload;
        w.reloadLastSnd = GameSounds.Pump;
        w.muzzleOffset = ShotgunHold + ShotgunModel.Muzzle;
        w.ejectOffset = ShotgunHold + ShotgunModel.Port;

        var animations = WeaponViewAnimations.Create(kickBack: 0.07f, kickPitch: 9f, reloadTilt: 24f,
            reloadHold: w.reloadTime * 1.5f, pumpTravel: 0.075f, pumpAt: w.shellEjectDelay);
        var (motion, action) = Model(o, w, ShotgunHold, new Vector3(-1f, -6f, -4f), ShotgunModel.Gun, animations);
        // Aimed: square to the view, the bead's top on its axis and the receiver a forearm from the eye.
        motion.aimPosition = new Vector3(0f, -ShotgunModel.Bead.Y, 0.36f);
        var pump = new GameObject(WeaponViewAnimations.PumpBone, action);
        pump.Transform.LocalPosition = new Vector3(0f, 0.012f, 0.34f);
        Draw(pump, ShotgunModel.Pump, Opaque);

        // On the animated model, so the flash stays at the muzzle through the kick and the sway.
        var flash = new GameObject("MuzzleFlash", action);
        flash.Transform.LocalPosition = ShotgunModel.Muzzle;
        Draw(flash, ShotgunModel.Flash, Flash);
        flash.SetActive(false);
        w.muzzleFlash = flash;
        return w;
    }

    private static WeaponBehavior Bow(GameObject weaponObj)
    {
        var o = new GameObject("Bow", weaponObj);
        var w = o.AddComponent<WeaponBehavior>();
        w.weaponNumber = 2;
        w.projectilePoolIndex = HunterPools.Arrow;
        w.projectileCount = 1;
        w.fireOnRelease = true;
        w.pullProjectileForce = true;
        w.minimumProjForce = 0.5f;
        w.projectileForce = 3.3f;
        w.projSpawnForward = 0.6f;
        w.fireHoldDuration = 0.8f;
        w.doReload = false;
        w.ammo = 4;
        w.bulletsLeft = 0;
        w.fireRate = 0.6f;
        w.range = 120f;
        w.shotSpread = 0.004f;
        w.readyTime = 0.45f;
        Common(w, o);
        w.fireSnd = GameSounds.SwooshOut;

        // The bow has no kick and no reload; its bash is the riser's.
        var animations = WeaponViewAnimations.Create(kickBack: 0f, kickPitch: 0f, reloadTilt: 0f, reloadHold: 0f, pumpTravel: 0f, pumpAt: 0f);
        var (model, action) = Model(o, w, BowHold, new Vector3(0f, 8f, -10f), BowModel.Bow, animations);
        // Aimed: nearer the centre and straighter, the arrow pointing in at the crosshair.
        model.aimPosition = new Vector3(-0.2f, -0.13f, 0.78f);
        model.aimAngles = new Vector3(0f, 5f, -5f);
        Draw(new GameObject("Hand", action), BowModel.Hand, Opaque);
        var stringObj = new GameObject("String", action);
        var line = stringObj.AddComponent<LineRenderer>();
        line.WorldSpace = false;
        line.Width = 0.0035f;
        line.Color = ModelParts.Bone;
        var tip = BowModel.TopTip;
        line.Points.Add(tip);
        line.Points.Add(BowModel.Brace);
        line.Points.Add(tip with { Y = -tip.Y });
        model.bowString = line;
        model.brace = BowModel.Brace;
        model.drawLength = 0.32f;
        var arrow = new GameObject("Arrow", action);
        Draw(arrow, BowModel.Arrow, Opaque);
        model.nockedArrow = arrow.Transform;
        return w;
    }

    // Hip holds in the weapon's space (the camera's axes around the sway point): the shotgun low at
    // the right, the muzzle well right of the crosshair as a gun held at the hip is seen, its butt 0.1 m in front of the eye, well past the near plane;
    // the bow upright at the left, in the left hand, its upper limb clear of the crosshair.
    private static readonly Vector3 ShotgunHold = new(0.05f, -0.01f, 0.2f);
    private static readonly Vector3 BowHold = new(-0.52f, 0.14f, 0.35f);


    private static void Common(WeaponBehavior w, GameObject o)
    {
        w.bulletMask = BulletMask;
        w.liquidMask = LiquidMask;
        w.tracerPoolIndex = HunterPools.Tracer;
        w.shellPoolIndex = HunterPools.Shell;
        w.impactPoolIndex = HunterPools.Impact;
        w.splashPoolIndex = HunterPools.Splash;
        w.featherPoolIndex = HunterPools.Feathers;
        w.meleeSnd = GameSounds.SwooshIn;
        w.noammoSnd = GameSounds.EmptyClick;
        w.aSource = o.AddComponent<AudioSource>();
        w.otherfx = new GameObject("OtherFx", o).AddComponent<AudioSource>();
        w.altFireSources = new AudioSource[3];
        for (int i = 0; i < w.altFireSources.Length; i++)
            w.altFireSources[i] = new GameObject("FireSource", o).AddComponent<AudioSource>();
    }

    /// <summary>The held model and, under it, the animated node that carries everything drawn.</summary>
    private static (WeaponViewMotion Motion, GameObject Action) Model(GameObject weapon, WeaponBehavior w, Vector3 hold, Vector3 angles, Mesh mesh, AnimatorController animations)
    {
        var o = new GameObject("Model", weapon);
        var action = new GameObject(WeaponViewAnimations.ActionBone, o);
        Draw(action, mesh, Opaque);
        var motion = o.AddComponent<WeaponViewMotion>();
        motion.weapon = w;
        motion.holdPosition = hold;
        motion.holdAngles = angles;
        o.Transform.LocalPosition = hold;
        o.Transform.LocalRotation = Platform.Math.Angles.Euler(angles);
        var animator = o.AddComponent<Animator>();
        animator.Controller = animations;
        motion.animator = animator;
        w.weaponAnimator = animator;
        return (motion, action);
    }

    private static void Draw(GameObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
