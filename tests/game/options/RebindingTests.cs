/*
 * Drives the rebinding of controls as a player would, through the pause panel, the options screen
 * and its controls tab, and checks the result in the hunt itself. A slot that has been chosen
 * waits for the next key: an ordinary key is bound, Escape cancels and Backspace empties the slot.
 * Slots are found by object names such as "Slot4-0", the row of the action and then its slot, both
 * counted from 0. Other tests call GameOptions.Bind directly where the screen is not what is being
 * checked.
 */
using DuckHunt.Game.Menus;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Ui;
using DuckHunt.Tests.Game.Hunt;
using Xunit;

namespace DuckHunt.Tests.Game.Options;

public sealed class RebindingTests
{
    /// <summary>
    /// Looked up by name, so it follows a change in the order of actions. The object names
    /// "Slot4-0" and "Conflict4" do not: they must be edited if Fire leaves the fifth row.
    /// </summary>
    private static readonly int Fire = HuntActions.IndexOf("Fire");

    private static TouchControls Controls(HuntFixture hunt) => hunt.World.GetSystem<TouchControls>()!;

    /// <summary>Whether "Fire" reads held while the source is down. A frame first: a source already down when the controls come back counts only once let go.</summary>
    private static bool FireHeldWith(HuntFixture hunt, Action<ScriptedInput> hold, Action<ScriptedInput> release)
    {
        hunt.Host.Step();
        hold(hunt.Host.Input);
        hunt.Host.Step(2);
        bool held = Controls(hunt).GetButton("Fire");
        release(hunt.Host.Input);
        hunt.Host.Step(2);
        return held;
    }

    /// <summary>Tab through the focus until <paramref name="name"/> has it, then Enter, as a keyboard player does.</summary>
    private static void FocusAndEnter(HuntFixture hunt, string name)
    {
        var ui = hunt.World.GetSystem<UiSystem>()!;
        // The limit of 80 presses ends the search when the name can't be reached by Tab, and the
        // assertion after it then reports where the focus stopped.
        for (int i = 0; i < 80 && ui.Focused?.GameObject.Name != name; i++)
            hunt.Press(Key.Tab);
        Assert.Equal(name, ui.Focused?.GameObject.Name);
        hunt.Press(Key.Enter);
    }

    [Fact]
    public void FireRebound_WithTheMouseFromThePausePanel_FiresOnTheNewKeyOnly()
    {
        using var hunt = new HuntFixture();
        // Shows that the mouse button fires before the change, so the failure to fire at the end
        // can be put down to the rebinding.
        Assert.True(FireHeldWith(hunt, i => i.Hold(MouseButton.Left), i => i.Release(MouseButton.Left)));
        hunt.Press(Key.Escape);
        hunt.Click("OptionsButton");
        hunt.Click("ControlsTab");
        // Fire is the fifth action on the first page; its first slot holds the left mouse button.
        hunt.Click("Slot4-0");
        Assert.True(hunt.World.FindObjectOfType<OptionsScreen>()!.prompt!.ActiveSelf);
        hunt.Press(Key.J);
        Assert.Equal("J", hunt.World.Find("Slot4-0")!.FindChild("Caption")!.GetComponent<Text>()!.Content);
        // This Escape only leaves the options screen; the pause panel behind it is still open, and
        // its button resumes the hunt.
        hunt.Press(Key.Escape);
        hunt.Click("ResumeButton");
        Assert.True(FireHeldWith(hunt, i => i.Hold(Key.J), i => i.Release(Key.J)));
        Assert.False(FireHeldWith(hunt, i => i.Hold(MouseButton.Left), i => i.Release(MouseButton.Left)));
    }

    [Fact]
    public void FireRebound_WithTheKeyboardAlone_FiresOnTheNewKey()
    {
        using var hunt = new HuntFixture();
        hunt.Press(Key.Escape);
        FocusAndEnter(hunt, "OptionsButton");
        FocusAndEnter(hunt, "ControlsTab");
        // The second slot is used here, so K is added beside the left mouse button and takes the
        // place of F.
        FocusAndEnter(hunt, "Slot4-1");
        // The Enter that chose the slot is not taken as the new key.
        Assert.True(hunt.World.FindObjectOfType<OptionsScreen>()!.prompt!.ActiveSelf);
        hunt.Press(Key.K);
        // After the key is taken the focus is back on the slot, so a keyboard player can go on
        // from there.
        Assert.Equal("Slot4-1", hunt.World.GetSystem<UiSystem>()!.Focused?.GameObject.Name);
        hunt.Press(Key.Escape);
        hunt.Press(Key.Escape);
        Assert.True(FireHeldWith(hunt, i => i.Hold(Key.K), i => i.Release(Key.K)));
    }

    [Fact]
    public void EscapeWhileWaitingKeepsTheOldBinding()
    {
        using var hunt = new HuntFixture();
        hunt.Press(Key.Escape);
        hunt.Click("OptionsButton");
        hunt.Click("ControlsTab");
        hunt.Click("Slot4-0");
        // The same key opened the pause panel earlier. While a slot is waiting it ends only the
        // wait, so the screen has to be still open afterwards.
        hunt.Press(Key.Escape);
        var options = GameOptions.For(hunt.World)!;
        Assert.Equal(Binding.Of(MouseButton.Left), options.BindingOf(Fire, 0));
        Assert.True(hunt.World.FindObjectOfType<OptionsScreen>()!.IsOpen);
    }

