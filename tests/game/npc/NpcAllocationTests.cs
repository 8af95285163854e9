using DuckHunt.Game.Framework;
using DuckHunt.Game.Npc;

namespace DuckHunt.Tests.Game.Npc;

/// <summary>Once warm, the marsh's dog and boars go about their passes without allocating.</summary>
public class NpcAllocationTests
{
    private const int Marsh = 9;

    private static long AllocatedOver(GameRun game, int frames, Action<int>? eachFrame = null)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke(i);
            game.Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TheDogAndBoarsWanderAndTheHunterStepsInAndOutOfTheAuraWithoutAllocating()
    {
        using var game = GameRun.InMarsh(Marsh);
        var walker = game.World.FindObjectOfType<FPSRigidBodyWalker>()!;
        var start = walker.Transform.Position;
        var aura = game.Object("AuraTrigger").Transform.Position;
        // Every second the hunter is put into the aura's volume, then back: after the first
        // entry put the aura out, each entry searches the level for it and finds nothing.
        Action<int> inAndOut = i =>
        {
            if (i % 60 == 0)
                walker.Teleport(aura);
            else if (i % 60 == 30)
                walker.Teleport(start);
        };
        AllocatedOver(game, 60 * 10, inAndOut);

        long bytes = AllocatedOver(game, 60 * 20, inAndOut);

        Assert.Equal(0, bytes);
        Assert.Equal(4, game.Object(NPCRegistry.ManagerName).GetComponent<NPCRegistry>()!.Npcs.Count);
    }
}
