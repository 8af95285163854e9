using System.Numerics;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Tween;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>
/// The menus' panel animation: put the panel at its local start at once, bounce its anchored
/// position to the end in 0.5 s, and play the clip over whatever the menu's player is playing.
/// The caller then switches its screens.
/// </summary>
public static class PanelSlide
{
    public const float Duration = 0.5f;

    /// <summary>Where every menu's settings panel starts above the screen, rests, and leaves to below it.</summary>
    public static readonly Vector2 SettingsAbove = new(-861f, 1180f);
    public static readonly Vector2 SettingsShown = new(-861f, 0f);
    public static readonly Vector2 SettingsBelow = new(-861f, -1200f);

    /// <summary>Where the main menu's exit card waits below the screen (local) and rests (anchored to the bottom-right corner).</summary>
    public static readonly Vector2 ExitAway = new(310.6622f, -920f);
    public static readonly Vector2 ExitShown = new(-788.9999f, 689f);

    public static void Run(RectTransform panel, Vector2 localStart, Vector2 anchoredEnd, AudioSource? player, AudioClip? clip)
    {
        panel.LocalPosition = new Vector3(localStart.X, localStart.Y, 0f);
        Tweens.AnchorPosition(panel, anchoredEnd, Duration).SetEase(Ease.OutBounce).SetSnapping(false);
        player?.PlayOneShot(clip, 1f);
    }
}
