/*
 * Checks how raw trigger readings become a pull from 0 to 1, and when a touch is taken for the
 * mouse. A TriggerReader remembers earlier readings, so the trigger tests feed a new one in order
 * and judge the later answers.
 */
using DuckHunt.Desktop.Input;

namespace DuckHunt.Tests.Desktop.Input;

public class TriggerReaderTests
{
    /// <summary>
    /// A reading r maps to (r + 1) / 2, so -0.6 gives 0.2, and 3 is held at 1. The 0 after a -1 is
    /// a real half pull.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1f }, 0f)]
    [InlineData(new[] { -1f, 1f }, 1f)]
    [InlineData(new[] { -1f, 0f }, 0.5f)]
    [InlineData(new[] { -1f, 3f }, 1f)]
    // Before the first movement some drivers report 0: that is a trigger at rest, not half pulled.
    [InlineData(new[] { 0f, 0f }, 0f)]
    [InlineData(new[] { 0f, -0.6f }, 0.2f)]
    public void RaylibTriggersMapToZeroToOne(float[] readings, float expected)
    {
        var trigger = new TriggerReader();
        float value = 0f;
        foreach (var r in readings)
            value = trigger.Read(connected: true, r);
        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void APadThatComesBackStartsAtRestAgain()
    {
        var trigger = new TriggerReader();
        trigger.Read(true, -1f);
        // The disconnected read ignores its 0.5 and clears what the reader remembers, so the next
        // 0 means rest.
        Assert.Equal(0f, trigger.Read(false, 0.5f));
        Assert.Equal(0f, trigger.Read(true, 0f));
    }

    [Theory]
    [InlineData(100f, 100f, true, true)]
    [InlineData(100.5f, 100f, true, true)]
    [InlineData(100f, 100f, false, false)]
    [InlineData(400f, 100f, true, false)]
    public void ASingleTouchAtThePressedPointerIsTheMouse(float touchX, float mouseX, bool leftDown, bool echo) =>
        Assert.Equal(echo, TouchEcho.IsMouse(new(touchX, 50f), new(mouseX, 50f), leftDown));
}
