using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;

namespace DuckHunt.Platform.Replay;

/// <summary>
/// Stands between the world and its input device and writes down, frame by frame, what the device
/// delivered and how long the frame lasted; at the very end of every 60th frame it adds the hash of
/// the game's state. The whole run is held in memory (a few bytes a frame), so a replay of it can be
/// taken at any frame's end.
/// </summary>
public sealed class ReplayRecorder : IInputDevice, IFrameSystem
{
    private const int BodyCapacity = 1 << 20;

    private readonly IInputDevice _device;
    private readonly Func<World, ulong> _stateHash;
    private readonly byte[] _header;
    // Room for some minutes of play from the start: a stream that doubles as it fills would
    // allocate again and again in the first minutes of every run.
    private readonly MemoryStream _body = new(BodyCapacity);
    private readonly BinaryWriter _writer;
    private InputSnapshot _previous = new();
    private InputSnapshot _current = new();
    private World? _world;

    public ReplayRecorder(IInputDevice device, ReplayHeader header, Func<World, ulong> stateHash)
    {
        _device = device;
        _stateHash = stateHash;
        Header = header;
        using (var headerBytes = new MemoryStream())
        {
            using (var w = new BinaryWriter(headerBytes, System.Text.Encoding.UTF8, leaveOpen: true))
                ReplayFormat.WriteHeader(w, header);
            _header = headerBytes.ToArray();
        }
        _writer = new BinaryWriter(_body);
        // The first frame is written against a blank one, so every field it sets is in the file.
        _previous.FrameSeconds = float.NaN;
    }

    public ReplayHeader Header { get; }

    /// <summary>The device whose input is recorded.</summary>
    public IInputDevice Device => _device;

    /// <summary>Set by the host before each step: whether the app is in the foreground (it calls the app pause on changes).</summary>
    public bool HostFocused { get; set; } = true;

    /// <summary>Called at the end of every frame, after its check is written: a replay taken here is whole.</summary>
    public event Action<World>? FrameEnded;

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Joins the world: the checks run last in every frame, after everything the frame changed.</summary>
    public void Install(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.Present, SystemOrder.Replay, this);
    }

    public void Poll(InputState state)
    {
        _device.Poll(state);
        _current.CaptureFrom(state);
        _current.FrameSeconds = _world?.Time.UnscaledDeltaTime ?? 0f;
        _current.HostFocused = HostFocused;
        _writer.Write(ReplayFormat.FrameTag);
        _current.WriteChanges(_writer, _previous);
        (_previous, _current) = (_current, _previous);
        Frames++;
    }

    public void Run(World world)
    {
        if (Frames > 0 && Frames % ReplayFormat.CheckEvery == 0)
        {
            _writer.Write(ReplayFormat.CheckTag);
            _writer.Write((uint)Frames);
            _writer.Write(_stateHash(world));
        }
        FrameEnded?.Invoke(world);
    }

    /// <summary>Notes something after the frame recorded last (a finished hunt's score), for whoever checks the replay; call between frames or from <see cref="FrameEnded"/>.</summary>
    public void Note(string key, string value)
    {
        _writer.Write(ReplayFormat.NoteTag);
        _writer.Write((uint)Frames);
        ReplayFormat.WriteString(_writer, key);
        ReplayFormat.WriteString(_writer, value);
    }

    /// <summary>The replay of the run so far; call between frames (the end record carries the state as it is now).</summary>
    public byte[] ToReplay(World world)
    {
        _writer.Flush();
        var file = new byte[_header.Length + _body.Length + 1 + 4 + 8];
        _header.CopyTo(file, 0);
        _body.GetBuffer().AsSpan(0, (int)_body.Length).CopyTo(file.AsSpan(_header.Length));
        int at = _header.Length + (int)_body.Length;
        file[at] = ReplayFormat.EndTag;
        BitConverter.TryWriteBytes(file.AsSpan(at + 1), (uint)Frames);
        BitConverter.TryWriteBytes(file.AsSpan(at + 5), _stateHash(world));
        return file;
    }

    /// <summary>Writes the replay so far to <paramref name="path"/> through a temporary file, so a reader never sees half of it.</summary>
    public void Save(string path, World world) => ReplayFile.WriteAtomically(path, ToReplay(world));
}
