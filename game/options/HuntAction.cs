namespace DuckHunt.Game.Options;

/// <summary>One rebindable action: what the player reads and the named button the rig reads.</summary>
public sealed record HuntAction(string Label, string Control);
