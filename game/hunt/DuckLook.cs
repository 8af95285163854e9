using System.Numerics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Hunt;

/// <summary>The colours of one wing: coverts and primaries above, the underside, the speculum and its bars.</summary>
public readonly record struct WingColours(Rgba Coverts, Rgba Primaries, Rgba Under, Rgba Speculum, Rgba Bar, bool Mottled);

/// <summary>
/// How one kind and sex of bird is drawn: its colours part by part (functions of the vertex's
/// direction from the part's centre and its place), how far its neck and tail reach beyond the
/// mallard's, its tail's width, its wings' colours and length, and its size against the mallard.
/// </summary>
public sealed record DuckLook(
    string Name,
    Func<Vector3, Vector3, Rgba> Body,
    Func<Vector3, Vector3, Rgba> Neck,
    Func<Vector3, Vector3, Rgba> Head,
    Func<Vector3, Vector3, Rgba> Bill,
    Func<Vector3, Vector3, Rgba> Tail,
    WingColours Wing)
{
    public float NeckReach { get; init; }

    public float TailReach { get; init; }

    public float TailWidth { get; init; } = 1f;

    /// <summary>Wing length against the mallard's.</summary>
    public float WingSpan { get; init; } = 1f;

    /// <summary>Size against the mallard as drawn.</summary>
    public float Size { get; init; } = 1f;
}
