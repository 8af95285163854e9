using DuckHunt.Platform.Input;

namespace DuckHunt.Platform.Engine;

/// <summary>What a world is made with: where it keeps its files, its seed and its input device.</summary>
public sealed record WorldOptions(string DataFolder, int Seed = 1, IInputDevice? InputDevice = null);
