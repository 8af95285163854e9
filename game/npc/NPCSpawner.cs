using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Npc;

/// <summary>
/// Makes NPCs from its template at its own place: each is told who made it, whether it hunts the
/// hunter and which waypoints it patrols, and is started and sent on its way. A spawned patroller
/// runs to its first waypoint and walks the rest; the order it gets keeps it patrolling.
/// </summary>
public sealed class NPCSpawner : Component
{
    /// <summary>Builds one NPC, inactive, under the given parent (scene value).</summary>
    public Func<GameObject, GameObject>? npcTemplate;

    public bool huntPlayer;
    public WaypointGroup? waypointGroup;
    public int firstWaypoint = 1;

    /// <summary>Spawned NPCs still alive, in the order they were made.</summary>
    public List<AI> NPCs = [];

    public AI? SpawnNPC()
    {
        if (npcTemplate is null)
            return null;
        var npcObj = npcTemplate(GameObject.Parent ?? GameObject);
        npcObj.Transform.Position = Transform.Position;
        npcObj.Transform.Rotation = Transform.Rotation;
        if (npcObj.GetComponent<AI>() is not { } npc)
        {
            Debug.Log($"NPCSpawner '{GameObject.Name}': its template '{npcObj.Name}' has no AI.");
            return null;
        }
        NPCs.Add(npc);
        npc.NPCSpawnerComponent = this;
        npc.huntPlayer = huntPlayer;
        npc.spawned = true;
        npc.waypointGroup = waypointGroup;
        npc.firstWaypoint = firstWaypoint;
        npc.walkOnPatrol = false;
        npc.standWatch = false;
        npcObj.SetActive(true);
        npc.StartRoutine(nameof(AI.SpawnNPC), npc.SpawnNPC());
        int index = firstWaypoint - 1;
        if (huntPlayer && npc.playerTransform is { } player)
            npc.GoToPosition(player.Position, true);
        else if (waypointGroup is { } group && index >= 0 && index < group.wayPoints.Count)
            // Not a run order: an ordered move would end the patrol at the first waypoint.
            npc.GoToPosition(group.wayPoints[index].Position, false);
        return npc;
    }

    public void UnregisterSpawnedNPC(AI npc) => NPCs.Remove(npc);
}
