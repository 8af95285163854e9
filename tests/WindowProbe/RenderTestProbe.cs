/*
 * Registers the render test scene, then reports where its main camera projects the red box and
 * white sphere and where the layout puts the title and button.
 */
using System.Numerics;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.WindowProbe;

/// <summary>The primitives' test scene under its title and button: where the camera and the layout say they are.</summary>
internal static class RenderTestProbe
{
    public static int Run(string shot) => ProbeWindow.Run(4, shot,
        world => world.Scenes.Register(0, "Render test", RenderTestScene.Build),
        (world, report) =>
        {
            var camera = Camera.Main!;
            report.AddPoint("redBox", camera.WorldToScreenPoint(Raised(RenderTestScene.RedBoxPosition)));
            report.AddPoint("whiteSphere", camera.WorldToScreenPoint(Raised(RenderTestScene.WhiteSpherePosition)));
            report.SetRect("title", world.Find(RenderTestScene.TitleName)!.GetComponent<RectTransform>()!.ScreenRect);
            report.SetRect("button", world.Find(RenderTestScene.ButtonName)!.GetComponent<RectTransform>()!.ScreenRect);
        });

    /// <summary>
    /// Repeats the lift `Build` gives the cube and sphere (0.5 * 1.4 = 0.7 above the ground), so
    /// the reported points are their centres; change both together.
    /// </summary>
    private static Vector3 Raised(Vector3 p) => p with { Y = RenderTestScene.Height(p.X, p.Z) + 0.7f };
}
