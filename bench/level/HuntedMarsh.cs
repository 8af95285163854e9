using System.Numerics;
using DuckHunt.Game;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Input;

namespace DuckHunt.Bench.Level;

/// <summary>
/// The real game started straight in the heaviest marsh, and one frame of a hunter in it: walking
/// in wide circles, sprinting now and then, the shotgun pulled every 0.5 s (pellets, tracers,
/// shells, reloads), every flock flying. Aimed high into the sky no bird falls; aimed low the
/// view takes in the marsh and its flocks.
/// </summary>
internal sealed class HuntedMarsh : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private const int PullEvery = 30;
    // Mouse counts per frame: a full circle in a few seconds of walking.
    private const float TurnPerFrame = 6f;

    private readonly GameHost _host;
    private readonly ScriptedInput _input;
    private readonly SmoothMouseLook? _look;
    private readonly float _pitch;
    private readonly List<FlockBird> _birds = [];
    private int _frame;

    /// <param name="pitch">Degrees above the horizon the hunter looks, and back there after each kick.</param>
    public HuntedMarsh(string dataFolder, float pitch, int width = 1920, int height = 1080)
    {
        _pitch = pitch;
        Directory.CreateDirectory(dataFolder);
        Weight = MarshWeight.Heaviest(Path.Combine(dataFolder, "count"));
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"), "{\"Policy\":1}");
        _input = new ScriptedInput { WindowWidth = width, WindowHeight = height };
        _host = new GameHost(new WorldOptions(dataFolder, 7, _input), world =>
        {
            world.SetService(new StartLevel(Weight.Index));
            GameSetup.Configure(world);
        });
        _host.Start();
        for (int i = 0; i < 3000 && FindShotgun(World) is null; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            _host.Step(FrameTime);
            LongestStartFrameMs = Math.Max(LongestStartFrameMs, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Shotgun = FindShotgun(World) ?? throw new InvalidOperationException("the marsh never came up with the hunter's shotgun");
        // Plenty to shoot, and past the winning count, so neither a loss nor a win ends the run.
        Shotgun.ammo = 1_000_000;
        if (levelcontroller.instance is { } rules)
            rules.num = 1000;
        _look = World.FindObjectOfType<SmoothMouseLook>();
        Walker = World.FindObjectOfType<FPSRigidBodyWalker>()!;
        GameController.instance!.levelsData[Weight.Index].levelGameObj!.GetComponentsInChildren(_birds);
    }

    public MarshWeight Weight { get; }

    /// <summary>
    /// The longest frame while the game went from its first scene to the hunter in the marsh: the
    /// hitch a player sees as the marsh switches on. Here it includes compiling what that frame runs
    /// for the first time, which the natively compiled game does not pay.
    /// </summary>
    public double LongestStartFrameMs { get; }

    public World World => _host.World;

    public WeaponBehavior Shotgun { get; }

    public FPSRigidBodyWalker Walker { get; }

    public int Cartridges => Shotgun.ammo + Shotgun.bulletsLeft;

    public int BirdCount => _birds.Count;

    public int FlyingBirds
    {
        get
        {
            int flying = 0;
            foreach (var b in _birds)
                if (b.IsActiveAndEnabled)
                    flying++;
            return flying;
        }
    }

    public void Frame()
    {
        if (_frame % PullEvery == 0)
            _input.Hold(MouseButton.Left);
        else
            _input.Release(MouseButton.Left);
        _input.Hold(Key.W);
        if (_frame % 600 == 300)
            _input.Hold(Key.LeftShift);
        else if (_frame % 600 == 0)
            _input.Release(Key.LeftShift);
        _input.MoveMouseBy(new Vector2(TurnPerFrame, 0f));
        if (_look is not null)
        {
            _look.rotationY = _pitch;
            _look.recoilY = 0f;
        }
        _host.Step(FrameTime);
        _frame++;
    }

    public void Dispose() => _host.Dispose();

    private static WeaponBehavior? FindShotgun(World world) =>
        world.FindObjectOfType<PlayerWeapons>() is { weaponOrder.Count: > 0 } weapons && weapons.IsActiveAndEnabled
            ? weapons.weaponOrder[0].GetComponent<WeaponBehavior>()
            : null;
}
