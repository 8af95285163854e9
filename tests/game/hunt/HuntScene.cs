using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>
/// The hunt without a marsh (unless asked for its backdrop): the overlay, the rules, a controller
/// with a bare player object and a click recorder standing in for the sound manager.
/// </summary>
internal static class HuntScene
{
    public static void Build(bool withBackdrop)
    {
        if (withBackdrop)
            MarshBackdrop.Build();
        new GameObject("AudioManager").AddComponent<ClickRecorder>();
        var player = new GameObject("Player");
        new GameObject("GameController").AddComponent<GameController>().player = player;
        HuntOverlay.Build(out _, out _);
        HuntOverlay.Rules();
    }
}
