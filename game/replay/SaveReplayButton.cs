using DuckHunt.Game.Flow;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Replay;

/// <summary>
/// The end panels' Save replay button: saves the hunt just played under a timestamped name in the
/// replays folder, once per opening of the panel, and says so on its caption.
/// </summary>
public sealed class SaveReplayButton : Component
{
    public const string Caption = "Save replay";

    public Text? caption;
    public Button? button;

    public override void OnEnable()
    {
        if (caption is not null)
            caption.Content = Caption;
        if (button is not null)
            button.Interactable = true;
    }

    public void SaveBtnClicked()
    {
        ClickSound.Request(World);
        string? file = World.GetService<HuntReplays>()?.SaveLast(null, Debug.Log);
        if (caption is not null)
            caption.Content = file is null ? "No replay" : "Saved";
        if (button is not null && file is not null)
            button.Interactable = false;
    }
}
