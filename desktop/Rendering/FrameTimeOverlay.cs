using System.Buffers.Text;
using DuckHunt.Platform.Engine;
using Raylib_cs;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// The frame-time overlay (F3, or Options → Display): frames per second and the frame time over
/// the last half second, a graph of the last four seconds' frames against the 60 and 30 per second
/// lines, and the 3D view's draw calls and triangles. The figures are the host's own measurements
/// (<see cref="FrameTimes"/>), waits for the display included: the pace the player gets. Drawn
/// over everything; its text is formatted into a buffer of its own, so it allocates nothing.
/// </summary>
internal sealed unsafe class FrameTimeOverlay
{
    private const int GraphFrames = 240;
    // Bottom left: the kill counter holds the top left, the shells the bottom right.
    private const int Left = 18, Bottom = 18, Width = 320, LineHeight = 20, FontSize = 18;
    private const int GraphHeight = 60;
    // Frames longer than this fill the graph's height.
    private const float GraphMs = 50f;
    private const int AveragedFrames = 30;

    private static readonly Color Panel = new(8, 14, 16, 200);
    private static readonly Color Ink = new(236, 230, 214, 255);
    private static readonly Color Steady = new(120, 200, 140, 255);
    private static readonly Color Slow = new(236, 180, 80, 255);
    private static readonly Color Hitch = new(230, 90, 70, 255);
    private static readonly Color Guide = new(236, 230, 214, 90);

    private readonly byte[] _text = new byte[96];

    public void Draw(FrameTimes frames, int drawCalls, long triangles)
    {
        int height = LineHeight * 2 + GraphHeight + 24;
        int top = Raylib.GetScreenHeight() - Bottom - height + 6;
        Raylib.DrawRectangle(Left - 6, top - 6, Width, height, Panel);

        int count = Math.Min(AveragedFrames, Math.Min(frames.Recorded, FrameTimes.RecentCount));
        float sum = 0f;
        for (int i = 0; i < count; i++)
            sum += frames.Recent(i);
        float ms = count > 0 ? sum / count : 0f;
        float fps = ms > 0f ? 1000f / ms : 0f;
        var line = new Writer(_text);
        line.Number(fps, 0);
        line.Text(" fps   "u8);
        line.Number(ms, 1);
        line.Text(" ms"u8);
        Print(line, top);

        line = new Writer(_text);
        line.Number(drawCalls, 0);
        line.Text(" draw calls   "u8);
        line.Number(triangles, 0);
        line.Text(" triangles"u8);
        Print(line, top + LineHeight);

        int baseY = top + LineHeight * 2 + 8 + GraphHeight;
        Raylib.DrawLine(Left, baseY - Y(1000f / 60f), Left + GraphFrames, baseY - Y(1000f / 60f), Guide);
        Raylib.DrawLine(Left, baseY - Y(1000f / 30f), Left + GraphFrames, baseY - Y(1000f / 30f), Guide);
        for (int age = 0; age < GraphFrames; age++)
        {
            float f = frames.Recent(age);
            if (f <= 0f)
                break;
            var colour = f > FrameTimes.HitchMs ? Hitch : f > 1000f / 50f ? Slow : Steady;
            int x = Left + GraphFrames - 1 - age;
            Raylib.DrawLine(x, baseY, x, baseY - Y(f), colour);
        }
    }

    private static int Y(float ms) => (int)(Math.Min(ms, GraphMs) / GraphMs * GraphHeight);

    private void Print(Writer line, int y)
    {
        _text[line.Length] = 0;
        fixed (byte* text = _text)
            Raylib.DrawText((sbyte*)text, Left, y, FontSize, Ink);
    }

    /// <summary>Writes ASCII into the overlay's buffer (room for one line and its closing zero).</summary>
    private ref struct Writer(byte[] buffer)
    {
        private readonly Span<byte> _buffer = buffer.AsSpan(0, buffer.Length - 1);

        public int Length { get; private set; }

        public void Text(ReadOnlySpan<byte> text)
        {
            int n = Math.Min(text.Length, _buffer.Length - Length);
            text[..n].CopyTo(_buffer[Length..]);
            Length += n;
        }

        public void Number(double value, int decimals)
        {
            var format = new System.Buffers.StandardFormat('F', (byte)decimals);
            if (Utf8Formatter.TryFormat(value, _buffer[Length..], out int written, format))
                Length += written;
        }
    }
}
