using System.Diagnostics;

namespace DuckHunt.Tests.Desktop.Audio;

/// <summary>
/// A PulseAudio server of a test's own (Debian's pulseaudio): one null sink, reached through a
/// socket in a temporary folder, so the game plays into it as into a sound card and a recorder takes
/// back what it played from the sink's monitor. Nothing else on the machine sees it; stopped on dispose.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    public const int Rate = 44100;
    private const string Sink = "game";

    private readonly TempFolder _folder = new();
    private readonly Process _server;

    private SoundServer()
    {
        Socket = Path.Combine(_folder.Path, "native");
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes", "--log-target=stderr", "--log-level=error",
                     "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1",
                     "-L", $"module-null-sink sink_name={Sink} rate={Rate} channels=2" })
            start.ArgumentList.Add(arg);
        // Its own state and runtime folders: no cookie or settings of the machine's user are read or written.
        start.Environment["HOME"] = _folder.Path;
        start.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(_folder.Path, "runtime");
        start.Environment["PULSE_STATE_PATH"] = Path.Combine(_folder.Path, "state");
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.OutputDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        for (int i = 0; i < 100 && !File.Exists(Socket); i++)
        {
            if (_server.HasExited)
                break;
            Thread.Sleep(50);
        }
        if (!File.Exists(Socket))
        {
            Dispose();
            throw new Xunit.Sdk.XunitException("the sound server did not start");
        }
    }

    /// <summary>The socket a client names in PULSE_SERVER.</summary>
    public string Socket { get; }

    public string Address => $"unix:{Socket}";

    /// <summary>True where the server and its recorder are installed.</summary>
    public static bool Installed => Tools.All(tool => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, tool))));

    public static readonly string[] Tools = ["pulseaudio", "parec"];

    public static SoundServer Start() => new();

    /// <summary>Records what the sink plays, 16-bit stereo at <see cref="Rate"/>, into <paramref name="file"/> until disposed.</summary>
    public IDisposable Record(string file)
    {
        var start = new ProcessStartInfo("sh") { UseShellExecute = false };
        // parec writes the samples on its output; the shell puts them in the file.
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"exec parec -d {Sink}.monitor --format=s16le --rate={Rate} --channels=2 --raw > \"$0\"");
        start.ArgumentList.Add(file);
        start.Environment["PULSE_SERVER"] = Address;
        var recorder = Process.Start(start)!;
        return new Stopper(recorder);
    }

    /// <summary>
    /// Makes this server the sound device of the test process itself until disposed: the sound
    /// library asks the C environment (which .NET's own variables do not reach) for PULSE_SERVER.
    /// </summary>
    public IDisposable AsThisProcessDevice()
    {
        Assert.Equal(0, setenv("PULSE_SERVER", Address, 1));
        return new Unset();
    }

    [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern int unsetenv(string name);

    private sealed class Unset : IDisposable
    {
        public void Dispose() => unsetenv("PULSE_SERVER");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
        _folder.Dispose();
    }

    private sealed class Stopper(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }
}
