using System.Numerics;
using DuckHunt.Game;
using DuckHunt.Game.Camera;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Framework.ViewModels;
using DuckHunt.Game.Npc;
using DuckHunt.Game.Options;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Navigation;
using DuckHunt.Platform.Math;

namespace DuckHunt.Tests.WindowProbe;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>
/// The real game in marsh 0 (5 for the boar), the hunter at the start with scripted input: one of the views of
/// the weapons, the hunter and the animals, and where the shotgun's bead, muzzle and flash are drawn.
/// </summary>
internal static class ModelViewProbe
{
    public enum View { Hip, Aimed, Flash, AimedFlash, Bow, BowDrawn, ThirdPerson, HunterFront, DogSide, DogBehind, Boar }

    /// <summary>Frames of the run (the picture is the last), and the frame the view is set up in: the hunt is up well before.</summary>
    private const int Frames = 260, ArrangeAt = Frames - 70;

    /// <param name="antiAliasing">The option's samples per pixel, or null to leave it at its default.</param>
    public static int Run(string shot, View view, int width, int height, int? antiAliasing = null)
    {
        var input = new ScriptedInput { WindowWidth = width, WindowHeight = height };
        string folder = Path.GetDirectoryName(Path.GetFullPath(shot))!;
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{"Policy":1,"MusicVolume":0.0}""");
        if (antiAliasing is { } samples)
            File.WriteAllText(Path.Combine(folder, GameOptions.FileName), $$"""{"AntiAliasing":{{samples}}}""");
        int frame = 0;
        return ProbeWindow.Run(Frames, shot, input,
            world =>
            {
                world.SetService(new StartLevel(Marsh(view)));
                GameSetup.Configure(world);
            },
            (world, report) =>
            {
                frame++;
                if (world.Scenes.Active.BuildIndex != DuckHunt.Game.Scenes.SceneList.Gameplay)
                    return;
                Script(world, input, view, frame);
                if (Camera.Main is not { } camera || world.FindObjectOfType<PlayerWeapons>() is not { } weapons)
                    return;
                report.AddPoint("centre", new Vector3(width * 0.5f, height * 0.5f, 0f));
                var gun = weapons.weaponOrder[0];
                if (gun.ActiveInHierarchy && gun.FindChild("Model")?.FindChild(WeaponViewAnimations.ActionBone) is { } action)
                {
                    report.AddPoint("bead", camera.WorldToScreenPoint(action.Transform.TransformPoint(ShotgunModel.Bead)));
                    report.AddPoint("muzzle", camera.WorldToScreenPoint(action.Transform.TransformPoint(ShotgunModel.Muzzle)));
                    if (action.FindChild("MuzzleFlash") is { ActiveSelf: true } flash)
                        report.AddPoint("flash", camera.WorldToScreenPoint(flash.Transform.Position));
                }
            });
    }

    /// <summary>Marsh 0 has no boars; marsh 5 has two.</summary>
    private static int Marsh(View view) => view == View.Boar ? 5 : 0;

    private static void Script(World world, ScriptedInput input, View view, int frame)
    {
        bool aimed = view is View.Aimed or View.AimedFlash;
        if (frame == ArrangeAt)
        {
            Arrange(world, view);
            if (aimed)
                input.Hold(MouseButton.Right);
            if (view is View.Bow or View.BowDrawn)
                input.Tap(Key.Digit2);
        }
        if (view == View.BowDrawn && frame == Frames - 40)
            input.Hold(MouseButton.Left);
        // Pressed for the next frame: the flash shows in the last two.
        if (view is View.Flash or View.AimedFlash && frame == Frames - 3)
            input.Hold(MouseButton.Left);
    }

    private static void Arrange(World world, View view)
    {
        var walker = world.FindObjectOfType<FPSRigidBodyWalker>()!;
        var info = MarshList.Info(Marsh(view));
        var eye = Camera.Main!.Transform;
        var forward = eye.Forward with { Y = 0f };
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float yaw = MathF.Atan2(forward.X, forward.Z) * Angles.Rad2Deg;
        switch (view)
        {
            case View.ThirdPerson:
                world.FindObjectOfType<CameraControl>()!.thirdPersonActive = true;
                break;
            case View.HunterFront:
                // A second hunter, built as the player's is, facing the camera: his face, as the orbit camera never shows it.
                var stand = new GameObject("Probe Hunter");
                var feet = eye.Position + forward * 2.4f;
                feet.Y = info.Height(feet.X, feet.Z);
                stand.Transform.Position = feet;
                stand.Transform.Rotation = Angles.Euler(0f, yaw + 160f, 0f);
                HunterModel.Build(stand, 0);
                world.FindObjectOfType<SmoothMouseLook>()!.rotationY = -8f;
                break;
            case View.DogSide or View.DogBehind or View.Boar:
                var registry = world.FindObjectOfType<NPCRegistry>()!;
                var npc = view == View.Boar ? registry.Npcs.First(n => n.factionNum == 3) : registry.Npcs[0];
                npc.Enabled = false;
                if (npc.GetComponent<NavMeshAgent>() is { } agent)
                    agent.Enabled = false;
                if (npc.GetComponent<DuckFetch>() is { } fetch)
                    fetch.Enabled = false;
                var at = eye.Position + forward * (view == View.Boar ? 3.2f : 2.6f) + right * (view == View.DogBehind ? 0.4f : 0f);
                at.Y = info.Height(at.X, at.Z);
                npc.Transform.Position = at;
                float turn = view switch { View.DogSide => 90f, View.DogBehind => 0f, _ => 200f };
                npc.Transform.Rotation = Angles.Euler(0f, yaw + turn, 0f);
                var look = world.FindObjectOfType<SmoothMouseLook>()!;
                look.rotationY = -22f;
                break;
        }
    }
}
