/*
 * Builds the options screen in code and returns its OptionsScreen component, still closed, for a
 * caller to open. Four of the pages are made of choice and slider rows, which the row helpers
 * create and collect in lists; the controls page is a grid of binding slots. Build then gives the
 * component the pages, tabs, rows, slots and key prompt. Tabs and pages are matched by index
 * alone, so their orders must agree.
 */
using System.Numerics;
using DuckHunt.Game.Menus;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>
/// The options screen of a scene, on a canvas of its own above the scene's others (so the keys
/// and the pad move the focus only over it), closed at the start; the key prompt above that.
/// </summary>
public static class OptionsLayout
{
    /// <summary>
    /// The key prompt's canvas takes this order plus one, so raising this value moves both
    /// together.
    /// </summary>
    private const int OptionsCanvasOrder = 5;
    /// <summary>
    /// The position here is the page number a tab passes to TabClicked, so this order must match
    /// the array given to screen.pages: "Display" is 2, and so is the display page.
    /// </summary>
    private static readonly string[] TabNames = ["Look", "Controls", "Display", "Sound", "Crosshair"];
    private static readonly Vector2 TabSize = new(250f, 76f);
    private static readonly Vector2 ValueSize = new(420f, 76f);
    private static readonly Vector2 SlotSize = new(250f, 46f);
    /// <summary>
    /// Measured from a page's centre. A step of 84 leaves 8 units between value buttons 76 high.
    /// Row 5, the lowest in use, sits at 160 - 5 * 84 = -260, so its button ends at -298, just
    /// inside the page's lower edge at -300; a seventh row would not fit.
    /// </summary>
    private const float FirstRowY = 160f, RowStep = 84f;

