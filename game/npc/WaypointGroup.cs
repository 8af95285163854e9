using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Npc;

/// <summary>The ordered waypoints an NPC patrols (world positions of their transforms).</summary>
public sealed class WaypointGroup : Component
{
    public List<Transform> wayPoints = [];
}
