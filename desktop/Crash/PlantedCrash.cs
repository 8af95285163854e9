using System.Globalization;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Desktop.Crash;

/// <summary>
/// A long-lived component that throws from its frame hook once the game has run a given number of
/// frames: a fault on the game's own path, for checking what a crash leaves behind (the tests plant
/// it). It is planted only when <see cref="Variable"/> names a frame; a recording carries the frame,
/// so its replay throws at the same point.
/// </summary>
internal sealed class PlantedCrash : Component
{
    public const string Variable = "DUCKHUNT_PLANT_CRASH_AT_FRAME";

    public int AtFrame;

    public override void OnUpdate()
    {
        if (Time.FrameCount >= AtFrame)
            throw new InvalidOperationException($"a crash planted at frame {AtFrame} ({Variable})");
    }

    /// <summary>The frame the environment asks for, or null when it asks for none (anything but a whole number above 0 is none).</summary>
    public static int? FrameFromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) && frame > 0 ? frame : null;

    public static void Plant(World world, int frame)
    {
        var holder = new GameObject(nameof(PlantedCrash));
        holder.AddComponent<PlantedCrash>().AtFrame = frame;
        world.Scenes.KeepAlive(holder);
    }
}
