/*
 * Checks the way from device values to what a frame reads. A test hands values to host.Input, one
 * host.Step makes them visible, and the assertions look at host.World.Input. Numbers that are not
 * finite or far too large must read as no input, while plausible ones arrive as delivered or, for
 * an axis, limited to 1.
 */
using System.Numerics;
using DuckHunt.Platform.Input;

namespace DuckHunt.Tests.Platform.Input;

/// <summary>What a device delivers is what the frame reads, except numbers no device can mean.</summary>
public class InputSanitizeTests
{
    /// <summary>
    /// Each row is a field, the number delivered and the number read. An axis of 1.001 is pulled
    /// back to 1 but one of 1e30 reads 0, so a slight overshoot and nonsense are told apart.
    /// </summary>
    public static TheoryData<string, float, float> Values => new()
    {
        { "delta", float.NaN, 0f },
        { "delta", float.PositiveInfinity, 0f },
        { "delta", -1e30f, 0f },
        { "delta", 2500f, 2500f },
        { "wheel", float.NegativeInfinity, 0f },
        { "wheel", 1e9f, 0f },
        { "wheel", -3f, -3f },
        { "axis", float.NaN, 0f },
        { "axis", 1e30f, 0f },
        { "axis", 1.001f, 1f },
        { "axis", -0.5f, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ANumberNoDeviceCanMeanReadsAsNoInput(string field, float delivered, float read)
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        switch (field)
        {
            case "delta": host.Input.MoveMouseBy(new Vector2(delivered, delivered)); break;
            case "wheel": host.Input.Scroll(delivered); break;
            case "axis": host.Input.SetAxis(GamepadAxis.RightX, delivered); break;
        }

        host.Step();

        var input = host.World.Input;
        float seen = field switch
        {
            "delta" => input.MouseDelta.Y,
            "wheel" => input.Wheel,
            _ => input.GetAxis(GamepadAxis.RightX),
        };
        Assert.Equal(read, seen);
        // X was delivered the same number as Y, so both components must be cleaned alike.
        if (field == "delta")
            Assert.Equal(read, input.MouseDelta.X);
    }

    [Fact]
    public void APointerThatIsNowhereStaysWhereItWasAndSuchAFingerIsDropped()
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        host.Input.MoveMouse(new Vector2(300f, 200f));
        host.Step();
        // One NaN component discards the whole position: the finite Y of 10 must not reach the
        // pointer either.
        host.Input.MoveMouse(new Vector2(float.NaN, 10f));
        host.Input.Touches.Add(new TouchPoint(1, new Vector2(40f, float.PositiveInfinity)));
        host.Input.Touches.Add(new TouchPoint(2, new Vector2(40f, 50f)));

        host.Step();

        Assert.Equal(new Vector2(300f, 200f), host.World.Input.MousePosition);
        Assert.Equal(Vector2.Zero, host.World.Input.MouseDelta);
        Assert.Equal(2, Assert.Single(host.World.Input.Touches).Id);
    }
}
