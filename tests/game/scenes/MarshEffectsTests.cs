/*
 * Runs the wisp and the rain of a marsh kit in a stepped host and checks how they answer to the
 * camera, which stands in for the hunter. Dressed builds the scene and hands back the kit and the
 * camera; the tests move the camera or switch the aura off, step the host, and read positions and
 * particle counts. The caller owns the returned host and must dispose it.
 */
using System.Numerics;
using DuckHunt.Game.Framework.Effects;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Game.Scenes;

using Camera = DuckHunt.Platform.Rendering.Camera;

public class MarshEffectsTests
{
    /// <summary>Marsh 1's kit with the wisp and the rain of its own making, and a camera standing where the hunter starts.</summary>
    private static TestHost Dressed(out MarshKit kit, out Camera camera)
    {
        // A lambda cannot capture out parameters, so the scene callback fills these locals and
        // they are copied out once Start has run it.
        MarshKit k = null!;
        Camera c = null!;
        var host = TestHost.WithScene(_ =>
        {
            k = new MarshKit(Marsh0DawnLake.Info, seed: 100);
            k.MagicAura(ahead: 2f, aside: -6f);
            k.Rain(max: 300, rate: 200f, fallSpeed: 14f, Rgba.Hex("#C8D4DC90"));
            k.Root.SetActive(true);
            var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = k.Info.StartPosition + new Vector3(0f, 1.6f, 0f);
            c = eye.AddComponent<Camera>();
        }).Start();
        (kit, camera) = (k, c);
        return host;
    }

    [Fact]
    public void TheWispShiesFromTheHunterAndBurstsIntoFirefliesWhenItGoesOut()
    {
        using var host = Dressed(out var kit, out var camera);
        var aura = kit.Root.FindChild(MarshKit.AuraName)!;
        var light = aura.FindChild("Wisp")!.Transform;
        var scatter = kit.Root.FindChild("WispScatter")!.GetComponent<ParticleSystem>()!;
        // Over water the light's place is on the surface, above the bed the aura stands on.
        float bed = aura.Transform.Position.Y - 0.9f;
        // The lift is the water's depth over the bed, or zero on dry ground. With the aura at y =
        // 0.9 the bed is 0: water at 0.5 puts home at 1.4, water at -0.5 leaves it at 0.9.
        var home = aura.Transform.Position + new Vector3(0f, MathF.Max(0f, kit.WaterLevel - bed), 0f);
        host.Step(30);
        float far = Vector3.Distance(light.Position, home);
        Assert.True(far < 0.7f, $"it wanders {far:0.00} m from its place with no one near");

        // A step from it, the hunter sees the light draw back from him.
        var beside = aura.Transform.Position + new Vector3(1.2f, 0f, 0f);
        camera.Transform.Position = beside;
        host.Step(3);
        // The camera stands on the +X side, so drawing back shows as a negative X offset from
        // home.
        Assert.True(Vector3.Dot(light.Position - home, Vector3.UnitX) < -0.2f);
        Assert.Equal(0, scatter.AliveCount);

        aura.SetActive(false);
        host.Step();
        // A single step after the aura goes out the system is already full: the fireflies come as
        // one burst, not as a stream.
        Assert.Equal(scatter.MaxParticles, scatter.AliveCount);
        Assert.True(Vector3.Distance(scatter.Transform.Position, light.Position) < 0.01f);
        host.StepSeconds(2.5f);
        Assert.Equal(0, scatter.AliveCount);
    }

    [Fact]
    public void RainFallsAndSpattersWhereverTheHunterWalks()
    {
        using var host = Dressed(out var kit, out var camera);
        var rain = kit.Root.FindChild("Rain")!;
        var spatter = kit.Root.FindChild("RainSplashes")!;
        // This is 50 m from the start across the ground, so rain that stayed behind would miss the
        // 8 m limit by far.
        var away = kit.Info.StartPosition + new Vector3(40f, 1.6f, -30f);
        camera.Transform.Position = away;
        host.Step(2);
        var over = rain.Transform.Position - away;
        Assert.InRange(new Vector2(over.X, over.Z).Length(), 0f, 8f);
        Assert.True(over.Y > 5f);
        Assert.Equal(kit.WaterLevel + 0.02f, spatter.Transform.Position.Y, 3);
        Assert.InRange(Vector2.Distance(new Vector2(spatter.Transform.Position.X, spatter.Transform.Position.Z), new Vector2(away.X, away.Z)), 0f, 8f);
        Assert.Equal(0.035f, rain.GetComponent<ParticleSystem>()!.StreakSeconds);
    }
}
