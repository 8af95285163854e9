using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Audio;

/// <summary>The ears of the scene, on the camera's object. With several, the one enabled last hears.</summary>
public sealed class AudioListener : Component
{
    public override void OnEnable() => AudioSystem.For(World).AddListener(this);

    public override void OnDisable() => World.GetSystem<AudioSystem>()?.RemoveListener(this);
}
