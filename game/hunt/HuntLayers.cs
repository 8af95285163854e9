namespace DuckHunt.Game.Hunt;

/// <summary>The layers of the marshes' objects, for physics masks (a weapon's <c>bulletMask</c>) and cameras.</summary>
public static class HuntLayers
{
    public const int Default = 0;
    public const int Water = 4;
    public const int Ground = 8;
    public const int Duck = 9;
    public const int Player = 10;
    public const int Props = 11;
    /// <summary>The animals: the hunter's shot reaches them, the hunter walks through them.</summary>
    public const int Npc = 13;
}