    [Fact]
    public void ASharedKeyIsShownAsAConflictOnBothActionsUntilReset()
    {
        using var hunt = new HuntFixture();
        var options = GameOptions.For(hunt.World)!;
        // The default bindings must share no key, otherwise the conflict seen below would not come
        // from the bind that follows.
        Assert.All(Enumerable.Range(0, HuntActions.All.Length), a => Assert.False(options.HasConflict(a)));
        // W is the default first key of Forward, so both actions now hold it. The bind is accepted
        // and marked, not refused.
        options.Bind(Fire, 1, Binding.Of(Key.W));
        Assert.True(options.HasConflict(Fire));
        Assert.True(options.HasConflict(HuntActions.IndexOf("Forward")));
        hunt.Press(Key.Escape);
        hunt.Click("OptionsButton");
        hunt.Click("ControlsTab");
        Assert.Equal("Also bound elsewhere", hunt.World.Find("Conflict4")!.GetComponent<Text>()!.Content);
        hunt.Click("ResetControlsButton");
        Assert.Equal("", hunt.World.Find("Conflict4")!.GetComponent<Text>()!.Content);
        // Reset has to bring back the default F in the slot that W had taken, not just clear the
        // warning.
        Assert.Equal(Binding.Of(Key.F), options.BindingOf(Fire, 1));
    }

    [Fact]
    public void MovementRebindingAlsoMovesTheKeyAxes()
    {
        using var hunt = new HuntFixture();
        var options = GameOptions.For(hunt.World)!;
        int forward = HuntActions.IndexOf("Forward");
        options.Bind(forward, 0, Binding.Of(Key.I));
        options.Bind(forward, 1, null);
        hunt.Host.Step();
        hunt.Host.Input.Hold(Key.I);
        hunt.Host.Step(30);
        Assert.True(Controls(hunt).GetButton("Forward"));
        // The axis is checked next to the button because movement reads "Vertical": a rebind that
        // reached only the button would leave the player standing still.
        Assert.Equal(1f, Controls(hunt).GetAxisRaw("Vertical"));
        hunt.Host.Input.Release(Key.I);
        hunt.Host.Input.Hold(Key.W);
        hunt.Host.Step(2);
        Assert.False(Controls(hunt).GetButton("Forward"));
        Assert.Equal(0f, Controls(hunt).GetAxisRaw("Vertical"));
    }

    private static string Caption(HuntFixture hunt, string slot) => hunt.World.Find(slot)!.FindChild("Caption")!.GetComponent<Text>()!.Content;

    [Fact]
    public void BackspaceEmptiesTheFocusedSlotOrTheOneWaitingForAKey()
    {
        using var hunt = new HuntFixture();
        var options = GameOptions.For(hunt.World)!;
        hunt.Press(Key.Escape);
        FocusAndEnter(hunt, "OptionsButton");
        FocusAndEnter(hunt, "ControlsTab");
        var ui = hunt.World.GetSystem<UiSystem>()!;
        // The loop from FocusAndEnter is repeated without the Enter, which would set the slot
        // waiting. Backspace has to work on a slot that merely has the focus.
        for (int i = 0; i < 80 && ui.Focused?.GameObject.Name != "Slot4-0"; i++)
            hunt.Press(Key.Tab);
        hunt.Press(Key.Backspace);
        Assert.Null(options.BindingOf(Fire, 0));
        Assert.Equal("—", Caption(hunt, "Slot4-0"));

        // With the mouse: the slot waits for a key, and Backspace leaves it empty instead of binding it.
        hunt.Click("Slot5-0");
        hunt.Press(Key.Backspace);
        Assert.False(hunt.World.FindObjectOfType<OptionsScreen>()!.prompt!.ActiveSelf);
        Assert.Null(options.BindingOf(HuntActions.IndexOf("Zoom"), 0));
        Assert.Equal("—", Caption(hunt, "Slot5-0"));
        // Backspace must clear only the slot it was aimed at, so a binding elsewhere keeps its
        // default.
        Assert.Equal(Binding.Of(Key.W), options.BindingOf(HuntActions.IndexOf("Forward"), 0));
    }

    /// <summary>
    /// Stands in for a keyboard layout that prints A on the Q key and Q on the A key. For other
    /// keys it returns null, and the caption falls back to the built-in name, as "Left Shift"
    /// shows.
    /// </summary>
    private sealed class Azerty : IKeyLabels
    {
        public string? PrintedName(Key key) => key switch { Key.Q => "A", Key.A => "Q", _ => null };
    }

    [Fact]
    public void KeysReadByWhatTheLayoutPrintsOnThem()
    {
        using var hunt = new HuntFixture();
        // Set before the controls page is opened, since its captions are read from there. Only the
        // label changes: the binding is still Key.Q.
        hunt.World.SetService<IKeyLabels>(new Azerty());
        var options = GameOptions.For(hunt.World)!;
        options.Bind(Fire, 0, Binding.Of(Key.Q));
        options.Bind(Fire, 1, Binding.Of(Key.LeftShift));
        hunt.Press(Key.Escape);
        hunt.Click("OptionsButton");
        hunt.Click("ControlsTab");
        Assert.Equal("A", Caption(hunt, "Slot4-0"));
        Assert.Equal("Left Shift", Caption(hunt, "Slot4-1"));
    }
}
