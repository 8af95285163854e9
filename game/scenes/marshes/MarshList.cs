using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>The ten marshes by level index: their data, and the builders that make their objects.</summary>
public static class MarshList
{
    public const int Count = 10;

    private static readonly Func<Levels>[] s_builders =
    [
        Marsh0DawnLake.Build, Marsh1MistyReeds.Build, Marsh2AutumnPond.Build, Marsh3RiverBend.Build, Marsh4RainyFlats.Build,
        Marsh5GoldenBay.Build, Marsh6DunePool.Build, Marsh7FirstSnow.Build, Marsh8DuskEstuary.Build, Marsh9MoonlitMarsh.Build,
    ];

    /// <summary>Every marsh's data, in level order.</summary>
    public static IReadOnlyList<MarshInfo> All { get; } =
    [
        Marsh0DawnLake.Info, Marsh1MistyReeds.Info, Marsh2AutumnPond.Info, Marsh3RiverBend.Info, Marsh4RainyFlats.Info,
        Marsh5GoldenBay.Info, Marsh6DunePool.Info, Marsh7FirstSnow.Info, Marsh8DuskEstuary.Info, Marsh9MoonlitMarsh.Info,
    ];

    public static MarshInfo Info(int index) => All[index];

    /// <summary>Builds marsh <paramref name="index"/> into the scene being built: its inactive root and its start point.</summary>
    public static Levels Build(int index) => s_builders[index]();

    /// <summary>The record of marsh <paramref name="index"/> without its content: an empty inactive root and its start point.</summary>
    public static Levels Unbuilt(int index)
    {
        var info = Info(index);
        var root = new GameObject($"Marsh{index}");
        root.SetActive(false);
        var start = new GameObject("PlayerStart", root);
        start.Transform.Position = info.StartPosition;
        start.Transform.Rotation = info.StartRotation;
        return new Levels { levelGameObj = root, playerPos = start.Transform, Name = info.Name };
    }
}
