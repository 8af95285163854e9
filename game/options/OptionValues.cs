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
    public static readonly float[] HudScales = [1f, 1.25f, 1.5f];
    /// <summary>
    /// The anti-aliasing chosen by the driver: 4 samples per pixel on graphics hardware, none on a
    /// software rasteriser, where they cost more than twice the whole view (measured).
    /// </summary>
    public const int AutoAntiAliasing = -1;
    /// <summary>Samples per pixel of the 3D view's edges: chosen by the driver, off, 2 and 4.</summary>
    public static readonly int[] AntiAliasingChoices = [AutoAntiAliasing, 0, 2, 4];
    public const int DefaultAntiAliasing = AutoAntiAliasing;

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

    /// <summary>Samples per pixel the 3D view is drawn with where the driver offers them (0: off, <see cref="AutoAntiAliasing"/>: the driver's choice), for smooth edges.</summary>
    public int AntiAliasing { get; internal set; } = DefaultAntiAliasing;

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

    public UiColor CrosshairColor => CrosshairColors.For(ColourSafe)[CrosshairColorIndex].Color;

    /// <summary>The HUD and the crosshair in colours a colour-blind eye tells apart.</summary>
    public bool ColourSafe { get; internal set; }

    /// <summary>How much larger than its fit to the window the HUD (counts, crosshair, captions) is drawn.</summary>
    public float HudScale { get; internal set; } = 1f;

    /// <summary>Words on screen for the sounds that matter: a quack, a boar's charge, the dog's bark, and where they come from.</summary>
    public bool Captions { get; internal set; }

    /// <summary>The widest aspect the horizontal field of view is held at; wider screens keep its height and see more at the sides.</summary>
    public const float WidestHeldAspect = 16f / 9f;

    /// <summary>
    /// The camera's vertical field of view for the chosen horizontal one: the horizontal one holds
    /// up to 16:9 (a 4:3 screen sees as wide and taller); on a wider screen the height of 16:9's view
    /// holds, so the weapon low in the view stays in it and the marsh is not cropped.
    /// </summary>
    public static float CameraFieldOfView(float fieldOfView, float aspect) =>
        VerticalFieldOfView(fieldOfView, MathF.Min(aspect, WidestHeldAspect));

    /// <summary>Horizontal <paramref name="fieldOfView"/> turned into the vertical one a camera takes, at <paramref name="aspect"/> (width / height).</summary>
    public static float VerticalFieldOfView(float fieldOfView, float aspect)
    {
        float halfH = fieldOfView * MathF.PI / 360f;
        return 2f * GameMath.Atan(GameMath.Tan(halfH) / MathF.Max(aspect, 0.01f)) * 180f / MathF.PI;
    }
}
