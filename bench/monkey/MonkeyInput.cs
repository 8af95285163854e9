using System.Numerics;
using DuckHunt.Platform.Input;

namespace DuckHunt.Bench.Monkey;

/// <summary>
/// Seeded random input, one decision a frame: the mouse wanders and jumps, clicks land anywhere,
/// keys are tapped or held for a while (Escape among them, so the game is paused now and then),
/// and the window now and then loses the foreground for a few seconds.
/// </summary>
internal sealed class MonkeyInput(int seed, int width, int height) : IInputDevice
{
    private readonly Random _random = new(seed);
    private readonly ScriptedInput _device = new() { WindowWidth = width, WindowHeight = height };
    private readonly List<(Key Key, int Until)> _held = [];
    private int _frame;
    private int _backAt = -1;

    /// <summary>False while the window is away; the host passes the change on to the world.</summary>
    public bool Focused => _backAt < 0;

    public void Poll(InputState state)
    {
        _frame++;
        Decide();
        _device.WindowFocused = Focused;
        _device.Poll(state);
    }

    private void Decide()
    {
        for (int i = _held.Count - 1; i >= 0; i--)
            if (_held[i].Until <= _frame)
            {
                _device.Release(_held[i].Key);
                _held.RemoveAt(i);
            }
        if (_backAt >= 0)
        {
            if (_frame >= _backAt)
                _backAt = -1;
            return;
        }
        double roll = _random.NextDouble();
        if (roll < 0.0005)
            _backAt = _frame + _random.Next(30, 300);
        else if (roll < 0.003)
            _device.Tap(Key.Escape);
        else if (roll < 0.05)
            _device.Click(RandomPoint(), _random.NextDouble() < 0.9 ? MouseButton.Left : MouseButton.Right);
        else if (roll < 0.07)
            _device.Tap(RandomKey());
        else if (roll < 0.08)
        {
            var key = RandomKey();
            _device.Hold(key);
            _held.Add((key, _frame + _random.Next(10, 240)));
        }
        else if (roll < 0.10)
            _device.MoveMouse(RandomPoint());
        else if (roll < 0.11)
            _device.Scroll(_random.Next(-2, 3));
        _device.MoveMouseBy(new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * 40f);
    }

    private Vector2 RandomPoint() => new(_random.NextSingle() * width, _random.NextSingle() * height);

    private Key RandomKey() => (Key)_random.Next(1, (int)Key.Count);
}
