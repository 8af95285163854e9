using DuckHunt.Game.Flow;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The gameplay overlay: the HUD and touch controls during play, the pause, win and lose panels
/// and their buttons. Escape (the "Pause" control) pauses while playing and resumes while paused;
/// losing the window's focus during play pauses too. While a full-screen ad is up over the marsh
/// (one that outlasted the loading screen, or an app-open ad) the marsh's time stands still, so the
/// flocks and a pending win wait for the player; it runs on when the ad is closed.
/// </summary>
public sealed class GameplayUi : Component
{
    private static readonly WorldLocal<GameplayUi?> s_instance = new();

    /// <summary>The running world's GameplayUi, or null; each world has its own.</summary>
    public static GameplayUi? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public GameObject? winPanel;
    public GameObject? losePanel;
    public GameObject? pausePanel;
    public GameObject? loadingPanel;
    public GameObject? kivoPanel;
    public GameObject? killImage;

    private TouchControls? _controls;
    private UiSystem? _ui;
    private AdOverlay? _ads;
    private bool _heldForAd;
    private Binding[] _pauseSources = [];
    private bool _pauseHeld;

    /// <summary>The player has left the level: its loading screen is up and the next scene is on its way.</summary>
    public bool Leaving => loadingPanel is { ActiveSelf: true };

    /// <summary>The hunter has the controls: not paused, not won or lost, not on the way out.</summary>
    private bool Playing => kivoPanel is { ActiveSelf: true } && !Leaving;

    private bool Paused => pausePanel is { ActiveSelf: true } && !Leaving;

    /// <summary>An ad still up from the loading screen holds the marsh from its very first frame.</summary>
    public override void OnCreate()
    {
        _ads = World.GetSystem<AdSdk>()?.Overlay;
        HoldForAd();
    }

    public override void OnStart()
    {
        instance = this;
        _controls = World.GetSystem<TouchControls>();
        _ui = World.GetSystem<UiSystem>();
        _pauseSources = DefaultControls.Pause;
    }

    /// <summary>Late, after the frame's scheduled calls and events, which may have opened an ad: the next frame's time already stands.</summary>
    public override void OnLateUpdate()
    {
        HoldForAd();
        // The banner over the sky where the flocks fly goes slim and still while the hunter has the controls.
        if (_ads is not null)
            _ads.Quiet = Playing;
    }

    public override void OnDestroy()
    {
        if (_ads is not null)
            _ads.Quiet = false;
    }

    private void HoldForAd()
    {
        bool adUp = _ads?.FullScreen is not null;
        if (adUp && !_heldForAd && !Leaving && World.Time.TimeScale > 0f)
        {
            _heldForAd = true;
            World.Time.TimeScale = 0f;
        }
        else if (!adUp && _heldForAd)
        {
            _heldForAd = false;
            World.Time.TimeScale = 1f;
        }
    }

    public override void OnUpdate()
    {
        // Tracked every frame, so the press that paused does not also resume in the next one.
        bool held = PauseSourceDown();
        bool pressed = held && !_pauseHeld;
        _pauseHeld = held;
        // A key that closes a full-screen ad is the ad's.
        if (_ui is { InputBlocked: true })
            return;
        if (Playing)
        {
            if (_controls?.GetButtonDown("Pause") ?? false)
                PauseBtnclicked();
        }
        else if (Paused && pressed)
        {
            // A paused game offers no controls, so the panel reads the pause key itself.
            ResumeBtnClicked();
        }
    }

    public override void OnAppPause(bool paused)
    {
        if (paused && Playing)
            PauseBtnclicked();
    }

    public void PauseBtnclicked()
    {
        // Paused under an ad (the window lost): closing the ad must not resume behind the pause panel.
        _heldForAd = false;
        ClickSound.Request(World);
        pausePanel?.SetActive(true);
        World.Time.TimeScale = 0f;
        kivoPanel?.SetActive(false);
        killImage?.SetActive(false);
        // The panel's buttons need the pointer whichever of the rig and the overlay runs first.
        _controls?.SetCursor(locked: false, visible: true);
    }

    public void ResumeBtnClicked()
    {
        ClickSound.Request(World);
        pausePanel?.SetActive(false);
        World.Time.TimeScale = 1f;
        kivoPanel?.SetActive(true);
        killImage?.SetActive(true);
    }

    public void RestartBtnClicked()
    {
        World.Time.TimeScale = 1f;
        ClickSound.Request(World);
        RequestScene(4);
    }

    public void HomeBTnClicked()
    {
        World.Time.TimeScale = 1f;
        ClickSound.Request(World);
        RequestScene(1);
    }

    public void NextBtnClicked()
    {
        World.Time.TimeScale = 1f;
        ClickSound.Request(World);
        winPanel?.SetActive(false);
        Score.DailyHunt.For(World)?.GiveUp();
        Gamemanager.levelSelected += 1;
        RequestScene(Gamemanager.levelSelected < 10 ? 4 : 1);
    }

    private void RequestScene(int buildIndex)
    {
        if (loadingPanel is not null)
            SceneRequest.To(buildIndex, loadingPanel);
    }

    private bool PauseSourceDown()
    {
        var input = World.Input;
        foreach (var source in _pauseSources)
            if (source.IsDown(input))
                return true;
        return false;
    }
}
