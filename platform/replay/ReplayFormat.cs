using System.Text;

namespace DuckHunt.Platform.Replay;

/// <summary>
/// The replay file, little-endian throughout:
/// <code>
/// header  "DHRP", u16 format version, str game version, i32 seed,
///         u8 option count, (str key, str value)*   -- start options that change the run (a start level)
///         u8 file count, (str name, u32 length, bytes)*   -- the stored data the run started from
/// body    records, each opened by a tag byte:
///         'F' one frame: u16 mask of the fields that follow, in bit order:
///             0 f32 frame seconds  1 held keys, mouse and pad buttons as a bit set  2 f32 x, y pointer
///             3 f32 x, y pointer movement  4 f32 wheel  5 f32 gamepad axes  6 i32 w, h window
///             7 u8 flags (1 pad connected, 2 window focused, 4 host in the foreground)  8 u8 n, (i32 id, f32 x, y)* touches
///             Bits 3 and 4 are set when the value is not zero; every other bit when it changed since the frame before.
///         'H' a check: u32 frame number, u64 hash of the game's state after that frame (every 60 frames)
///         'N' a note the game made after a frame: u32 frame number, str key, str value (a finished
///             hunt's score, which a replay of the file must make again)
///         'E' the end: u32 frame count, u64 hash of the state after the last frame; nothing follows
/// </code>
/// A str is a u16 byte length and UTF-8. A file without its end record is truncated.
/// </summary>
public static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "DHRP"u8;

    public const ushort Version = 2;

    /// <summary>Frames between two state checks.</summary>
    public const int CheckEvery = 60;

    /// <summary>A replay larger than this is refused unread (ten marshes of play take about 2 MiB).</summary>
    public const long MaxFileBytes = 64L << 20;

    public const int MaxStoredFileBytes = 1 << 20;

    private const int MaxStringBytes = 1024;

    internal const byte FrameTag = (byte)'F';
    internal const byte CheckTag = (byte)'H';
    internal const byte EndTag = (byte)'E';
    internal const byte NoteTag = (byte)'N';

    internal static void WriteHeader(BinaryWriter to, ReplayHeader header)
    {
        to.Write(Magic);
        to.Write(Version);
        WriteString(to, header.GameVersion);
        to.Write(header.Seed);
        to.Write(checked((byte)header.Options.Count));
        foreach (var (key, value) in header.Options)
        {
            WriteString(to, key);
            WriteString(to, value);
        }
        to.Write(checked((byte)header.Files.Count));
        foreach (var file in header.Files)
        {
            WriteString(to, file.Name);
            to.Write(file.Content.Length);
            to.Write(file.Content);
        }
    }

    internal static ReplayHeader ReadHeader(ref ReplayReader from)
    {
        Span<byte> magic = stackalloc byte[4];
        if (from.Remaining < 6)
            throw new ReplayFormatException("it is too short to be a replay");
        from.Bytes(magic);
        if (!magic.SequenceEqual(Magic))
            throw new ReplayFormatException("it is not a replay (it does not start with DHRP)");
        ushort version = from.UInt16();
        if (version != Version)
            throw new ReplayFormatException($"it is in replay format {version}; this game reads format {Version}");
        string gameVersion = ReadString(ref from);
        int seed = from.Int32();
        var options = new List<KeyValuePair<string, string>>();
        for (int i = from.Byte(); i > 0; i--)
            options.Add(new(ReadString(ref from), ReadString(ref from)));
        var files = new List<StoredFile>();
        for (int i = from.Byte(); i > 0; i--)
        {
            string name = ReadString(ref from);
            if (!StoredFile.IsPlainName(name))
                throw new ReplayFormatException($"it carries a stored file with the name '{name}'");
            int length = from.Int32();
            if (length < 0 || length > MaxStoredFileBytes)
                throw new ReplayFormatException($"its stored file {name} claims {length} bytes");
            var content = new byte[length];
            from.Bytes(content);
            files.Add(new StoredFile(name, content));
        }
        return new ReplayHeader(gameVersion, seed, options, files);
    }

    internal static void WriteString(BinaryWriter to, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > MaxStringBytes)
            throw new ArgumentException($"'{text[..32]}...' is too long for a replay header");
        to.Write((ushort)bytes.Length);
        to.Write(bytes);
    }

    internal static string ReadString(ref ReplayReader from)
    {
        int length = from.UInt16();
        if (length > MaxStringBytes)
            throw new ReplayFormatException($"it has a text of {length} bytes in its header");
        Span<byte> bytes = stackalloc byte[length];
        from.Bytes(bytes);
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFormatException("its header holds text that is not UTF-8");
        }
    }
}
