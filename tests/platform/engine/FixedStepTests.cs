/*
 * Checks how frame time becomes fixed steps of 0.02 s: how many run in a frame, how much time is
 * carried over, and how the frame clamp and the time scale limit both. Make starts a host whose
 * Counter component counts the steps that reach it. Tests that need an exact frame length pass
 * seconds to host.Host.Step, while host.Step advances whole frames of 1/60 s. Running totals are
 * compared as differences from an earlier reading.
 */
using System.Collections;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;
using DuckHunt.Tests.Platform.Physics;

namespace DuckHunt.Tests.Platform.Engine;

/// <summary>The world's fixed step: a bare world runs it as one with physics does.</summary>
public class FixedStepTests
{
    private sealed class Counter : Component
    {
        public readonly List<string> Log = [];
        public int FixedUpdates;

        public override void OnFixedUpdate() => FixedUpdates++;

        public IEnumerator AfterSteps()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return WaitForFixedStep.Instance;
                Log.Add($"step {Time.FixedStepCount} in step {Time.InFixedStep}");
            }
        }
    }

    /// <summary>
    /// The scene builder must have run before this returns, because the component is created inside
    /// it. The local c carries it out, since a lambda cannot capture an out parameter.
    /// </summary>
    private static TestHost Make(out Counter counter, bool physics = false)
    {
        Counter c = null!;
        Action<Scene> build = _ => c = new GameObject("counter").AddComponent<Counter>();
        var host = physics ? PhysicsRig.Host(build) : TestHost.WithScene(build).Start();
        counter = c;
        return host;
    }

    /// <summary>
    /// The steps due are the simulated seconds divided by 0.02: 144 frames at 144 Hz make 1 s and
    /// 50 steps, 15 frames at 30 Hz make 0.5 s and 25. A 30 Hz frame holds 1.67 steps, hence the
    /// limit of two in one frame.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 50)]
    [InlineData(144, 144, 50)]
    [InlineData(30, 15, 25)]
    public void StepsFollowScaledTimeAtAnyFrameRateWithoutPhysics(int hz, int frames, int steps)
    {
        using var host = Make(out var counter);
        var time = host.World.Time;
        // The counter starts in the first frame, after that frame's fixed steps.
        host.Host.Step(0f);
        long before = time.FixedStepCount;
        int fixedBefore = counter.FixedUpdates;
        for (int i = 0; i < frames; i++)
        {
            host.Host.Step(1f / hz);
            Assert.InRange(time.FixedStepsThisFrame, 0, 2);
        }
        Assert.Equal(steps, time.FixedStepCount - before);
        Assert.Equal(steps, counter.FixedUpdates - fixedBefore);
        Assert.Null(host.World.GetService<PhysicsWorld>());
    }

    [Fact]
    public void ALongFrameRunsAtMostTheCapAndCarriesTheRest()
    {
        using var host = Make(out _);
        var time = host.World.Time;
        // The clamp of a long frame is another matter (below): here the cap alone is at work.
        time.MaxFrameSeconds = 10f;
        // Five steps are due; four run and 0.02 s stays over.
        host.Host.Step(0.1f);
        Assert.Equal(4, time.FixedStepsThisFrame);
        host.Host.Step(0.01f);
        Assert.Equal(1, time.FixedStepsThisFrame); // 0.02 carried + 0.01
        // Some 500 steps are due, but the backlog kept is 4 x 0.02 = 0.08 s. The next 0.01 s makes
        // that 0.09 s: four steps, with 0.01 s left. Another 0.01 s completes one step, and the
        // last is too short for any.
        host.Host.Step(10f);
        Assert.Equal(4, time.FixedStepsThisFrame);
        host.Host.Step(0.01f);
        Assert.Equal(4, time.FixedStepsThisFrame); // only the cap's worth was carried
        host.Host.Step(0.01f);
        Assert.Equal(1, time.FixedStepsThisFrame);
        host.Host.Step(0.01f);
        Assert.Equal(0, time.FixedStepsThisFrame);
    }

    [Theory]
    [InlineData(10f, 0.1f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.05f, 0.05f)]
    public void AFrameCountsAtMostATenthOfASecondInEveryClock(float frame, float counted)
    {
        using var host = Make(out _);
        var time = host.World.Time;
        // Moves the clocks off their starting values, so the sums below show that the counted time
        // is added to what was there.
        host.Step();
        float game = time.Time, real = time.RealTime;
        host.Host.Step(frame);
        Assert.Equal(counted, time.DeltaTime, 5);
        Assert.Equal(counted, time.UnscaledDeltaTime, 5);
        Assert.Equal(game + counted, time.Time, 5);
        Assert.Equal(real + counted, time.RealTime, 5);
    }

    [Fact]
    public void TimeScaleZeroRunsNoSteps()
    {
        using var host = Make(out var counter, physics: true);
        host.World.Time.TimeScale = 0f;
        long before = host.World.Time.FixedStepCount;
        host.Step(120);
        Assert.Equal(before, host.World.Time.FixedStepCount);
        host.World.Time.TimeScale = 1f;
        // Three frames give 0.05 s, enough for two steps. More would run if the 120 stopped frames
        // had been saved up.
        host.Step(3);
        Assert.Equal(before + 2, host.World.Time.FixedStepCount);
    }

    [Fact]
    public void ARoutineWaitingForTheFixedStepResumesRightAfterEachStep()
    {
        using var host = Make(out var counter, physics: true);
        host.Step();
        long now = host.World.Time.FixedStepCount;
        counter.StartRoutine(counter.AfterSteps());
        // One frame of 0.1 s runs four steps, so all three waits end inside it. Each resumes
        // between two steps, which is why InFixedStep reads False.
        host.Host.Step(0.1f);
        Assert.Equal([$"step {now + 1} in step False", $"step {now + 2} in step False", $"step {now + 3} in step False"], counter.Log);
    }
}
