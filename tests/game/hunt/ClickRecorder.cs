using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>Answers the click-sound request in place of the sound manager, noting the time scale it was made at.</summary>
public sealed class ClickRecorder : Component
{
    public List<(string Name, float TimeScale)> Requests { get; } = [];

    public void play(string name) => Requests.Add((name, Time.TimeScale));
}
