using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Replay;

namespace DuckHunt.Game.Replay;

/// <summary>
/// The hash a replay checks every 60 frames: every object's activity and local transform in the
/// long-lived and the active scene, depth first in child order, the weapons' cartridges, the birds'
/// flight, the kill count and the time scale. Two runs that agree on it agree on what the player saw.
/// </summary>
public static class GameStateHash
{
    public static ulong Compute(World world)
    {
        var hash = new StateHash();
        hash.Add(world.Scenes.Active.BuildIndex);
        hash.Add(world.Time.TimeScale);
        hash.Add(levelcontroller.instance is { } rules ? rules.num : -1);
        AddScene(ref hash, world.Scenes.Persistent);
        AddScene(ref hash, world.Scenes.Active);
        return hash.Value;
    }

    private static void AddScene(ref StateHash hash, Scene scene)
    {
        var roots = scene.Roots;
        hash.Add(roots.Count);
        for (int i = 0; i < roots.Count; i++)
            AddObject(ref hash, roots[i]);
    }

    private static void AddObject(ref StateHash hash, GameObject o)
    {
        var t = o.Transform;
        hash.Add(o.ActiveSelf);
        hash.Add(t.LocalPosition);
        hash.Add(t.LocalRotation);
        if (o.GetComponent<WeaponBehavior>() is { } weapon)
        {
            hash.Add(weapon.ammo);
            hash.Add(weapon.bulletsLeft);
        }
        if (o.GetComponent<FlockBird>() is { } bird)
        {
            hash.Add(bird.Enabled);
            hash.Add(bird.Velocity);
        }
        if (o.GetComponent<Flock>() is { } flock)
            hash.Add(flock.Centre);
        var children = o.Children;
        hash.Add(children.Count);
        for (int i = 0; i < children.Count; i++)
            AddObject(ref hash, children[i]);
    }
}
