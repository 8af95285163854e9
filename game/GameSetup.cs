using DuckHunt.Game.Ads;
using DuckHunt.Game.Options;
using DuckHunt.Game.Scenes;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Ads.View;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Os;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Navigation;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Tween;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game;

/// <summary>
/// Everything the game adds to a new world before scene 0 loads. A host may put its own devices in
/// first (an audio output, a page launcher); headless runs get the silent and recording ones.
/// </summary>
public static class GameSetup
{
    public static void Configure(World world)
    {
        world.SetService(UiPalette.Theme);
        world.SetService(new PageOpener(world.GetService<IPageLauncher>() ?? new RecordingPageLauncher(), world.Log));
        if (world.GetSystem<AudioSystem>() is null)
            AudioSystem.Install(world, new SilentAudioOutput());
        PhysicsWorld.Install(world);
        NavMeshWorld.Install(world);
        AnimationSystem.Install(world);
        var controls = TouchControls.Install(world);
        GameOptions.Install(world);
        PersonalBests.Install(world);
        DailyHunt.Install(world);
        world.SetService(HouseAdCatalog.Creatives);
        var ads = AdSdk.Install(world);
        var ui = new UiSystem();
        world.AddSystem(FramePhase.Input, SystemOrder.AdInputGate, new AdInputGate(ads, ui, controls));
        world.AddSystem(FramePhase.Input, SystemOrder.Ui, ui);
        world.AddSystem(FramePhase.AfterLateUpdate, SystemOrder.Tweens, new TweenSystem());
        RenderWorld.Install(world);
        HouseAdView.Install(world);
        SceneList.Register(world.Scenes);
        // The first scene starts loading the menu at once; its ground, the biggest mesh, is made
        // here, where a windowed host builds the world while its window opens.
        MarshBackdrop.Prepare();
    }
}
