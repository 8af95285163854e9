using System.Numerics;
using DuckHunt.Platform.Audio;
using DuckHunt.Game.Scenes;

namespace DuckHunt.Game.Menus;

/// <summary>Mode selection: the mode screen and its settings screen; leads on to level selection or back to the main menu.</summary>
public sealed class ModeSelectionUi : SelectionMenu
{
    protected override Vector2 MainPanelAway => new(-3000f, 0f);

    public override void OnCreate() => audioSource = GetComponent<AudioSource>();

    public override void OnStart()
    {
        InerPanelAnimIN();
        MenuCursor.Free(World);
    }

    public void Mode1Btn() => RequestScene(SceneList.LevelSelection);

    public void SelectBtnClicked() => RequestScene(SceneList.LevelSelection);

    public void ExitBtnClicked() => RequestScene(SceneList.MainMenu);

    public void InerPanelAnimIN() => SlideMainIn(new Vector2(-3000f, 0f));

    protected override void ShowMainScreen() => InerPanelAnimIN();
}
