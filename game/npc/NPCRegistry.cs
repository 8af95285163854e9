using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Npc;

/// <summary>
/// Every NPC of the scene, in the order they started, on the object named "NPC Manager": picks the
/// nearest enemy for an NPC by the factions' hostility and sends the hunter's followers to a point.
/// </summary>
public sealed class NPCRegistry : Component
{
    public const string ManagerName = "NPC Manager";

    public List<AI> Npcs = [];

    /// <summary>Whether an NPC of <paramref name="faction"/> fights NPCs of <paramref name="other"/>: 1 and 2 fight each other and 3; 3 fights all but its own; any other faction fights none.</summary>
    public static bool IsHostile(int faction, int other) => faction switch
    {
        1 => other is 2 or 3,
        2 => other is 1 or 3,
        3 => other != 3,
        _ => false,
    };

    /// <summary>Whether the target search may give an NPC of this faction the hunter (the player's own side never; a hunter always).</summary>
    public static bool MayTargetPlayer(int faction) => faction != 1;

    public void UnregisterNPC(AI npc) => Npcs.Remove(npc);

    /// <summary>Gives <paramref name="npc"/> the nearest hostile NPC within <paramref name="range"/>, or the hunter when nearer still (or when it is a hunter).</summary>
    public void FindClosestTarget(GameObject npcObj, AI npc, Vector3 position, float range, int faction)
    {
        float p = float.PositiveInfinity, m = range;
        if (npc.playerTransform is { } player && npc.playerObj is { ActiveInHierarchy: true })
        {
            p = Vector3.Distance(position, player.Position);
            if (!npc.heardPlayer && npc.FPSWalker is { } walker)
                m = walker.prone ? range * npc.sneakRangeMod * 0.75f : walker.crouched ? range * npc.sneakRangeMod : range;
        }

        AI? chosen = null;
        float nearest = range;
        for (int i = 0; i < Npcs.Count; i++)
        {
            var other = Npcs[i];
            if (other == npc || !other.IsActiveAndEnabled || !IsHostile(faction, other.factionNum))
                continue;
            float d = Vector3.Distance(position, other.Transform.Position);
            if (d < nearest)
            {
                nearest = d;
                chosen = other;
            }
        }

        if ((MayTargetPlayer(faction) && p < m && p < nearest) || (npc.huntPlayer && npc.playerTransform is not null))
        {
            npc.TargetPlayerBody();
            return;
        }
        if (chosen is null)
            return;
        npc.TargetAIComponent = chosen;
        npc.targetEyeHeight = chosen.eyeHeight;
        npc.target = chosen.Transform;
        npc.lastVisibleTargetPosition = chosen.Transform.Position + chosen.Transform.Up * chosen.eyeHeight;
    }

    /// <summary>Sends every follower of the hunter (and every friend on an ordered move) running to <paramref name="point"/>; the first that can answer says so.</summary>
    public void MoveFolowingNpcs(Vector3 point)
    {
        bool spoken = false;
        for (int i = 0; i < Npcs.Count; i++)
        {
            var npc = Npcs[i];
            if (npc.factionNum != 1 || npc.leadPlayer || !(npc.followPlayer || npc.orderedMove))
                continue;
            npc.GoToPosition(point, true);
            npc.followPlayer = false;
            if (spoken || (npc.moveToFx1 is null && npc.moveToFx2 is null) || npc.vocalFx is not { } voice)
                continue;
            spoken = true;
            voice.pitch = Random.Range(0.94f, 1f);
            voice.spatialBlend = 0f;
            voice.PlayOneShot(npc.OneOf(npc.moveToFx1, npc.moveToFx2));
        }
    }
}
