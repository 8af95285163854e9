using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The HUD's wind vane: an arrow showing which way the wind blows as the hunter now looks (up is
/// straight ahead, away from him) and its strength in whole metres per second. Every line it can
/// show is made once, so a frame only picks one; the text changes only when the reading does.
/// </summary>
public sealed class WindVane : Component
{
    /// <summary>Ahead, ahead-right, right, ... clockwise from straight ahead.</summary>
    internal static readonly string[] Arrows = ["\u2191", "\u2197", "\u2192", "\u2198", "\u2193", "\u2199", "\u2190", "\u2196"];

    private const int MostShown = 20;

    public Text? Line { get; set; }

    private string[][] _lines = [];
    private int _shown = -1;

    /// <summary>The arrow now shown, 0 (ahead) to 7 clockwise, and the strength in m/s; (-1, 0) before the first reading.</summary>
    public (int Arrow, int Strength) Reading => _shown < 0 ? (-1, 0) : (_shown / (MostShown + 1), _shown % (MostShown + 1));

    public override void OnCreate()
    {
        _lines = new string[Arrows.Length][];
        for (int a = 0; a < Arrows.Length; a++)
        {
            _lines[a] = new string[MostShown + 1];
            for (int s = 0; s <= MostShown; s++)
                _lines[a][s] = $"Wind {Arrows[a]} {s} m/s";
        }
    }

    public override void OnLateUpdate()
    {
        if (Line is null || MarshWind.Current is not { } wind || RenderWorld.Of(World).MainCamera is not { } camera)
            return;
        var w = wind.Now;
        var look = camera.Transform.Forward;
        float windYaw = GameMath.Atan2(w.X, w.Z) * Angles.Rad2Deg;
        float viewYaw = GameMath.Atan2(look.X, look.Z) * Angles.Rad2Deg;
        float off = Angles.DeltaAngle(viewYaw, windYaw);
        int arrow = ((int)MathF.Round(off / 45f) % 8 + 8) % 8;
        int strength = System.Math.Clamp((int)MathF.Round(MathF.Sqrt(w.X * w.X + w.Z * w.Z)), 0, MostShown);
        int reading = arrow * (MostShown + 1) + strength;
        if (reading == _shown)
            return;
        _shown = reading;
        Line.Content = _lines[arrow][strength];
    }
}
