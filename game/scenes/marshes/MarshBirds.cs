using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// Which birds fly over each marsh, flock by flock, and how each kind flies: mallards at their
/// easy cruise; teal fast, twisting, in tighter bunches (still spaced so one pattern seldom takes two); pintail high and quick to take fright at
/// the call. The swan, a protected bird, passes over a few marshes above the ducks, deaf to calls.
/// </summary>
public static class MarshBirds
{
    /// <summary>Marsh by marsh, the kind of each of its flocks in the order of its airspaces.</summary>
    private static readonly BirdKind[][] Mixes =
    [
        [BirdKind.Mallard],
        [BirdKind.Mallard, BirdKind.Teal],
        [BirdKind.Mallard, BirdKind.Pintail],
        [BirdKind.Mallard, BirdKind.Teal],
        [BirdKind.Mallard, BirdKind.Pintail],
        [BirdKind.Mallard, BirdKind.Teal],
        [BirdKind.Pintail, BirdKind.Mallard],
        [BirdKind.Mallard, BirdKind.Teal, BirdKind.Pintail],
        [BirdKind.Mallard, BirdKind.Pintail, BirdKind.Teal],
        [BirdKind.Mallard, BirdKind.Teal, BirdKind.Pintail],
    ];

    /// <summary>The kind of flock <paramref name="flock"/> of marsh <paramref name="marsh"/>; mallards past the table.</summary>
    public static BirdKind KindOf(int marsh, int flock) =>
        marsh >= 0 && marsh < Mixes.Length && flock >= 0 && flock < Mixes[marsh].Length ? Mixes[marsh][flock] : BirdKind.Mallard;

    /// <summary>The marshes the swan flies over.</summary>
    public static bool HasSwan(int marsh) => marsh is 3 or 5 or 8;

    /// <summary>A flock's plan with its kind's flight.</summary>
    public static FlockPlan Flight(FlockPlan plan, BirdKind kind) => kind switch
    {
        BirdKind.Teal => plan with { Kind = kind, Speed = plan.Speed * 1.4f, Spacing = plan.Spacing * 0.75f, Formation = FlockFormation.Cloud, Agility = 1.7f },
        BirdKind.Pintail => plan with
        {
            Kind = kind, Speed = plan.Speed * 1.2f, Formation = FlockFormation.V, Centre = plan.Centre + new Vector3(0f, 3f, 0f),
            CallRange = plan.CallRange * 0.75f, OverCallLimit = 1.6f,
        },
        BirdKind.Swan => plan with { Kind = kind, Speed = 8f, Spacing = 4f, Formation = FlockFormation.V, CallRange = 0f, LandingSpot = null },
        _ => plan with { Kind = kind },
    };

    /// <summary>Two swans above the first flock's airspace, slow and steady in a short line, answering no call.</summary>
    public static FlockPlan Swans(MarshInfo info)
    {
        var air = info.Airspaces[0];
        return Flight(new FlockPlan
        {
            Name = "Swans",
            Centre = air.Centre + new Vector3(0f, air.HalfSize.Y + 6f, 0f),
            HalfSize = new Vector3(air.HalfSize.X, 3f, air.HalfSize.Z),
            BirdCount = 2,
            GroundHeight = info.Height,
            SeedSalt = info.Index * 16 + 15,
        }, BirdKind.Swan);
    }
}
