using System.Numerics;
using DuckHunt.Desktop.Ui;
using DuckHunt.Desktop.Rendering;
using DuckHunt.Platform.Ui;
using Raylib_cs;

namespace DuckHunt.Desktop.Crash;

/// <summary>
/// The window's last screen after a crash: a plain card saying that the game stopped and where the
/// report is, until the player presses a key or a button or closes the window. A run with
/// <c>--frames</c> (a test, a measurement) draws it once, with its <c>--screenshot</c>, and ends.
/// </summary>
internal static class CrashScreen
{
    public const string Title = "The game stopped";

    /// <summary>Input in the first moments still belongs to the game the player was playing, not to this screen.</summary>
    private const double IgnoreInputSeconds = 1.0;

    /// <summary>About what fits across the window at the body size; the report has the whole message.</summary>
    private const int SummaryChars = 90;

    private static readonly Color Background = new(0x0F, 0x3B, 0x3A, 0xFF);
    private static readonly Color Bone = new(0xF4, 0xEF, 0xE3, 0xFF);
    private static readonly Color Orange = new(0xE9, 0x74, 0x3A, 0xFF);

    public static void Show(CrashReport report, CommandLine options, TextWriter stderr, RaylibUiPainter? painter = null)
    {
        LeaveWhateverWasDrawing();
        Raylib.EnableCursor();
        var shown = System.Diagnostics.Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Draw(report, painter);
            if (options.Frames is not null)
            {
                if (options.ScreenshotPath is { } path && Screenshot.Save(path) is { } failure)
                    stderr.WriteLine($"DuckHunt: could not write the screenshot {path}: {failure}");
                Raylib.EndDrawing();
                return;
            }
            Raylib.EndDrawing();
            bool pressed = Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right);
            if (pressed && shown.Elapsed.TotalSeconds > IgnoreInputSeconds)
                return;
        }
    }

    /// <summary>The exception may have come in the middle of a frame: its batch, target and modes are closed first.</summary>
    private static void LeaveWhateverWasDrawing()
    {
        Raylib.EndScissorMode();
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
    }

    private static void Draw(CrashReport report, RaylibUiPainter? painter)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(Background);
        float title = MathF.Max(28f, height * 0.08f);
        float body = MathF.Max(16f, height * 0.03f);
        float x = width * 0.08f, y = height * 0.22f;
        Text(painter, Title, x, y, title, bold: true, Orange);
        y += title * 1.6f;
        Text(painter, "Something went wrong that it did not expect:", x, y, body, bold: false, Bone);
        y += body * 1.3f;
        Text(painter, report.Summary.Length > SummaryChars ? report.Summary[..SummaryChars] + "..." : report.Summary, x, y, body, bold: false, Bone);
        y += body * 2f;
        Text(painter, report.TextPath is null ? "The report could not be written." : "A report was written to", x, y, body, bold: false, Bone);
        y += body * 1.3f;
        if (report.TextPath is { } text)
        {
            Text(painter, text, x, y, body, bold: true, Bone);
            y += body * 1.8f;
        }
        if (report.ReplayPath is { } replay)
        {
            Text(painter, "and the replay that leads to it to", x, y, body, bold: false, Bone);
            y += body * 1.3f;
            Text(painter, replay, x, y, body, bold: true, Bone);
            y += body * 1.8f;
        }
        Text(painter, "Press any key or close the window.", x, y + body, body, bold: false, Bone);
    }

    private static void Text(RaylibUiPainter? painter, string text, float x, float y, float size, bool bold, Color color)
    {
        if (painter is { RegularFontSource: not null, BoldFontSource: not null })
            painter.DrawText(text, new Vector2(x, y), size, bold, new UiColor(color.R, color.G, color.B, color.A));
        else
            Raylib.DrawText(text, (int)x, (int)y, (int)size, color);
    }
}
