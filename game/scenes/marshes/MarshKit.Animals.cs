using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Npc;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Scenes.Marshes;

public sealed partial class MarshKit
{
    /// <summary>Half the side of the square around the start that the animals' navigation mesh covers.</summary>
    public const float AnimalRange = 90f;

    /// <summary>
    /// The marsh's animals: the hunter's retriever beside the start and <paramref name="boars"/>
    /// wild boars out in the reed beds and on the banks, some patrolling, some standing watch,
    /// with the registry they find each other through and the navigation mesh they walk on.
    /// </summary>
    public void Animals(int boars)
    {
        var home = new GameObject("Animals", Root);
        home.AddComponent<NPCRegistry>().GameObject.Name = NPCRegistry.ManagerName;
        var nav = new GameObject("Navigation", Root).AddComponent<MarshNavMesh>();
        var start = Info.StartPosition;
        float reach = MathF.Min(AnimalRange, Info.HalfExtent - 2f);
        nav.levelIndex = Info.Index;
        nav.levelRoot = Root;
        nav.groundHeight = Info.Height;
        nav.waterLevel = WaterLevel;
        nav.areaMin = new Vector2(MathF.Max(-Info.HalfExtent + 2f, start.X - reach), MathF.Max(-Info.HalfExtent + 2f, start.Z - reach));
        nav.areaMax = new Vector2(MathF.Min(Info.HalfExtent - 2f, start.X + reach), MathF.Min(Info.HalfExtent - 2f, start.Z + reach));
        nav.obstacleMask = LayerMask.Of(HuntLayers.Default, HuntLayers.Props);

        var forward = Info.StartForward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var dogAt = start + right * 1.2f + forward * 2.6f;
        Npc.Animals.Retriever(home, OnGround(dogAt.X, dogAt.Z), Info.StartYaw + 150f, Root);

        for (int i = 0; i < boars; i++)
        {
            if (!LandPoint(start, 48f, 72f, out var at))
                continue;
            WaypointGroup? patrol = null;
            if (i % 2 == 0)
            {
                // A beat through the reeds at the water's edge near where it lies up.
                var beat = new Vector3[3];
                int found = 0;
                for (int tries = 0; found < beat.Length && tries < 60; tries++)
                    if (LandPoint(at, 4f, 14f, out var p) && Vector3.Distance(p, start) > 40f)
                        beat[found++] = p;
                if (found >= 2)
                    patrol = Npc.Animals.Waypoints(home, $"Boar Beat {i + 1}", beat.AsSpan(0, found));
            }
            Npc.Animals.Boar(home, at, Random.Range(0f, 360f), patrol);
        }
    }

    /// <summary>A point on firm, gentle ground (the reed line and the banks) between <paramref name="near"/> and <paramref name="far"/> from <paramref name="around"/>.</summary>
    private bool LandPoint(Vector3 around, float near, float far, out Vector3 point)
    {
        var start = Info.StartPosition;
        for (int tries = 0; tries < 200; tries++)
        {
            float angle = Random.Range(0f, MathF.Tau), distance = Random.Range(near, far);
            float x = around.X + GameMath.Sin(angle) * distance, z = around.Z + GameMath.Cos(angle) * distance;
            if (MathF.Abs(x - start.X) > AnimalRange - 6f || MathF.Abs(z - start.Z) > AnimalRange - 6f)
                continue;
            float above = AboveWater(x, z);
            float slope = MathF.Abs(Info.Height(x + 1f, z) - Info.Height(x - 1f, z)) + MathF.Abs(Info.Height(x, z + 1f) - Info.Height(x, z - 1f));
            if (above < 0.2f || above > 6f || slope > 1f)
                continue;
            point = OnGround(x, z);
            return true;
        }
        point = default;
        return false;
    }
}
