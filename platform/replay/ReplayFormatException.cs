namespace DuckHunt.Platform.Replay;

/// <summary>A file that is not a whole replay of this format; the message says what is wrong with it.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
