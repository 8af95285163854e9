/*
 * Builds the journal's controls in code and hands them to one HuntJournal component, which keeps
 * the references it needs to fill them later. Build makes the canvas and that component first,
 * because the row and Back buttons call into it; then Table stores the rows and their cells in it,
 * and Charts the lines, bars, changing labels and chart measures. Positions are offsets from the
 * panel's centre with y upwards, except inside a row, where they count from the row's centre.
 * LevelSelectionScene builds the journal with its menu and opens it from a button.
 */
using System.Numerics;
using DuckHunt.Game.Menus;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>
/// The hunt journal of a scene, on a canvas of its own above the scene's others (so the keys and
/// the pad move the focus only over it), closed at the start: the table of the ten marshes on
/// the left, the chosen marsh's charts on the right.
/// </summary>
public static class JournalLayout
{
    private const int JournalCanvasOrder = 5;
    /// <summary>
    /// Row i is centred at RowTop - i * RowStep: the first at 200, the tenth at 200 - 9 * 52 =
    /// -268. Rows 46 high stand 6 apart, and the tenth ends at -291, above the Back button's top
    /// edge at -312; an eleventh would run into that button.
    /// </summary>
    private const float RowTop = 200f, RowStep = 52f;
    private static readonly Vector2 RowSize = new(900f, 46f);

    /// <summary>The line chart's box (scores and accuracy) and the bar chart's box under it, as centre and size.</summary>
    private static readonly Vector2 LineAt = new(450f, 105f), LineSize = new(600f, 250f);
    /// <summary>
    /// The centre x and the width equal the line chart's, 150 to 750 across the panel, so a hunt's
    /// bar can stand under its point. Change both boxes together.
    /// </summary>
    private static readonly Vector2 BarAt = new(450f, -185f), BarSize = new(600f, 150f);

    private static readonly UiColor Faint = UiPalette.Bone.WithAlpha(0.75f);
    private static readonly UiColor AccuracyColor = new(0x8F, 0xD6, 0x94);

    /// <summary>
    /// Gives back a journal that is fully linked but switched off, so the caller has to open it
    /// before anything shows.
    /// </summary>
    public static HuntJournal Build()
    {
        var canvas = UiKit.Canvas("JournalCanvas", JournalCanvasOrder);
        var journal = canvas.AddComponent<HuntJournal>();
        var shade = UiKit.Screen("JournalScreen", canvas);
        UiKit.Fill("Dim", shade, UiPalette.Ink.WithAlpha(0.6f));
        var panel = UiKit.Panel("JournalPanel", shade, new Vector2(1760f, 820f), new Vector2(0f, -70f));
        UiKit.Label("Title", panel, "Hunt journal", UiPalette.PanelTitleSize, new Vector2(900f, 80f), new Vector2(0f, 345f), bold: true);
        UiKit.Box("Underline", panel, new Vector2(300f, 5f), new Vector2(0f, 298f), UiPalette.ReedGold);

        Table(panel, journal);
        Charts(panel, journal);

        UiKit.Button("JournalBackButton", panel, "Back", new Vector2(300f, 76f), new Vector2(0f, -350f), UiPalette.DrakeGreen, journal.Close);
        UiKit.Label("EscHint", panel, "Esc goes back", UiPalette.SmallPrintSize, new Vector2(400f, 36f), new Vector2(640f, -350f), UiPalette.Bone.WithAlpha(0.7f));
        journal.root = canvas;
        canvas.SetActive(false);
        return journal;
    }

    private static void Table(GameObject panel, HuntJournal journal)
    {
        // The rows' centre x. Headings hang on the panel but cells on their row, so a cell's x is
        // its column's x minus this: Best is at -420 in the panel and at -420 + 390 = -30 in the
        // row. The column numbers stand both in the list below and in the Cell calls, and have to
        // change in both.
        const float left = -390f;
        ReadOnlySpan<(string Head, float X)> columns = [("Marsh", -735f), ("Best", -420f), ("Stars", -295f), ("Ducks", -175f), ("Aim", -70f), ("Hunts", 20f)];
        foreach (var (head, x) in columns)
            UiKit.Label($"{head}Head", panel, head, UiPalette.SmallPrintSize + 4f, new Vector2(150f, 36f), new Vector2(x, RowTop + 50f), Faint,
                bold: true, align: head == "Marsh" ? TextAlignment.Left : TextAlignment.Center);
        int n = LevelSelectionScene.MarshNames.Length;
        // The arrays share the index of MarshNames, so entry i of each belongs to the same marsh.
        journal.rows = new Button[n];
        journal.bestTexts = new Text[n];
        journal.starTexts = new Text[n];
        journal.duckTexts = new Text[n];
        journal.accuracyTexts = new Text[n];
        journal.huntTexts = new Text[n];
        for (int i = 0; i < n; i++)
        {
            // A for loop has a single i for all its turns, so the handler captures this copy; with
            // i itself, a click on any row would report n, the value left after the loop.
            int level = i;
            float y = RowTop - i * RowStep;
            var row = UiKit.Button($"JournalRow{i + 1}", panel, "", RowSize, new Vector2(left, y), UiPalette.MarshTealLight.WithAlpha(0.55f), () => journal.RowClicked(level));
            if (row.GetComponent<Image>() is { } face)
                face.CornerRadius = 12f;
            journal.rows[i] = row;
            var o = row.GameObject;
            UiKit.Label("Name", o, $"{i + 1}  {LevelSelectionScene.MarshNames[i]}", UiPalette.BodySize, new Vector2(300f, 40f), new Vector2(-280f, 0f), align: TextAlignment.Left);
            journal.bestTexts[i] = Cell(o, "Best", -420f - left, bold: true);
            journal.starTexts[i] = Cell(o, "Stars", -295f - left);
            journal.duckTexts[i] = Cell(o, "Ducks", -175f - left);
            journal.accuracyTexts[i] = Cell(o, "Aim", -70f - left);
            journal.huntTexts[i] = Cell(o, "Hunts", 20f - left);
        }
    }

