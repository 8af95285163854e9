namespace DuckHunt.Platform.Touch;

/// <summary>A named button: held while any of its sources (or an on-screen button of that name) is down.</summary>
public sealed record ButtonControl(string Name, Binding[] Sources);
