namespace DuckHunt.Game.Hunt;

/// <summary>The birds a marsh's flocks are made of: three ducks to hunt, and the swan that must not be shot.</summary>
public enum BirdKind
{
    /// <summary>Drakes and hens; the hunt's everyday duck.</summary>
    Mallard,

    /// <summary>Green-winged teal: small and fast, twisting in tight bunches.</summary>
    Teal,

    /// <summary>Long neck, long pointed tail; flies high and is wary of the call.</summary>
    Pintail,

    /// <summary>A protected bird: big, white, long-necked; not a duck, so a hit on it counts nothing.</summary>
    Swan,
}
