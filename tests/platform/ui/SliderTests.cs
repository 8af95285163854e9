/*
 * Drives a slider both from code and through simulated mouse input, and checks its value together
 * with the change events it raises. Build creates the host, the slider and a list that collects
 * each notified value; each test then owns the host and disposes it. Mouse changes reach the
 * slider only when the host steps, so the pointer tests set the input first, step, and then read
 * the value.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Platform.Ui;

public class SliderTests
{
    private static (TestHost Host, Slider Slider, List<float> Heard) Build(float min = 0f, float max = 1f)
    {
        Slider slider = null!;
        var host = UiHost.Start(_ =>
        {
            var rect = UiHost.Rect(UiHost.Canvas(), "volume", Vector2.Zero, new Vector2(600f, 24f));
            slider = rect.GameObject.AddComponent<Slider>();
            slider.MinValue = min;
            slider.MaxValue = max;
        });
        var heard = new List<float>();
        // Subscribed after the scene is built, so range changes made during setup leave nothing in
        // the list.
        slider.OnValueChanged.AddListener(heard.Add);
        return (host, slider, heard);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void ValueStaysInRangeAndAChangeIsHeardWithTheNewValue(float set, float kept)
    {
        var (host, slider, heard) = Build();
        using (host)
        {
            slider.Value = set;
            Assert.Equal(kept, slider.Value);
            // The slider starts at 0, so an input that ends up as 0 (-2 or NaN) is no change and
            // nothing is heard. An input of 1.5 is heard as the clamped 1, not as the number
            // passed in.
            Assert.Equal(kept == 0f ? [] : new[] { kept }, heard);
        }
    }

    [Fact]
    public void SameValueAndSetWithoutNotifyAreNotHeardButARangeChangeThatClampsIs()
    {
        var (host, slider, heard) = Build();
        using (host)
        {
            slider.Value = 0.8f;
            slider.Value = 0.8f;
            slider.SetValueWithoutNotify(0.6f);
            // The silent call left the value at 0.6, so lowering the maximum to 0.5 forces a real
            // change, which is announced. The repeated 0.8 and the silent 0.6 are missing from the
            // expected list.
            slider.MaxValue = 0.5f;
            Assert.Equal([0.8f, 0.5f], heard);
        }
    }

    [Fact]
    public void PointerPressSetsTheValueWhereItIsAndDragFollows()
    {
        var (host, slider, heard) = Build(0f, 10f);
        using (host)
        {
            var rect = slider.GetComponent<RectTransform>()!;
            // The track is 600 pixels wide and starts at x = 660, so a quarter along is x = 810,
            // which maps to 2.5 on a range of 0 to 10.
            host.Input.MoveMouse(UiHost.PixelAt(rect, 0.25f));
            host.Input.Hold(MouseButton.Left);
            host.Step();
            Assert.Equal(2.5f, slider.Value, 3);
            host.Input.MoveMouse(UiHost.PixelAt(rect, 0.75f));
            host.Step();
            Assert.Equal(7.5f, slider.Value, 3);
            // Dragging past the end keeps the value at the end, even off the widget.
            host.Input.MoveMouse(UiHost.PixelAt(rect, 3f) + new Vector2(0f, 300f));
            host.Step();
            host.Input.Release(MouseButton.Left);
            host.Step();
            Assert.Equal(10f, slider.Value);
            // One event for each new value: 2.5, 7.5 and 10. The release step adds none.
            Assert.Equal(3, heard.Count);
        }
    }

    [Theory]
    [InlineData(0f, -0.02f, 0.5f)]
    [InlineData(10f, 1.02f, 0.5f)]
    public void TheHandleAtAnEndOfTheTrackIsGrabbedWhereItStandsOutOfTheTrack(float start, float pressAt, float dragTo)
    {
        var (host, slider, _) = Build(0f, 10f);
        using (host)
        {
            // Puts the handle at the end under test before the press, without raising an event.
            slider.SetValueWithoutNotify(start);
            var rect = slider.GetComponent<RectTransform>()!;
            // Half a handle (20 units) reaches past each end of the 600-unit track; 12 units out is on the handle.
            host.Input.MoveMouse(UiHost.PixelAt(rect, pressAt));
            host.Input.Hold(MouseButton.Left);
            host.Step();
            // The press began outside the track's own rect, so the value can follow to the middle,
            // 5, only if the handle itself accepted the press and kept the drag.
            host.Input.MoveMouse(UiHost.PixelAt(rect, dragTo));
            host.Step();
            host.Input.Release(MouseButton.Left);
            host.Step();
            Assert.Equal(5f, slider.Value, 3);
        }
    }
}