    public static OptionsScreen Build()
    {
        var canvas = UiKit.Canvas("OptionsCanvas", OptionsCanvasOrder);
        var screen = canvas.AddComponent<OptionsScreen>();
        var shade = UiKit.Screen("OptionsScreen", canvas);
        UiKit.Fill("Dim", shade, UiPalette.Ink.WithAlpha(0.6f));
        var panel = UiKit.Panel("OptionsPanel", shade, new Vector2(1560f, 800f), new Vector2(0f, -70f));
        UiKit.Label("Title", panel, "Options", UiPalette.PanelTitleSize, new Vector2(900f, 80f), new Vector2(0f, 340f), bold: true);

        var tabs = new Button[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each tab
            // would pass the final value of i, 5, which is past the last page.
            int page = i;
            // Five tabs 250 wide, 280 apart, are centred at x -560, -280, 0, 280 and 560.
            tabs[i] = UiKit.Button($"{TabNames[i]}Tab", panel, TabNames[i], TabSize, new Vector2(-560f + i * 280f, 255f), UiPalette.MarshTealLight, () => screen.TabClicked(page));
        }

        // The row helpers append to these lists while the pages are built, so the arrays made from
        // them at the end hold the rows in page order.
        var choices = new List<OptionChoice>();
        var sliders = new List<OptionSlider>();
        var look = Page(panel, "LookPage");
        SliderRow(look, 0, "Mouse sensitivity", OptionKind.MouseSensitivity, sliders);
        ChoiceRow(look, 1, "Invert vertical look", OptionKind.InvertVerticalLook, choices);
        SliderRow(look, 2, "Field of view", OptionKind.FieldOfView, sliders);
        ChoiceRow(look, 3, "Aim down the sights", OptionKind.AimMode, choices);
        ChoiceRow(look, 4, "Difficulty", OptionKind.Difficulty, choices);

        var controls = Page(panel, "ControlsPage");
        var labels = new Text[OptionsScreen.RowsPerPage];
        var marks = new Text[OptionsScreen.RowsPerPage];
        var slots = new List<BindingSlot>();
        // A tighter grid than RowY gives: rows start at y 200 and step by 52, leaving 6 units
        // between slots 46 high. The labels and conflict marks start empty and are handed to the
        // screen with the slots.
        for (int row = 0; row < OptionsScreen.RowsPerPage; row++)
        {
            float y = 200f - row * 52f;
            labels[row] = UiKit.Label($"Action{row}", controls, "", UiPalette.BodySize, new Vector2(340f, 46f), new Vector2(-560f, y), align: TextAlignment.Left);
            for (int s = 0; s < HuntActions.Slots; s++)
                slots.Add(Slot(controls, screen, row, s, new Vector2(-230f + s * 270f, y)));
            marks[row] = UiKit.Label($"Conflict{row}", controls, "", UiPalette.SmallPrintSize, new Vector2(200f, 46f), new Vector2(650f, y), UiPalette.SunsetOrange);
        }
        var small = new Vector2(200f, 70f);
        UiKit.Button("PreviousPageButton", controls, "Prev", small, new Vector2(-560f, -225f), UiPalette.MarshTealLight, screen.PreviousBindingsPage);
        screen.pageText = UiKit.Label("PageNumber", controls, "", UiPalette.BodySize, new Vector2(160f, 60f), new Vector2(-390f, -225f));
        UiKit.Button("NextPageButton", controls, "Next", small, new Vector2(-220f, -225f), UiPalette.MarshTealLight, screen.NextBindingsPage);
        UiKit.Button("ResetControlsButton", controls, "Reset to defaults", new Vector2(440f, 70f), new Vector2(420f, -225f), UiPalette.SunsetOrange, screen.ResetBindings);

        var display = Page(panel, "DisplayPage");
        ChoiceRow(display, 0, "Window (F11)", OptionKind.DisplayMode, choices);
        ChoiceRow(display, 1, "Vertical sync", OptionKind.VSync, choices);
        ChoiceRow(display, 2, "Frame cap", OptionKind.FrameCap, choices);
        ChoiceRow(display, 3, "Render scale", OptionKind.RenderScale, choices);
        ChoiceRow(display, 4, "Anti-aliasing", OptionKind.AntiAliasing, choices);
        ChoiceRow(display, 5, "Frame times (F3)", OptionKind.FrameTimes, choices);

        var sound = Page(panel, "SoundPage");
        SliderRow(sound, 0, "Master volume", OptionKind.MasterVolume, sliders);
        ChoiceRow(sound, 1, "Mute in the background", OptionKind.MuteInBackground, choices);
        ChoiceRow(sound, 2, "Captions for sounds", OptionKind.Captions, choices);

        var crosshair = Page(panel, "CrosshairPage");
        ChoiceRow(crosshair, 0, "Crosshair", OptionKind.Crosshair, choices);
        ChoiceRow(crosshair, 1, "Colour", OptionKind.CrosshairColor, choices);
        ChoiceRow(crosshair, 2, "Colour-blind safe colours", OptionKind.ColourSafe, choices);
        ChoiceRow(crosshair, 3, "HUD and caption size", OptionKind.HudScale, choices);

        UiKit.Button("OptionsBackButton", panel, "Back", new Vector2(300f, 76f), new Vector2(0f, -345f), UiPalette.DrakeGreen, screen.Close);
        UiKit.Label("EscHint", panel, "Esc goes back", UiPalette.SmallPrintSize, new Vector2(400f, 36f), new Vector2(560f, -345f), UiPalette.Bone.WithAlpha(0.7f));

        // One order above the options canvas, so the prompt and its dimming cover the whole
        // options screen.
        var promptCanvas = UiKit.Canvas("OptionsPromptCanvas", OptionsCanvasOrder + 1);
        UiKit.Fill("Dim", promptCanvas, UiPalette.Ink.WithAlpha(0.5f));
        var card = UiKit.Panel("PromptCard", promptCanvas, new Vector2(1100f, 260f), Vector2.Zero);
        screen.promptText = UiKit.Label("PromptText", card, "", UiPalette.BodySize, new Vector2(1040f, 200f), Vector2.Zero);
        promptCanvas.SetActive(false);

        screen.root = canvas;
        // Same order as TabNames; a new page needs its entry at the same index in both.
        screen.pages = [look, controls, display, sound, crosshair];
        screen.tabs = tabs;
        screen.choices = [.. choices];
        screen.sliders = [.. sliders];
        screen.actionLabels = labels;
        screen.conflictMarks = marks;
        screen.slots = [.. slots];
        screen.prompt = promptCanvas;
        // Closed only after everything is built and wired. The OptionsScreen component sits on
        // this same canvas, so opening it starts from the reference returned here, as the settings
        // screen's Options button does with Open.
        canvas.SetActive(false);
        return screen;
    }

