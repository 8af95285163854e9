using DuckHunt.Game.Flow;
using DuckHunt.Game.Options;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>
/// The options screen over a settings panel or the pause panel: five pages behind tabs, rows that
/// show each option as it stands and change it at once, and the controls list with its key
/// slots. Escape goes back (or gives up waiting for a key); Backspace empties the focused or
/// waiting slot. Shows what <see cref="GameOptions"/>
/// holds whenever its version moves, so a change made anywhere shows here too.
/// </summary>
public sealed class OptionsScreen : Component
{
    public const int RowsPerPage = 8;

    /// <summary>The screen's own canvas object; off while the screen is closed.</summary>
    public GameObject? root;
    public GameObject[] pages = [];
    public Button[] tabs = [];
    public OptionChoice[] choices = [];
    public OptionSlider[] sliders = [];
    public Text[] actionLabels = [];
    public BindingSlot[] slots = [];
    public Text[] conflictMarks = [];
    public Text? pageText;
    /// <summary>"Press a key…", on a canvas of its own above the screen so no widget takes the key.</summary>
    public GameObject? prompt;
    public Text? promptText;

    private GameObject? _returnTo;
    private int _page;
    private int _bindingsPage;
    private int _shownVersion = -1;
    private BindingSlot? _capturing;
    private bool _armed;
    private Selectable? _refocus;

    public bool IsOpen => root is { ActiveSelf: true };

    public int BindingsPages => (HuntActions.All.Length + RowsPerPage - 1) / RowsPerPage;

    /// <summary>Opens over <paramref name="returnTo"/>, which is hidden until the screen closes.</summary>
    public void Open(GameObject? returnTo)
    {
        ClickSound.Request(World);
        _returnTo = returnTo;
        returnTo?.SetActive(false);
        root?.SetActive(true);
        ShowPage(0);
    }

    public void Close()
    {
        ClickSound.Request(World);
        EndCapture();
        root?.SetActive(false);
        _returnTo?.SetActive(true);
        _returnTo = null;
    }

    public void ShowPage(int page)
    {
        _page = page;
        for (int i = 0; i < pages.Length; i++)
            pages[i].SetActive(i == page);
        for (int i = 0; i < tabs.Length; i++)
        {
            if (tabs[i].GetComponent<Image>() is { } face)
                face.Color = i == page ? UiPalette.ReedGold : UiPalette.MarshTealLight;
            // Ink on the gold, bone on the teal: bone on gold is too faint to read.
            if (tabs[i].GameObject.FindChild("Caption")?.GetComponent<Text>() is { } caption)
                caption.Color = i == page ? UiPalette.Ink : UiPalette.Bone;
        }
        _shownVersion = -1;
    }

    public void TabClicked(int page)
    {
        ClickSound.Request(World);
        ShowPage(page);
    }

    public void NextBindingsPage() => TurnBindingsPage(1);

    public void PreviousBindingsPage() => TurnBindingsPage(-1);

    public void ResetBindings()
    {
        ClickSound.Request(World);
        GameOptions.For(World)?.ResetBindings();
    }

    /// <summary>The action of a slot on the page shown, or -1 past the last action.</summary>
    public int ActionOf(BindingSlot slot)
    {
        int action = _bindingsPage * RowsPerPage + slot.row;
        return action < HuntActions.All.Length ? action : -1;
    }

    public void BeginCapture(BindingSlot slot)
    {
        if (ActionOf(slot) < 0)
            return;
        ClickSound.Request(World);
        _capturing = slot;
        // The press that chose the slot is still down this frame; the next one counts.
        _armed = false;
        if (promptText is not null)
            promptText.Content = $"Press a key, mouse button or pad button for \"{HuntActions.All[ActionOf(slot)].Label}\"\nEscape keeps the old one, Backspace leaves the slot empty";
        prompt?.SetActive(true);
    }

    public override void OnUpdate()
    {
        if (!IsOpen)
            return;
        var options = GameOptions.For(World);
        if (options is null)
            return;
        if (_refocus is not null)
        {
            // The focus went to the first widget when the prompt closed; it belongs on the slot.
            World.GetSystem<UiSystem>()?.Focus(_refocus);
            _refocus = null;
        }
        var input = World.Input;
        if (_capturing is { } slot)
            Capture(options, slot, input);
        else if (input.WasKeyPressed(Key.Escape) || input.WasGamepadPressed(GamepadButton.B))
            Close();
        else if (input.WasKeyPressed(Key.Backspace) && FocusedSlot() is { } focused && ActionOf(focused) >= 0)
            options.Bind(ActionOf(focused), focused.slot, null);
        if (options.Current.Version != _shownVersion)
            Refresh(options);
    }

    private void Capture(GameOptions options, BindingSlot slot, InputState input)
    {
        if (!_armed)
        {
            _armed = true;
            return;
        }
        if (input.WasKeyPressed(Key.Escape))
        {
            EndCapture();
            return;
        }
        if (input.WasKeyPressed(Key.Backspace))
        {
            options.Bind(ActionOf(slot), slot.slot, null);
            EndCapture();
            return;
        }
        if (NewPress(input) is not { } source)
            return;
        options.Bind(ActionOf(slot), slot.slot, source);
        EndCapture();
    }

    private BindingSlot? FocusedSlot() => World.GetSystem<UiSystem>()?.Focused?.GetComponent<BindingSlot>();

    private static Binding? NewPress(InputState input)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (input.WasKeyPressed(k))
                return Binding.Of(k);
        for (var b = MouseButton.Left; b < MouseButton.Count; b++)
            if (input.WasMousePressed(b))
                return Binding.Of(b);
        if (input.GamepadConnected)
            for (var b = GamepadButton.A; b < GamepadButton.Count; b++)
                if (input.WasGamepadPressed(b))
                    return Binding.Of(b);
        return null;
    }

    private void EndCapture()
    {
        if (_capturing is null)
            return;
        _refocus = _capturing.GetComponent<Button>();
        _capturing = null;
        prompt?.SetActive(false);
    }

    private void TurnBindingsPage(int by)
    {
        ClickSound.Request(World);
        _bindingsPage = (_bindingsPage + by + BindingsPages) % BindingsPages;
        _shownVersion = -1;
    }

    private void Refresh(GameOptions options)
    {
        var values = options.Current;
        _shownVersion = values.Version;
        foreach (var choice in choices)
            choice.Refresh(values);
        foreach (var slider in sliders)
            slider.Refresh(values);
        var labels = World.GetService<IKeyLabels>();
        for (int row = 0; row < actionLabels.Length; row++)
        {
            int action = _bindingsPage * RowsPerPage + row;
            bool exists = action < HuntActions.All.Length;
            actionLabels[row].Content = exists ? HuntActions.All[action].Label : "";
            conflictMarks[row].Content = exists && options.HasConflict(action) ? "Also bound elsewhere" : "";
        }
        foreach (var slot in slots)
        {
            int action = ActionOf(slot);
            slot.GameObject.SetActive(action >= 0);
            if (action >= 0 && slot.caption is not null)
                slot.caption.Content = options.BindingOf(action, slot.slot) is { } b ? BindingNames.Of(b, labels) : "—";
        }
        if (pageText is not null)
            pageText.Content = $"{_bindingsPage + 1} / {BindingsPages}";
    }
}
