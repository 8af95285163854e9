/*
 * Checks how frame time is turned into fixed physics steps of 0.02 s. Make puts a Counter in the
 * world, which counts its OnFixedUpdate calls and offers a routine that logs the step it resumes
 * after. The tests feed frames of chosen length and compare the physics world's step counts, so
 * time carried over from one frame affects what the next one runs.
 */
using System.Collections;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Platform.Physics;

public class FixedStepTests
{
    private sealed class Counter : Component
    {
        public readonly List<string> Log = [];
        public int FixedUpdates;

        public override void OnFixedUpdate() => FixedUpdates++;

        public IEnumerator AfterSteps()
        {
            var physics = PhysicsWorld.Of(World);
            for (int i = 0; i < 3; i++)
            {
                // The routine waits anew in each round, so it logs three steps and then ends,
                // however many more the frame runs.
                yield return WaitForFixedStep.Instance;
                Log.Add($"step {physics.StepCount} in step {physics.InFixedStep}");
            }
        }
    }

    private static TestHost Make(out Counter counter)
    {
        Counter c = null!;
        var host = PhysicsRig.Host(_ => c = new GameObject("counter").AddComponent<Counter>());
        counter = c;
        return host;
    }

    [Theory]
    [InlineData(60, 60, 50)]
    [InlineData(144, 144, 50)]
    [InlineData(30, 15, 25)]
    public void StepsFollowScaledTimeAtAnyFrameRate(int hz, int frames, int steps)
    {
        using var host = Make(out var counter);
        var physics = host.Physics();
        // The counter starts in the first frame, after that frame's physics.
        host.Host.Step(0f);
        long before = physics.StepCount;
        int fixedBefore = counter.FixedUpdates;
        for (int i = 0; i < frames; i++)
        {
            // At 30 Hz a frame holds 1.67 steps, so it runs one or two; at 144 Hz it holds 0.35,
            // so none or one.
            host.Host.Step(1f / hz);
            Assert.InRange(physics.StepsThisFrame, 0, 2);
        }
        Assert.Equal(steps, physics.StepCount - before);
        Assert.Equal(steps, counter.FixedUpdates - fixedBefore);
    }

    [Fact]
    public void ALongFrameRunsAtMostTheCapAndCarriesTheRest()
    {
        using var host = Make(out _);
        var physics = host.Physics();
        // 0.1 s is five steps' worth: four run and 0.02 s is left over.
        host.Host.Step(0.1f);
        Assert.Equal(4, physics.StepsThisFrame);
        host.Host.Step(0.01f);
        Assert.Equal(1, physics.StepsThisFrame); // 0.02 carried + 0.01
        host.Host.Step(10f);
        Assert.Equal(4, physics.StepsThisFrame);
        host.Host.Step(0.01f);
        Assert.Equal(4, physics.StepsThisFrame); // only the cap's worth was carried
        // At most 0.08 s was carried from the long frame. Adding 0.01 and running four steps left
        // 0.01, so this frame reaches 0.02 and runs one.
        host.Host.Step(0.01f);
        Assert.Equal(1, physics.StepsThisFrame);
        host.Host.Step(0.01f);
        Assert.Equal(0, physics.StepsThisFrame);
    }

    [Fact]
    public void TimeScaleZeroRunsNoSteps()
    {
        using var host = Make(out var counter);
        host.World.Time.TimeScale = 0f;
        long before = host.Physics().StepCount;
        host.Step(120);
        Assert.Equal(before, host.Physics().StepCount);
        host.World.Time.TimeScale = 1f;
        // Time passed while paused must not be saved up: a backlog would push these three frames
        // past two steps.
        host.Step(3);
        Assert.Equal(before + 2, host.Physics().StepCount);
    }

    [Fact]
    public void ARoutineWaitingForTheFixedStepResumesRightAfterEachStep()
    {
        using var host = Make(out var counter);
        host.Step();
        long now = host.Physics().StepCount;
        counter.StartRoutine(counter.AfterSteps());
        // This frame runs four steps, so the three different step numbers show that the routine
        // resumes between steps and not once at the frame's end.
        host.Host.Step(0.1f);
        Assert.Equal([$"step {now + 1} in step False", $"step {now + 2} in step False", $"step {now + 3} in step False"], counter.Log);
    }
}
