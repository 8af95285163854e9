using DuckHunt.Platform.Animation;

namespace DuckHunt.Game.Camera;

/// <summary>
/// The camera's own animation: on each trigger the weapon sets, a short push of the view's pitch,
/// yaw and roll, as the float curves "CamPitch", "CamYaw" and "CamRoll" that the camera control
/// takes as <c>CameraAnglesAnim</c>. Every state holds its last frame; the camera control lets go
/// of the angles once a state has played out.
/// </summary>
public static class CameraAnimations
{
    public const string Pitch = "CamPitch";
    public const string Yaw = "CamYaw";
    public const string Roll = "CamRoll";

    /// <summary>The camera pushes each frame by these angles times 75 × the frame time, against a return to level: a tenth is about a degree.</summary>
    public static AnimatorController Create()
    {
        var c = new AnimatorController().AddFloat(Pitch).AddFloat(Yaw).AddFloat(Roll);
        string[] triggers = ["CamMeleeSwingLeft", "CamMeleeSwingRight", "CamReloadSingle", "CamReloadMP5", "CamReloadAK47", "CamReloadPistol"];
        foreach (var trigger in triggers)
            c.AddTrigger(trigger);
        c.AddState("CamIdle", 1f, false);
        // A swing dips the view and sweeps it towards the side it ends on.
        Add(c, "CamMeleeSwingLeft", 0.6f, pitch: 0.12f, yaw: -0.12f, roll: 0.2f);
        Add(c, "CamMeleeSwingRight", 0.6f, pitch: 0.12f, yaw: 0.12f, roll: -0.2f);
        // A shell pushed in: a nod down towards the loading port.
        Add(c, "CamReloadSingle", 0.45f, pitch: 0.07f, yaw: 0f, roll: 0.04f);
        foreach (var magazine in (ReadOnlySpan<string>)["CamReloadMP5", "CamReloadAK47", "CamReloadPistol"])
            Add(c, magazine, 1.2f, pitch: 0.08f, yaw: 0.03f, roll: 0.08f);
        return c;
    }

    private static void Add(AnimatorController c, string name, float length, float pitch, float yaw, float roll)
    {
        var state = c.AddState(name, length, false,
            AnimChannel.Parameter(Pitch, Pulse(pitch)),
            AnimChannel.Parameter(Yaw, Pulse(yaw)),
            AnimChannel.Parameter(Roll, Pulse(roll)));
        c.AddAnyStateTransition(state).WhenTrigger(name).AllowSelf();
    }

    private static AnimCurve Pulse(float peak) => AnimCurve.Keys((0f, 0f), (0.3f, peak), (1f, 0f));
}
