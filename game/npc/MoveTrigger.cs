using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Npc;

/// <summary>
/// A trigger volume that leads an NPC: when the hunter stands in it, the NPC is sent to
/// <see cref="movePosition"/> with a spoken word; once there it turns to the hunter and the
/// trigger switches itself off, arming the next one of a chain.
/// </summary>
public sealed class MoveTrigger : Component
{
    public AI? npcToMove;
    public Vector3 movePosition;
    public bool runToGoal = true;
    public AudioClip? followFx1, followFx2;
    public float followVol = 0.7f;
    public MoveTrigger? nextTrigger;

    private bool _fired;
    private bool _playerInside;

    public override void OnTriggerEnter(Component other)
    {
        if (other.GameObject.GetComponentInParent<FPSPlayer>() is not null)
            _playerInside = true;
    }

    public override void OnTriggerExit(Component other)
    {
        if (other.GameObject.GetComponentInParent<FPSPlayer>() is not null)
            _playerInside = false;
    }

    public override void OnUpdate()
    {
        if (npcToMove is not { } npc)
            return;
        if (_playerInside && !_fired && !npc.followed)
        {
            npc.GoToPosition(movePosition, runToGoal);
            if (npc.vocalFx is { } voice && npc.OneOf(followFx1, followFx2) is { } clip)
            {
                voice.volume = followVol;
                npc.PlayVocal(clip);
            }
            npc.followed = true;
            _fired = true;
            if (nextTrigger is not null)
                nextTrigger.GameObject.SetActive(true);
            return;
        }
        if (_fired && npc.followed && Vector3.Distance(npc.Transform.Position, movePosition) < npc.pickNextDestDist)
        {
            npc.cancelRotate = false;
            if (npc.playerTransform is { } player)
                npc.StartTurn(player.Position, 10f, 2f, false);
            npc.followed = false;
            Enabled = false;
        }
    }
}
