using System.Globalization;
using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>
/// The hunt journal over the level grid or the pause panel: per marsh its best score, stars,
/// ducks, best accuracy and hunts, one row each; for the marsh of the row chosen (clicked, or
/// focused with the keys or the pad) a line chart of its last hunts' scores and accuracy and a
/// bar of the ducks of each. Escape or the pad's B goes back. Read from the personal bests each
/// time it opens; the texts and the chart change only when another marsh is chosen.
/// </summary>
public sealed class HuntJournal : Component
{
    /// <summary>The screen's own canvas object; off while the journal is closed.</summary>
    public GameObject? root;
    public Button[] rows = [];
    public Text[] bestTexts = [];
    public Text[] starTexts = [];
    public Text[] duckTexts = [];
    public Text[] accuracyTexts = [];
    public Text[] huntTexts = [];
    public Text? chartTitle;
    public Polyline? scoreLine;
    public Polyline? accuracyLine;
    /// <summary>The ducks-per-hunt bars, one per hunt of the chart, standing on the chart's floor.</summary>
    public RectTransform[] bars = [];
    public float barFloor;
    public float barHeight = 150f;
    /// <summary>The charts' left edge and width; the hunts shown spread evenly over it.</summary>
    public float chartLeft;
    public float chartWidth = 600f;
    public float widestBar = 36f;
    /// <summary>The score axis's top and middle values, the ducks axis's top, and the first and last hunt under the bars.</summary>
    public Text? scoreTop;
    public Text? scoreMiddle;
    public Text? duckTop;
    public Text? firstHunt;
    public Text? lastHunt;
    public Text? noHunts;

    private readonly Vector2[] _points = new Vector2[PersonalBests.HistoryLength];
    private GameObject? _returnTo;
    private int _selected = -1;
    private Selectable? _focused;

    public bool IsOpen => root is { ActiveSelf: true };

    /// <summary>The marsh whose chart shows.</summary>
    public int Selected => _selected;

    /// <summary>Opens over <paramref name="returnTo"/>, which is hidden until the journal closes, with <paramref name="level"/>'s chart.</summary>
    public void Open(GameObject? returnTo, int level = 0)
    {
        ClickSound.Request(World);
        _returnTo = returnTo;
        returnTo?.SetActive(false);
        root?.SetActive(true);
        FillTable();
        Select(System.Math.Clamp(level, 0, rows.Length - 1));
        if (rows.Length > 0)
            World.GetSystem<UiSystem>()?.Focus(rows[_selected]);
    }

    public void Close()
    {
        ClickSound.Request(World);
        root?.SetActive(false);
        _returnTo?.SetActive(true);
        _returnTo = null;
    }

    /// <summary>A row clicked: its marsh's chart.</summary>
    public void RowClicked(int level)
    {
        ClickSound.Request(World);
        Select(level);
        // The keys go on from the row clicked.
        _focused = rows[level];
        World.GetSystem<UiSystem>()?.Focus(rows[level]);
    }

