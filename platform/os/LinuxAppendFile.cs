using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace DuckHunt.Platform.Os;

/// <summary>
/// A file opened with O_APPEND: the kernel moves each write to the end of the file as it is at that
/// moment, under the file's lock, so records written by two processes land one after the other.
/// (.NET's own append mode keeps a position of its own and writes there, over what another wrote.)
/// </summary>
internal sealed partial class LinuxAppendFile(SafeFileHandle handle) : IAppendFile
{
    private const int OpenWriteOnly = 0x1;
    private const int OpenCreate = 0x40;
    private const int OpenAtEnd = 0x400;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;
    private const uint ReadableByAll = 0x1B6;
    private const int Interrupted = 4;

    /// <param name="noFollow">This architecture's O_NOFOLLOW: a link in the file's place is refused by the open itself.</param>
    public static SafeFileHandle OpenHandle(string path, int noFollow)
    {
        int fd = open(path, OpenWriteOnly | OpenCreate | OpenAtEnd | OpenNonBlocking | OpenCloseOnExec | noFollow, ReadableByAll);
        if (fd < 0)
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    public unsafe void Append(ReadOnlySpan<byte> record)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            fixed (byte* start = record)
            {
                // A regular file takes the whole record in one write; only a full disk or a signal cuts it short.
                for (int done = 0; done < record.Length;)
                {
                    nint written = write(fd, start + done, (nuint)(record.Length - done));
                    if (written < 0)
                    {
                        int error = Marshal.GetLastPInvokeError();
                        if (error == Interrupted)
                            continue;
                        throw new IOException(Marshal.GetPInvokeErrorMessage(error));
                    }
                    if (written == 0)
                        throw new IOException("the disk took nothing more");
                    done += (int)written;
                }
            }
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
    }

    public void Dispose() => handle.Dispose();

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, uint mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint write(int fd, byte* buffer, nuint count);
}
