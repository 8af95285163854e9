using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;

namespace DuckHunt.Tests;

/// <summary>
/// Steps a real world headless with a fixed frame time and a seed, in its own data folder.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly TempFolder? _ownFolder;

    public TestHost(Action<World> configure, int seed = 1, string? dataFolder = null)
    {
        if (dataFolder is null)
        {
            _ownFolder = new TempFolder();
            dataFolder = _ownFolder.Path;
        }
        DataFolder = dataFolder;
        Input = new ScriptedInput();
        Host = new GameHost(new WorldOptions(dataFolder, seed, Input), configure);
    }

    /// <summary>A host whose scene 0 is built by <paramref name="buildScene0"/>.</summary>
    public static TestHost WithScene(Action<Scene> buildScene0, Action<World>? configure = null) =>
        new(world =>
        {
            world.Scenes.Register(0, "Test", buildScene0);
            configure?.Invoke(world);
        });

    public GameHost Host { get; }

    public World World => Host.World;

    public ScriptedInput Input { get; }

    public string DataFolder { get; }

    public TestHost Start()
    {
        Host.Start();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.Step(FrameTime);
    }

    /// <summary>Steps whole seconds of frames (at the fixed frame time).</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>Steps until the condition holds; fails when it does not within the frame budget.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null) =>
        RunUntil(() => Host.Step(FrameTime), condition, maxFrames, what);

    /// <summary>
    /// Takes <paramref name="step"/> until the condition holds, checking it before each step (rigs
    /// with frame times of their own use it); fails when it does not within the frame budget.
    /// </summary>
    public static int RunUntil(Action step, Func<bool> condition, int maxFrames, string? what = null)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
                return frame;
            step();
        }
        if (condition())
            return maxFrames;
        throw new Xunit.Sdk.XunitException($"Not reached within {maxFrames} frames: {what ?? "condition"}");
    }

    public void Dispose()
    {
        Host.Dispose();
        _ownFolder?.Dispose();
    }
}
