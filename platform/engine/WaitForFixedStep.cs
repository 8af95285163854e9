namespace DuckHunt.Platform.Engine;

/// <summary>
/// Yielded by a routine to resume right after the next fixed physics step (inside the physics
/// phase of the frame that runs it). Holds no state: yield <see cref="Instance"/>.
/// </summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
}
