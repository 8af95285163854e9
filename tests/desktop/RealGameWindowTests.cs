using System.Diagnostics;
using System.Text.Json;
using DuckHunt.Game;
using RectTransform = DuckHunt.Platform.Ui.RectTransform;
using UiRect = DuckHunt.Platform.Ui.UiRect;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// The real executable with the real game on a virtual display of its own, looked at and clicked
/// from outside as a player's X server would: what it draws first, and a click quicker than a frame.
/// </summary>
[Collection("Window")]
public sealed class RealGameWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [XvfbFact]
    public void TheConsentCardIsDrawnAndAQuickClickOnAcceptIsNotLost()
    {
        var accept = AcceptButtonAt(Width, Height);
        using var server = VirtualDisplay.Start(Width, Height);
        using var game = GameProcess.Start(["--width", $"{Width}", "--height", $"{Height}", "--data-dir", _folder.Path],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
        try
        {
            string log = Path.Combine(_folder.Path, "log.txt");
            WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("Window: first frame drawn"), "the first frame");
            server.Run("xdotool", "mousemove", $"{(int)accept.Center.X}", $"{(int)accept.Center.Y}");
            // A few frames for the hover to settle, so the face below is the button's own green.
            Thread.Sleep(500);

            string shot = Path.Combine(_folder.Path, "screen.png");
            server.Run("import", "-window", "root", shot);
            var image = Raylib.LoadImage(shot);
            try
            {
                var face = Raylib.GetImageColor(image, (int)(accept.X + accept.Width * 0.1f), (int)accept.Center.Y);
                Assert.True(face.G > face.R + 40 && face.G > face.B + 40, $"expected the green Accept button at {accept}, found {face.R},{face.G},{face.B}");
                Assert.True(BrightPixels(image, accept) > 50, $"no caption on the Accept button at {accept}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            // xdotool sends the press and the release at once: both fall between two frames.
            server.Run("xdotool", "click", "1");
            WaitFor(() => StoredPolicy() == 1, "the consent stored after a click on Accept");
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    [XvfbFact]
    public void EveryQuickF11IsHonouredAndTheWindowComesBackAtItsOwnSizeAndPlace()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "options.json"), """{ "DisplayMode": 2 }""");
        using var server = VirtualDisplay.Start(1920, 1080);
        using var game = GameProcess.Start(["--width", $"{Width}", "--height", $"{Height}", "--data-dir", _folder.Path],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
        try
        {
            string log = Path.Combine(_folder.Path, "log.txt");
            WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("Window: first frame drawn"), "the first frame");
            // Opened as a window (centred by the window library), then put into the stored fullscreen.
            WaitFor(() => WindowGeometry(server) == "1920x1080+0+0", "the stored fullscreen");
            string windowed = $"{Width}x{Height}+{(1920 - Width) / 2}+{(1080 - Height) / 2}";
            // Without a window manager the keys go to the window under the pointer: the middle is in both.
            server.Run("xdotool", "mousemove", "960", "540");
            // xdotool sends the press and the release at once: both fall between two frames, every time.
            for (int tap = 0; tap < 6; tap++)
            {
                // The window settles after a switch (the X server maps it anew) before the next tap.
                Thread.Sleep(700);
                server.Run("xdotool", "key", "F11");
                string expected = tap % 2 == 0 ? windowed : "1920x1080+0+0";
                string seen = "";
                WaitFor(() => (seen = WindowGeometry(server)) == expected, $"F11 number {tap + 1} giving {expected}", seconds: 5, now: () => seen);
            }
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>The game window's size and place as the X server has them, e.g. "1280x720+320+180".</summary>
    private static string WindowGeometry(VirtualDisplay server)
    {
        // "Window N\n  Position: 320,180 (screen: 0)\n  Geometry: 1280x720"
        string[] words = server.Read("xdotool", "search", "--name", $"^{GameNames.Title}$", "getwindowgeometry")
            .Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
        int at = Array.IndexOf(words, "Position:"), size = Array.IndexOf(words, "Geometry:");
        return at < 0 || size < 0 ? "" : $"{words[size + 1]}+{words[at + 1].Replace(',', '+')}";
    }

    private int StoredPolicy()
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(_folder.SettingsFile));
            return document.RootElement.TryGetProperty("Policy", out var policy) ? policy.GetInt32() : 0;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return 0;
        }
    }

    /// <summary>Where the layout puts Accept in a window of this size, from the same game stepped headless.</summary>
    private static UiRect AcceptButtonAt(int width, int height)
    {
        using var host = new TestHost(GameSetup.Configure);
        host.Input.WindowWidth = width;
        host.Input.WindowHeight = height;
        host.Start();
        host.Step(2);
        return host.World.Find("AcceptButton")!.GetComponent<RectTransform>()!.ScreenRect;
    }

    private static void WaitFor(Func<bool> condition, string what, int seconds = 30, Func<string>? now = null)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new Xunit.Sdk.XunitException($"not seen within {seconds} s: {what}{(now is null ? "" : $" (last seen {now()})")}");
            Thread.Sleep(100);
        }
    }

    private static int BrightPixels(Image image, UiRect rect)
    {
        int count = 0;
        for (int y = (int)rect.Y; y < (int)rect.Max.Y; y++)
            for (int x = (int)rect.X; x < (int)rect.Max.X; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 215 && c.G > 210 && c.B > 195)
                    count++;
            }
        return count;
    }
}
