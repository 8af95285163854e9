/*
 * Polls the named controls each frame and leaves the results in public fields, which other
 * components on the player object, such as the walker and the iron sights, read for themselves.
 * OnCreate finds the control system and OnStart the player; OnUpdate reads nothing until both are
 * there and while a restart is under way. Each update first merges buttons and sticks into one
 * move and one look value, then copies the holds and the one-frame presses. The pad's presses are
 * worked out in ReadPad from state kept between frames, so OnUpdate must run once per frame,
 * before the readers.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Game.Framework;

/// <summary>
/// Turns the named controls into the rig's plain input state once per frame. It is created
/// before the rest of the rig so that every other hook of the frame reads this frame's input.
/// </summary>
public sealed class InputControl : Component
{
    /// <summary>
    /// The index of a name is the digit it selects, and OnUpdate relies on that when it fills the
    /// selectWeap fields, so keep the order.
    /// </summary>
    private static readonly string[] WeaponNumberControls =
        ["Select Weapon 0", "Select Weapon 1", "Select Weapon 2", "Select Weapon 3", "Select Weapon 4",
         "Select Weapon 5", "Select Weapon 6", "Select Weapon 7", "Select Weapon 8", "Select Weapon 9"];

    private TouchControls? _controls;

    public FPSPlayer? FPSPlayerComponent;
    public bool fireHold;
    /// <summary>
    /// Holds stay true as long as the control is down, presses only for the frame it goes down. The
    /// next update overwrites them, so a reader that skips a frame misses the press.
    /// </summary>
    public bool firePress;
    public bool reloadPress;
    public bool fireModePress;
    public bool jumpHold, jumpPress;
    public bool crouchHold;
    public bool proneHold;
    public bool sprintHold;
    public bool zoomHold;
    public bool zoomPress;
    public bool leanLeftHold, leanRightHold;
    public bool useHold, usePress, usePressUp;
    public bool toggleCameraHold, toggleCameraDown;
    public bool grenadeHold;
    public bool deadzonePress;
    public bool meleePress;
    public bool flashlightPress;
    public bool holsterPress;
    public bool dropPress;
    public bool bulletTimePress;
    public bool moveHold, movePress, throwHold;
    public bool helpPress;
    public bool menuPress;
    public bool pausePress;
    public bool selectNextPress, selectPrevPress;
    public bool selectGrenPress;
    /// <summary>
    /// If several are pressed in one frame, WeaponNumberPressed reports the lowest of 1 to 9, and 0
    /// only when none of those is down.
    /// </summary>
    public bool selectWeap1Press, selectWeap2Press, selectWeap3Press, selectWeap4Press, selectWeap5Press,
        selectWeap6Press, selectWeap7Press, selectWeap8Press, selectWeap9Press, selectWeap0Press;
    public float mouseWheel;
    public bool leftHold, rightHold, forwardHold, backHold;
    public float moveXButton, moveYButton;
    /// <summary>
    /// Stick length, from 0 to 1, below which both the move and the look stick read as centred.
    /// </summary>
    public float deadzone = 0.2f;
    public Vector2 moveInput;
    public Vector2 lookInput;
    /// <summary>
    /// Buttons and stick together, each axis limited to -1 to 1 by itself, so a full diagonal has a
    /// length of about 1.41.
    /// </summary>
    public float moveX, moveY;
    public float lookX, lookY;
    public bool xboxDpadLeftHold, xboxDpadRightHold, xboxDpadUpHold, xboxDpadDownHold;
    public bool xboxDpadLeftPress, xboxDpadRightPress, xboxDpadUpPress, xboxDpadDownPress;
    /// <summary>
    /// Whether each pad direction was already held at the previous read; ReadPad needs this to tell
    /// a new press from a continued hold.
    /// </summary>
    public bool xbdpLstate, xbdpRstate, xbdpUstate, xbdpDstate;

    public override void OnCreate() => _controls = World.GetSystem<TouchControls>();

    public override void OnStart() => FPSPlayerComponent = GetComponent<FPSPlayer>();

    /// <summary>A switched-off rig holds nothing: whoever still reads it must not keep turning or walking.</summary>
    public override void OnDisable()
    {
        fireHold = false;
        moveInput = lookInput = Vector2.Zero;
        moveX = moveY = lookX = lookY = 0f;
        moveXButton = moveYButton = 0f;
    }

    /// <summary>The look stick's curve: v·|v| scaled to a 60-frames-per-second step.</summary>
    public float AccelerateInput(float v) => v * 0.125f * MathF.Abs(v) * 8f * Time.SmoothDeltaTime * 60f;

    /// <summary>
    /// Radial dead zone: lengths below <paramref name="zone"/> read 0 and the rest is stretched to
    /// start at 0. A zone of 1 or more leaves no live range, so the stick reads 0.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float zone)
    {
        // The length of the whole stick is tested, not each axis, so a slight sideways lean
        // survives while the stick is pushed well forward.
        float m = stick.Length();
        // The last two tests also guard the divisions below: a centred stick with a zone of 0
        // would divide by zero, as would a zone of 1.
        if (m < zone || m <= 0f || zone >= 1f)
            return Vector2.Zero;
        // Unit direction times the stretched length: with a zone of 0.2, a length of 0.6 gives 0.4
        // / 0.8 = 0.5, and 1 stays 1.
        return stick / m * ((m - zone) / (1f - zone));
    }

    public override void OnUpdate()
    {
        if (_controls is not { } c)
            return;
        if (FPSPlayerComponent is null || FPSPlayerComponent.restarting)
        {
            // Cleared here because the return skips the read that would release it; a trigger held
            // as the restart begins would otherwise stay held.
            fireHold = false;
            return;
        }

        leftHold = c.GetButton("Left");
        rightHold = c.GetButton("Right");
        forwardHold = c.GetButton("Forward");
        backHold = c.GetButton("Back");
        // Opposite buttons held together cancel out to 0, the same as neither.
        moveXButton = leftHold == rightHold ? 0f : leftHold ? -1f : 1f;
        moveYButton = forwardHold == backHold ? 0f : forwardHold ? 1f : -1f;

        moveInput = ApplyDeadZone(new Vector2(c.GetAxis("Joystick Move X"), c.GetAxis("Joystick Move Y")), deadzone);

        // The dead zone reads the stick itself: applied after the frame-time scale it would swallow
        // most deflections at high frame rates.
        var look = ApplyDeadZone(new Vector2(c.GetAxis("Joystick Look X"), c.GetAxis("Joystick Look Y")), deadzone);
        // At 60 frames per second, half deflection gives 0.25 and full gives 1. At 120 each frame
        // gets half as much, so the turn per second stays the same.
        lookInput = new Vector2(AccelerateInput(look.X), AccelerateInput(look.Y));

        // The sum can pass the limit: Right held with the stick at 0.5 makes 1.5, cut to 1. Left
        // with the same stick gives -0.5.
        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);
        // Mouse movement is added without the stick's frame-time scale, and the sum is not
        // clamped.
        lookX = c.GetAxisRaw("Mouse X") + lookInput.X;
        lookY = c.GetAxisRaw("Mouse Y") + lookInput.Y;

        // The pad's trigger is an axis, so it counts as held once past a tenth of its travel.
        fireHold = c.GetAxisRaw("Xbox R Trigger") > 0.1f || c.GetButton("Fire");
        zoomHold = c.GetAxisRaw("Xbox L Trigger") > 0.1f || c.GetButton("Zoom");

        ReadPad(c.GetAxis("Xbox Dpad X"), ref xboxDpadRightHold, ref xboxDpadRightPress, ref xbdpRstate,
            ref xboxDpadLeftHold, ref xboxDpadLeftPress, ref xbdpLstate);
        ReadPad(c.GetAxis("Xbox Dpad Y"), ref xboxDpadUpHold, ref xboxDpadUpPress, ref xbdpUstate,
            ref xboxDpadDownHold, ref xboxDpadDownPress, ref xbdpDstate);

        mouseWheel = c.GetAxis("Mouse Scroll Wheel");

        // Fire and zoom presses come from the buttons alone. A pull of the pad's trigger shows
        // only in the holds, so a reader that wants its edge must compare holds between frames, as
        // the iron sights do.
        firePress = c.GetButtonDown("Fire");
        zoomPress = c.GetButtonDown("Zoom");
        reloadPress = c.GetButtonDown("Reload");
        fireModePress = c.GetButtonDown("Fire Mode");
        jumpHold = c.GetButton("Jump");
        jumpPress = c.GetButtonDown("Jump");
        crouchHold = c.GetButton("Crouch");
        proneHold = c.GetButton("Prone");
        sprintHold = c.GetButton("Sprint");
        leanLeftHold = c.GetButton("Lean Left");
        leanRightHold = c.GetButton("Lean Right");
        useHold = c.GetButton("Use");
        usePress = c.GetButtonDown("Use");
        usePressUp = c.GetButtonUp("Use");
        toggleCameraHold = c.GetButton("Toggle Camera");
        toggleCameraDown = c.GetButtonDown("Toggle Camera");
        grenadeHold = c.GetButton("Throw Grenade");
        meleePress = c.GetButtonDown("Melee Attack");
        flashlightPress = c.GetButtonDown("Toggle Flashlight");
        holsterPress = c.GetButtonDown("Holster Weapon");
        dropPress = c.GetButtonDown("Drop Weapon");
        bulletTimePress = c.GetButtonDown("Bullet Time");
        deadzonePress = c.GetButtonDown("Toggle Deadzone Aiming");
        helpPress = c.GetButtonDown("Help");
        menuPress = c.GetButtonDown("Main Menu");
        pausePress = c.GetButtonDown("Pause");
        selectNextPress = c.GetButtonDown("Select Next Weapon");
        selectPrevPress = c.GetButtonDown("Select Previous Weapon");
        selectGrenPress = c.GetButtonDown("Select Next Grenade");
        selectWeap0Press = c.GetButtonDown(WeaponNumberControls[0]);
        selectWeap1Press = c.GetButtonDown(WeaponNumberControls[1]);
        selectWeap2Press = c.GetButtonDown(WeaponNumberControls[2]);
        selectWeap3Press = c.GetButtonDown(WeaponNumberControls[3]);
        selectWeap4Press = c.GetButtonDown(WeaponNumberControls[4]);
        selectWeap5Press = c.GetButtonDown(WeaponNumberControls[5]);
        selectWeap6Press = c.GetButtonDown(WeaponNumberControls[6]);
        selectWeap7Press = c.GetButtonDown(WeaponNumberControls[7]);
        selectWeap8Press = c.GetButtonDown(WeaponNumberControls[8]);
        selectWeap9Press = c.GetButtonDown(WeaponNumberControls[9]);
    }

    /// <summary>The number key pressed this frame (0 to 9), or -1.</summary>
    public int WeaponNumberPressed() =>
        selectWeap1Press ? 1 : selectWeap2Press ? 2 : selectWeap3Press ? 3 : selectWeap4Press ? 4 : selectWeap5Press ? 5 :
        selectWeap6Press ? 6 : selectWeap7Press ? 7 : selectWeap8Press ? 8 : selectWeap9Press ? 9 : selectWeap0Press ? 0 : -1;

    /// <summary>One pad axis: above 0 the positive direction is held, below 0 the negative; a press only on the first such frame.</summary>
    private static void ReadPad(float axis, ref bool posHold, ref bool posPress, ref bool posState,
        ref bool negHold, ref bool negPress, ref bool negState)
    {
        if (axis > 0f)
        {
            posHold = true;
            // Clearing the other side's state makes a jump straight from one direction to the
            // other count as a new press.
            negHold = negPress = negState = false;
            // Must be read before the state is set on the next line, or no press would ever show.
            // An axis of 0, 1, 1 gives no press, a press, then only a hold.
            posPress = !posState;
            posState = true;
        }
        else if (axis < 0f)
        {
            negHold = true;
            posHold = posPress = posState = false;
            negPress = !negState;
            negState = true;
        }
        else
        {
            // Back at the centre both states are forgotten, so the next push in either direction
            // is a press again.
            posHold = negHold = posPress = negPress = posState = negState = false;
        }
    }
}
