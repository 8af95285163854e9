using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Navigation;
using DuckHunt.Platform.Animation;

namespace DuckHunt.Game.Npc;

/// <summary>
/// An NPC's health: every hit marks the time (the NPC stays alerted for 6 s), a hit from the hunter
/// or from an NPC of another faction turns it against the attacker, and at no hit points left it
/// dies: it leaves the registry and its spawner, its routines and agent stop, and it lies still.
/// </summary>
public sealed class CharacterDamage : Component, IDamageable
{
    public float hitPoints = 100f;

    /// <summary>Lie where it fell (false) or be removed at once (true).</summary>
    public bool removeBodyOnDeath;

    /// <summary>The hunter's shot reaches the NPC's colliders on its own layer.</summary>
    public int DamageLayers => 1 << HuntLayers.Npc;

    public bool Dead => hitPoints <= 0f;

    /// <summary>A hit by the hunter's weapon.</summary>
    public void ApplyDamage(float amount) => ApplyDamage(amount, null);

    /// <summary>A hit by <paramref name="attacker"/>, or by the hunter when it is null.</summary>
    public void ApplyDamage(float amount, AI? attacker)
    {
        if (Dead || GetComponent<AI>() is not { } ai)
            return;
        hitPoints -= amount;
        ai.attackedTime = Time.Time;
        ai.lastDamageTime = Time.Time;
        if (!ai.damaged)
            TurnAgainst(ai, attacker);
        if (Dead)
            Die(ai);
    }

    private static void TurnAgainst(AI ai, AI? attacker)
    {
        if (attacker is not null)
        {
            if (attacker.factionNum == ai.factionNum)
                return;
            ai.target = attacker.Transform;
            ai.TargetAIComponent = attacker;
            ai.targetEyeHeight = attacker.eyeHeight;
            ai.damaged = true;
            return;
        }
        if (ai.ignoreFriendlyFire || ai.playerTransform is null)
            return;
        ai.TargetPlayerBody();
        ai.damaged = true;
        ai.playerAttacked = true;
    }

    private void Die(AI ai)
    {
        ai.NPCRegistryComponent?.UnregisterNPC(ai);
        ai.NPCSpawnerComponent?.UnregisterSpawnedNPC(ai);
        ai.StopAllRoutines();
        if (GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.isStopped = true;
            agent.Enabled = false;
        }
        if (removeBodyOnDeath)
        {
            Destroy(GameObject);
            return;
        }
        ai.Enabled = false;
        if (ai.AnimatorComponent is { } animator)
            animator.Enabled = false;
        if (ai.NPCAttackComponent is { } attack)
            attack.Enabled = false;
        // Falls onto its side where it stood.
        Transform.Rotation *= Platform.Math.Angles.Euler(0f, 0f, 80f);
    }
}
