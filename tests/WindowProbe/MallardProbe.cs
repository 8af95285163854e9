using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.WindowProbe;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>A flock of mallards over the marsh, a few seconds after it took off: where each bird and each drake's head is drawn.</summary>
internal static class MallardProbe
{
    /// <summary>The middle of a drake's head in its model's space.</summary>
    private static readonly Vector3 DrakeHead = new(0f, 0.065f, 0.295f);

    public static int Run(string shot) => ProbeWindow.Run(150, shot,
        world => world.Scenes.Register(0, "Mallards", MallardViewScene.Build),
        (world, report) =>
        {
            var camera = Camera.Main!;
            foreach (var bird in world.FindObjectOfType<Flock>()!.Birds)
            {
                report.AddPoint("duck", camera.WorldToScreenPoint(bird.Transform.Position));
                var model = bird.GameObject.FindChild(DuckModel.ModelName)!;
                if (model.GetComponent<MeshRenderer>()!.Mesh!.Name.StartsWith("Drake", StringComparison.Ordinal))
                    report.AddPoint("drakeHead", camera.WorldToScreenPoint(model.Transform.TransformPoint(DrakeHead)));
            }
        });
}
