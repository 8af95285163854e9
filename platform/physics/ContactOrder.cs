using System.Runtime.CompilerServices;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// Makes Jitter2 find contacts in the same order in every process. Its broad phase keeps the
/// overlapping pairs in a hash set whose slots are placed by <see cref="HashCode"/>, and the narrow
/// phase walks those slots: the order contacts are created in, and so solved in, follows the hash.
/// <see cref="HashCode"/> takes a random seed per process, so two processes solving the same step
/// round differently in the last bit, and a replay drifts apart. Pinning the seed fixes the order.
/// </summary>
public static class ContactOrder
{
    /// <summary>Any fixed value does; this one is the golden-ratio constant.</summary>
    public const uint HashSeed = 0x9E3779B9u;

    /// <summary>
    /// Pins the process's hash seed. Call it first thing in the process, before anything keeps a
    /// <see cref="HashCode"/>-based hash (a dictionary of tuples, say) that the change would strand.
    /// </summary>
    public static void PinHashSeed() => Seed(default) = HashSeed;

    /// <summary>True when the seed is pinned (a process that skipped <see cref="PinHashSeed"/> is not).</summary>
    public static bool IsPinned => Seed(default) == HashSeed;

    // The seed is a private static read-only field of the runtime's HashCode; no setting exposes it.
    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint Seed(HashCode declaringType);
}
