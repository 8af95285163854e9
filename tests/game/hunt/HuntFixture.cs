using DuckHunt.Game;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>
/// The hunt without a marsh: the overlay, the rules, a controller with a bare player object and a
/// click recorder standing in for the sound manager. Registered as scene 0, the gameplay scene
/// (4) and the main menu (1), so the overlay's buttons load it again through its loading screen.
/// </summary>
public sealed class HuntFixture : IDisposable
{
    public HuntFixture(int level = 0, bool withBackdrop = false)
    {
        Host = new TestHost(world =>
        {
            GameSetup.Configure(world);
            foreach (int index in (ReadOnlySpan<int>)[0, SceneList.MainMenu, SceneList.Gameplay])
                world.Scenes.Register(index, "Hunt fixture", _ => HuntScene.Build(withBackdrop));
        });
        DuckHunt.Game.Flow.Gamemanager.levelSelected = level;
        Host.Start();
        Host.Step();
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public levelcontroller Rules => levelcontroller.instance!;

    public GameplayUi Ui => GameplayUi.instance!;

    public ClickRecorder Clicks => World.FindObjectOfType<ClickRecorder>()!;

    public GameObject Player => World.Scenes.Active.Roots.First(o => o.Name == "Player");

    /// <summary>A duck brought down, as the shot routine counts it.</summary>
    public void Kill()
    {
        Rules.num++;
        Rules.FinishLevel();
        Rules.DuckKillClip();
    }

    public void Kill(int times)
    {
        for (int i = 0; i < times; i++)
            Kill();
    }

    /// <summary>Clicks the middle of the named button where the player sees it, then lets the frame run.</summary>
    public void Click(string name)
    {
        var button = World.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}'");
        Host.Input.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.Step(2);
    }

    public void Press(Key key)
    {
        Host.Input.Tap(key);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
