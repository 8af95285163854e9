using DuckHunt.Bench.Audio;
using DuckHunt.Bench.Engine;

namespace DuckHunt.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "";
        switch (which)
        {
            case "render": return Render.RenderFrameBench.Run();
            case "engine":
                EngineFrameBench.Run();
                return 0;
            case "menu-cpu": return Desktop.MenuCpuBench.Run();
            case "audio":
                AudioMixBench.Run();
                return 0;
            default:
                Console.Error.WriteLine("usage: dotnet run -c Release --project bench -- engine|audio|render|menu-cpu");
                return 2;
        }
    }
}
