using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> once per frame on scaled time, at
/// <see cref="FramePhase.AfterLateUpdate"/>: after every hook, so parameters and triggers set
/// anywhere in a frame are seen in that frame, and the pose is written just before drawing.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animator> _animators = [];

    public IReadOnlyList<Animator> Animators => _animators;

    public static AnimationSystem Install(World world)
    {
        if (world.GetSystem<AnimationSystem>() is { } existing)
            return existing;
        var created = new AnimationSystem();
        world.AddSystem(FramePhase.AfterLateUpdate, SystemOrder.Animation, created);
        return created;
    }

    /// <summary>The world's animation, installed on first use when the host did not install it up front.</summary>
    public static AnimationSystem Of(World world) => world.GetSystem<AnimationSystem>() ?? Install(world);

    public void Run(World world)
    {
        float dt = world.Time.DeltaTime;
        for (int i = 0; i < _animators.Count; i++)
            _animators[i].Advance(dt);
    }

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator))
            _animators.Add(animator);
    }

    internal void Unregister(Animator animator) => _animators.Remove(animator);
}
