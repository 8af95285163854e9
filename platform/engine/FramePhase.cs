namespace DuckHunt.Platform.Engine;

/// <summary>
/// Points in the frame where platform packages run; see <see cref="World.Step"/> for the whole frame.
/// Component hooks run between <see cref="AfterFixedSteps"/> and <see cref="AfterLateUpdate"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>After the input device was read, before any hook (named controls update here).</summary>
    Input,
    /// <summary>Queued outside events (ad SDK callbacks) are delivered here.</summary>
    Events,
    /// <summary>Once in every fixed step, after the fixed-step hooks (physics; trigger hooks fire here).</summary>
    FixedStep,
    /// <summary>Once a frame, after its fixed steps (drawn poses interpolate, agents steer).</summary>
    AfterFixedSteps,
    /// <summary>After the late per-frame hooks (tweens advance here).</summary>
    AfterLateUpdate,
    /// <summary>After destroys and scene switches, just before the host draws (audio mixing).</summary>
    Present,
}
