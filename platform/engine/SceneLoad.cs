namespace DuckHunt.Platform.Engine;

/// <summary>
/// A scene load in progress. The scene is built across frames; once built it waits at
/// progress 0.9 until <see cref="AllowSceneActivation"/> is true, then replaces the current scene
/// at the end of a frame.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, Scene scene, IEnumerator<float> work)
    {
        BuildIndex = buildIndex;
        Scene = scene;
        Work = work;
    }

    public int BuildIndex { get; }

    internal Scene Scene { get; }

    internal IEnumerator<float> Work { get; }

    /// <summary>0 to 0.9 while building, 0.9 when built and held back, 1 once switched.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the whole scene is built.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Holds the switch back while false.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
