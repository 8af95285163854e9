/*
 * Checks the labels found for keys at three levels: from a virtual X server with a chosen layout,
 * from a display name that cannot be reached, and in the bare conversion from key symbol to text.
 * Only the first needs outside tools, and its private attribute skips it when they are absent.
 */
using DuckHunt.Desktop.Input;
using DuckHunt.Platform.Input;

namespace DuckHunt.Tests.Desktop;

[Collection("Window")]
public sealed class X11KeyLabelsTests
{
    private sealed class LayoutFactAttribute : FactAttribute
    {
        public LayoutFactAttribute()
        {
            string[] path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':');
            var missing = new[] { "Xvfb", "setxkbmap" }.Where(tool => !path.Any(folder => File.Exists(Path.Combine(folder, tool)))).ToArray();
            if (missing.Length > 0)
                Skip = $"{string.Join(", ", missing)} not installed (apt-get install xvfb x11-xkb-utils): no display whose layout can be set";
        }
    }

    [LayoutFact]
    public void EachLetterAndDigitPlaceFindsItsKeyOnARealServer()
    {
        using var display = VirtualDisplay.Start(640, 480);
        // The layout is set before the labels object exists, so the expected names hold whatever
        // layout the server started with.
        display.Run("setxkbmap", "us");
        var us = new X11KeyLabels(display.Name);
        // Letters are expected as capitals, while Space has no printed name and gives null.
        Assert.Equal(["Q", "A", "Z", "1", "0"], new[] { Key.Q, Key.A, Key.Z, Key.Digit1, Key.Digit0 }.Select(us.PrintedName));
        Assert.Null(us.PrintedName(Key.Space));
    }

    [Fact]
    public void NoDisplayLeavesTheUsNames()
    {
        // An unreachable display must neither throw nor invent a name: the answer is null.
        var none = new X11KeyLabels(":99999");
        Assert.Null(none.PrintedName(Key.A));
    }

    [Theory]
    [InlineData(0x61ul, "A")]
    [InlineData(0xE9ul, "É")]
    [InlineData(0xFFul, "ÿ")]
    [InlineData(0x6C1ul, null)]      // Cyrillic: the UI's faces have no such glyphs
    [InlineData(0xFE52ul, null)]     // a dead key prints nothing of its own
    public void SymbolsBecomeTheirDrawableCharacter(ulong keysym, string? expected) =>
        Assert.Equal(expected, X11KeyLabels.Printed((nuint)keysym));
}
