using System.Runtime.InteropServices;

namespace DuckHunt.Platform.Storage;

/// <summary>
/// The user's home folder: HOME when it names an existing folder, else the password database's
/// entry. A folder relative to wherever the game was started would lose the settings on the next start.
/// </summary>
internal static partial class UserHome
{
    // struct passwd on 64-bit: pw_name, pw_passwd, pw_uid + pw_gid, pw_gecos, then pw_dir.
    private const int HomeFieldOffset = 32;

    /// <summary>The home folder; throws an <see cref="IOException"/> saying why when there is none.</summary>
    public static string Find(Func<string, string?> getVariable)
    {
        string? home = getVariable("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && Directory.Exists(home))
            return home;
        if (FromPasswordDatabase() is { } entry && Path.IsPathRooted(entry) && Directory.Exists(entry))
            return entry;
        throw new IOException(
            $"no home folder (HOME is {(string.IsNullOrEmpty(home) ? "not set" : $"'{home}', which is not a folder")} and the user database names none); give one with --data-dir");
    }

    private static string? FromPasswordDatabase()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8)
            return null;
        try
        {
            nint entry = getpwuid(getuid());
            return entry == 0 ? null : Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, HomeFieldOffset));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc")]
    private static partial uint getuid();

    [LibraryImport("libc")]
    private static partial nint getpwuid(uint uid);
}
