using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// The physics' once-a-frame part: after the fixed steps, the bodies' drawn poses move by the
/// fraction of a step the clock carried, so motion looks smooth at any frame rate.
/// </summary>
internal sealed class PhysicsPoses(PhysicsWorld physics) : IFrameSystem
{
    public void Run(World world) => physics.WriteInterpolatedPoses(world.Time.FixedStepFraction);
}
