namespace DuckHunt.Platform.Navigation;

/// <summary>
/// The eight grid neighbours in a fixed order (four sides, then four diagonals), the order every
/// search expands them in. A diagonal's two sides are the cells it passes between.
/// </summary>
internal static class NavDirections
{
    public const int Count = 8;
    public const float Diagonal = 1.41421356f;

    public static readonly int[] Dx = [1, 0, -1, 0, 1, -1, -1, 1];
    public static readonly int[] Dz = [0, 1, 0, -1, 1, 1, -1, -1];
    public static readonly float[] Cost = [1f, 1f, 1f, 1f, Diagonal, Diagonal, Diagonal, Diagonal];

    /// <summary>For a diagonal d (4 to 7), the side along x and the side along z.</summary>
    public static readonly int[] SideX = [0, 0, 0, 0, 0, 2, 2, 0];
    public static readonly int[] SideZ = [0, 0, 0, 0, 1, 1, 3, 3];

    /// <summary>The side direction for a step of sign <paramref name="step"/> along x (0 or 2) or z (1 or 3).</summary>
    public static int AlongX(int step) => step > 0 ? 0 : 2;

    public static int AlongZ(int step) => step > 0 ? 1 : 3;

    public static int DiagonalOf(int stepX, int stepZ) => stepX > 0 ? (stepZ > 0 ? 4 : 7) : (stepZ > 0 ? 5 : 6);
}
