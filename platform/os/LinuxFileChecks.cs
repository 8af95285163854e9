using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace DuckHunt.Platform.Os;

/// <summary>
/// The file checks on Linux: statx tells a pipe or a device from a file without opening it (struct
/// statx is laid out the same on every architecture), and the open is non-blocking and never
/// follows a link, so nothing swapped in between the look and the open can make it wait.
/// </summary>
internal sealed partial class LinuxFileChecks : IFileChecks
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 1;
    private const int StatxBytes = 256;
    private const int ModeOffset = 28;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;
    private const int NoSuchFile = 2;
    private const int TooManyLinks = 40;

    // O_NOFOLLOW is one of the few open flags whose value differs between architectures.
    private static readonly int OpenNoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000 : 0x20000;

    /// <summary>Whether the C library has statx (glibc 2.28 and later).</summary>
    public static unsafe bool Available()
    {
        try
        {
            byte* buffer = stackalloc byte[StatxBytes];
            statx(AtCurrentFolder, "/", 0, StatxType, buffer);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public unsafe PathKind KindOf(string path, bool followLink)
    {
        byte* buffer = stackalloc byte[StatxBytes];
        // Missing, or unreachable (the open then reports its own reason).
        if (statx(AtCurrentFolder, path, followLink ? 0 : AtSymlinkNoFollow, StatxType, buffer) != 0)
            return PathKind.Missing;
        return FromMode(*(ushort*)(buffer + ModeOffset));
    }

    public FileStream OpenRead(string path, bool followLink)
    {
        // Looked at before the open: opening a device can itself do something (a tape rewinds).
        var kind = KindOf(path, followLink);
        if (kind == PathKind.Missing)
            throw new FileNotFoundException($"there is no file {path}", path);
        if (kind != PathKind.Regular)
            throw FileChecks.NotRegular(kind);
        int fd = open(path, OpenNonBlocking | OpenCloseOnExec | (followLink ? 0 : OpenNoFollow));
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw error switch
            {
                NoSuchFile => new FileNotFoundException($"there is no file {path}", path),
                TooManyLinks => FileChecks.NotRegular(PathKind.Link),
                _ => new IOException(Marshal.GetPInvokeErrorMessage(error)),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // What counts is what was opened: the path may have changed since it was looked at.
        var opened = KindOf(handle);
        if (opened != PathKind.Regular)
        {
            handle.Dispose();
            throw FileChecks.NotRegular(opened);
        }
        return new FileStream(handle, FileAccess.Read);
    }

    public IAppendFile OpenAppend(string path)
    {
        // Looked at first for the same reason as a read; the open then refuses a link swapped in meanwhile.
        if (KindOf(path, followLink: false) is not (PathKind.Missing or PathKind.Regular) and var kind)
            throw FileChecks.NotRegular(kind);
        SafeFileHandle handle;
        try
        {
            handle = LinuxAppendFile.OpenHandle(path, OpenNoFollow);
        }
        catch (IOException) when (KindOf(path, followLink: false) == PathKind.Link)
        {
            throw FileChecks.NotRegular(PathKind.Link);
        }
        var opened = KindOf(handle);
        if (opened != PathKind.Regular)
        {
            handle.Dispose();
            throw FileChecks.NotRegular(opened);
        }
        return new LinuxAppendFile(handle);
    }

    private static unsafe PathKind KindOf(SafeFileHandle handle)
    {
        byte* buffer = stackalloc byte[StatxBytes];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType, buffer) != 0)
                throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
        return FromMode(*(ushort*)(buffer + ModeOffset));
    }

    private static PathKind FromMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => PathKind.Regular,
        0xA000 => PathKind.Link,
        0x4000 => PathKind.Folder,
        0x1000 => PathKind.Pipe,
        0x2000 or 0x6000 => PathKind.Device,
        0xC000 => PathKind.Socket,
        _ => PathKind.Other,
    };

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);
}
