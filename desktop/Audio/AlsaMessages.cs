using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DuckHunt.Desktop.Audio;

/// <summary>
/// On Linux the sound library opens the card through ALSA, which prints every probe that fails
/// on a machine without a sound card to the terminal: some forty lines of configuration errors.
/// The game says it once in its own words ("no sound device"); ALSA's printer is turned off
/// before the device is opened.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Alsa = "libasound.so.2";

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing will print.
        }
    }

    // ALSA's handler is variadic; the arguments after the format are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Alsa)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
