using DuckHunt.Game;
using DuckHunt.Game.Autoplay;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Autoplay;

/// <summary>The steady autoplay hunter in the real game, headless with a fixed frame time: how it takes its shots.</summary>
public class SteadyHunterTests
{
    [Fact]
    public void EveryShotGoesThroughTheSightCrouched()
    {
        using var folder = new TempFolder();
        var hunter = new AutoplayHunter(AutoplayMode.Hunt);
        using var host = new GameHost(new WorldOptions(folder.Path, 7, hunter), world =>
        {
            world.SetService(new StartLevel(3));
            hunter.Watch(world);
            GameSetup.Configure(world);
        });
        host.Start();
        WeaponBehavior? gun = null;
        var shots = new List<(bool Zoomed, bool Crouched)>();
        int last = -1;
        TestHost.RunUntil(() => host.Step(TestHost.FrameTime), () =>
        {
            gun ??= host.World.FindObjectOfType<PlayerWeapons>()?.weaponOrder[0].GetComponent<WeaponBehavior>();
            if (gun?.playerObj is not { } player)
                return false;
            int shells = gun.bulletsLeft + gun.ammo;
            // The frame the shell went is the frame of the shot: the stance it left in.
            if (last >= 0 && shells < last)
                shots.Add((player.GetComponent<FPSPlayer>()!.zoomed, player.GetComponent<FPSRigidBodyWalker>()!.crouched));
            last = shells;
            return shots.Count >= 4;
        }, maxFrames: 60 * 90, "four shots");
        Assert.All(shots, shot => Assert.Equal((true, true), shot));
    }
}
