using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Autoplay;

/// <summary>
/// A player made of code, plugged in where the keyboard and mouse go: every frame it looks at the
/// screen it is on (which panels and buttons show, and where; the birds, the view and the gun) and
/// answers with keys, buttons and pointer movement. It accepts the consent, works the menus, waits
/// out the loading screens, closes the ads, hunts, presses Next, and quits from the main menu when
/// it is done. It never calls the game or sets its fields: all it does goes through the input.
/// </summary>
public sealed class AutoplayHunter : IInputDevice
{
    /// <summary>Polls the same pointer target this many times before clicking: a sliding panel is left to settle.</summary>
    private const int SteadyPolls = 4;

    /// <summary>Seconds between two clicks or key presses on the screens, so one press is never taken twice.</summary>
    private const float ClickPause = 0.5f;

    private readonly AutoplayMode _mode;
    private readonly IInputDevice? _device;
    private readonly SceneSight _sight = new();
    private readonly MarshHunter _hunter;
    private World? _world;
    private Vector2 _pointer;
    private float _pause;
    private GameObject? _aimedAt;
    private UiRect _aimedRect;
    private int _steady;
    private bool _lostOnce;
    private bool _endedOnce;

    /// <param name="device">The window's own device in a windowed run (the window size and focus come from it); none headless.</param>
    public AutoplayHunter(AutoplayMode mode, IInputDevice? device = null)
    {
        _mode = mode;
        _device = device;
        _hunter = new MarshHunter(mode);
    }

    /// <summary>The world whose screens it watches; given once the world exists, before its first frame.</summary>
    public void Watch(World world) => _world = world;

    public void Poll(InputState state)
    {
        _device?.Poll(state);
        // The hunter's own keys and buttons: nothing held unless it says so this frame.
        state.SetMouseButton(MouseButton.Left, false);
        state.SetMouseButton(MouseButton.Right, false);
        state.SetKey(Key.Escape, false);
        state.SetKey(Key.R, false);
        state.SetKey(Key.C, false);
        state.SetKey(Key.M, false);
        state.MouseDelta = Vector2.Zero;
        if (_world is not { } world)
            return;
        float dt = world.Time.UnscaledDeltaTime;
        _pause -= dt;
        if (_pointer == Vector2.Zero)
            _pointer = new Vector2(state.WindowWidth, state.WindowHeight) * 0.5f;
        if (_sight.Refresh(world.Scenes.Active))
        {
            _hunter.Reset();
            _aimedAt = null;
        }
        if (world.GetSystem<AdSdk>()?.Overlay.FullScreen is { } ad)
            CloseAd(state, ad);
        else
            Decide(state, dt);
        state.MousePosition = _pointer;
    }

    private void Decide(InputState state, float dt)
    {
        switch (_sight.BuildIndex)
        {
            case SceneList.First:
                Press(state, _sight.Named("AcceptButton"));
                break;
            case SceneList.MainMenu:
                MainMenu(state);
                break;
            case SceneList.ModeSelection:
                Press(state, _sight.Named("ModeButton"));
                break;
            case SceneList.LevelSelection:
                Press(state, _sight.Named("Level1Button"));
                break;
            case SceneList.Gameplay:
                Gameplay(state, dt);
                break;
        }
    }

    /// <summary>The hunt once more, or, when every marsh is behind it (or the one loss it came for), Exit and Yes.</summary>
    private void MainMenu(InputState state)
    {
        bool done = _mode switch
        {
            AutoplayMode.Miss => _lostOnce,
            AutoplayMode.Spray => _endedOnce,
            _ => Gamemanager.levelSelected >= LevelSelectionScene.MarshNames.Length,
        };
        if (!done)
        {
            Press(state, _sight.Named("HuntButton"));
            return;
        }
        var yes = _sight.Named("YesButton");
        Press(state, yes is { ActiveInHierarchy: true } ? yes : _sight.Named("ExitButton"));
    }

    private void Gameplay(InputState state, float dt)
    {
        if (_sight.Showing("LoadingPanel"))
            return;
        if (_sight.Showing("WinPanel"))
        {
            _endedOnce = true;
            // A sprayer is measured on one marsh: home from there.
            string next = _mode == AutoplayMode.Spray ? "HomeButton" : "NextButton";
            Press(state, SceneSight.Under(_sight.Named("WinPanel"), next));
            return;
        }
        if (_sight.Showing("LosePanel"))
        {
            _lostOnce = true;
            _endedOnce = true;
            // Missing or spraying ends here; a steady hunter that ran dry tries the marsh again.
            string button = _mode == AutoplayMode.Hunt ? "RestartButton" : "HomeButton";
            Press(state, SceneSight.Under(_sight.Named("LosePanel"), button));
            return;
        }
        if (_sight.Showing("PausePanel"))
        {
            Press(state, SceneSight.Under(_sight.Named("PausePanel"), "ResumeButton"));
            return;
        }
        if (!_sight.Showing("KivoPanel"))
            return;
        _pointer = new Vector2(state.WindowWidth, state.WindowHeight) * 0.5f;
        var hands = _hunter.Play(_sight, dt);
        state.MouseDelta = hands.Look;
        state.SetMouseButton(MouseButton.Left, hands.Fire);
        state.SetMouseButton(MouseButton.Right, hands.Aim);
        state.SetKey(Key.C, hands.Crouch);
        state.SetKey(Key.R, hands.Reload);
        state.SetKey(Key.M, hands.Call);
    }

    /// <summary>Waits for the close button, then Escape, as a player who does not want the ad.</summary>
    private void CloseAd(InputState state, FullScreenAdView ad)
    {
        if (!ad.CloseVisible || _pause > 0f)
            return;
        state.SetKey(Key.Escape, true);
        _pause = ClickPause;
    }

    /// <summary>Clicks the middle of the button once it shows, takes clicks and has stood still for a few frames.</summary>
    private void Press(InputState state, GameObject? button)
    {
        if (button is not { ActiveInHierarchy: true, IsDestroyed: false }
            || button.GetComponent<Button>() is not { Interactable: true }
            || button.GetComponent<RectTransform>() is not { } rect)
        {
            _aimedAt = null;
            return;
        }
        var at = rect.ScreenRect;
        if (!ReferenceEquals(button, _aimedAt) || at != _aimedRect)
        {
            _aimedAt = button;
            _aimedRect = at;
            _steady = 0;
            return;
        }
        var centre = at.Center;
        bool onScreen = centre.X >= 0f && centre.Y >= 0f && centre.X < state.WindowWidth && centre.Y < state.WindowHeight;
        if (++_steady < SteadyPolls || _pause > 0f || !onScreen)
            return;
        _pointer = centre;
        state.SetMouseButton(MouseButton.Left, true);
        _pause = ClickPause;
        _steady = 0;
    }
}
