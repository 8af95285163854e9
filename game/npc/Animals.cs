/*
 * Assembles the dog and the boar in code, and the routes a boar can patrol. Retriever and Boar
 * both start from Body, which makes the placed object with its collider, navigation agent and
 * shadow, then add attack, health and AI with their own numbers, and build the visible model last.
 * Waypoints returns a group that can be handed to Boar as its patrol.
 */
using DuckHunt.Game.Audio;
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Navigation;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Npc;

/// <summary>
/// The marshes' animals as scene data: each is an object on the animals' layer with its collider,
/// navigation agent, attack, health and agent settings, and its procedural model.
/// </summary>
public static class Animals
{
    /// <summary>The hunter's golden retriever: follows, stays and comes on the use key, runs where it is sent, barks its answers and fetches fallen ducks.</summary>
    public static AI Retriever(GameObject parent, Vector3 at, float yaw, GameObject huntArea)
    {
        // The box is 0.55 high and centred 0.5 up, so it spans 0.225 to 0.775 above the object's
        // origin and leaves the space under the belly open.
        var dog = Body("Retriever", parent, at, yaw, new Vector3(0.34f, 0.55f, 0.95f), 0.5f, radius: 0.3f);
        var bite = dog.AddComponent<NPCAttack>();
        bite.damage = 30f;
        bite.range = 1.8f;
        bite.attackSnd = GameSounds.DogBark;
        var health = dog.AddComponent<CharacterDamage>();
        health.hitPoints = 400f;
        var ai = dog.AddComponent<AI>();
        // In faction 1 CanSeeTarget ignores the hunter's gunfire unless playerAttacked is set; the
        // boar's faction 3 listens from the start.
        ai.factionNum = 1;
        ai.followOnUse = true;
        ai.followPlayer = true;
        ai.ignoreFriendlyFire = true;
        ai.runSpeed = 6.5f;
        ai.walkSpeed = 2.2f;
        ai.eyeHeight = 0.65f;
        ai.shootRange = 1.6f;
        ai.attackRange = 20f;
        ai.delayShootTime = 0.25f;
        ai.stayFx1 = ai.stayFx2 = GameSounds.DogBark;
        ai.followFx1 = ai.followFx2 = GameSounds.DogBark;
        ai.moveToFx1 = ai.moveToFx2 = GameSounds.DogBark;
        ai.alertSnds = [GameSounds.DogBark];
        ai.tauntSnds = [GameSounds.DogBark];
        ai.footSteps = GameSounds.Footsteps;
        ai.footStepVol = 0.2f;
        ai.walkStepTime = 0.42f;
        ai.runStepTime = 0.22f;
        // Build returns the child object that carries the Animator, not the dog itself, so that
        // child's transform is what the AI must be given.
        ai.objectWithAnims = RetrieverModel.Build(dog).Transform;
        dog.AddComponent<DuckFetch>().huntArea = huntArea;
        return ai;
    }

    /// <summary>A wild boar: patrols <paramref name="patrol"/> (or stands watch without one), hears shots and charges; its tusks hurt the hunter.</summary>
    public static AI Boar(GameObject parent, Vector3 at, float yaw, WaypointGroup? patrol)
    {
        var boar = Body("Boar", parent, at, yaw, new Vector3(0.48f, 0.8f, 1.2f), 0.5f, radius: 0.4f);
        var tusks = boar.AddComponent<NPCAttack>();
        tusks.damage = 12f;
        tusks.range = 2.2f;
        tusks.attackSnd = BoarSounds.Grunt;
        var health = boar.AddComponent<CharacterDamage>();
        health.hitPoints = 120f;
        var ai = boar.AddComponent<AI>();
        ai.factionNum = 3;
        ai.waypointGroup = patrol;
        // Exactly one of the two holds: a boar with a route does not stand watch, and one without
        // a route does.
        ai.standWatch = patrol is null;
        ai.walkOnPatrol = true;
        ai.runSpeed = 6f;
        ai.walkSpeed = 1.3f;
        ai.eyeHeight = 0.6f;
        ai.shootRange = 2f;
        ai.attackRange = 22f;
        // Hearing reaches further than attackRange: a shot 30 units away is beyond 22 but within
        // 35, so it can still make the hunter the boar's target.
        ai.listenRange = 35f;
        ai.delayShootTime = 0.3f;
        ai.shotDuration = 0.4f;
        ai.alertSnds = [BoarSounds.Charge];
        ai.tauntSnds = [BoarSounds.Grunt];
        ai.tauntChance = 0.35f;
        ai.alertVol = 1f;
        ai.footSteps = GameSounds.Footsteps;
        ai.footStepVol = 0.3f;
        ai.walkStepTime = 0.35f;
        ai.runStepTime = 0.16f;
        ai.objectWithAnims = BoarModel.Build(boar).Transform;
        return ai;
    }

    /// <summary>A patrol route through <paramref name="points"/> (world positions), under <paramref name="parent"/>.</summary>
    public static WaypointGroup Waypoints(GameObject parent, string name, ReadOnlySpan<Vector3> points)
    {
        var group = new GameObject(name, parent).AddComponent<WaypointGroup>();
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject($"Waypoint{i + 1}", group.GameObject);
            // The world position is set after parenting, so the parent's own placement does not
            // shift the point. The list keeps the order of the span, and an empty span gives a
            // group with no points.
            point.Transform.Position = points[i];
            group.wayPoints.Add(point.Transform);
        }
        return group;
    }

    private static GameObject Body(string name, GameObject parent, Vector3 at, float yaw, Vector3 size, float centreY, float radius)
    {
        // The layer is set here, before any model is built, because the model and its parts copy
        // it from their parent.
        var o = new GameObject(name, parent) { Layer = HuntLayers.Npc };
        o.Transform.Position = at;
        o.Transform.Rotation = Angles.Euler(0f, yaw, 0f);
        var solid = o.AddComponent<BoxCollider>();
        solid.Size = size;
        solid.Center = new Vector3(0f, centreY, 0f);
        var agent = o.AddComponent<NavMeshAgent>();
        agent.radius = radius;
        // The agent's height follows the collider's, so resizing the box changes both; the radius
        // is passed separately and must be adjusted by hand.
        agent.height = size.Y;
        agent.angularSpeed = 420f;
        agent.acceleration = 60f;
        // The outline is scaled from the box: the boar's 0.48 by 1.2 footprint gives about 0.43 by
        // 0.74.
        var shadow = o.AddComponent<Platform.Rendering.BlobShadow>().Outline(size.X * 0.9f, size.Z * 0.62f, size.Y, 0.6f);
        shadow.Moves = true;
        return o;
    }
}
