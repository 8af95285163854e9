using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>One of an action's key slots in the controls list; pressing it waits for the new key or button.</summary>
public sealed class BindingSlot : Component
{
    public OptionsScreen? screen;
    /// <summary>The row on the page (the action is the page's first plus this).</summary>
    public int row;
    public int slot;
    public Text? caption;

    public void Clicked() => screen?.BeginCapture(this);
}
