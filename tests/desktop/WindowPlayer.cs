using System.Diagnostics;
using System.Numerics;
using DuckHunt.Platform.Ads;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// The built game from a fresh data folder on a virtual display of its own, played from outside as
/// a player at the X server plays it: xdotool moves, clicks and keys, screenshots of the whole
/// screen, the pointer as the server shows it, and the game's log for when a screen has come.
/// </summary>
internal sealed class WindowPlayer : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The canvas is laid out at 1920×1080 and scaled uniformly into the window.</summary>
    public const float Scale = Width / AdLayout.CanvasWidth;

    private readonly TempFolder _folder = new();
    private readonly VirtualDisplay _display;
    private readonly Process _game;
    private int _shots;

    /// <param name="prepare">Puts files into the data folder before the game starts (a player's second run).</param>
    public WindowPlayer(Action<string>? prepare = null)
    {
        prepare?.Invoke(_folder.Path);
        _display = VirtualDisplay.Start(Width, Height);
        _game = GameProcess.Start(["--width", $"{Width}", "--height", $"{Height}", "--data-dir", _folder.Path],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = _display.Name });
        WaitFor(() => LogHas("Window: first frame drawn"), "the first frame", 60);
    }

    /// <summary>Where the screenshots of this run are kept when a step fails.</summary>
    public string Folder => _folder.Path;

    /// <summary>The middle of the full-screen ad's close button in the window.</summary>
    public static Vector2 AdClose => new Vector2(AdLayout.CloseButton.X + AdLayout.CloseButton.Width / 2, AdLayout.CloseButton.Y + AdLayout.CloseButton.Height / 2) * Scale;

    public string[] Log()
    {
        try
        {
            using var stream = new FileStream(Path.Combine(_folder.Path, "log.txt"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        catch (IOException)
        {
            return [];
        }
    }

    public bool LogHas(string start) => Log().Any(l => l.StartsWith(start, StringComparison.Ordinal));

    public int LogCount(string line) => Log().Count(l => l == line);

    public void WaitFor(Func<bool> condition, string what, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (_game.HasExited)
                throw new Xunit.Sdk.XunitException($"the game ended (code {_game.ExitCode}) while waiting for {what}");
            if (clock.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new Xunit.Sdk.XunitException($"not seen within {seconds} s: {what} (the screen was {Kept(Screenshot("timeout"))}, the log {KeptLog()})");
            Thread.Sleep(50);
        }
    }

    /// <summary>Moves the pointer there, lets the game see it hover, then presses and releases the left button.</summary>
    public void Click(Vector2 at)
    {
        MoveTo(at);
        Thread.Sleep(150);
        _display.Run("xdotool", "click", "1");
    }

    public void MoveTo(Vector2 at) => _display.Run("xdotool", "mousemove", $"{(int)at.X}", $"{(int)at.Y}");

    /// <summary>Moves the pointer by this much, as a hand on a mouse does (the view turns with it while the pointer is locked).</summary>
    public void MoveBy(Vector2 by) => _display.Run("xdotool", "mousemove_relative", "--", $"{(int)by.X}", $"{(int)by.Y}");

    public void PressButton(int button) => _display.Run("xdotool", "click", $"{button}");

    public void ButtonDown(int button) => _display.Run("xdotool", "mousedown", $"{button}");

    public void ButtonUp(int button) => _display.Run("xdotool", "mouseup", $"{button}");

    /// <summary>Taps a key by its X name ("Return", "Escape", "Tab", "Down").</summary>
    public void Key(string name)
    {
        _display.Run("xdotool", "key", "--delay", "60", name);
        Thread.Sleep(120);
    }

    /// <summary>Holds a key by its X name for about <paramref name="seconds"/>, as a finger does.</summary>
    public void HoldKey(string name, double seconds)
    {
        var held = System.Diagnostics.Stopwatch.StartNew();
        _display.Run("xdotool", "keydown", name);
        double left = seconds - held.Elapsed.TotalSeconds;
        if (left > 0)
            Thread.Sleep(TimeSpan.FromSeconds(left));
        _display.Run("xdotool", "keyup", name);
    }

    public void KeyDown(string name) => _display.Run("xdotool", "keydown", name);

    public void KeyUp(string name) => _display.Run("xdotool", "keyup", name);

    /// <summary>A region of the screen now, as 0xRRGGBB row by row.</summary>
    public uint[] Grab(int x, int y, int width, int height) => ScreenGrab.Region(_display, x, y, width, height);

    /// <summary>The colour of one pixel of the screen now.</summary>
    public Color Pixel(Vector2 at)
    {
        uint c = Grab((int)at.X, (int)at.Y, 1, 1)[0];
        return new Color((byte)(c >> 16), (byte)(c >> 8), (byte)c, (byte)255);
    }

    /// <summary>Whether the X server shows a pointer now (over the game's window, which fills the screen).</summary>
    public bool PointerShown => ShownPointer.On(_display);

    /// <summary>Takes a picture of the whole screen into the run's folder and returns its path.</summary>
    public string Screenshot(string name)
    {
        string path = Path.Combine(_folder.Path, $"{++_shots:D2}-{name}.png");
        _display.Run("import", "-window", "root", path);
        return path;
    }

    /// <summary>
    /// Looks at the screen until the check passes (a loaded machine draws the frame a moment after the
    /// game has moved on); when it never does, the last picture is kept in the temp folder and named.
    /// </summary>
    public void Look(string name, Func<Image, string?> check, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            string path = Screenshot(name);
            var image = Raylib.LoadImage(path);
            string? failure;
            try
            {
                failure = check(image);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            if (failure is null)
                return;
            if (clock.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new Xunit.Sdk.XunitException($"{name}: {failure} (the screen was {Kept(path)}, the log {KeptLog()})");
            File.Delete(path);
            Thread.Sleep(200);
        }
    }

    private string KeptLog()
    {
        string kept = Path.Combine(Path.GetTempPath(), "player-path-log.txt");
        File.WriteAllLines(kept, Log());
        return kept;
    }

    /// <summary>A copy of the picture that outlives the run's folder.</summary>
    private static string Kept(string path)
    {
        string kept = Path.Combine(Path.GetTempPath(), "player-path-" + Path.GetFileName(path));
        File.Copy(path, kept, overwrite: true);
        return kept;
    }

    public void Dispose()
    {
        if (!_game.HasExited)
            _game.Kill(entireProcessTree: true);
        _game.WaitForExit();
        _game.Dispose();
        _display.Dispose();
        _folder.Dispose();
    }
}
