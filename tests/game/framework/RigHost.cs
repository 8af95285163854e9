using DuckHunt.Game.Camera;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Framework;

/// <summary>
/// The real rig on a test body, with the touch controls and an on-screen controls panel (the
/// controls are offered only while one is up), stepped headless at a chosen frame time.
/// </summary>
internal sealed class RigHost : IDisposable
{
    private readonly TestHost _host;

    public RigHost(float frameTime = TestHost.FrameTime)
    {
        FrameTime = frameTime;
        _host = TestHost.WithScene(
            _ =>
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>();
                Panel = ControlsPanel.Create(canvas, "kivoPanel");
                Root = PlayerRig.Build<FlatGroundBody>();
                Root.SetActive(true);
            },
            world => Controls = TouchControls.Install(world));
        _host.Start();
        // The controls ignore what is held on the frame they come up; start from a settled rig.
        Step(2);
    }

    public float FrameTime { get; }

    public GameObject Root { get; private set; } = null!;

    public ControlsPanel Panel { get; private set; } = null!;

    public TouchControls Controls { get; private set; } = null!;

    public World World => _host.World;

    public ScriptedInput Input => _host.Input;

    public GameObject PlayerObject => Root.FindChild("Player")!;

    public GameObject CameraObject => Root.FindChild("Main Camera")!;

    public InputControl InputControl => PlayerObject.GetComponent<InputControl>()!;

    public FPSRigidBodyWalker Walker => PlayerObject.GetComponent<FPSRigidBodyWalker>()!;

    public FlatGroundBody Body => PlayerObject.GetComponent<FlatGroundBody>()!;

    public FPSPlayer Player => PlayerObject.GetComponent<FPSPlayer>()!;

    public Ironsights Sights => PlayerObject.GetComponent<Ironsights>()!;

    public SmoothMouseLook Look => Root.FindChild("Look Pivot")!.GetComponent<SmoothMouseLook>()!;

    public CameraControl View => CameraObject.GetComponent<CameraControl>()!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            _host.Host.Step(FrameTime);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>Steps at the rig's frame time until the condition holds; fails when it does not within the frame budget.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null) => TestHost.RunUntil(() => Step(), condition, maxFrames, what);

    public void Dispose() => _host.Dispose();
}
