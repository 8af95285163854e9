using DuckHunt.Game.Audio;
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Npc;
using DuckHunt.Game.Options;
using DuckHunt.Game.Replay;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>
/// The gameplay scene's overlay and hunt rules. The HUD sits on a canvas the keys never navigate
/// (Space jumps, it must not press the pause button); the pause, win, lose and loading panels sit
/// on one above it, where the keys and the pad move the focus as in the menus.
/// </summary>
public static class HuntOverlay
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 WideButton = new(520f, 100f);
    private static readonly Vector2 HalfButton = new(250f, 88f);
    private static readonly Vector2 SaveReplaySize = new(260f, 64f);

    /// <summary>Ducks in an end panel's row: the largest target (12), 80 units apart, fits the card.</summary>
    private const int TallySlots = 12;

    /// <summary>Ducks, retrieved, accuracy, time and shells left.</summary>
    private const int ScoreParts = 5;

    /// <summary>
    /// The wind vane, small under the kill counter: its line hangs from the counter, so it goes
    /// and comes back with it (paused, won or lost there is no hunt to read the wind for).
    /// </summary>
    private static void Vane(GameObject hud, GameObject killCounter)
    {
        var vane = new GameObject("WindVane", hud).AddComponent<WindVane>();
        vane.Line = UiKit.Label("WindLine", killCounter, "", UiPalette.SmallPrintSize, new Vector2(330f, 40f), new Vector2(165f, -28f),
            UiPalette.Bone.WithAlpha(0.85f), align: TextAlignment.Left, anchor: Vector2.Zero);
    }

    /// <summary>The hunt's short notices, above the crosshair in sunset orange, hidden until one comes.</summary>
    private static void Notice(GameObject hud)
    {
        var notice = new GameObject("HuntNotice", hud).AddComponent<HuntNotice>();
        notice.Line = UiKit.Label("NoticeLine", hud, "", UiPalette.ButtonTextSize, new Vector2(900f, 60f), new Vector2(0f, 170f), UiPalette.SunsetOrange, bold: true);
        notice.Line.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds both canvases and the scene's loading panel. <paramref name="hudShells"/> (bottom right)
    /// and <paramref name="crosshair"/> (centre) are empty containers for the weapon's displays;
    /// like the touch controls they show only while the hunter has the controls.
    /// </summary>
    public static GameplayUi Build(out GameObject hudShells, out GameObject crosshair)
    {
        var ui = new GameObject("GameplayUi").AddComponent<GameplayUi>();

        var hud = UiKit.Canvas("HudCanvas");
        hud.GetComponent<Canvas>()!.KeyboardNavigation = false;
        hud.AddComponent<HudScaleOption>();
        ui.killImage = KillCounter(hud);
        Vane(hud, ui.killImage);
        Captions(hud);
        var panel = ControlsPanel.Create(hud, "KivoPanel");
        var controls = panel.GameObject;
        ui.kivoPanel = controls;
        hudShells = new GameObject("HudShells", controls);
        UiKit.Rect(hudShells, new Vector2(360f, 90f), new Vector2(-40f, 36f), pivot: BottomRight, anchor: BottomRight);
        crosshair = new GameObject("Crosshair", controls);
        UiKit.Rect(crosshair, new Vector2(96f, 96f), Vector2.Zero);
        Notice(hud);
        // With the widgets: shown only while a pointer can reach it. A locked pointer's position
        // is virtual and may lie over the corner, where a shot would otherwise press it.
        PauseButton(panel.Widgets!, ui.PauseBtnclicked);

        var panels = UiKit.Canvas("OverlayCanvas", sortOrder: 1);
        ui.pausePanel = PausePanel(panels, ui);
        ui.winPanel = EndPanel(panels, "WinPanel", "Level cleared", UiPalette.ReedGold, out var won);
        // Enter on an end panel goes on with the hunt; Save replay in the corner reads first but is not the way on.
        UiKit.Button("NextButton", won, "Next marsh", WideButton with { Y = 90f }, new Vector2(0f, -215f), UiPalette.DrakeGreen, ui.NextBtnClicked).FocusFirst = true;
        UiKit.Button("RestartButton", won, "Again", HalfButton with { Y = 80f }, new Vector2(-135f, -305f), UiPalette.MarshTealLight, ui.RestartBtnClicked);
        UiKit.Button("HomeButton", won, "Home", HalfButton with { Y = 80f }, new Vector2(135f, -305f), UiPalette.MarshTealLight, ui.HomeBTnClicked);
        SaveReplay(won);
        ui.losePanel = EndPanel(panels, "LosePanel", "Out of shells", UiPalette.SunsetOrange, out var lost);
        UiKit.Button("RestartButton", lost, "Try again", WideButton with { Y = 90f }, new Vector2(0f, -215f), UiPalette.ReedGold, ui.RestartBtnClicked, UiPalette.Ink).FocusFirst = true;
        UiKit.Button("HomeButton", lost, "Home", WideButton with { Y = 80f }, new Vector2(0f, -305f), UiPalette.MarshTealLight, ui.HomeBTnClicked);
        SaveReplay(lost);
        ui.loadingPanel = MenuLayout.LoadingPanel(panels);
        return ui;
    }

    /// <summary>Save replay, small in the card's top right corner, clear of the panel's own buttons.</summary>
    private static void SaveReplay(GameObject card)
    {
        SaveReplayButton? save = null;
        var button = UiKit.Button("SaveReplayButton", card, SaveReplayButton.Caption, SaveReplaySize, new Vector2(440f, 295f), UiPalette.MarshTealLight, () => save!.SaveBtnClicked());
        save = button.GameObject.AddComponent<SaveReplayButton>();
        save.button = button;
        save.caption = button.GameObject.FindChild("Caption")?.GetComponent<Text>();
        // Body size: at the buttons' own size the caption fills the small face edge to edge.
        save.caption!.FontSize = UiPalette.BodySize;
    }

    /// <summary>The captions' lines, low in the middle of the view, above the shells' row.</summary>
    private static void Captions(GameObject hud)
    {
        var o = new GameObject("SoundCaptions", hud);
        var area = new Vector2(1100f, 140f);
        UiKit.Rect(o, area, new Vector2(0f, 170f), anchor: new Vector2(0.5f, 0f));
        var captions = o.AddComponent<SoundCaptions>();
        captions.sounds =
        [
            (GameSounds.Quack, "Quack"),
            (GameSounds.DuckCall, "Duck call"),
            (BoarSounds.Charge, "Boar charging"),
            (GameSounds.DogBark, "Dog barks"),
        ];
        captions.text = UiKit.Label("Lines", o, "", UiPalette.BodySize, area, Vector2.Zero, UiPalette.Bone, align: TextAlignment.Bottom);
        captions.text.OutlineWidth = 2f;
    }

    /// <summary>The object that keeps the hunt's rules, with its source for the kill sound.</summary>
    public static levelcontroller Rules()
    {
        var o = new GameObject("levelcontroller");
        o.AddComponent<AudioSource>();
        var rules = o.AddComponent<levelcontroller>();
        rules.dieClip = GameSounds.KillThud;
        o.AddComponent<HuntFrameLog>();
        o.AddComponent<HuntScorer>();
        return rules;
    }

    /// <summary>"3 / 5" beside a drake, top left; the counts are the objects "num" and "amount" the rules look up.</summary>
    private static GameObject KillCounter(GameObject hud)
    {
        var pill = UiKit.Panel("KillImage", hud, new Vector2(330f, 112f), new Vector2(36f, -36f), pivot: TopLeft, anchor: TopLeft);
        var face = pill.GetComponent<Image>()!;
        face.CornerRadius = 56f;
        face.OutlineColor = UiPalette.DrakeGreen.Lighten(0.2f);
        var badge = UiKit.Box("Badge", pill, new Vector2(92f, 92f), new Vector2(-109f, 0f), UiPalette.Bone, radius: 46f);
        badge.RaycastTarget = false;
        DuckIcon.Build(badge.GameObject, new Vector2(0f, -2f), 50f);
        Count("num", pill, new Vector2(-36f, 0f), TextAlignment.Right, UiPalette.Bone);
        UiKit.Label("Slash", pill, "/", 52f, new Vector2(40f, 80f), new Vector2(30f, 0f), UiPalette.Bone.WithAlpha(0.6f));
        Count("amount", pill, new Vector2(96f, 0f), TextAlignment.Left, UiPalette.ReedGold);
        return pill;
    }

    private static void Count(string name, GameObject pill, Vector2 at, TextAlignment align, UiColor color)
    {
        var text = UiKit.Label(name, pill, "0", 60f, new Vector2(92f, 80f), at, color, bold: true, align: align);
        text.Wrap = false;
    }

    private static void PauseButton(GameObject widgets, Action onClick)
    {
        var o = new GameObject("PauseButton", widgets);
        UiKit.Rect(o, new Vector2(104f, 104f), new Vector2(-88f, -88f), anchor: TopRight);
        var face = o.AddComponent<Image>();
        face.Color = UiPalette.MarshTealDark;
        face.CornerRadius = 52f;
        face.OutlineColor = UiPalette.Bone;
        face.OutlineWidth = UiPalette.PanelOutline;
        o.AddComponent<Button>().OnClick.AddListener(onClick);
        foreach (float x in (ReadOnlySpan<float>)[-13f, 13f])
            UiKit.Box("Bar", o, new Vector2(14f, 42f), new Vector2(x, 0f), UiPalette.Bone, radius: 4f).RaycastTarget = false;
    }

    private static GameObject PausePanel(GameObject canvas, GameplayUi ui)
    {
        var screen = Screen(canvas, "PausePanel");
        var card = UiKit.Panel("Card", screen, new Vector2(820f, 600f), Vector2.Zero);
        UiKit.Label("Title", card, "Paused", UiPalette.PanelTitleSize, new Vector2(640f, 80f), new Vector2(0f, 205f), bold: true);
        UiKit.Box("Underline", card, new Vector2(240f, 5f), new Vector2(0f, 155f), UiPalette.ReedGold);
        UiKit.Button("ResumeButton", card, "Resume", WideButton, new Vector2(0f, 65f), UiPalette.DrakeGreen, ui.ResumeBtnClicked);
        UiKit.Button("RestartButton", card, "Restart", WideButton with { Y = 88f }, new Vector2(0f, -55f), UiPalette.MarshTealLight, ui.RestartBtnClicked);
        var options = OptionsLayout.Build();
        var journal = JournalLayout.Build();
        var third = HalfButton with { X = 230f };
        UiKit.Button("OptionsButton", card, "Options", third, new Vector2(-245f, -165f), UiPalette.MarshTealLight, () => options.Open(screen));
        UiKit.Button("JournalButton", card, "Journal", third, new Vector2(0f, -165f), UiPalette.MarshTealLight,
            () => journal.Open(screen, Flow.Gamemanager.levelSelected));
        UiKit.Button("HomeButton", card, "Home", third, new Vector2(245f, -165f), UiPalette.MarshTealLight, ui.HomeBTnClicked);
        UiKit.Label("Hint", card, "Esc resumes", UiPalette.SmallPrintSize, new Vector2(640f, 36f), new Vector2(0f, -252f), UiPalette.Bone.WithAlpha(0.7f));
        return screen;
    }

    /// <summary>A win or lose panel: the title in its colour, the count line and the score, filled as it opens.</summary>
    private static GameObject EndPanel(GameObject canvas, string name, string title, UiColor titleColor, out GameObject card)
    {
        var screen = Screen(canvas, name);
        card = UiKit.Panel("Card", screen, new Vector2(1200f, 700f), Vector2.Zero);
        // Opaque: through the usual 90% the gun and the marsh show behind the count.
        card.GetComponent<Image>()!.Color = UiPalette.MarshTealDark with { A = 255 };
        var tally = screen.AddComponent<HuntTally>();
        tally.won = name == "WinPanel";
        tally.slots = new RectTransform[TallySlots];
        tally.caught = new GameObject[TallySlots];
        for (int i = 0; i < TallySlots; i++)
        {
            var slot = new GameObject("TallySlot", card);
            tally.slots[i] = UiKit.Rect(slot, new Vector2(70f, 44f), new Vector2(0f, 212f));
            // Opaque, so the overlapping parts of a bird still to get read as one shape.
            DuckIcon.Build(slot, Vector2.Zero, 44f, UiPalette.MarshTealLight);
            tally.caught[i] = DuckIcon.Build(slot, Vector2.Zero, 44f);
        }
        UiKit.Label("Title", card, title, 72f, new Vector2(940f, 100f), new Vector2(0f, 125f), titleColor, bold: true);
        tally.line = UiKit.Label("Tally", card, "", UiPalette.ButtonTextSize, new Vector2(940f, 60f), new Vector2(0f, 40f));
        ScoreLines(screen, card);
        return screen;
    }

    /// <summary>The score's five parts in a row, each a caption over its points, and under them the stars, the total and a new best.</summary>
    private static void ScoreLines(GameObject screen, GameObject card)
    {
        var board = screen.AddComponent<ScoreBoard>();
        board.partCaptions = new Text[ScoreParts];
        board.partPoints = new Text[ScoreParts];
        for (int i = 0; i < ScoreParts; i++)
        {
            float x = (i - (ScoreParts - 1) / 2f) * 224f;
            board.partCaptions[i] = UiKit.Label($"ScorePart{i}", card, "", 26f, new Vector2(216f, 36f), new Vector2(x, -18f), UiPalette.Bone.WithAlpha(0.8f));
            board.partPoints[i] = UiKit.Label($"ScorePoints{i}", card, "", UiPalette.BodySize, new Vector2(216f, 40f), new Vector2(x, -56f), UiPalette.Bone, bold: true);
        }
        board.stars = UiKit.Label("Stars", card, "", UiPalette.PanelTitleSize, new Vector2(260f, 76f), new Vector2(-330f, -122f), UiPalette.ReedGold);
        UiKit.Label("ScoreCaption", card, "Score", UiPalette.ButtonTextSize, new Vector2(160f, 60f), new Vector2(-100f, -122f), UiPalette.Bone.WithAlpha(0.8f), align: TextAlignment.Right);
        board.total = UiKit.Label("ScoreTotal", card, "", UiPalette.PanelTitleSize, new Vector2(220f, 76f), new Vector2(120f, -122f), UiPalette.Bone, bold: true, align: TextAlignment.Left);
        board.news = UiKit.Label("BestNews", card, "", UiPalette.BodySize, new Vector2(300f, 50f), new Vector2(390f, -122f), UiPalette.ReedGold, bold: true);
    }

    /// <summary>A full-screen panel, off at the start, that dims the marsh behind it.</summary>
    private static GameObject Screen(GameObject canvas, string name)
    {
        var screen = UiKit.Screen(name, canvas);
        UiKit.Fill("Dim", screen, UiPalette.Ink.WithAlpha(0.45f));
        screen.SetActive(false);
        return screen;
    }
}
