using System.Runtime.InteropServices;

namespace DuckHunt.Platform.Storage;

/// <summary>
/// What sits at a path, looked at without following a symbolic link: the game reads and appends
/// only to regular files of its own, never through a link into someone else's file, nor into a
/// named pipe (an open would hang) or a device (a read would never end).
/// </summary>
internal static partial class FileKind
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 1;
    // struct statx is laid out the same on every Linux architecture; stx_mode is the u16 at byte 28.
    private const int StatxSize = 256;
    private const int ModeOffset = 28;

    /// <summary>Null when nothing is at <paramref name="path"/> or a regular file is; otherwise what is there, for a log line.</summary>
    public static string? NotRegular(string path)
    {
        try
        {
            return FromMode(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FromFileInfo(path);
        }
    }

    private static unsafe string? FromMode(string path)
    {
        byte* buffer = stackalloc byte[StatxSize];
        if (statx(AtCurrentFolder, path, AtSymlinkNoFollow, StatxType, buffer) != 0)
        {
            // Missing (or unreachable, which the open then reports with its own reason).
            return null;
        }
        int type = *(ushort*)(buffer + ModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => null,
            0xA000 => "a symbolic link",
            0x4000 => "a folder",
            0x1000 => "a named pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>Without statx only links and folders can be told apart from files.</summary>
    private static string? FromFileInfo(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
            return "a symbolic link";
        return Directory.Exists(path) ? "a folder" : null;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirFd, string path, int flags, uint mask, byte* buffer);
}
