using System.Numerics;

namespace DuckHunt.Game.Autoplay;

/// <summary>What the hunter does with the controls in one frame of a marsh.</summary>
internal struct Hands
{
    /// <summary>Pointer movement in window pixels (the view turns with it).</summary>
    public Vector2 Look;

    public bool Fire;

    /// <summary>Through the sight: the pellets leave in a third of the spread.</summary>
    public bool Aim;

    /// <summary>Crouched: three quarters of the spread again.</summary>
    public bool Crouch;

    public bool Reload;

    /// <summary>The duck call, sounded once per press.</summary>
    public bool Call;
}
