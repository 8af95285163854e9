using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Ads;

/// <summary>
/// Keeps the UI from taking input while a full-screen ad is up; runs in the input phase just before
/// the UI system.
/// </summary>
public sealed class AdInputGate(AdSdk sdk, UiSystem ui) : IFrameSystem
{
    public void Run(World world) => ui.InputBlocked = sdk.Overlay.IsBlockingInput;
}
