/*
 * Checks when device input reaches the named controls and when it is withheld, with the panel's
 * active state and the window focus as the switches. HoldEverything drives several devices at once
 * and AnythingReads asks for the matching names, so the two must be changed together. The order of
 * input, switch and step matters, because a button counts only if it goes down while the controls
 * are offered.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Tests.Platform.Touch;

/// <summary>The named controls are offered only while a controls panel is active and the window has the focus.</summary>
public class OfferedControlsTests
{
    private static void HoldEverything(ScriptedInput input)
    {
        input.GamepadConnected = true;
        input.Hold(Key.Space);
        input.Hold(Key.W);
        input.Hold(MouseButton.Left);
        input.SetAxis(GamepadAxis.LeftX, 1f);
        input.SetAxis(GamepadAxis.RightTrigger, 1f);
        input.MoveMouseBy(new Vector2(50f, 0f));
    }

    /// <summary>
    /// The mouse movement behind Mouse X lasts one frame, so that part can only be true straight
    /// after the step that sees it; the held inputs keep reading.
    /// </summary>
    private static bool AnythingReads(TouchControls c) =>
        c.GetButton("Jump") || c.GetButton("Forward") || c.GetButton("Fire")
        || c.GetAxis("Joystick Move X") != 0f || c.GetAxisRaw("Xbox R Trigger") != 0f || c.GetAxisRaw("Mouse X") != 0f;

    [Fact]
    public void WithoutAPanelNoControlReads()
    {
        using var rig = new TouchRig(withPanel: false);
        HoldEverything(rig.Input);
        rig.Step(3);
        Assert.False(rig.Controls.Live);
        Assert.False(AnythingReads(rig.Controls));
    }

    /// <summary>
    /// Space goes down only after a step with the panel active, as a button already held when a
    /// panel appears is ignored. It is still held when the panel goes, so the Up reading comes from
    /// losing the panel, not from the key.
    /// </summary>
    [Fact]
    public void ABarePanelOffersTheDeviceControls()
    {
        using var rig = new TouchRig(withPanel: false);
        var bare = new GameObject("kivoPanel").AddComponent<ControlsPanel>();
        rig.Step();
        rig.Input.Hold(Key.Space);
        rig.Step();
        Assert.True(rig.Controls.GetButtonDown("Jump"));
        bare.GameObject.SetActive(false);
        rig.Step();
        Assert.True(rig.Controls.GetButtonUp("Jump"));
    }

    /// <summary>
    /// The devices stay held throughout: losing the panel alone gives one frame of Up, and the next
    /// step clears it.
    /// </summary>
    [Fact]
    public void HidingThePanelTakesTheControlsAwayAndReleasesThem()
    {
        using var rig = new TouchRig();
        rig.Step();
        HoldEverything(rig.Input);
        rig.Step();
        Assert.True(AnythingReads(rig.Controls));

        rig.Panel!.GameObject.SetActive(false);
        rig.Step();
        Assert.True(rig.Controls.GetButtonUp("Fire"));
        Assert.False(AnythingReads(rig.Controls));
        rig.Step();
        Assert.False(rig.Controls.GetButtonUp("Fire"));
    }

    /// <summary>
    /// The block is kept per button. Fire works again after its own release and a fresh press,
    /// while Space, never let go, still leaves Jump unread.
    /// </summary>
    [Fact]
    public void AButtonHeldWhenThePanelComesBackCountsOnlyAfterItIsLetGo()
    {
        using var rig = new TouchRig();
        rig.Panel!.GameObject.SetActive(false);
        rig.Step();
        // The click that resumes the game is still down when the panel shows again.
        rig.Input.Hold(MouseButton.Left);
        rig.Input.Hold(Key.Space);
        rig.Step();
        rig.Panel.GameObject.SetActive(true);
        rig.Step(3);
        Assert.False(rig.Controls.GetButton("Fire"));
        Assert.False(rig.Controls.GetButton("Jump"));

        rig.Input.Release(MouseButton.Left);
        rig.Step();
        rig.Input.Hold(MouseButton.Left);
        rig.Step();
        Assert.True(rig.Controls.GetButtonDown("Fire"));
        Assert.False(rig.Controls.GetButton("Jump"));
    }

    [Fact]
    public void AnUnfocusedWindowReadsNothing()
    {
        using var rig = new TouchRig();
        rig.Step();
        HoldEverything(rig.Input);
        rig.Input.WindowFocused = false;
        rig.Step();
        Assert.False(AnythingReads(rig.Controls));
    }

    /// <summary>
    /// Run is called directly so that the controls are measured without the rest of a host frame,
    /// and three frames are stepped first to get one-time allocations out of the way. A sum above
    /// zero shows that the loop read live input.
    /// </summary>
    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        using var rig = new TouchRig();
        rig.Input.Hold(Key.D);
        rig.Input.Touches.Add(new TouchPoint(1, rig.CentreOf("Fire Button")));
        rig.Step(3);
        var controls = rig.Controls;
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int frame = 0; frame < 200; frame++)
        {
            controls.Run(rig.World);
            sum += controls.GetAxis("Horizontal") + controls.GetAxisRaw("Mouse X");
            sum += controls.GetButton("Fire") ? 1f : 0f;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0f);
    }
}
