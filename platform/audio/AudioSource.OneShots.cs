/*
 * Tracks the sounds a source plays over its main clip. PlayOneShot starts a mixer voice and
 * records it in a slot; AdvanceOneShots then keeps each slot's own clock and passes on the current
 * pitch and gains. The first _oneShotCount slots are the used ones, without gaps, and their order
 * means nothing.
 */
namespace DuckHunt.Platform.Audio;

public sealed partial class AudioSource
{
    /// <summary>Overlapping one-shots per source; a further one replaces the one nearest its end.</summary>
    public const int MaxOneShots = 16;

    private readonly OneShot[] _oneShots = new OneShot[MaxOneShots];
    private int _oneShotCount;

    /// <summary>
    /// Plays <paramref name="oneShotClip"/> once over whatever the source is playing, at
    /// <see cref="volume"/> × <paramref name="volumeScale"/>; the source's clip is not touched.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || _system is null || !IsActiveAndEnabled)
            return;
        int slot = _oneShotCount < MaxOneShots ? _oneShotCount++ : NearestToEnd();
        ref var shot = ref _oneShots[slot];
        // A slot being taken over still holds its old voice; once the handle is overwritten
        // nothing could stop that voice.
        _system.Mixer.Stop(shot.Voice);
        var (left, right) = Gains(volumeScale);
        shot = new OneShot
        {
            Clip = oneShotClip,
            VolumeScale = volumeScale,
            Voice = _system.Mixer.Play(oneShotClip, 0, false, pitch, left, right),
        };
        _system.NotifyStarted(oneShotClip, Transform.Position);
    }

    private void AdvanceOneShots(double seconds)
    {
        var mixer = _system!.Mixer;
        // Runs downwards because removal moves the last slot into the gap, and that one has
        // already been advanced.
        for (int i = _oneShotCount - 1; i >= 0; i--)
        {
            ref var shot = ref _oneShots[i];
            shot.Position += seconds;
            if (shot.Position >= shot.Clip!.Length)
            {
                // The voice is not stopped here, so the mixer can play its last samples and free
                // it.
                RemoveOneShot(i);
                continue;
            }
            var (left, right) = Gains(shot.VolumeScale);
            mixer.Update(shot.Voice, pitch, left, right, false);
        }
    }

    private void StopOneShots()
    {
        for (int i = 0; i < _oneShotCount; i++)
            _system?.Mixer.Stop(_oneShots[i].Voice);
        while (_oneShotCount > 0)
            RemoveOneShot(_oneShotCount - 1);
    }

    private void RemoveOneShot(int index)
    {
        _oneShotCount--;
        _oneShots[index] = _oneShots[_oneShotCount];
        _oneShots[_oneShotCount] = default;
    }

    /// <summary>
    /// Compares seconds left, not the fraction played: 0.2 s left of a 0.3 s clip goes before 0.5 s
    /// left of a 3 s one.
    /// </summary>
    private int NearestToEnd()
    {
        int best = 0;
        for (int i = 1; i < _oneShotCount; i++)
            if (_oneShots[i].Clip!.Length - _oneShots[i].Position < _oneShots[best].Clip!.Length - _oneShots[best].Position)
                best = i;
        return best;
    }

    private struct OneShot
    {
        public AudioClip? Clip;
        public double Position;
        public float VolumeScale;
        public VoiceHandle Voice;
    }
}
