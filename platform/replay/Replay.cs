/*
 * Parsing walks the whole byte array once: the header first, then tagged records until the end
 * record, and it throws ReplayFormatException at the first fault. Only a complete pass reaches the
 * private constructor, so an instance stands for bytes whose structure has been checked.
 * ReplayPlayer relies on that when it reads the same array again from BodyStart, since its own
 * loop does not reject unknown tags.
 */
namespace DuckHunt.Platform.Replay;

/// <summary>A replay read whole and checked end to end before anything plays it.</summary>
public sealed class Replay
{
    private Replay(byte[] data, ReplayHeader header, int bodyStart, int frameCount, ulong finalHash, List<ReplayNote> notes)
    {
        Notes = notes;
        Data = data;
        Header = header;
        BodyStart = bodyStart;
        FrameCount = frameCount;
        FinalHash = finalHash;
    }

    public ReplayHeader Header { get; }

    /// <summary>The notes the game made while recording, in the order it made them.</summary>
    public IReadOnlyList<ReplayNote> Notes { get; }

    public int FrameCount { get; }

    /// <summary>The hash of the game's state after the last frame.</summary>
    public ulong FinalHash { get; }

    /// <summary>
    /// The array given to Parse, not a copy: changing it afterwards would undo the checks made
    /// there.
    /// </summary>
    internal byte[] Data { get; }

    internal int BodyStart { get; }

    /// <exception cref="ReplayFormatException">Not a whole replay of this format.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static Replay Read(string path) => Parse(ReplayFile.ReadBounded(path));

    /// <exception cref="ReplayFormatException">Not a whole replay of this format.</exception>
    public static Replay Parse(byte[] data)
    {
        var reader = new ReplayReader(data);
        var header = ReplayFormat.ReadHeader(ref reader);
        int bodyStart = reader.Position;
        // The frame values are not kept; decoding them moves the reader past a record whose length
        // varies.
        var frame = new InputSnapshot();
        var notes = new List<ReplayNote>();
        int frames = 0;
        while (true)
        {
            if (reader.Remaining == 0)
                throw new ReplayFormatException($"it is truncated: it stops after frame {frames} without its end record");
            switch (reader.Byte())
            {
                case ReplayFormat.FrameTag:
                    frame.ReadChanges(ref reader);
                    frames++;
                    break;
                case ReplayFormat.CheckTag:
                    // The uint and the int are compared as long, so a number above int.MaxValue
                    // cannot match, and the player's later cast to int keeps its value.
                    if (reader.UInt32() != frames)
                        throw new ReplayFormatException($"its state check after frame {frames} names another frame");
                    // Skipped here, because comparing the hash needs a running game; ReplayPlayer
                    // does that.
                    reader.UInt64();
                    break;
                case ReplayFormat.NoteTag:
                    if (reader.UInt32() != frames)
                        throw new ReplayFormatException($"its note after frame {frames} names another frame");
                    string key = ReplayFormat.ReadString(ref reader);
                    notes.Add(new ReplayNote(frames, key, ReplayFormat.ReadString(ref reader)));
                    break;
                case ReplayFormat.EndTag:
                    if (reader.UInt32() != frames)
                        throw new ReplayFormatException($"its end record counts other frames than the {frames} it holds");
                    ulong final = reader.UInt64();
                    if (reader.Remaining != 0)
                        throw new ReplayFormatException("it goes on after its end record");
                    return new Replay(data, header, bodyStart, frames, final, notes);
                default:
                    // Reading the tag has already moved the position on by one: a bad tag at byte
                    // 40 leaves Position at 41, and 40 is reported.
                    throw new ReplayFormatException($"it is damaged: an unknown record at byte {reader.Position - 1}");
            }
        }
    }
}
