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
        runner.StartRoutine(nameof(Runner.Frames));
        runner.StartRoutine(nameof(Runner.Scaled), 0.1f);
        host.Step(2);
        runner.StopRoutine(nameof(Runner.Frames));
        host.Step(10);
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
        host.Step(2);
        Assert.Equal(["begin", "end", "outer"], runner.Steps);
    }

    [Fact]
    public void RoutineOnAnInactiveObjectDoesNotStart()
    {
        var (host, runner) = Make();
        using var _ = host;
        runner.GameObject.SetActive(false);
        var routine = runner.StartRoutine(runner.Frames());
        Assert.True(routine.IsDone);
        Assert.Empty(runner.Steps);
    }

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
            if (hook != Hook || _started)
                return;
            _started = true;
            StartRoutine(Steps());
        }

        private IEnumerator Steps()
        {
            StepFrames.Add(Time.FrameCount);
            yield return Wait switch
            {
                "zero seconds" => new WaitSeconds(0f),
                "ended routine" => StartRoutine(Empty()),
                _ => null,
            };
            StepFrames.Add(Time.FrameCount);
            yield return null;
            StepFrames.Add(Time.FrameCount);
        }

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
    public void ARoutineStartedInAFrameTakesOneStepInItAndTheNextInTheNextFrame(string hook, string wait)
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        host.Step(2);
        var starter = new GameObject("starter").AddComponent<Starter>();
        starter.Hook = hook;
        starter.Wait = wait;

        host.Step(5);

        int first = starter.StepFrames[0];
        Assert.Equal([first, first + 1, first + 2], starter.StepFrames);
    }
}

