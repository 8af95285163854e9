namespace DuckHunt.Platform.Replay;

/// <summary>Something the game noted at the end of frame <see cref="Frame"/> of a recording (a finished hunt's score).</summary>
public sealed record ReplayNote(int Frame, string Key, string Value);
