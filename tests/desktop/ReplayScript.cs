using System.Numerics;
using DuckHunt.Game;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Replay;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Replay;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Desktop;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>
/// The real game headless, set up as the executable sets it up, played by a script and recorded:
/// the replay it gives is what the built game plays back in another process.
/// </summary>
internal sealed class ReplayScript : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly float _frameTime;

    /// <param name="consented">Starts with the privacy policy accepted, as a player's second run does.</param>
    /// <param name="level">Starts straight in this marsh, as <c>--level</c> does.</param>
    /// <param name="frameTime">Every frame's duration: the pictures' runs take long frames to cross the loading screens in few.</param>
    /// <param name="day">The day the run plays, as the executable records it (the marsh of the day's).</param>
    /// <param name="bests">The personal bests the run starts from (the text of <c>bests.json</c>).</param>
    /// <param name="keepHunts">Keeps each hunt's replay in the data folder's replays folder, as the executable does.</param>
    public ReplayScript(int seed = 7, bool consented = true, int? level = null, int width = 1280, int height = 720, float frameTime = 1f / 60f,
        DateOnly? day = null, bool keepHunts = false, string? bests = null)
    {
        _frameTime = frameTime;
        if (consented)
            File.WriteAllText(_folder.SettingsFile, "{\"Policy\": 1}");
        if (bests is not null)
            File.WriteAllText(Path.Combine(_folder.Path, PersonalBests.FileName), bests);
        Input = new ScriptedInput { WindowWidth = width, WindowHeight = height };
        var start = new List<KeyValuePair<string, string>>();
        if (level is { } at)
            start.Add(KeyValuePair.Create("level", at.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        if (day is { } d)
            start.Add(KeyValuePair.Create("day", new HuntDay(d).Text));
        var header = new ReplayHeader(GameVersion.Current, seed, start, StoredFile.ReadFrom(_folder.Path, ["settings.json", "options.json", "bests.json"]));
        Recorder = new ReplayRecorder(Input, header, GameStateHash.Compute);
        Host = new GameHost(new WorldOptions(_folder.Path, seed, Recorder), world =>
        {
            if (level is { } l)
                world.SetService(new StartLevel(l));
            if (day is { } d)
                world.SetService(new HuntDay(d));
            GameSetup.Configure(world);
            Recorder.Install(world);
            if (keepHunts)
                HuntReplays.Install(world, Recorder, new ReplayFolder(world.DataFolder, () => DateTime.Now));
        });
        Host.Start();
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public ScriptedInput Input { get; }

    public ReplayRecorder Recorder { get; }

    public string LogFile => Path.Combine(_folder.Path, "log.txt");

    public string DataFolder => _folder.Path;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.Step(_frameTime);
    }

    public void RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
            Step();
        Assert.True(condition(), $"not reached within {maxFrames} frames: {what}");
    }

    /// <summary>Clicks the middle of the named button where the player sees it, then lets two frames run.</summary>
    public void Click(string name)
    {
        var target = World.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}'");
        Input.Click(target.GetComponent<RectTransform>()!.ScreenRect.Center);
        Step(2);
    }

    /// <summary>Closes a full-screen ad as a player does: waits for its close button, then presses Escape.</summary>
    public void DismissAd()
    {
        var overlay = World.GetSystem<AdSdk>()!.Overlay;
        if (overlay.FullScreen is null)
            return;
        RunUntil(() => overlay.FullScreen is null or { CloseVisible: true }, 2000, "the ad's close button");
        Press(Key.Escape);
    }

    /// <summary>Steps until scene <paramref name="index"/> is active, closing the ads in the way.</summary>
    public void WaitForScene(int index)
    {
        RunUntil(() =>
        {
            if (World.GetSystem<AdSdk>()!.Overlay.FullScreen is { CloseVisible: true })
                Input.Tap(Key.Escape);
            return World.Scenes.Active.BuildIndex == index;
        }, 5000, $"scene {index}");
    }

    /// <summary>The window loses or regains the foreground before the next frame, as the desktop host tells it.</summary>
    public void Focus(bool focused)
    {
        Recorder.HostFocused = focused;
        World.SetAppPaused(!focused);
    }

    public void Press(Key key)
    {
        Input.Tap(key);
        Step(2);
    }

    /// <summary>Pulls the trigger (a click in the middle) every few frames until the hunt ends; the look turns a little each pull.</summary>
    public void ShootUntilTheHuntEnds(int maxFrames = 6000)
    {
        var centre = new Vector2(Input.WindowWidth / 2f, Input.WindowHeight / 2f);
        RunUntil(() =>
        {
            if (World.Time.FrameCount % 8 == 0)
            {
                Input.MoveMouseBy(new Vector2(3f, -1f));
                Input.Click(centre);
            }
            return GameplayEnded();
        }, maxFrames, "the win or lose panel");
    }

    /// <summary>
    /// Turns the view onto the nearest flying duck and pulls when it is in the sight, until the win
    /// panel is up: the mouse moves as a player's would (0.2 degrees of turn per pixel at the default sensitivity).
    /// </summary>
    public void HuntUntilTheWin(int maxFrames = 6000)
    {
        var centre = new Vector2(Input.WindowWidth / 2f, Input.WindowHeight / 2f);
        var birds = new List<FlockBird>();
        // Through the sight, as a steady hunter: from the hip the pattern is too wide to count on.
        Input.Hold(MouseButton.Right);
        RunUntil(() =>
        {
            if (World.Find("WinPanel") is not null)
                return true;
            // Enough down: hold fire while the win comes, as a hunter would, or the gun runs dry first.
            if (levelcontroller.instance is { } rules && rules.num >= levelcontroller.WinCount(Gamemanager.levelSelected))
                return false;
            if (Camera.Main is not { } eye)
                return false;
            birds.Clear();
            World.FindObjectsOfType(birds);
            var from = eye.Transform.Position;
            FlockBird? nearest = null;
            foreach (var bird in birds)
                if (bird.Enabled && (nearest is null || Vector3.DistanceSquared(bird.Transform.Position, from) < Vector3.DistanceSquared(nearest.Transform.Position, from)))
                    nearest = bird;
            if (nearest is null)
                return false;
            var to = nearest.Transform.Position - from;
            var look = eye.Transform.Forward;
            float yaw = Angles.DeltaAngle(Heading(look), Heading(to));
            float pitch = Elevation(to) - Elevation(look);
            Input.MoveMouseBy(new Vector2(Math.Clamp(yaw, -20f, 20f), -Math.Clamp(pitch, -20f, 20f)) / 0.2f);
            // Well inside the shotgun's reach, where most of the pattern lands on the bird.
            if (MathF.Abs(yaw) < 1f && MathF.Abs(pitch) < 1f && to.Length() < 64f && World.Time.FrameCount % 4 == 0)
                Input.Click(centre);
            return false;
        }, maxFrames, "the win panel");
    }

    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Elevation(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * 180f / MathF.PI;

    public bool GameplayEnded() => World.Find("WinPanel") is not null || World.Find("LosePanel") is not null;

    /// <summary>Writes the run so far as a replay file into <paramref name="folder"/>.</summary>
    public string Save(string folder, string name = "run.dhr")
    {
        string path = Path.Combine(folder, name);
        Recorder.Save(path, World);
        return path;
    }

    /// <summary>The debug log's lines about the hunt and the scenes, the same in every run that plays the same.</summary>
    public static string[] PlayLines(string logFile) =>
        File.ReadAllLines(logFile).Where(line => line.Contains("Hunt:") || line.Contains("Scene ")).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
