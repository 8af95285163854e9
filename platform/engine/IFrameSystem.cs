namespace DuckHunt.Platform.Engine;

/// <summary>A platform package that runs once per frame at its <see cref="FramePhase"/>.</summary>
public interface IFrameSystem
{
    void Run(World world);
}
