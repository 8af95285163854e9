/*
 * Checks that the volume reaching AudioSystem drops to 0 only when the window is unfocused and
 * muting is on, and that focus brings the chosen 0.6 back.
 */
using DuckHunt.Game.Options;
using DuckHunt.Platform.Audio;
using Xunit;

namespace DuckHunt.Tests.Game.Options;

public sealed class BackgroundSoundTests
{
    [Theory]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, 0.6f)]
    [InlineData(false, true, 0.6f)]
    public void MasterVolumeIsSilencedInTheBackgroundWhenAsked(bool background, bool mute, float heard)
    {
        using var run = new GameRun();
        var options = GameOptions.For(run.World)!;
        options.SetMasterVolume(0.6f);
        options.SetMuteInBackground(mute);
        run.Input.WindowFocused = !background;
        // Focus is input state, so frames must run before AudioSystem shows its effect.
        run.Step(2);
        Assert.Equal(heard, run.World.GetSystem<AudioSystem>()!.MasterVolume);
        run.Input.WindowFocused = true;
        run.Step();
        Assert.Equal(0.6f, run.World.GetSystem<AudioSystem>()!.MasterVolume);
    }
}
