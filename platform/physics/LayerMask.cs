namespace DuckHunt.Platform.Physics;

/// <summary>Layer masks are plain int bit sets: bit n stands for layer n (0 to 31).</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public const int Nothing = 0;

    /// <summary>The mask of one layer.</summary>
    public static int Layer(int layer) => layer is >= 0 and <= 31
        ? 1 << layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");

    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            mask |= Layer(layer);
        return mask;
    }

    /// <summary>Every layer but these.</summary>
    public static int Except(params ReadOnlySpan<int> layers) => ~Of(layers);

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
