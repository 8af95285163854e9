/*
 * Pins the order in which a world runs its systems, which additions it refuses, and when a late
 * addition first runs. Small systems append a word to a list shared with the test, which steps the
 * host and compares the list with the expected order. First and Second are separate types because
 * the world looks systems up by type and refuses a second one of the same type.
 */
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Engine;

public class SystemOrderTests
{
    private sealed class Recorder(List<string> log, string name, Action<World>? onRun = null) : IFrameSystem
    {
        public void Run(World world)
        {
            log.Add(name);
            onRun?.Invoke(world);
        }
    }

    private sealed class First(List<string> log) : IFrameSystem
    {
        public void Run(World world) => log.Add("first");
    }

    private sealed class Second(List<string> log) : IFrameSystem
    {
        public void Run(World world) => log.Add("second");
    }

    [Fact]
    public void SystemsRunByTheirPlaceNotByWhenTheyWereAdded()
    {
        var log = new List<string>();
        using var host = TestHost.WithScene(_ => { }, world =>
        {
            // Added as 20, 10, 15, so running in order of addition would log late, first, second
            // instead of the sorted first, second, late.
            world.AddSystem(FramePhase.Input, 20, new Recorder(log, "late"));
            world.AddSystem(FramePhase.Input, 10, new First(log));
            world.AddSystem(FramePhase.Input, 15, new Second(log));
        }).Start();

        host.Step();

        Assert.Equal(["first", "second", "late"], log);
        Assert.IsType<First>(host.World.SystemsIn(FramePhase.Input)[0]);
        Assert.NotNull(host.World.GetSystem<Second>());
        Assert.Null(host.World.GetSystem<DuckHunt.Platform.Tween.TweenSystem>());
    }

    [Fact]
    public void ASecondSystemOfATypeOrAtATakenPlaceIsRefused()
    {
        var log = new List<string>();
        using var host = TestHost.WithScene(_ => { }, world => world.AddSystem(FramePhase.FixedStep, 0, new First(log)));

        var sameType = Assert.Throws<InvalidOperationException>(() => host.World.AddSystem(FramePhase.Present, 5, new First(log)));
        var samePlace = Assert.Throws<InvalidOperationException>(() => host.World.AddSystem(FramePhase.FixedStep, 0, new Second(log)));

        Assert.Contains("First", sameType.Message);
        Assert.Contains("Place 0 of FixedStep is taken by First", samePlace.Message);
        // The same place number is free in another phase, and the refused attempt to add a Second
        // left nothing behind that would block this one.
        host.World.AddSystem(FramePhase.Present, 0, new Second(log));
    }

    [Fact]
    public void ASystemAddedWhileItsPhaseRunsStartsNextFrame()
    {
        var log = new List<string>();
        using var host = TestHost.WithScene(_ => { }, world =>
            world.AddSystem(FramePhase.Input, 0, new Recorder(log, "adder", w =>
            {
                // The adder runs again in the second frame, where adding another Second would
                // throw.
                if (w.GetSystem<Second>() is null)
                    w.AddSystem(FramePhase.Input, 1, new Second(log));
            }))).Start();

        host.Step();
        // Place 1 comes after the running place 0, so a phase that picked up additions at once
        // would already have logged "second" here.
        Assert.Equal(["adder"], log);
        host.Step();
        Assert.Equal(["adder", "adder", "second"], log);
    }
}
