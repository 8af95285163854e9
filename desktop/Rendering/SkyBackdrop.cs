using System.Numerics;
using DuckHunt.Platform.Rendering;
using Raylib_cs;
using Camera = DuckHunt.Platform.Rendering.Camera;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// The sky as a screen-space gradient that follows the camera's pitch: the top colour from 50°
/// above the horizon upwards, fading into the horizon colour, and the fog colour below the horizon
/// where distant ground would be hidden by fog anyway.
/// </summary>
internal static class SkyBackdrop
{
    private const float GradientElevationDegrees = 50f;

    public static void Draw(Camera camera, RenderSettings look, int width, int height)
    {
        var top = RaylibSpace.Color(look.SkyTop);
        var horizon = RaylibSpace.Color(look.SkyHorizon);
        Raylib.ClearBackground(RaylibSpace.Color(look.FogEnabled ? look.FogColor : look.SkyHorizon));
        var rotation = camera.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        // Looking straight up or down, any heading will do.
        flat = flat.LengthSquared() < 1e-6f ? Vector3.Transform(Vector3.UnitY, rotation) with { Y = 0f } : flat;
        if (flat.LengthSquared() < 1e-6f)
            flat = Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        float e = GradientElevationDegrees * MathF.PI / 180f;
        float horizonY = ScreenY(camera, rotation, flat, height);
        float gradientTopY = ScreenY(camera, rotation, flat * MathF.Cos(e) + Vector3.UnitY * MathF.Sin(e), height);
        int y0 = (int)MathF.Max(-1f, MathF.Min(gradientTopY, height + 1f));
        int y1 = (int)MathF.Max(-1f, MathF.Min(horizonY, height + 1f));
        if (y0 > 0)
            Raylib.DrawRectangle(0, 0, width, y0, top);
        if (y1 > y0)
            Raylib.DrawRectangleGradientV(0, y0, width, y1 - y0, top, horizon);
    }

    /// <summary>Screen row of a world direction seen from the camera (ignoring roll); far off-screen when behind.</summary>
    private static float ScreenY(Camera camera, Quaternion rotation, Vector3 direction, int height)
    {
        var local = Vector3.Transform(direction, Quaternion.Inverse(rotation));
        if (local.Z <= 1e-4f)
            return local.Y > 0f ? -1e6f : 1e6f;
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return (1f - local.Y / (local.Z * tan)) * 0.5f * height;
    }
}
