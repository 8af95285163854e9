/*
 * Holds one frame of input and moves it between the live InputState and a compact binary record.
 * CaptureFrom fills the snapshot from the state and ApplyTo puts it back; FrameSeconds and
 * HostFocused pass through neither, so the caller sets or reads them itself. WriteChanges stores a
 * bit mask and then only the fields the mask names, and ReadChanges replays such a record onto a
 * snapshot that already holds the frame before. Frames therefore have to be read in the order they
 * were written, starting from a snapshot equal to the one the writer compared against first.
 */
using System.Numerics;
using DuckHunt.Platform.Input;

namespace DuckHunt.Platform.Replay;

/// <summary>
/// Everything the input seam delivered in one frame, plus the frame's duration and whether the host
/// had the app in the foreground. Frames are written as the changes from the frame before.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>
    /// Keys, mouse buttons and gamepad buttons share one bit array in that order. A larger
    /// Key.Count shifts the mouse and gamepad bits behind it, and with them the meaning of recorded
    /// bytes.
    /// </summary>
    private const int KeyBits = (int)Key.Count;
    private const int MouseBits = (int)MouseButton.Count;
    private const int PadBits = (int)GamepadButton.Count;
    private const int DigitalBits = KeyBits + MouseBits + PadBits;
    /// <summary>
    /// Rounds up to whole bytes: 9 bits give (9 + 7) / 8 = 2.
    /// </summary>
    internal const int DigitalBytes = (DigitalBits + 7) / 8;
    private const int AxisCount = (int)GamepadAxis.Count;

    /// <summary>More fingers than any screen reports; a frame claiming more is garbage.</summary>
    internal const int MaxTouches = 16;

    private readonly byte[] _digital = new byte[DigitalBytes];
    private readonly float[] _axes = new float[AxisCount];
    private readonly List<TouchPoint> _touches = new(MaxTouches);

    public float FrameSeconds { get; set; }

    /// <summary>Whether the host had the app in the foreground before this frame (its app pause follows it).</summary>
    public bool HostFocused { get; set; } = true;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float Wheel { get; private set; }
    public bool GamepadConnected { get; private set; }
    public bool WindowFocused { get; private set; } = true;
    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }

    public void CaptureFrom(InputState state)
    {
        // SetBit only turns bits on, so without this clear a button released since the last
        // capture would stay down.
        Array.Clear(_digital);
        // Index 0 is skipped here and in ApplyTo, so key bit 0 is never captured or applied.
        for (int k = 1; k < KeyBits; k++)
            SetBit(k, state.IsKeyDown((Key)k));
        for (int b = 0; b < MouseBits; b++)
            SetBit(KeyBits + b, state.IsMouseDown((MouseButton)b));
        for (int b = 0; b < PadBits; b++)
            SetBit(KeyBits + MouseBits + b, state.IsGamepadDown((GamepadButton)b));
        for (int a = 0; a < AxisCount; a++)
            _axes[a] = state.GetAxis((GamepadAxis)a);
        MousePosition = state.MousePosition;
        MouseDelta = state.MouseDelta;
        Wheel = state.Wheel;
        GamepadConnected = state.GamepadConnected;
        WindowFocused = state.WindowFocused;
        WindowWidth = state.WindowWidth;
        WindowHeight = state.WindowHeight;
        _touches.Clear();
        // Touches past MaxTouches are dropped, which keeps the count within what ReadChanges
        // accepts.
        for (int i = 0; i < state.Touches.Count && i < MaxTouches; i++)
            _touches.Add(state.Touches[i]);
    }

    public void ApplyTo(InputState state)
    {
        // Sets every button whether down or up, so one held in the state but not in the snapshot
        // is released.
        for (int k = 1; k < KeyBits; k++)
            state.SetKey((Key)k, Bit(k));
        for (int b = 0; b < MouseBits; b++)
            state.SetMouseButton((MouseButton)b, Bit(KeyBits + b));
        for (int b = 0; b < PadBits; b++)
            state.SetGamepadButton((GamepadButton)b, Bit(KeyBits + MouseBits + b));
        for (int a = 0; a < AxisCount; a++)
            state.SetAxis((GamepadAxis)a, _axes[a]);
        state.MousePosition = MousePosition;
        state.MouseDelta = MouseDelta;
        state.Wheel = Wheel;
        state.GamepadConnected = GamepadConnected;
        state.WindowFocused = WindowFocused;
        state.WindowWidth = WindowWidth;
        state.WindowHeight = WindowHeight;
        state.Touches.Clear();
        state.Touches.AddRange(_touches);
    }

    /// <summary>Writes this frame as the fields that differ from <paramref name="previous"/>; see <see cref="ReplayFormat"/>.</summary>
    internal void WriteChanges(BinaryWriter to, InputSnapshot previous)
    {
        // The bit numbers and the order of the writes below are the format; ReadChanges has to
        // test the same bits in the same order. A frame in which only the wheel moved has mask 16
        // and takes 6 bytes: 2 for the mask, 4 for the wheel.
        ushort mask = 0;
        // Compares bit patterns, so the duration read back is exact and a NaN equals itself
        // instead of counting as a change.
        if (BitConverter.SingleToUInt32Bits(FrameSeconds) != BitConverter.SingleToUInt32Bits(previous.FrameSeconds)) mask |= 1 << 0;
        if (!_digital.AsSpan().SequenceEqual(previous._digital)) mask |= 1 << 1;
        if (MousePosition != previous.MousePosition) mask |= 1 << 2;
        // Mouse movement and wheel belong to a single frame, so they are compared with zero and
        // not with the previous frame. A missing field means zero.
        if (MouseDelta != Vector2.Zero) mask |= 1 << 3;
        if (Wheel != 0f) mask |= 1 << 4;
        if (!_axes.AsSpan().SequenceEqual(previous._axes)) mask |= 1 << 5;
        if (WindowWidth != previous.WindowWidth || WindowHeight != previous.WindowHeight) mask |= 1 << 6;
        if (Flags != previous.Flags) mask |= 1 << 7;
        if (!TouchesEqual(previous)) mask |= 1 << 8;
        to.Write(mask);
        if ((mask & (1 << 0)) != 0) to.Write(FrameSeconds);
        if ((mask & (1 << 1)) != 0) to.Write(_digital);
        if ((mask & (1 << 2)) != 0) Write(to, MousePosition);
        if ((mask & (1 << 3)) != 0) Write(to, MouseDelta);
        if ((mask & (1 << 4)) != 0) to.Write(Wheel);
        if ((mask & (1 << 5)) != 0)
            foreach (float axis in _axes)
                to.Write(axis);
        if ((mask & (1 << 6)) != 0)
        {
            to.Write(WindowWidth);
            to.Write(WindowHeight);
        }
        if ((mask & (1 << 7)) != 0) to.Write(Flags);
        if ((mask & (1 << 8)) != 0)
        {
            to.Write((byte)_touches.Count);
            foreach (var touch in _touches)
            {
                to.Write(touch.Id);
                Write(to, touch.Position);
            }
        }
    }

    /// <summary>Turns this snapshot (the frame before) into the next frame read from <paramref name="from"/>.</summary>
    internal void ReadChanges(ref ReplayReader from)
    {
        ushort mask = from.UInt16();
        // Nine fields use bits 0 to 8. Any higher bit would announce data of unknown length, after
        // which nothing could be read in step.
        if (mask >> 9 != 0)
            throw new ReplayFormatException("a frame has fields this format does not know");
        if ((mask & (1 << 0)) != 0)
        {
            FrameSeconds = from.Single();
            // The negated comparison also rejects NaN, which a plain "below 0" test would let
            // through.
            if (!(FrameSeconds >= 0f) || FrameSeconds > 10f)
                throw new ReplayFormatException($"a frame lasts {FrameSeconds} s");
        }
        if ((mask & (1 << 1)) != 0) from.Bytes(_digital);
        if ((mask & (1 << 2)) != 0) MousePosition = from.Vector2();
        // Reset to zero when absent; otherwise the previous frame's movement would repeat on every
        // frame that follows.
        MouseDelta = (mask & (1 << 3)) != 0 ? from.Vector2() : Vector2.Zero;
        Wheel = (mask & (1 << 4)) != 0 ? from.Single() : 0f;
        if ((mask & (1 << 5)) != 0)
            for (int a = 0; a < AxisCount; a++)
                _axes[a] = from.Single();
        if ((mask & (1 << 6)) != 0)
        {
            WindowWidth = from.Int32();
            WindowHeight = from.Int32();
            if (WindowWidth is < 0 or > InputState.MaxWindowSide || WindowHeight is < 0 or > InputState.MaxWindowSide)
                throw new ReplayFormatException($"a frame has a window of {WindowWidth}x{WindowHeight}");
        }
        if ((mask & (1 << 7)) != 0) Flags = from.Byte();
        if ((mask & (1 << 8)) != 0)
        {
            int count = from.Byte();
            // Checked before the list is cleared or any touch is read.
            if (count > MaxTouches)
                throw new ReplayFormatException($"a frame has {count} touches");
            _touches.Clear();
            for (int i = 0; i < count; i++)
            {
                int id = from.Int32();
                _touches.Add(new TouchPoint(id, from.Vector2()));
            }
        }
    }

    public void CopyFrom(InputSnapshot other)
    {
        // Copies contents into this snapshot's own arrays and list, so capturing into one snapshot
        // later leaves the other's unchanged.
        other._digital.CopyTo(_digital, 0);
        other._axes.CopyTo(_axes, 0);
        _touches.Clear();
        _touches.AddRange(other._touches);
        FrameSeconds = other.FrameSeconds;
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        Wheel = other.Wheel;
        WindowWidth = other.WindowWidth;
        WindowHeight = other.WindowHeight;
        Flags = other.Flags;
    }

    /// <summary>
    /// Packs three booleans into bits 0 to 2: gamepad connected and host focused without window
    /// focus give 1 + 4 = 5. The setter throws for values above 7, which the getter cannot produce,
    /// so only read data can fail here.
    /// </summary>
    private byte Flags
    {
        get => (byte)((GamepadConnected ? 1 : 0) | (WindowFocused ? 2 : 0) | (HostFocused ? 4 : 0));
        set
        {
            if (value >> 3 != 0)
                throw new ReplayFormatException("a frame has flags this format does not know");
            GamepadConnected = (value & 1) != 0;
            WindowFocused = (value & 2) != 0;
            HostFocused = (value & 4) != 0;
        }
    }

    /// <summary>
    /// Order counts: the same touches in a different order are a change and get written again.
    /// </summary>
    private bool TouchesEqual(InputSnapshot other)
    {
        if (_touches.Count != other._touches.Count)
            return false;
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i] != other._touches[i])
                return false;
        return true;
    }

    /// <summary>
    /// The upper part of the index picks the byte, the low three bits the place in it: index 13 is
    /// byte 1, bit 5.
    /// </summary>
    private bool Bit(int index) => (_digital[index >> 3] & (1 << (index & 7))) != 0;

    private void SetBit(int index, bool on)
    {
        if (on)
            _digital[index >> 3] |= (byte)(1 << (index & 7));
    }

    private static void Write(BinaryWriter to, Vector2 v)
    {
        to.Write(v.X);
        to.Write(v.Y);
    }
}
