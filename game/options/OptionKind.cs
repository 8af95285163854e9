namespace DuckHunt.Game.Options;

/// <summary>The options a row of the options screen shows and changes.</summary>
public enum OptionKind
{
    MouseSensitivity,
    InvertVerticalLook,
    FieldOfView,
    AimMode,
    DisplayMode,
    VSync,
    FrameCap,
    RenderScale,
    AntiAliasing,
    MasterVolume,
    MuteInBackground,
    Crosshair,
    CrosshairColor,
    ColourSafe,
    Captions,
    HudScale,
    Difficulty,
    FrameTimes,
}
