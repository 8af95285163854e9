using System.Numerics;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// Captions for the sounds that matter, while the option is on: each of <see cref="sounds"/> that a
/// source starts puts its words and where it comes from ("Quack, to the left") on a line near the
/// bottom of the view for <see cref="ShowSeconds"/>; the same words again only renew their line.
/// </summary>
public sealed class SoundCaptions : Component
{
    public const float ShowSeconds = 2.5f;
    public const int Lines = 3;

    private static readonly string[] Directions = ["ahead", "to the right", "behind", "to the left"];

    private readonly string?[] _line = new string?[Lines];
    private readonly float[] _until = new float[Lines];
    private Action<AudioClip, Vector3>? _listen;
    private AudioSystem? _audio;
    private OptionValues? _options;
    // Every caption's words, made once: a quack every second builds no string.
    private string[][] _words = [];

    /// <summary>The clips captioned and what each says.</summary>
    public (AudioClip Clip, string Words)[] sounds = [];
    public Text? text;

    public override void OnStart()
    {
        _options = GameOptions.For(World)?.Current;
        _words = sounds.Select(s => Directions.Select(d => $"{s.Words}, {d}").ToArray()).ToArray();
    }

    public override void OnEnable()
    {
        _audio = AudioSystem.For(World);
        _listen ??= Heard;
        _audio.Started += _listen;
    }

    public override void OnDisable()
    {
        if (_audio is not null && _listen is not null)
            _audio.Started -= _listen;
    }

    public override void OnUpdate()
    {
        bool changed = false;
        for (int i = 0; i < Lines; i++)
            if (_line[i] is not null && (Time.Time >= _until[i] || _options is not { Captions: true }))
            {
                _line[i] = null;
                changed = true;
            }
        if (changed)
            Show();
    }

    private void Heard(AudioClip clip, Vector3 at)
    {
        if (_options is not { Captions: true } || _audio is null || _words.Length != sounds.Length)
            return;
        // Plain loops: a lambda capturing the clip would allocate on every sound, captioned or not.
        int sound = -1;
        for (int i = 0; i < sounds.Length && sound < 0; i++)
            if (ReferenceEquals(sounds[i].Clip, clip))
                sound = i;
        if (sound < 0)
            return;
        string words = _words[sound][Direction(_audio.Listener, at)];
        int slot = Array.IndexOf(_line, words);
        if (slot < 0)
            slot = Array.IndexOf(_line, null);
        if (slot < 0)
        {
            slot = 0;
            for (int i = 1; i < Lines; i++)
                if (_until[i] < _until[slot])
                    slot = i;
        }
        bool fresh = !ReferenceEquals(_line[slot], words);
        _line[slot] = words;
        _until[slot] = Time.Time + ShowSeconds;
        if (fresh)
            Show();
    }

    /// <summary>0 ahead, 1 right, 2 behind, 3 left of the listener, on the ground's plane.</summary>
    public static int Direction(ListenerPose listener, Vector3 at)
    {
        if (!listener.Present)
            return 0;
        var d = at - listener.Position;
        // The engine's axes: +x right, +y up, +z ahead.
        var forward = Vector3.Cross(listener.Right, Vector3.UnitY);
        float side = Vector3.Dot(d, listener.Right), ahead = Vector3.Dot(d, forward);
        if (MathF.Abs(ahead) >= MathF.Abs(side))
            return ahead >= 0f ? 0 : 2;
        return side > 0f ? 1 : 3;
    }

    private void Show()
    {
        if (text is not null)
            text.Content = string.Join('\n', _line.Where(l => l is not null));
    }
}
