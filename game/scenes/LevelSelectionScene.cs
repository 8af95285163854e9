/*
 * Builds the level selection menu in code and links it to a LevelSelectionUi component, which
 * handles most of its clicks. That component is made first because the buttons bind to its
 * methods, and it receives the finished buttons, locks and panels at the end of Build. The marshes
 * cleared and the personal bests are read once on the way, so stars, locks and the daily entry
 * show the state at the time of building. DailyEntry and Padlock draw their parts from what Build
 * passes them.
 */
using DuckHunt.Game.Audio;
using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Menus;
using DuckHunt.Game.Options;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>Scene 3: ten level buttons with their padlocks (open up to the marshes cleared) and the stars earned in each, and the settings screen.</summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// The position in this list is the level's number for the menu, the progress, the bests and
    /// the journal's rows, so moving a name gives it to another level. DailyMarsh.Level has to
    /// return an index within it.
    /// </summary>
    public static readonly string[] MarshNames =
    [
        "Dawn lake", "Misty reeds", "Autumn pond", "River bend", "Rainy flats",
        "Golden bay", "Dune pool", "First snow", "Dusk estuary", "Moonlit marsh",
    ];

    public static void Build(Scene scene)
    {
        var menuObject = new GameObject("LevelSelection");
        menuObject.AddComponent<AudioSource>();
        var menu = menuObject.AddComponent<LevelSelectionUi>();
        menu.audioInClip = GameSounds.SwooshIn;
        menu.gameData = GameData.Asset;

        MarshBackdrop.Build();
        var canvas = UiKit.Canvas("LevelCanvas");

        var mainPanel = UiKit.Screen("MainPanel", canvas);
        var inner = UiKit.Panel("InerPanel", mainPanel, new Vector2(1500f, 900f), Vector2.Zero, anchor: MenuLayout.BelowBanner);
        UiKit.Label("Title", inner, "Choose a marsh", UiPalette.PanelTitleSize, new Vector2(1300f, 90f), new Vector2(0f, 385f), bold: true);

        int cleared = MarshProgress.Cleared(menuObject.World);
        var bests = PersonalBests.For(menuObject.World);
        var buttons = new Button[MarshNames.Length];
        var locks = new GameObject[MarshNames.Length];
        for (int i = 0; i < MarshNames.Length; i++)
        {
            // Copied for the handler, because the loop's i is shared by all turns and would be
            // past the last marsh at the time of a click.
            int level = i;
            // Five to a row: index 7 gives x = -520 + 2 * 260 = 0 in the lower row. There are only
            // two rows, so an eleventh marsh would land on top of the sixth.
            var at = new Vector2(-520f + (i % 5) * 260f, i < 5 ? 140f : -115f);
            buttons[i] = UiKit.Button($"Level{i + 1}Button", inner, "", new Vector2(220f, 220f), at, UiPalette.MarshTealLight, () => menu.ChangeLevel(level));
            UiKit.Label("Number", buttons[i].GameObject, (i + 1).ToString(), UiPalette.TitleSize, new Vector2(200f, 110f), new Vector2(0f, 42f), bold: true);
            // Without any bests the marsh counts as having no stars, and the faint colour below is
            // used.
            int stars = bests?.Of(i).Stars ?? 0;
            UiKit.Label("Stars", buttons[i].GameObject, ScoreBoard.Stars(stars), UiPalette.BodySize, new Vector2(200f, 40f), new Vector2(0f, -34f),
                stars > 0 ? UiPalette.ReedGold : UiPalette.Bone.WithAlpha(0.6f));
            UiKit.Label("Name", buttons[i].GameObject, MarshNames[i], UiPalette.SmallPrintSize, new Vector2(210f, 40f), new Vector2(0f, -78f), UiPalette.Bone);
            locks[i] = Padlock(buttons[i].GameObject, MarshNames[i]);
            // One answer drives both the button and its lock, so a marsh that shows a padlock
            // cannot be pressed.
            bool open = MarshProgress.IsOpen(i, cleared);
            buttons[i].Interactable = open;
            locks[i].SetActive(!open);
        }

        // Above the grid, but the grid's first marsh keeps the focus first.
        buttons[0].FocusFirst = true;
        DailyEntry(inner, menu, bests);

        var buttonSize = new Vector2(300f, 100f);
        var journal = JournalLayout.Build();
        UiKit.Button("ExitButton", inner, "Back", buttonSize, new Vector2(-480f, -350f), UiPalette.SunsetOrange, menu.ExitBtnClicked);
        UiKit.Button("SettingsButton", inner, "Settings", buttonSize, new Vector2(-160f, -350f), UiPalette.MarshTealLight, menu.SettingBtnClicked);
        // The selected level is read at the click, not here, so the journal is given the marsh
        // chosen by then.
        UiKit.Button("JournalButton", inner, "Journal", buttonSize, new Vector2(160f, -350f), UiPalette.MarshTealLight, () => journal.Open(mainPanel, Gamemanager.levelSelected));
        UiKit.Button("SelectButton", inner, "Play", buttonSize, new Vector2(480f, -350f), UiPalette.ReedGold, menu.SelectBtnclicked, UiPalette.Ink);

        var (settingPanel, settingInner) = MenuLayout.Settings(canvas, menu.OkbtnClicked);
        var loadingPanel = MenuLayout.LoadingPanel(canvas);

        // The handlers were bound before these fields were set, so none of them may be called
        // while Build is still running.
        menu.levelsBtn = buttons;
        menu.locks = locks;
        menu.inerPanel = inner.GetComponent<RectTransform>();
        menu.loadingPanel = loadingPanel;
        menu.settingPanel = settingPanel;
        menu.settingInerPanel = settingInner;
        menu.mainPanel = mainPanel;
    }

    /// <summary>"Marsh of the day · Rainy flats · best today 1240", across the top of the grid: open to everyone, whatever is cleared.</summary>
    private static void DailyEntry(GameObject inner, LevelSelectionUi menu, PersonalBests? bests)
    {
        var world = inner.World;
        var day = HuntDay.Of(world);
        string name = MarshNames[DailyMarsh.Level(day.Date)];
        // Missing bests and a day without a best both read "not won today"; a best of 0 would
        // still be shown as a score.
        string best = bests?.DayBest(day) is { } score ? $"best today {score}" : "not won today";
        // With its height of 76 the strip spans y 262 to 338, between the grid's top edge at 250
        // and the title's lower edge at 340, so there is no room to make it taller.
        var button = UiKit.Button("DailyButton", inner, $"Marsh of the day · {name} · {best}", new Vector2(1300f, 76f), new Vector2(0f, 300f),
            UiPalette.MarshTealLight, menu.DailyBtnClicked);
        if (button.GameObject.GetComponent<Image>() is { } face)
        {
            face.OutlineColor = UiPalette.ReedGold;
            face.OutlineWidth = UiPalette.PanelOutline;
        }
    }

    /// <summary>
    /// A padlock drawn over a level button: a veil dark enough that the number under it does not
    /// show through, the shackle and the body, and the marsh's name again above the veil, readable.
    /// </summary>
    private static GameObject Padlock(GameObject button, string name)
    {
        // The parent of all the other parts, so switching this one object shows or hides the whole
        // padlock.
        var veil = UiKit.Fill("Lock", button, UiPalette.MarshTealDark with { A = 250 });
        veil.CornerRadius = 18f;
        // Only the outline is visible, which makes a hoop. Its lower edge at y 15 lies below the
        // body's top at 37, so the two parts join.
        var shackle = UiKit.Box("Shackle", veil.GameObject, new Vector2(64f, 70f), new Vector2(0f, 50f), UiColor.Transparent, 30f);
        shackle.OutlineColor = UiPalette.Bone;
        shackle.OutlineWidth = 10f;
        UiKit.Box("Body", veil.GameObject, new Vector2(96f, 74f), new Vector2(0f, 0f), UiPalette.ReedGold, 12f);
        UiKit.Box("Keyhole", veil.GameObject, new Vector2(14f, 28f), new Vector2(0f, 0f), UiPalette.Ink, 7f);
        UiKit.Label("Name", veil.GameObject, name, UiPalette.SmallPrintSize, new Vector2(210f, 40f), new Vector2(0f, -70f), UiPalette.Bone);
        // Starts hidden; Build switches it on for marshes that are not open.
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }
}
