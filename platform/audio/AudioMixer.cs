namespace DuckHunt.Platform.Audio;

/// <summary>
/// Mixes a fixed pool of voices into interleaved stereo. A voice reads a clip at a rate set by its
/// pitch (linear interpolation), optionally looping, at a left and right gain. Gain changes glide
/// across one mixed block and a stop fades out over the next block, so neither clicks. Nothing is
/// allocated after construction.
/// </summary>
public sealed partial class AudioMixer
{
    private readonly Voice[] _voices;

    public AudioMixer(int sampleRate, int maxVoices = 64)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        SampleRate = sampleRate;
        _voices = new Voice[maxVoices];
    }

    public int SampleRate { get; }

    public int MaxVoices => _voices.Length;

    /// <summary>Scales the whole mix.</summary>
    public float MasterVolume { get; set; } = 1f;

    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in _voices.AsSpan())
                if (v.Active)
                    n++;
            return n;
        }
    }

    /// <summary>
    /// Starts a voice at <paramref name="startSeconds"/> into the clip. When every voice is busy, the
    /// non-looping voice nearest its end is taken over.
    /// </summary>
    public VoiceHandle Play(AudioClip clip, double startSeconds, bool loop, float pitch, float gainLeft, float gainRight)
    {
        int index = FreeVoice();
        ref var v = ref _voices[index];
        v.Generation++;
        v.Active = true;
        v.Releasing = false;
        v.Clip = clip;
        v.Loop = loop;
        v.Position = System.Math.Clamp(startSeconds * clip.SampleRate, 0, System.Math.Max(0, clip.SampleCount - 1));
        v.Step = StepFor(clip, pitch);
        v.GainLeft = v.TargetLeft = gainLeft;
        v.GainRight = v.TargetRight = gainRight;
        v.Fade = 0f;
        return new VoiceHandle(index, v.Generation);
    }

    /// <summary>New pitch and gains; the gains are reached by the end of the next mixed block.</summary>
    public void Update(VoiceHandle handle, float pitch, float gainLeft, float gainRight, bool loop)
    {
        // A voice fading out after Stop keeps fading.
        if (!IsActive(handle) || _voices[handle.Index].Releasing)
            return;
        ref var v = ref _voices[handle.Index];
        v.Step = StepFor(v.Clip!, pitch);
        v.TargetLeft = gainLeft;
        v.TargetRight = gainRight;
        v.Loop = loop;
    }

    /// <summary>Fades the voice out over the next mixed block, then frees it.</summary>
    public void Stop(VoiceHandle handle)
    {
        if (!IsActive(handle))
            return;
        ref var v = ref _voices[handle.Index];
        v.Releasing = true;
        v.TargetLeft = 0f;
        v.TargetRight = 0f;
    }

    /// <summary>Frees every voice at once (no fade).</summary>
    public void StopAll()
    {
        foreach (ref var v in _voices.AsSpan())
        {
            v.Active = false;
            v.Clip = null;
        }
    }

    /// <summary>True while the voice sounds (including its fade after <see cref="Stop"/>).</summary>
    public bool IsActive(VoiceHandle handle) =>
        handle.Index >= 0 && handle.Index < _voices.Length
        && _voices[handle.Index].Active && _voices[handle.Index].Generation == handle.Generation;

    /// <summary>Position of the voice in its clip, in seconds; 0 when it is not active.</summary>
    public double PositionSeconds(VoiceHandle handle) =>
        IsActive(handle) ? _voices[handle.Index].Position / _voices[handle.Index].Clip!.SampleRate : 0;

    private double StepFor(AudioClip clip, float pitch) => System.Math.Max(0f, pitch) * (double)clip.SampleRate / SampleRate;

    private int FreeVoice()
    {
        int best = 0;
        double bestProgress = double.MinValue;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active)
                return i;
            double progress = v.Loop ? -1 : v.Position / System.Math.Max(1, v.Clip!.SampleCount);
            if (progress > bestProgress)
            {
                bestProgress = progress;
                best = i;
            }
        }
        return best;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public double Position;
        public double Step;
        public float GainLeft, GainRight, TargetLeft, TargetRight;

        /// <summary>0 → 1 ramp after a silent stretch (clip not yet ready, pitch 0) so sound resumes without a step.</summary>
        public float Fade;
        public bool Loop, Active, Releasing;
        public int Generation;
    }
}
