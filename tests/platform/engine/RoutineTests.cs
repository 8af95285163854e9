/*
 * Checks when a routine takes its steps. StartRoutine runs the body at once up to its first yield,
 * and the world resumes it in a later frame once the yielded wait is over. The components here
 * write down what they did or the frame count at each step, and the tests step the host by whole
 * frames of 1/60 s and compare those records. Further tests cover stopping, deactivation, waits
 * shared between routines, and allocation.
 */
using System.Collections;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Engine;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Steps = [];

        public IEnumerator Scaled(float seconds)
        {
            Steps.Add("begin");
            yield return new WaitSeconds(seconds);
            Steps.Add("end");
        }

        public IEnumerator Real(float seconds)
        {
            yield return new WaitRealSeconds(seconds);
            Steps.Add("real");
        }

        public IEnumerator Frames()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }

        /// <summary>
        /// The inner routine starts as soon as the outer one does; what StartRoutine returns serves
        /// as the wait.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return StartRoutine(Scaled(0.5f));
            Steps.Add("outer");
        }
    }

    private static (TestHost Host, Runner Runner) Make()
    {
        Runner runner = null!;
        var host = TestHost.WithScene(_ => runner = new GameObject("runner").AddComponent<Runner>()).Start();
        return (host, runner);
    }

    /// <summary>
    /// Half a second is 30 frames at normal speed and 60 at half speed. At scale zero the wait gets
    /// no nearer its end.
    /// </summary>
    [Theory]
    [InlineData(1f, 29, false)]
    [InlineData(1f, 30, true)]
    [InlineData(0f, 600, false)]
    [InlineData(0.5f, 59, false)]
    [InlineData(0.5f, 60, true)]
    public void ScaledWaitFollowsTheTimeScale(float timeScale, int frames, bool done)
    {
        var (host, runner) = Make();
        using var _ = host;
        host.World.Time.TimeScale = timeScale;
        runner.StartRoutine(runner.Scaled(0.5f));
        Assert.Equal(["begin"], runner.Steps);
        host.Step(frames);
        Assert.Equal(done, runner.Steps.Contains("end"));
    }

    [Fact]
    public void RealTimeWaitRunsWhileTheTimeScaleIsZero()
    {
        var (host, runner) = Make();
        using var _ = host;
        host.World.Time.TimeScale = 0f;
        runner.StartRoutine(runner.Real(2f));
        // Two real seconds are 120 frames, so one frame fewer must leave the list empty.
        host.Step(119);
        Assert.Empty(runner.Steps);
        host.Step(1);
        Assert.Equal(["real"], runner.Steps);
    }

    [Fact]
    public void StopByNameEndsOnlyThatRoutine()
    {
        var (host, runner) = Make();
        using var _ = host;
        // The string names the method to run, and an argument for it can follow. The same string
        // finds the routine again in StopRoutine.
        runner.StartRoutine(nameof(Runner.Frames));
        runner.StartRoutine(nameof(Runner.Scaled), 0.1f);
        host.Step(2);
        runner.StopRoutine(nameof(Runner.Frames));
        host.Step(10);
        // The first tick and begin come from the two starts, the next two ticks from the two
        // frames. The end arrives on frame 6, after the other routine was stopped.
        Assert.Equal(["tick", "begin", "tick", "tick", "end"], runner.Steps);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutines()
    {
        var (host, runner) = Make();
        using var _ = host;
        runner.StartRoutine(runner.Frames());
        host.Step(2);
        runner.GameObject.SetActive(false);
        host.Step(5);
        runner.GameObject.SetActive(true);
        host.Step(5);
        // One tick at the start and two from the frames. Reactivating the object does not revive
        // the routine, and the world holds no record of it.
        Assert.Equal(3, runner.Steps.Count);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void WaitingOnAnotherRoutineResumesWhenItEnds()
    {
        var (host, runner) = Make();
        using var _ = host;
        runner.StartRoutine(runner.Outer());
        host.Step(29);
        Assert.Equal(["begin"], runner.Steps);
        // The inner wait ends on frame 30. Stepping to 31 leaves room for the outer routine to
        // resume in that frame or the one after.
        host.Step(2);
        Assert.Equal(["begin", "end", "outer"], runner.Steps);
    }

    [Fact]
    public void RoutineOnAnInactiveObjectDoesNotStart()
    {
        var (host, runner) = Make();
        using var _ = host;
        runner.GameObject.SetActive(false);
        // The caller gets a finished routine, not null, so waiting on it or asking for its state
        // still works.
        var routine = runner.StartRoutine(runner.Frames());
        Assert.True(routine.IsDone);
        Assert.Empty(runner.Steps);
    }

    /// <summary>
    /// Starts one routine from the hook named in Hook, then waits in the way named in Wait. Three
    /// frame counts are recorded: at the start, after that wait, and after a plain yield of null.
    /// </summary>
    private sealed class Starter : Component
    {
        public string Hook = "";
        public string Wait = "";
        public readonly List<int> StepFrames = [];
        private bool _started;

        public override void OnStart() => StartIn("start");

        public override void OnUpdate() => StartIn("update");

        public override void OnLateUpdate() => StartIn("late");

        private void StartIn(string hook)
        {
            // Update and LateUpdate come back each frame, so the flag keeps the start to a single
            // time.
            if (hook != Hook || _started)
                return;
            _started = true;
            StartRoutine(Steps());
        }

        private IEnumerator Steps()
        {
            StepFrames.Add(Time.FrameCount);
            // These waits are already over, or due by the next frame, when they are yielded. Names
            // not listed, such as "next frame", yield null.
            yield return Wait switch
            {
                "zero seconds" => new WaitSeconds(0f),
                "ended routine" => StartRoutine(Empty()),
                "one frame" => WaitFrames.Next,
                "true condition" => new WaitUntil(static () => true),
                _ => null,
            };
            StepFrames.Add(Time.FrameCount);
            yield return null;
            StepFrames.Add(Time.FrameCount);
        }

        /// <summary>
        /// The yield break makes this an iterator, one that finishes in its first step and so is
        /// done before anyone waits on it.
        /// </summary>
        private static IEnumerator Empty()
        {
            yield break;
        }
    }

    [Theory]
    [InlineData("start", "next frame")]
    [InlineData("update", "next frame")]
    [InlineData("late", "next frame")]
    [InlineData("update", "zero seconds")]
    [InlineData("update", "ended routine")]
    [InlineData("update", "one frame")]
    [InlineData("start", "true condition")]
    public void ARoutineStartedInAFrameTakesOneStepInItAndTheNextInTheNextFrame(string hook, string wait)
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        host.Step(2);
        var starter = new GameObject("starter").AddComponent<Starter>();
        // Set before the next frame is stepped, because the hooks that read these fields run in
        // it.
        starter.Hook = hook;
        starter.Wait = wait;

        host.Step(5);

        int first = starter.StepFrames[0];
        // Equal gaps of one frame show that a wait already fulfilled neither resumes within the
        // same frame nor costs an extra one. The exact list also rules out a second start.
        Assert.Equal([first, first + 1, first + 2], starter.StepFrames);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Cached waits are yielded by many routines at once, so the progress of a wait must be
        /// kept with the routine and not in the wait object.
        /// </summary>
        private static readonly WaitSeconds Quarter = new(0.25f);
        private static readonly WaitFrames Three = new(3);

        private readonly WaitUntil _untilOpen;

        /// <summary>
        /// Built in the constructor because a field initialiser cannot refer to the instance. The
        /// lambda reads Open at each check, so a later change is seen.
        /// </summary>
        public Waiter() => _untilOpen = new WaitUntil(() => Open);

        public bool Open;
        public readonly List<int> StepFrames = [];

        public IEnumerator Frames(int frames)
        {
            var wait = new WaitFrames(frames);
            StepFrames.Add(Time.FrameCount);
            yield return wait;
            StepFrames.Add(Time.FrameCount);
        }

        public IEnumerator UntilOpen()
        {
            yield return _untilOpen;
            StepFrames.Add(Time.FrameCount);
        }

        /// <summary>Every cached wait in turn, for ever.</summary>
        public IEnumerator Cycle()
        {
            while (true)
            {
                yield return Quarter;
                yield return Three;
                yield return _untilOpen;
                yield return null;
                yield return WaitFrames.Next;
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void WaitFramesResumesThatManyFramesLaterEvenWithTimeStopped(int frames)
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        host.World.Time.TimeScale = 0f;

        waiter.StartRoutine(waiter.Frames(frames));
        // Two frames more than needed, so that a late resumption shows up as a wrong frame number
        // and not as a missing entry.
        host.Step(frames + 2);

        Assert.Equal([waiter.StepFrames[0], waiter.StepFrames[0] + frames], waiter.StepFrames);
    }

    [Fact]
    public void WaitUntilResumesInTheFirstPassThatFindsTheConditionTrue()
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.UntilOpen());
        host.Step(20);
        Assert.Empty(waiter.StepFrames);

        waiter.Open = true;
        host.Step(3);

        // Three frames were stepped after opening, so the first of them is the current count less
        // 2.
        Assert.Equal([host.World.Time.FrameCount - 2], waiter.StepFrames);
    }

    [Fact]
    public void CachedWaitsAllocateNothingPerFrame()
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        // Open from the start, so the condition never holds the cycle up.
        waiter.Open = true;
        for (int i = 0; i < 20; i++)
            waiter.StartRoutine(waiter.Cycle());
        // One cycle takes about 21 frames: 15 for the quarter second, 3, and one for each of the
        // other waits. 120 frames thus take each kind of wait several times before measuring
        // begins.
        host.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(240);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

