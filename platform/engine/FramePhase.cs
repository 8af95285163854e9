namespace DuckHunt.Platform.Engine;

/// <summary>
/// Points in the frame where platform packages run. Component hooks run between
/// <see cref="Physics"/> and <see cref="AfterLateUpdate"/>; see <see cref="World.Step"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>After the input device was read, before any hook (named controls update here).</summary>
    Input,
    /// <summary>Queued outside events (ad SDK callbacks) are delivered here.</summary>
    Events,
    /// <summary>Fixed-step physics; trigger hooks fire here.</summary>
    Physics,
    /// <summary>After the late per-frame hooks (tweens advance here).</summary>
    AfterLateUpdate,
    /// <summary>After destroys and scene switches, just before the host draws (audio mixing).</summary>
    Present,
}
