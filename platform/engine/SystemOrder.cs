namespace DuckHunt.Platform.Engine;

/// <summary>
/// Where each platform system runs within its <see cref="FramePhase"/>: lower first. Gaps leave
/// room for systems added later and for a game's own; two systems never share a place, so the order never depends on
/// who registered first.
/// </summary>
public static class SystemOrder
{
    /// <summary>Input: empties last frame's debug lines before anything this frame adds new ones.</summary>
    public const int RenderWorld = 0;

    /// <summary>Input: before the named controls and the UI, so a full-screen ad already takes this frame's input from both.</summary>
    public const int AdInputGate = 50;

    /// <summary>Input: the named controls read the device before anything acts on them.</summary>
    public const int TouchControls = 100;

    /// <summary>Input: pointer and keys reach the widgets; click handlers run here.</summary>
    public const int Ui = 300;

    /// <summary>Events: the ad SDK's queued callbacks.</summary>
    public const int AdSdk = 0;

    /// <summary>FixedStep: the physics step, after the fixed-step hooks moved what they move; trigger calls come from it.</summary>
    public const int Physics = 0;

    /// <summary>AfterFixedSteps: drawn poses of the bodies first, so agents and hooks see where bodies stand this frame.</summary>
    public const int PhysicsPoses = 0;

    /// <summary>AfterFixedSteps: agents steer after the fixed steps, on the ground the steps left.</summary>
    public const int Navigation = 100;

    /// <summary>AfterLateUpdate: tweens move after every hook, so a tween started in a frame begins in it.</summary>
    public const int Tweens = 0;

    /// <summary>AfterLateUpdate: animated model parts move after the tweens, on the poses the hooks left.</summary>
    public const int Animation = 100;

    /// <summary>Present: audio mixes what the frame started.</summary>
    public const int Audio = 0;

    /// <summary>Present: last of all, so a replay's state check sees everything the frame changed.</summary>
    public const int Replay = 1000;
}
