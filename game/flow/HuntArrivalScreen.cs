/*
 * Titles the scene from the level held in Gamemanager when it starts, then leaves for the main
 * menu through the loading panel on the home click.
 */
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Flow;

/// <summary>What the gameplay scene shows on arrival: the selected marsh, and the way home.</summary>
public sealed class HuntArrivalScreen : Component
{
    public Text? title;
    public GameObject? loadingPanel;

    public override void OnStart()
    {
        // Zero-based: level 0 reads "Marsh 1", and an index outside the names falls back to
        // "Unknown marsh".
        int level = Gamemanager.levelSelected;
        string name = level >= 0 && level < LevelSelectionScene.MarshNames.Length ? LevelSelectionScene.MarshNames[level] : "Unknown marsh";
        if (title is not null)
            title.Content = Score.DailyHunt.IsOn(World) ? $"Marsh of the day: {name}" : $"Marsh {level + 1}: {name}";
        Menus.MenuCursor.Free(World);
    }

    public void HomeBtnClicked()
    {
        ClickSound.Request(World);
        // The loading bar fills on scaled time, so at scale 0 the switch would never come.
        World.Time.TimeScale = 1f;
        // Enabling the panel is what starts the load, so without one nothing is requested.
        if (loadingPanel is not null)
            SceneRequest.To(SceneList.MainMenu, loadingPanel);
    }
}
