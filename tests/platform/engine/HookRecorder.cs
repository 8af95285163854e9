/*
 * Serves the hook tests as a probe: every override passes through Note, which reads Journal and
 * Label at that moment, so both must be set before the first hook of interest runs.
 */
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Engine;

/// <summary>Writes every hook it receives into a shared journal, as "name:Hook".</summary>
public sealed class HookRecorder : Component
{
    /// <summary>
    /// Each recorder starts with a list of its own; entries interleave only once a test assigns the
    /// same list to several.
    /// </summary>
    public List<string> Journal = [];
    public string Label = "";

    private void Note(string hook) => Journal.Add($"{Label}:{hook}");

    public override void OnCreate() => Note("Create");
    public override void OnEnable() => Note("Enable");
    public override void OnStart() => Note("Start");
    public override void OnUpdate() => Note("Update");
    public override void OnLateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("Disable");
    public override void OnDestroy() => Note("Destroy");
    public override void OnAppPause(bool paused) => Note(paused ? "Pause" : "Resume");
}
