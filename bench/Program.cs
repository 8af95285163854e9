/*
 * Runs the one benchmark named by the first command-line argument and hands its result back as the
 * process exit code, so a calling script can tell how the run ended.
 */
using DuckHunt.Bench.Audio;
using DuckHunt.Bench.Engine;
using DuckHunt.Bench.Physics;

namespace DuckHunt.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "";
        switch (which)
        {
            case "render": return Render.RenderFrameBench.Run();
            case "navigation": return Navigation.NavigationBench.Run();
            case "engine": return EngineFrameBench.Run();
            case "audio": return AudioMixBench.Run();
            case "physics": return PhysicsBench.Run();
            case "menu-cpu": return Desktop.MenuCpuBench.Run();
            case "startup": return Desktop.StartupBench.Run();
            case "autoplay": return Autoplay.AutoplayBench.Run();
            case "level": return Level.LevelBench.Run();
            // Gets the whole array, as monkey does, so the bench's own name is still at index 0
            // and an optional value follows it.
            case "level-render": return Level.LevelRenderBench.Run(args);
            case "replay": return Replay.ReplayBench.Run();
            case "soak": return Soak.SoakBench.Run();
            case "monkey": return Monkey.MonkeyBench.Run(args);
            // A missing name lands here just as an unknown one does.
            default:
                Console.Error.WriteLine("usage: dotnet run -c Release --project bench -- engine|audio|render|physics|level|level-render [samples]|navigation|menu-cpu|autoplay|startup|replay|soak|monkey [seed]");
                return 2;
        }
    }
}
