using DuckHunt.Game.Audio.Synthesis;
using DuckHunt.Platform.Audio;

namespace DuckHunt.Game.Audio;

/// <summary>
/// Every sound of the game, synthesized in code (nothing is shipped as a file). A sound effect is made
/// the first time it is asked for (a few milliseconds each), or earlier by <see cref="Preload"/>.
/// The music clip exists at once with its full length and fills in on a background thread; until then
/// a source playing it keeps time and sounds silent. The output is the same on every run.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> s_click = Effect("click", UiSounds.Click);
    private static readonly Lazy<AudioClip> s_swooshIn = Effect("swoosh_in", UiSounds.SwooshIn);
    private static readonly Lazy<AudioClip> s_swooshOut = Effect("swoosh_out", UiSounds.SwooshOut);
    private static readonly Lazy<AudioClip> s_shotgun = Effect("shotgun", GunSounds.Shotgun);
    private static readonly Lazy<AudioClip> s_pump = Effect("pump", GunSounds.Pump);
    private static readonly Lazy<AudioClip> s_reload = Effect("reload", GunSounds.Reload);
    private static readonly Lazy<AudioClip> s_emptyClick = Effect("empty_click", GunSounds.EmptyClick);
    private static readonly Lazy<AudioClip> s_quack = Effect("quack", DuckSounds.Quack);
    private static readonly Lazy<AudioClip> s_duckCall = Effect("duck_call", DuckSounds.Call);
    private static readonly Lazy<AudioClip> s_killThud = Effect("kill_thud", DuckSounds.KillThud);
    private static readonly Lazy<AudioClip> s_splash = Effect("splash", DuckSounds.Splash);
    private static readonly Lazy<AudioClip> s_dogBark = Effect("dog_bark", CharacterSounds.DogBark);
    private static readonly Lazy<AudioClip[]> s_footsteps = new(() =>
        Enumerable.Range(0, CharacterSounds.FootstepVariants)
            .Select(v => new AudioClip($"footstep_{v + 1}", CharacterSounds.Footstep(v)))
            .ToArray());
    private static readonly Lazy<AudioClip> s_music = new(() =>
        AudioClip.InBackground("music", MusicLoop.SampleCount, MusicLoop.Render));

    /// <summary>A soft wooden tick for buttons.</summary>
    public static AudioClip Click => s_click.Value;

    /// <summary>A panel sliding in.</summary>
    public static AudioClip SwooshIn => s_swooshIn.Value;

    /// <summary>A panel sliding out.</summary>
    public static AudioClip SwooshOut => s_swooshOut.Value;

    public static AudioClip Shotgun => s_shotgun.Value;

    /// <summary>The pump action: two mechanical clacks.</summary>
    public static AudioClip Pump => s_pump.Value;

    /// <summary>One shell loaded: two mechanical clacks.</summary>
    public static AudioClip Reload => s_reload.Value;

    /// <summary>The trigger pulled on an empty gun.</summary>
    public static AudioClip EmptyClick => s_emptyClick.Value;

    public static AudioClip Quack => s_quack.Value;

    /// <summary>The hunter's reed call: three falling quacks.</summary>
    public static AudioClip DuckCall => s_duckCall.Value;

    /// <summary>A hit bird coming down.</summary>
    public static AudioClip KillThud => s_killThud.Value;

    public static AudioClip Splash => s_splash.Value;

    public static AudioClip DogBark => s_dogBark.Value;

    /// <summary>Footstep variants; a new array each call, so a component may keep and change its own.</summary>
    public static AudioClip[] Footsteps => (AudioClip[])s_footsteps.Value.Clone();

    /// <summary>The background tune, a seamless loop of 16 bars (about 42.7 s). May still be filling in.</summary>
    public static AudioClip Music => s_music.Value;

    /// <summary>Every sound, music last. Forces the effects to be made (not the music to be finished).</summary>
    public static IReadOnlyList<AudioClip> All =>
    [
        Click, SwooshIn, SwooshOut, Shotgun, Pump, Reload, EmptyClick, Quack, DuckCall, KillThud, Splash,
        .. s_footsteps.Value, DogBark, Music,
    ];

    /// <summary>
    /// Starts the music now and makes the effects on a worker thread, so nothing is synthesized when a
    /// scene first asks for a sound. Returns at once; safe to call more than once.
    /// </summary>
    public static void Preload()
    {
        _ = Music;
        BackgroundSynthesis.Run(static () => _ = All);
    }

    private static Lazy<AudioClip> Effect(string name, Func<float[]> synthesize) =>
        new(() => new AudioClip(name, synthesize()), LazyThreadSafetyMode.ExecutionAndPublication);
}
