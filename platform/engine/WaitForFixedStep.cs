namespace DuckHunt.Platform.Engine;

/// <summary>
/// Yielded by a routine to resume right after the next fixed step (after its physics, inside the
/// frame that runs it). Holds no state: yield <see cref="Instance"/>.
/// </summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
}
