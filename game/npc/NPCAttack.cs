using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Npc;

/// <summary>
/// An animal's attack: a bite or a tusk blow that reaches <see cref="range"/> from its eyes towards
/// the point it aims at. The first thing in the way other than the animal itself takes the blow:
/// the hunter loses hit points, another NPC is hurt and may turn on it.
/// </summary>
public sealed class NPCAttack : Component
{
    private const int MaxHits = 8;

    public float damage = 15f;

    /// <summary>Reach of the blow from the eyes, metres.</summary>
    public float range = 2.6f;

    public AudioClip? attackSnd;
    public float attackVol = 1f;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];
    private AI? _ai;

    /// <summary>How many blows landed; read by tests and the bench.</summary>
    public int Landed { get; private set; }

    public override void OnStart() => _ai = GetComponent<AI>();

    public void Fire()
    {
        if ((_ai ??= GetComponent<AI>()) is not { } ai || ai.target is not { } target)
            return;
        if (attackSnd is not null)
            ai.vocalFx?.PlayOneShot(attackSnd, attackVol);
        var eye = ai.EyePoint;
        var to = ai.lastVisibleTargetPosition - eye;
        // Along the ground the blow reaches as far as the aim point's flat distance; height is the body's reach.
        if (to.LengthSquared() < 1e-8f)
            to = Transform.Forward;
        int count = PhysicsWorld.Of(World).RaycastAll(eye, to, range, ai.searchMask, _hits);
        for (int i = 0; i < count; i++)
        {
            var hit = _hits[i].GameObject;
            if (IsOwn(hit))
                continue;
            Strike(ai, hit);
            return;
        }
        // Nothing on the ray: a target right at the snout (inside the reach, under the ray) is still struck.
        if (Vector3.Distance(Transform.Position, target.Position) <= range)
            Strike(ai, target.GameObject);
    }

    private void Strike(AI ai, GameObject hit)
    {
        if (hit.GetComponentInParent<CharacterDamage>() is { } npc)
        {
            npc.ApplyDamage(damage, ai);
            Landed++;
        }
        else if (hit.GetComponentInParent<FPSPlayer>() is { } player)
        {
            player.ApplyDamage(damage);
            Landed++;
        }
    }

    private bool IsOwn(GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == GameObject)
                return true;
        return false;
    }
}
