using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Npc;

/// <summary>
/// The hunter's use key towards the animals, on the player object: used while aiming at a friend
/// that takes commands, it tells it to stay or to follow; used on a spot of ground, it sends the
/// followers running there; used at the open sky, it calls every friend that stays back to heel.
/// </summary>
public sealed class PlayerUse : Component
{
    private const int MaxHits = 8;

    /// <summary>How far the hunter can point out an animal or a spot.</summary>
    public float reach = 120f;

    /// <summary>Aiming this near an animal counts as aiming at it, so a dog far off can still be picked out.</summary>
    public float aimRadius = 0.6f;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];
    private InputControl? _input;
    private FPSPlayer? _player;

    /// <summary>What the last use did, for tests and the log: "command", "move", "call" or "none".</summary>
    public string LastUse { get; private set; } = "none";

    public override void OnStart()
    {
        _input = GetComponent<InputControl>();
        _player = GetComponent<FPSPlayer>();
    }

    public override void OnUpdate()
    {
        if (_input is not { usePress: true } || _player is not { cameraObj: { } cam, restarting: false })
            return;
        if (World.Find(NPCRegistry.ManagerName)?.GetComponent<NPCRegistry>() is not { } registry)
            return;
        Use(registry, cam.Transform.Position, cam.Transform.Forward);
    }

    /// <summary>One use along the aim from <paramref name="eye"/>.</summary>
    public void Use(NPCRegistry registry, Vector3 eye, Vector3 aim)
    {
        var physics = PhysicsWorld.Of(World);
        if (physics.SphereCast(eye, aimRadius, aim, reach, LayerMask.Layer(HuntLayers.Npc), out var npcHit)
            && npcHit.GameObject.GetComponentInParent<AI>() is { factionNum: 1, followOnUse: true, agent.Enabled: true } friend)
        {
            friend.CommandNPC();
            LastUse = "command";
            return;
        }
        int ground = LayerMask.Of(HuntLayers.Default, HuntLayers.Ground, HuntLayers.Water, HuntLayers.Props);
        if (physics.Raycast(eye, aim, reach, ground, out var spot))
        {
            // Water or a prop: the spot is where the ground is under it, for the dog to run to.
            registry.MoveFolowingNpcs(spot.Point);
            LastUse = "move";
            return;
        }
        bool called = false;
        foreach (var npc in registry.Npcs)
        {
            if (npc.factionNum == 1 && npc.followOnUse && !npc.followPlayer && npc.agent is { Enabled: true })
            {
                npc.CommandNPC();
                called = true;
            }
        }
        LastUse = called ? "call" : "none";
    }
}