    private static GameObject Page(GameObject panel, string name)
    {
        // Each page gets the same rectangle, so pages overlap and only one can usefully show at a
        // time. The centre is 40 below the panel's: a row at y 160 on the page is at 120 on the
        // panel.
        var page = new GameObject(name, panel);
        UiKit.Rect(page, new Vector2(1500f, 600f), new Vector2(0f, -40f));
        return page;
    }

    private static Text RowLabel(GameObject page, int row, string text) =>
        UiKit.Label($"{text}Label", page, text, UiPalette.ButtonTextSize, new Vector2(600f, 70f), new Vector2(-380f, RowY(row)), align: TextAlignment.Left);

    /// <summary>
    /// The holder object carries just the OptionChoice; the label and the button are its siblings
    /// on the page. Pressing the button calls Next on that choice. Object names come from the kind,
    /// so each kind should have one row.
    /// </summary>
    private static void ChoiceRow(GameObject page, int row, string label, OptionKind kind, List<OptionChoice> choices)
    {
        RowLabel(page, row, label);
        var holder = new GameObject($"{kind}Row", page);
        var choice = holder.AddComponent<OptionChoice>();
        choice.kind = kind;
        var button = UiKit.Button($"{kind}Button", page, "", ValueSize, new Vector2(380f, RowY(row)), UiPalette.MarshTealLight, choice.Next);
        // The value is shown in the button's own caption, found by the child name "Caption". If no
        // child has that name, valueText stays null and no error is raised here.
        choice.valueText = button.GameObject.FindChild("Caption")?.GetComponent<Text>();
        choices.Add(choice);
    }

    private static void SliderRow(GameObject page, int row, string label, OptionKind kind, List<OptionSlider> sliders)
    {
        RowLabel(page, row, label);
        var holder = new GameObject($"{kind}Row", page);
        var option = holder.AddComponent<OptionSlider>();
        option.kind = kind;
        // The slider covers x 110 to 490 and the value text starts at 520, so the two stay 30
        // apart.
        option.slider = UiKit.Slider($"{kind}Slider", page, new Vector2(380f, 44f), new Vector2(300f, RowY(row)));
        option.valueText = UiKit.Label($"{kind}Value", page, "", UiPalette.BodySize, new Vector2(160f, 60f), new Vector2(600f, RowY(row)));
        sliders.Add(option);
    }

    /// <summary>
    /// Puts the image, the button and the BindingSlot on one object, so a click goes straight to
    /// that slot's Clicked. The slot is told its screen, row and column here, before anyone can
    /// click it.
    /// </summary>
    private static BindingSlot Slot(GameObject page, OptionsScreen screen, int row, int s, Vector2 at)
    {
        var holder = new GameObject($"Slot{row}-{s}", page);
        UiKit.Rect(holder, SlotSize, at);
        var slot = holder.AddComponent<BindingSlot>();
        var image = holder.AddComponent<Image>();
        image.Color = UiPalette.MarshTealLight;
        image.CornerRadius = 14f;
        holder.AddComponent<Button>().OnClick.AddListener(slot.Clicked);
        slot.caption = UiKit.Label("Caption", holder, "", UiPalette.BodySize, SlotSize, Vector2.Zero, bold: true);
        slot.screen = screen;
        slot.row = row;
        slot.slot = s;
        return slot;
    }

    /// <summary>
    /// Rows count downward from 0: row 0 is at 160, row 2 at 160 - 168 = -8.
    /// </summary>
    private static float RowY(int row) => FirstRowY - row * RowStep;
}
