using System.Diagnostics;
using System.Reflection;

namespace DuckHunt.Bench.Desktop;

/// <summary>The game's executable as the release build left it, started in a data folder of its own.</summary>
internal static class BuiltGame
{
    /// <summary>desktop/bin/Release/net10.0/DuckHunt of this checkout, else the copy beside the benchmark.</summary>
    public static string Executable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "DuckHunt.sln")))
                continue;
            string shipped = Path.Combine(dir.FullName, "desktop", "bin", "Release", "net10.0", "DuckHunt");
            if (File.Exists(shipped))
                return shipped;
            break;
        }
        return Path.Combine(AppContext.BaseDirectory, "DuckHunt");
    }

    /// <summary>The bare window program (bench/startup) as the bench's own build left it: its native launcher beside the assembly.</summary>
    public static string BareWindow()
    {
        string assembly = typeof(BuiltGame).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "BareWindowPath").Value!;
        string built = Path.ChangeExtension(assembly, null);
        if (!File.Exists(built))
            throw new FileNotFoundException($"the bare window program is not built at {built}");
        return built;
    }

    /// <summary>A new data folder in which the privacy policy was accepted, so the game goes straight to its menus.</summary>
    public static string DataFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "duck-hunt-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "Policy": 1 }""");
        return folder;
    }

    public static Process Start(string executable, params string[] args)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {executable}");
        // Drained so a chatty run never blocks on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
