using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Audio;

/// <summary>
/// Plays clips from a scene object. Its state (playing or not, position in the clip) is kept here and
/// advanced by the <see cref="AudioSystem"/> each frame by the frame's real duration times
/// <see cref="pitch"/>: sound goes on while the time scale is 0, and behaves the same with or
/// without a sound card. Fields are read every frame, so changing <see cref="volume"/> or
/// <see cref="pitch"/> is heard at once; assigning another <see cref="clip"/> stops the playing one.
/// </summary>
public sealed partial class AudioSource : Component
{
    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AudioClip? clip;

    public float volume = 1f;

    /// <summary>Playback rate: 2 is an octave up and twice as fast; 0 holds the sound silent where it is.</summary>
    public float pitch = 1f;

    public bool loop;

    /// <summary>
    /// Play <see cref="clip"/> each time the source becomes active and enabled. Off by default here, so a
    /// source added for one-shots never sounds by itself; a scene that wants it sets it.
    /// </summary>
    public bool playOnAwake;

    /// <summary>0 = 2D (same in both ears, no distance), 1 = fully positioned; see <see cref="SpatialGain"/>.</summary>
    public float spatialBlend;

    /// <summary>Distance from the listener at which a 3D source has faded to silence.</summary>
    public float maxDistance = 500f;

    /// <summary>Silences the source; it keeps playing and keeping time.</summary>
    public bool mute;

    // The mixer has no effects, listener effects or reverb zones; scenes still set these, so they are kept.
    public bool bypassEffects;
    public bool bypassListenerEffects;
    public bool bypassReverbZones;

    private AudioSystem? _system;
    private AudioClip? _playing;
    private double _position;
    private VoiceHandle _voice = VoiceHandle.None;

    /// <summary>True while the clip or any one-shot is sounding.</summary>
    public bool IsPlaying => IsClipPlaying || _oneShotCount > 0;

    /// <summary>
    /// Position in the playing clip in seconds (0 when the clip is not playing). Setting it while the
    /// clip plays moves playback there; hides the component's clock, reachable as <c>World.Time</c>.
    /// </summary>
    public new float Time
    {
        get => IsClipPlaying ? (float)_position : 0f;
        set
        {
            if (!IsClipPlaying)
                return;
            _position = System.Math.Clamp(value, 0f, _playing!.Length);
            StartVoice(_position);
        }
    }

    private bool IsClipPlaying => _playing is not null && ReferenceEquals(_playing, clip);

    /// <summary>Plays <see cref="clip"/> from the start, restarting it if it is playing. One-shots go on.
    /// Does nothing without a clip or while the source is inactive or disabled.</summary>
    public void Play()
    {
        if (clip is null || _system is null || !IsActiveAndEnabled)
            return;
        _playing = clip;
        _position = 0;
        StartVoice(0);
        _system.NotifyStarted(clip, Transform.Position);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopClip();
        StopOneShots();
    }

    public override void OnEnable()
    {
        _system = AudioSystem.For(World);
        _system.Register(this);
        if (playOnAwake)
            Play();
    }

    public override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
    }

    private void StartVoice(double atSeconds)
    {
        var mixer = _system!.Mixer;
        mixer.Stop(_voice);
        var (left, right) = Gains(1f);
        _voice = mixer.Play(_playing!, atSeconds, loop, pitch, left, right);
    }

    private void StopClip()
    {
        _system?.Mixer.Stop(_voice);
        _voice = VoiceHandle.None;
        _playing = null;
        _position = 0;
    }

    private (float Left, float Right) Gains(float volumeScale) =>
        SpatialGain.For(mute ? 0f : volume * volumeScale, spatialBlend, maxDistance, Transform.Position, _system!.Listener);

    /// <summary>One frame of playback: called by the audio system with the frame's real duration.</summary>
    internal void Advance(float seconds)
    {
        float rate = System.Math.Max(0f, pitch);
        AdvanceClip(seconds * rate);
        AdvanceOneShots(seconds * rate);
    }

    private void AdvanceClip(double seconds)
    {
        if (_playing is null)
            return;
        if (!ReferenceEquals(_playing, clip))
        {
            StopClip();
            return;
        }
        _position += seconds;
        float length = _playing.Length;
        if (_position >= length)
        {
            if (!loop || length <= 0f)
            {
                // The voice runs out by itself on its last samples; cutting it here could clip its tail.
                _voice = VoiceHandle.None;
                _playing = null;
                _position = 0;
                return;
            }
            _position %= length;
        }
        var mixer = _system!.Mixer;
        if (!mixer.IsActive(_voice))
        {
            // A looping clip whose voice was taken over by a newer sound, or ran out just before looping
            // was switched on, comes back; a one-time clip whose voice ran out a moment early stays quiet.
            if (loop)
                StartVoice(_position);
            return;
        }
        var (left, right) = Gains(1f);
        mixer.Update(_voice, pitch, left, right, loop);
    }
}
