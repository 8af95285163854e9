using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The wind over a marsh: a steady direction and strength with gusts that come and go on slow,
/// overlapping rhythms (the same in every run, so a replay meets the same gusts). The reeds, the
/// ripples and the HUD's vane show it; arrows drift with it; flocks land into its steady part.
/// </summary>
public sealed class MarshWind : Component
{
    private static readonly WorldLocal<MarshWind?> s_current = new();

    /// <summary>The wind of the marsh being hunted, or null; each world has its own.</summary>
    public static MarshWind? Current { get => s_current.Value; private set => s_current.Value = value; }

    /// <summary>The mean wind, the way it blows, in metres per second (horizontal).</summary>
    public Vector3 Steady { get; set; }

    /// <summary>How far the gusts swing the strength about the mean, as a share of it.</summary>
    public float Gustiness { get; set; } = 0.3f;

    /// <summary>This frame's wind, gusts included.</summary>
    public Vector3 Now { get; private set; }

    /// <summary>This frame's strength against the mean: above 1 in a gust.</summary>
    public float Gust { get; private set; } = 1f;

    public override void OnEnable()
    {
        Current = this;
        Now = Steady;
    }

    public override void OnDisable()
    {
        if (Current == this)
            Current = null;
    }

    public override void OnUpdate()
    {
        float t = Time.Time;
        float swing = 0.6f * GameMath.Sin(t * 0.41f) + 0.4f * GameMath.Sin(t * 1.37f + 2f) + 0.25f * GameMath.Sin(t * 2.9f + 4.1f);
        Gust = MathF.Max(0.2f, 1f + Gustiness * swing);
        Now = Steady * Gust;
    }
}
