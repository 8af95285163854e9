using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Ads;

/// <summary>
/// A full-screen ad takes all input while it is up: the UI hears nothing and the named controls are
/// withheld, so the game behind it neither turns nor fires and frees the pointer for the ad's close
/// button. Runs first in the input phase, before the controls and the UI read the frame's input.
/// </summary>
public sealed class AdInputGate(AdSdk sdk, UiSystem ui, TouchControls? controls = null) : IFrameSystem
{
    public void Run(World world)
    {
        bool blocked = sdk.Overlay.IsBlockingInput;
        ui.InputBlocked = blocked;
        if (controls is not null)
            controls.Withheld = blocked;
    }
}
