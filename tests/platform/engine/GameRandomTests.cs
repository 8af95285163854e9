/*
 * Checks that a GameRandom seed fixes its main sequence and that of each named stream, and that no
 * stream disturbs another. Draw turns a generator into a list of numbers, so two generators count
 * as alike when their lists match; drawing moves the generator on, so the order of the calls
 * matters.
 */
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Engine;

public class GameRandomTests
{
    private static int[] Draw(GameRandom random, int count)
    {
        var values = new int[count];
        for (int i = 0; i < count; i++)
            values[i] = random.Range(0, 1_000_000);
        return values;
    }

    [Fact]
    public void DrawingFromOneStreamShiftsNoOtherStreamNorTheMainOne()
    {
        var busy = new GameRandom(42);
        var quiet = new GameRandom(42);

        Draw(busy.Stream("effects"), 500);
        var busyFlocks = Draw(busy.Stream("flocks"), 50);
        Draw(busy.Stream("npc"), 7);
        var busyMain = Draw(busy, 20);

        // The busy generator drew 500 effects numbers before its flocks and 7 npc numbers before
        // its main sequence; the quiet one drew neither, yet the lists agree.
        Assert.Equal(Draw(quiet.Stream("flocks"), 50), busyFlocks);
        Assert.Equal(Draw(quiet, 20), busyMain);
        Assert.NotEqual(Draw(new GameRandom(42).Stream("effects"), 50), Draw(new GameRandom(42).Stream("flocks"), 50));
        Assert.NotEqual(Draw(new GameRandom(43).Stream("flocks"), 50), busyFlocks);
    }

    // Fixed values: a stream seeded by a per-process string hash would change them from run to run.
    [Theory]
    [InlineData(1, "flocks", 264561191, 56669)]
    [InlineData(1, "effects", 1394601993, 88059)]
    [InlineData(7, "flocks", 1711486664, 896954)]
    [InlineData(0, "", 725515275, 217133)]
    public void AStreamIsTheSameInEveryRun(int seed, string name, int streamSeed, int firstDraw)
    {
        Assert.Equal(streamSeed, GameRandom.StreamSeed(seed, name));
        Assert.Equal(firstDraw, new GameRandom(seed).Stream(name).Range(0, 1_000_000));
    }

    [Fact]
    public void ReseedingStartsHandedOutStreamsOver()
    {
        var random = new GameRandom(3);
        var flocks = random.Stream("flocks");
        var first = Draw(flocks, 10);

        random.Reseed(3);

        // Reseeding restarts the stream object already handed out, so a holder may keep its
        // reference and need not ask again.
        Assert.Same(flocks, random.Stream("flocks"));
        Assert.Equal(first, Draw(flocks, 10));
    }
}