    /// <summary>
    /// Made empty and returned, so that Table can store it for the journal to fill; x counts from
    /// the row's centre.
    /// </summary>
    private static Text Cell(GameObject row, string name, float x, bool bold = false) =>
        UiKit.Label(name, row, "", UiPalette.BodySize, new Vector2(110f, 40f), new Vector2(x, 0f), bold: bold);

    /// <summary>
    /// Draws what is the same for every marsh and stores in the journal what depends on the chosen
    /// one. Labels with fixed content, such as "0" and "50 %", are not kept, while the score, duck
    /// and hunt labels start empty and go into fields.
    /// </summary>
    private static void Charts(GameObject panel, HuntJournal journal)
    {
        journal.chartTitle = UiKit.Label("ChartTitle", panel, "", UiPalette.BodySize, new Vector2(700f, 44f), new Vector2(LineAt.X, RowTop + 50f), bold: true);

        // The line chart: the score against the left axis, the accuracy against the right one.
        var lines = new GameObject("LineChart", panel);
        UiKit.Rect(lines, LineSize, LineAt);
        Axes(panel, LineAt, LineSize, rightAxis: true);
        journal.scoreLine = Line(lines, "ScoreLine", UiPalette.ReedGold);
        journal.accuracyLine = Line(lines, "AccuracyLine", AccuracyColor);
        // The box's edges in the panel: 450 less and plus 300 gives x 150 and 750, 105 less and
        // plus 125 gives y -20 and 230. Axis labels are 90 wide, so a centre 62 left of the axis
        // ends their right-aligned text 17 short of it.
        float leftX = LineAt.X - LineSize.X / 2f, rightX = LineAt.X + LineSize.X / 2f, bottom = LineAt.Y - LineSize.Y / 2f, top = LineAt.Y + LineSize.Y / 2f;
        journal.scoreTop = AxisLabel(panel, "ScoreTop", leftX - 62f, top, TextAlignment.Right);
        journal.scoreMiddle = AxisLabel(panel, "ScoreMiddle", leftX - 62f, (top + bottom) / 2f, TextAlignment.Right);
        AxisLabel(panel, "ScoreZero", leftX - 62f, bottom, TextAlignment.Right).Content = "0";
        AxisLabel(panel, "AccuracyTop", rightX + 56f, top, TextAlignment.Left).Content = "100 %";
        AxisLabel(panel, "AccuracyMiddle", rightX + 56f, (top + bottom) / 2f, TextAlignment.Left).Content = "50 %";
        AxisLabel(panel, "AccuracyZero", rightX + 56f, bottom, TextAlignment.Left).Content = "0 %";
        Legend(panel, "ScoreLegend", "score", UiPalette.ReedGold, new Vector2(LineAt.X - 150f, bottom - 28f));
        Legend(panel, "AccuracyLegend", "accuracy", AccuracyColor, new Vector2(LineAt.X + 90f, bottom - 28f));
        journal.noHunts = UiKit.Label("NoHunts", panel, "Hunt this marsh to fill its charts", UiPalette.BodySize, new Vector2(560f, 44f), LineAt, Faint);

        // The bars: the ducks of each hunt, on the same places along the width as the line's points.
        Axes(panel, BarAt, BarSize, rightAxis: false);
        float floor = BarAt.Y - BarSize.Y / 2f;
        journal.barFloor = floor;
        // Ten less than the box, so 140 from the floor at -260 reaches -120. The DuckTop label
        // below is centred at that same height through its own 10, so the two numbers have to
        // agree.
        journal.barHeight = BarSize.Y - 10f;
        journal.chartLeft = BarAt.X - BarSize.X / 2f;
        journal.chartWidth = BarSize.X;
        journal.bars = new RectTransform[PersonalBests.HistoryLength];
        float slot = BarSize.X / PersonalBests.HistoryLength;
        for (int i = 0; i < journal.bars.Length; i++)
        {
            // Slot i is centred half a slot past its left edge, so the first bar stands at 150 +
            // slot / 2. The FirstHunt and LastHunt labels below follow the same rule for the first
            // and the last slot.
            float x = BarAt.X - BarSize.X / 2f + (i + 0.5f) * slot;
            // A height of 4 centred 2 above the floor rests the bar's lower edge on the axis; 0.64
            // of the slot leaves 0.18 free on either side.
            var bar = UiKit.Box($"DuckBar{i + 1}", panel, new Vector2(slot * 0.64f, 4f), new Vector2(x, floor + 2f), UiPalette.DrakeGreen, radius: 4f);
            journal.bars[i] = bar.GetComponent<RectTransform>()!;
            bar.GameObject.SetActive(false);
        }
        float barLeft = BarAt.X - BarSize.X / 2f;
        journal.duckTop = AxisLabel(panel, "DuckTop", barLeft - 62f, BarAt.Y + BarSize.Y / 2f - 10f, TextAlignment.Right);
        AxisLabel(panel, "DuckZero", barLeft - 62f, floor, TextAlignment.Right).Content = "0";
        journal.firstHunt = AxisLabel(panel, "FirstHunt", barLeft + slot / 2f, floor - 24f, TextAlignment.Center);
        journal.lastHunt = AxisLabel(panel, "LastHunt", barLeft + (PersonalBests.HistoryLength - 0.5f) * slot, floor - 24f, TextAlignment.Center);
        UiKit.Label("BarLegend", panel, "ducks per hunt (green won, orange lost), hunt 1 the oldest", UiPalette.SmallPrintSize, new Vector2(700f, 32f), new Vector2(BarAt.X, floor - 58f), Faint);
    }

