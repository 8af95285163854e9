/*
 * Pins down which systems run in each frame phase, and in what order, for the real game started
 * headless. It records the systems before any further stepping, compares that record with the
 * expected lists, and compares it again with a record taken after twelve seconds of game time.
 */
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Navigation;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Tween;
using DuckHunt.Platform.Ui;

using DuckHunt.Game.Options;

namespace DuckHunt.Tests.Game;

public class GameSystemsTests
{
    [Fact]
    public void EverySystemIsInItsPlaceBeforeTheFirstFrameAndNoneJoinsLater()
    {
        using var game = new GameRun();
        var before = Snapshot(game.World);

        game.StepSeconds(12f);

        // The lists are compared element by element, so swapping two systems within a phase fails
        // just as a missing one does.
        Assert.Equal(
            [typeof(RenderWorld), typeof(AdInputGate), typeof(TouchControls), typeof(UiSystem)],
            before[FramePhase.Input]);
        Assert.Equal([typeof(AdSdk)], before[FramePhase.Events]);
        Assert.Equal([typeof(PhysicsWorld)], before[FramePhase.FixedStep]);
        Assert.Equal(["PhysicsPoses", nameof(NavMeshWorld)], before[FramePhase.AfterFixedSteps].Select(t => t.Name));
        Assert.Equal([typeof(TweenSystem), typeof(AnimationSystem), typeof(GameOptions), typeof(DuckHunt.Game.Score.PersonalBests)], before[FramePhase.AfterLateUpdate]);
        Assert.Equal([typeof(AudioSystem)], before[FramePhase.Present]);
        Assert.Equal(before, Snapshot(game.World));
    }

    private static Dictionary<FramePhase, List<Type>> Snapshot(World world)
    {
        var map = new Dictionary<FramePhase, List<Type>>();
        // Phases without systems get an empty list, so a late arrival there shows up too. The copy
        // keeps the earlier record from changing with the world.
        foreach (var phase in Enum.GetValues<FramePhase>())
            map[phase] = world.SystemsIn(phase).Select(s => s.GetType()).ToList();
        return map;
    }
}
