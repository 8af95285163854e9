using System.Numerics;
using DuckHunt.Game.Framework.Hud;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Framework;

/// <summary>The ring round the crosshair tells a bird within the shotgun's reach from one beyond it.</summary>
public class RangeMarkTests
{
    [Fact]
    public void TheRingIsGreenOnABirdInReachOrangeOnOneBeyondAndGoneWithNoBird()
    {
        using var game = GameRun.InMarsh(0);
        game.StepSeconds(1f);
        var mark = game.World.FindObjectOfType<RangeMark>()!;
        var lens = mark.lens!.Transform;
        float reach = mark.weapons!.CurrentWeaponBehaviorComponent!.range;
        var flock = DuckFlocks.Spawn(GameController.instance!.levelsData[0].levelGameObj!, new FlockPlan { Name = "Probe", BirdCount = 1, Centre = lens.Position + new Vector3(0f, 10f, 40f) });
        game.Step();
        // Held still, so the bird stays where the test puts it.
        flock.Enabled = false;
        var bird = flock.GameObject.Children[0];

        foreach (var (distance, expected) in new[] { (reach * 0.5f, RangeState.InReach), (reach * 1.8f, RangeState.OutOfReach), (reach * 0.5f, RangeState.InReach) })
        {
            for (int i = 0; i < 4; i++)
            {
                bird.Transform.Position = lens.Position + lens.Forward * distance;
                game.Step();
            }
            Assert.Equal(expected, mark.State);
            Assert.True(mark.ring!.GameObject.ActiveSelf);
            Assert.Equal(expected == RangeState.InReach ? mark.inReach : mark.outOfReach, mark.ring.OutlineColor);
        }

        bird.Transform.Position = lens.Position + lens.Forward * 30f + lens.Right * 8f;
        game.Step(4);
        Assert.Equal(RangeState.NoBird, mark.State);
        Assert.False(mark.ring!.GameObject.ActiveSelf);

        // A bird brought down is no longer marked, though it still carries its collider.
        bird.Transform.Position = lens.Position + lens.Forward * 30f;
        bird.GetComponent<FlockBird>()!.Enabled = false;
        game.Step(4);
        Assert.Equal(RangeState.NoBird, mark.State);
    }
}
