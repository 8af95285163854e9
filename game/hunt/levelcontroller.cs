using DuckHunt.Game.Flow;
using DuckHunt.Game.Options;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The rules of one hunt: counts the ducks brought down, shows the count against the marsh's
/// target, wins 3 seconds after the deciding kill and loses at once on an empty trigger pull.
/// </summary>
public sealed class levelcontroller : Component
{
    /// <summary>Shown target and winning kill count per level; 7 and 8 win at 9 as the levels were tuned.</summary>
    private static readonly (int Shown, int Wins)[] Targets =
    [
        (2, 2), (3, 3), (4, 4), (5, 5), (5, 5), (6, 6), (6, 6), (7, 9), (10, 9), (12, 12),
    ];

    private static readonly WorldLocal<levelcontroller?> s_instance = new();

    /// <summary>The running world's levelcontroller, or null; each world has its own.</summary>
    public static levelcontroller? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The kill count that wins level <paramref name="level"/> (0 to 9); the cartridge budget is sized from it.</summary>
    public static int WinCount(int level) => Targets[Math.Clamp(level, 0, Targets.Length - 1)].Wins;

    public Text? counterText;
    public Text? amountText;
    public int amount = 2;
    public int num;
    public AudioSource? source;
    public AudioClip? dieClip;

    // A loss during the win's delay ends with both panels up; each end is written once.
    private bool _wonLogged;
    private bool _lostLogged;

    /// <summary>The shells the hunter still had when the deciding kill fell (later shots only add to the bonus).</summary>
    private int _shellsAtWin = -1;

    public override void OnCreate()
    {
        instance = this;
        counterText = World.Find("num")?.GetComponent<Text>();
        amountText = World.Find("amount")?.GetComponent<Text>();
        FinishLevel();
        FreeCursor();
    }

    public override void OnStart()
    {
        source = GetComponent<AudioSource>();
        Show(counterText, num);
        Show(amountText, amount);
    }

    public void FinishLevel()
    {
        int level = Gamemanager.levelSelected;
        if (level is < 0 or >= 10)
        {
            Debug.Log("yyy");
            return;
        }
        var (shown, wins) = Targets[level];
        amount = shown;
        Show(counterText, num);
        // Equality, not "at least": later kills raise the count but schedule no second win.
        if (num == wins)
        {
            _shellsAtWin = HuntBudget.ShellsLeft(GameController.instance?.player);
            Invoke(nameof(WinGame), 3f);
        }
    }

    public void WinGame()
    {
        var ui = GameplayUi.instance;
        // A win still pending when the player left (Restart, Home, Next) would stop the loading
        // screen's clock for good; a loss while the player stays still lets it come.
        if (ui is { Leaving: true })
            return;
        // Scored before the panel opens: the panel shows it.
        GetComponent<HuntScorer>()?.End(won: true);
        GameController.instance?.player?.SetActive(false);
        ui?.kivoPanel?.SetActive(false);
        ui?.winPanel?.SetActive(true);
        ui?.killImage?.SetActive(false);
        World.Time.TimeScale = 0f;
        FreeCursor();
        // The marsh of the day is open to everyone; winning it opens nothing on the grid.
        if (!DailyHunt.IsOn(World))
            MarshProgress.RecordWin(World, Gamemanager.levelSelected);
        LogEnd("won", ref _wonLogged);
    }

    public void LoseGame()
    {
        GetComponent<HuntScorer>()?.End(won: false);
        GameController.instance?.player?.SetActive(false);
        var ui = GameplayUi.instance;
        ui?.killImage?.SetActive(false);
        ui?.kivoPanel?.SetActive(false);
        ui?.losePanel?.SetActive(true);
        FreeCursor();
        LogEnd("lost", ref _lostLogged);
    }

    /// <summary>The level's end for whoever reads the log (the autoplay's runs are checked by it).</summary>
    private void LogEnd(string how, ref bool logged)
    {
        if (logged)
            return;
        logged = true;
        int level = Gamemanager.levelSelected;
        Debug.Log($"Hunt: level {level} {how} with {num} kills (target {WinCount(level)})");
        // How close the cartridge budget ran: what the balance of a marsh is tuned and measured by.
        int left = how == "won" && _shellsAtWin >= 0 ? _shellsAtWin : HuntBudget.ShellsLeft(GameController.instance?.player);
        // Its own prefix: readers of the log take the last "Hunt: level" line for the hunt's end.
        Debug.Log($"Shells: level {level} {left} left of {HuntBudget.Shells(level, HuntBudget.Chosen(World))}");
        GetComponent<HuntFrameLog>()?.Write();
    }

    /// <summary>The hunter was brought down (by a boar): the lose panel, saying so.</summary>
    public void PlayerDied()
    {
        if (GameplayUi.instance?.losePanel?.FindChild("Title")?.GetComponent<Text>() is { } title)
            title.Content = "Brought down";
        LoseGame();
    }

    public void DuckKillClip() => source?.PlayOneShot(dieClip);

    // At the start as the menus left it; on the end panels because their buttons are worked with
    // the pointer and the hidden rig no longer holds it.
    private void FreeCursor() => World.GetSystem<TouchControls>()?.SetCursor(locked: false, visible: true);

    private static void Show(Text? text, int value)
    {
        if (text is not null)
            text.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
