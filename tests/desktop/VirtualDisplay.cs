using System.Diagnostics;

namespace DuckHunt.Tests.Desktop;

/// <summary>An Xvfb server of a test's own, on the first free display number, stopped on dispose.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, e.g. ":3".</summary>
    public string Name { get; }

    public static VirtualDisplay Start(int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: the server picks a free number and writes it on stdout once it accepts connections.
        foreach (string arg in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24" })
            start.ArgumentList.Add(arg);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new Xunit.Sdk.XunitException("Xvfb did not start");
        }
        return new VirtualDisplay(server, $":{number.Trim()}");
    }

    /// <summary>Runs a client of this display to its end; fails the test when it fails.</summary>
    public void Run(string program, params string[] args) => Read(program, args);

    /// <summary>Runs a client of this display to its end and returns what it printed; fails the test when it fails.</summary>
    public string Read(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = Name;
        using var client = Process.Start(start)!;
        var output = client.StandardOutput.ReadToEndAsync();
        string errors = client.StandardError.ReadToEnd();
        client.WaitForExit();
        Assert.True(client.ExitCode == 0, $"{program} {string.Join(' ', args)} failed: {errors}");
        return output.Result;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
