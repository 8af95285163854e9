using DuckHunt.Platform.Ui;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Options;

/// <summary>
/// The options in force. Readers poll it (every frame or when <see cref="Version"/> moved);
/// only <see cref="GameOptions"/> changes it. Defaults are what a new player gets.
/// </summary>
public sealed class OptionValues
{
    public const float DefaultSensitivity = 4f;
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 16f;
    public const float DefaultFieldOfView = 90f;
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 120f;
    public static readonly float[] RenderScales = [0.5f, 0.75f, 1f];

    /// <summary>Goes up by one on every change, so a reader can apply only what changed.</summary>
    public int Version { get; internal set; }

    /// <summary>The mouse look's sensitivity (the rig's default is 4).</summary>
    public float MouseSensitivity { get; internal set; } = DefaultSensitivity;

    public bool InvertVerticalLook { get; internal set; }

    /// <summary>Horizontal field of view in degrees; the vertical one follows from the window's aspect ratio.</summary>
    public float FieldOfView { get; internal set; } = DefaultFieldOfView;

    /// <summary>Aiming down the sights toggles on a press instead of lasting while held.</summary>
    public bool AimToggle { get; internal set; }

    public DisplayMode DisplayMode { get; internal set; } = DisplayMode.Windowed;

    public bool VSync { get; internal set; } = true;

    /// <summary>Frames per second at most, or <see cref="FrameCaps.Display"/> / <see cref="FrameCaps.Uncapped"/>.</summary>
    public int FrameCap { get; internal set; } = FrameCaps.Display;

    /// <summary>The 3D view is drawn at this fraction of the window's size and stretched (slow machines).</summary>
    public float RenderScale { get; internal set; } = 1f;

    /// <summary>Scales the music and the sound effects together.</summary>
    public float MasterVolume { get; internal set; } = 1f;

    /// <summary>Silence while the window is minimised or another window has the focus.</summary>
    public bool MuteInBackground { get; internal set; } = true;

    public bool CrosshairEnabled { get; internal set; } = true;

    /// <summary>Index into <see cref="CrosshairColors.Choices"/>.</summary>
    public int CrosshairColorIndex { get; internal set; }

    /// <summary>The shells each marsh gives and the ducks' speed; kept with the options, read when a marsh starts.</summary>
    public Difficulty Difficulty { get; internal set; } = Difficulty.Normal;
    /// <summary>The frame-time overlay (F3) over the game; off unless asked for.</summary>
    public bool FrameTimesShown { get; internal set; }

    public UiColor CrosshairColor => CrosshairColors.Choices[CrosshairColorIndex].Color;

    /// <summary>Horizontal <paramref name="fieldOfView"/> turned into the vertical one a camera takes, at <paramref name="aspect"/> (width / height).</summary>
    public static float VerticalFieldOfView(float fieldOfView, float aspect)
    {
        float halfH = fieldOfView * MathF.PI / 360f;
        return 2f * GameMath.Atan(GameMath.Tan(halfH) / MathF.Max(aspect, 0.01f)) * 180f / MathF.PI;
    }
}
