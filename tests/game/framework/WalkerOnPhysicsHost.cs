using System.Numerics;
using DuckHunt.Game.Camera;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Framework;

/// <summary>
/// The real rig on the physics motor (<see cref="MotorBody"/>), standing on a course of real
/// colliders built by the test, with the touch controls up, stepped headless at 60 frames a second.
/// </summary>
internal sealed class WalkerOnPhysicsHost : IDisposable
{
    private readonly TestHost _host;

    /// <param name="course">Builds the colliders; the rig's feet are put at the origin, touching a floor at 0 as a start point on the ground does.</param>
    public WalkerOnPhysicsHost(Action course)
    {
        _host = TestHost.WithScene(
            _ =>
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>();
                ControlsPanel.Create(canvas, "kivoPanel");
                course();
                Root = PlayerRig.Build<MotorBody>();
                Root.SetActive(true);
            },
            world =>
            {
                PhysicsWorld.Install(world);
                TouchControls.Install(world);
            });
        _host.Start();
        // The controls ignore what is held on the frame they come up, and the body settles on the ground.
        _host.StepSeconds(0.5f);
    }

    public GameObject Root { get; private set; } = null!;

    public World World => _host.World;

    public ScriptedInput Input => _host.Input;

    public GameObject PlayerObject => Root.FindChild("Player")!;

    public FPSRigidBodyWalker Walker => PlayerObject.GetComponent<FPSRigidBodyWalker>()!;

    public MotorBody Body => PlayerObject.GetComponent<MotorBody>()!;

    public CameraControl View => Root.FindChild("Main Camera")!.GetComponent<CameraControl>()!;

    /// <summary>The bottom of the capsule.</summary>
    public Vector3 Feet => Body.Position - new Vector3(0f, Body.Height * 0.5f, 0f);

    public void Step(int frames = 1) => _host.Step(frames);

    public void StepSeconds(float seconds) => _host.StepSeconds(seconds);

    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null) => _host.RunUntil(condition, maxFrames, what);

    public void Dispose() => _host.Dispose();
}