    public override void OnUpdate()
    {
        if (!IsOpen)
            return;
        var input = World.Input;
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadPressed(GamepadButton.B))
        {
            Close();
            return;
        }
        // The keys and the pad choose a marsh by moving the focus onto its row.
        var focused = World.GetSystem<UiSystem>()?.Focused;
        if (focused != _focused)
        {
            _focused = focused;
            int row = focused is Button button ? Array.IndexOf(rows, button) : -1;
            if (row >= 0 && row != _selected)
                Select(row);
        }
    }

    private void FillTable()
    {
        if (PersonalBests.For(World) is not { } bests)
            return;
        for (int i = 0; i < rows.Length; i++)
        {
            var record = bests.Of(i);
            bool hunted = record.Hunts > 0;
            bestTexts[i].Content = record.BestScore > 0 ? Number(record.BestScore) : "—";
            starTexts[i].Content = ScoreBoard.Stars(record.Stars);
            starTexts[i].Color = record.Stars > 0 ? Scenes.UiPalette.ReedGold : Scenes.UiPalette.Bone.WithAlpha(0.45f);
            duckTexts[i].Content = Number(record.Ducks);
            accuracyTexts[i].Content = record.BestScore > 0 ? HuntScore.Percent(record.BestAccuracy) : "—";
            huntTexts[i].Content = hunted ? Number(record.Hunts) : "0";
        }
    }

    public void Select(int level)
    {
        _selected = level;
        for (int i = 0; i < rows.Length; i++)
            if (rows[i].GetComponent<Image>() is { } face)
                face.Color = i == level ? Scenes.UiPalette.MarshTealLight.Lighten(0.12f) : Scenes.UiPalette.MarshTealLight.WithAlpha(0.55f);
        var history = PersonalBests.For(World)?.History(level) ?? [];
        string name = Scenes.LevelSelectionScene.MarshNames[level];
        if (chartTitle is not null)
            chartTitle.Content = history.Count == 0 ? $"{name}: no hunts yet" : $"{name}: the last {history.Count} {(history.Count == 1 ? "hunt" : "hunts")}";
        if (noHunts is not null)
            noHunts.GameObject.SetActive(history.Count == 0);
        int top = ScoreAxisTop(history);
        int mostDucks = 1;
        foreach (var hunt in history)
            mostDucks = System.Math.Max(mostDucks, hunt.Ducks);
        Chart(history, top);
        Bars(history, mostDucks);
        if (scoreTop is not null)
            scoreTop.Content = Number(top);
        if (scoreMiddle is not null)
            scoreMiddle.Content = Number(top / 2);
        if (duckTop is not null)
            duckTop.Content = Number(mostDucks);
        if (firstHunt is not null)
            Under(firstHunt, 0, history.Count, history.Count > 0 ? "1" : "");
        if (lastHunt is not null)
            Under(lastHunt, history.Count - 1, history.Count, history.Count > 1 ? Number(history.Count) : "");
    }

    /// <summary>A hunt's number under its bar.</summary>
    private void Under(Text label, int hunt, int hunts, string text)
    {
        label.Content = text;
        if (label.GetComponent<RectTransform>() is { } rect && hunts > 0)
            rect.AnchoredPosition = rect.AnchoredPosition with { X = chartLeft + X(hunt, hunts) * chartWidth };
    }

    private void Chart(List<HuntEntry> history, int top)
    {
        Line(scoreLine, history, i => history[i].Score / (float)top);
        Line(accuracyLine, history, i => history[i].Accuracy);
    }

    /// <summary>A point per hunt; a single hunt is a short dash over its bar, so it shows as well.</summary>
    private void Line(Polyline? line, List<HuntEntry> history, Func<int, float> height)
    {
        int n = history.Count;
        if (line is null)
            return;
        if (n == 1)
        {
            _points[0] = new Vector2(0.4f, height(0));
            _points[1] = new Vector2(0.6f, height(0));
            line.SetPoints(_points.AsSpan(0, 2));
            return;
        }
        for (int i = 0; i < n; i++)
            _points[i] = new Vector2(X(i, n), height(i));
        line.SetPoints(_points.AsSpan(0, n));
    }

    private void Bars(List<HuntEntry> history, int mostDucks)
    {
        int n = history.Count;
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            bar.GameObject.SetActive(i < n);
            if (i >= n)
                continue;
            float height = System.Math.Max(4f, barHeight * history[i].Ducks / mostDucks);
            bar.SizeDelta = new Vector2(System.Math.Min(widestBar, chartWidth / n * 0.64f), height);
            bar.AnchoredPosition = new Vector2(chartLeft + X(i, n) * chartWidth, barFloor + height / 2f);
            if (bar.GetComponent<Image>() is { } face)
                face.Color = history[i].Won ? Scenes.UiPalette.DrakeGreen.Lighten(0.2f) : Scenes.UiPalette.SunsetOrange;
        }
    }

    /// <summary>The hunts spread over the chart's width, each in the middle of its share, on the same places as the bars below it.</summary>
    private static float X(int hunt, int hunts) => (hunt + 0.5f) / hunts;

    /// <summary>The highest score shown rounded up to a round number, so the axis reads in round steps.</summary>
    private static int ScoreAxisTop(List<HuntEntry> history)
    {
        int most = 0;
        foreach (var hunt in history)
            most = System.Math.Max(most, hunt.Score);
        int step = most <= 1000 ? 200 : 500;
        return System.Math.Max(step, (most + step - 1) / step * step);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