    /// <summary>The chart's left and bottom axes, and its right one for a second scale, in bone; a faint middle line.</summary>
    private static void Axes(GameObject panel, Vector2 at, Vector2 size, bool rightAxis)
    {
        float left = at.X - size.X / 2f, bottom = at.Y - size.Y / 2f;
        UiKit.Box("AxisLeft", panel, new Vector2(3f, size.Y), new Vector2(left, at.Y), UiPalette.Bone);
        UiKit.Box("AxisBottom", panel, new Vector2(size.X, 3f), new Vector2(at.X, bottom), UiPalette.Bone);
        // The lines at half and full height come only with the second scale, where they meet the
        // 50 % and 100 % labels: y 105 and 230 for the line chart.
        if (rightAxis)
        {
            UiKit.Box("AxisRight", panel, new Vector2(3f, size.Y), new Vector2(left + size.X, at.Y), UiPalette.Bone.WithAlpha(0.6f));
            UiKit.Box("MiddleLine", panel, new Vector2(size.X, 2f), at, UiPalette.Bone.WithAlpha(0.2f));
            UiKit.Box("TopLine", panel, new Vector2(size.X, 2f), new Vector2(at.X, at.Y + size.Y / 2f), UiPalette.Bone.WithAlpha(0.2f));
        }
    }

    private static Polyline Line(GameObject chart, string name, UiColor color)
    {
        var o = new GameObject(name, chart);
        // Stretched over the chart's own box, so the score and the accuracy line share one
        // rectangle, the one Axes draws round.
        o.AddComponent<RectTransform>().Stretch();
        var line = o.AddComponent<Polyline>();
        line.Color = color;
        line.Thickness = 5f;
        return line;
    }

    private static Text AxisLabel(GameObject panel, string name, float x, float y, TextAlignment align)
    {
        // The box is only 90 wide, so wrapping is turned off to keep a long number on one line.
        var label = UiKit.Label(name, panel, "", UiPalette.SmallPrintSize, new Vector2(90f, 30f), new Vector2(x, y), Faint, align: align);
        label.Wrap = false;
        return label;
    }

    private static void Legend(GameObject panel, string name, string text, UiColor color, Vector2 at)
    {
        // The mark spans 98 to 62 left of the given point and the text begins 50 left of it, which
        // leaves a gap of 12 between them.
        UiKit.Box(name + "Mark", panel, new Vector2(36f, 6f), at - new Vector2(80f, 0f), color, radius: 3f);
        UiKit.Label(name, panel, text, UiPalette.SmallPrintSize, new Vector2(120f, 30f), at + new Vector2(10f, 0f), Faint, align: TextAlignment.Left);
    }
}
