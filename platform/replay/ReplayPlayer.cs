using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;

namespace DuckHunt.Platform.Replay;

/// <summary>
/// The input device of a played-back run: each frame it delivers what was recorded, the host steps
/// with the recorded frame time and app pause, and at the end of each checked frame the game's state
/// is hashed and compared. The first mismatch is kept in <see cref="Divergence"/>; the host stops there.
/// </summary>
public sealed class ReplayPlayer : IInputDevice, IFrameSystem
{
    private readonly Replay _replay;
    private readonly Func<World, ulong> _stateHash;
    private ReplayReader _reader;
    private InputSnapshot _current = new();
    private InputSnapshot _next = new();
    private bool _hasNext;
    private int _checkFrame = -1;
    private ulong _checkHash;
    private int _lastMatched;

    public ReplayPlayer(Replay replay, Func<World, ulong> stateHash)
    {
        _replay = replay;
        _stateHash = stateHash;
        _reader = new ReplayReader(replay.Data, replay.BodyStart);
        ReadAhead();
    }

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    /// <summary>State checks that matched so far.</summary>
    public int ChecksPassed { get; private set; }

    public ReplayDivergence? Divergence { get; private set; }

    /// <summary>Whether a frame is left to play (and nothing has diverged).</summary>
    public bool HasNextFrame => _hasNext && Divergence is null;

    public float NextFrameSeconds => _next.FrameSeconds;

    public bool NextHostFocused => _next.HostFocused;

    /// <summary>The window size the recorded run had at its first frame.</summary>
    public (int Width, int Height) FirstWindowSize { get; private set; }

    public void Install(World world) => world.AddSystem(FramePhase.Present, SystemOrder.Replay, this);

    public void Poll(InputState state)
    {
        if (!_hasNext)
            return;
        (_current, _next) = (_next, _current);
        _current.ApplyTo(state);
        Frames++;
        ReadAhead();
    }

    public void Run(World world)
    {
        if (Frames != _checkFrame || Divergence is not null)
            return;
        ulong now = _stateHash(world);
        if (now == _checkHash)
        {
            ChecksPassed++;
            _lastMatched = Frames;
            return;
        }
        Divergence = new ReplayDivergence(Frames, _lastMatched, _checkHash, now);
    }

    private void ReadAhead()
    {
        _hasNext = false;
        while (_reader.Remaining > 0)
        {
            switch (_reader.Byte())
            {
                case ReplayFormat.FrameTag:
                    _next.CopyFrom(_current);
                    _next.ReadChanges(ref _reader);
                    if (Frames == 0)
                        FirstWindowSize = (_next.WindowWidth, _next.WindowHeight);
                    _hasNext = true;
                    return;
                case ReplayFormat.NoteTag:
                    // Read by whoever checks the notes (Replay.Notes); playing passes over them.
                    _reader.UInt32();
                    ReplayFormat.ReadString(ref _reader);
                    ReplayFormat.ReadString(ref _reader);
                    break;
                case ReplayFormat.CheckTag:
                case ReplayFormat.EndTag:
                    _checkFrame = (int)_reader.UInt32();
                    _checkHash = _reader.UInt64();
                    break;
            }
        }
    }
}
