using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Scenes.Marshes;

public sealed partial class MarshKit
{
    /// <summary>
    /// Reed clumps where the ground is between <paramref name="below"/> under and
    /// <paramref name="above"/> over the water, kept out of the hunter's line of sight. They grow
    /// in beds: thickest at the waterline, in stands that a broad noise picks, with gaps of open shore between.
    /// </summary>
    public void ReedBelt(int count, Rgba tint, float below = 0.5f, float above = 0.5f, float minHeight = 1.4f, float maxHeight = 2.6f, float reach = 140f, float clearView = 60f)
    {
        for (int i = 0, tries = 0; i < count && tries < count * 60; tries++)
        {
            var (x, z) = Around(reach);
            float h = AboveWater(x, z);
            if (h < -below || h > above || InView(x, z, 9f, clearView))
                continue;
            float edge = 1f - MathF.Min(1f, MathF.Abs(h) / MathF.Max(below, above));
            float bed = MarshNoise.SmoothStep(-0.25f, 0.2f, MarshNoise.Fbm(x * 0.035f + Info.Index * 13f, z * 0.035f, 2));
            if (Random.Value > bed * (0.35f + 0.65f * edge))
                continue;
            Reed(OnGround(x, z), Random.Range(minHeight, maxHeight), Random.Range(0f, 360f), tint);
            i++;
        }
    }

    /// <summary>Trees on dry, gentle ground between <paramref name="minAbove"/> and <paramref name="maxAbove"/> over the water, at least <paramref name="clearance"/> from the hunter.</summary>
    public void Trees(int count, TreeKind kind, Rgba crown, float minAbove, float maxAbove, float minHeight, float maxHeight, float clearance = 30f, float reach = 240f)
    {
        for (int i = 0, tries = 0; i < count && tries < count * 40; tries++)
        {
            var (x, z) = Around(reach);
            float h = AboveWater(x, z);
            if (h < minAbove || h > maxAbove || Vector2.Distance(new Vector2(x, z), Info.Start) < clearance || Slope(x, z) > 0.6f)
                continue;
            Tree(kind, crown, OnGround(x, z), Random.Range(minHeight, maxHeight), Random.Range(0f, 360f));
            i++;
        }
    }

    /// <summary>Boulders on the banks and in the shallows.</summary>
    public void Rocks(int count, Rgba tint, float minAbove, float maxAbove, float minSize, float maxSize, float reach = 160f)
    {
        for (int i = 0, tries = 0; i < count && tries < count * 40; tries++)
        {
            var (x, z) = Around(reach);
            float h = AboveWater(x, z);
            if (h < minAbove || h > maxAbove || InView(x, z, 6f, 60f))
                continue;
            Rock(OnGround(x, z), Random.Range(minSize, maxSize), Random.Range(0f, 360f), tint);
            i++;
        }
    }

    /// <summary>
    /// Low tufts of grass in patches on the dry ground round the hunter, between
    /// <paramref name="minAbove"/> and <paramref name="maxAbove"/> over the water, thinning out to
    /// <paramref name="reach"/>: a patch is a handful of tufts, and open ground lies between patches.
    /// </summary>
    public void Tufts(int count, Rgba tint, float reach = 45f, float minAbove = 0.12f, float maxAbove = 60f, float maxHeight = 0.7f, float patchSize = 2.5f)
    {
        for (int i = 0, tries = 0; i < count && tries < count * 20; tries++)
        {
            float angle = Random.Range(0f, MathF.Tau), r = 2f + GameMath.Pow(Random.Value, 1.3f) * reach;
            float cx = Info.Start.X + GameMath.Cos(angle) * r, cz = Info.Start.Y + GameMath.Sin(angle) * r;
            int inPatch = Random.Range(2, 8);
            for (int k = 0; k < inPatch && i < count; k++)
            {
                float x = cx + Random.Range(-patchSize, patchSize), z = cz + Random.Range(-patchSize, patchSize);
                float h = AboveWater(x, z);
                if (h < minAbove || h > maxAbove || Slope(x, z) > 0.7f || (x - Info.Start.X) * (x - Info.Start.X) + (z - Info.Start.Y) * (z - Info.Start.Y) < 2.5f)
                    continue;
                Tuft(OnGround(x, z), Random.Range(0.25f, maxHeight), Random.Range(0f, 360f), tint);
                i++;
            }
        }
    }

    /// <summary>A tuft of grass <paramref name="height"/> tall, a little wider than tall.</summary>
    public GameObject Tuft(Vector3 at, float height, float yaw, Rgba tint) =>
        Prop("Tuft", MarshMeshes.GrassTuft, tint, at - new Vector3(0f, 0.03f, 0f), Angles.Euler(0f, yaw, 0f), new Vector3(height * Random.Range(0.9f, 1.5f), height, height * Random.Range(0.9f, 1.5f)));

    /// <summary>Decoys on the water in front of the hunter, <paramref name="near"/> to <paramref name="far"/> away.</summary>
    public void Decoys(int count, float near = 10f, float far = 25f)
    {
        var forward = Info.StartForward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        for (int i = 0, tries = 0; i < count && tries < count * 20; tries++)
        {
            var at = Info.StartPosition + forward * Random.Range(near, far) + right * Random.Range(-10f, 10f);
            if (AboveWater(at.X, at.Z) > -0.2f)
                continue;
            Decoy(at.X, at.Z, Random.Range(0f, 360f));
            i++;
        }
    }

    /// <summary>A random point within <paramref name="reach"/> of the start (inside the ground).</summary>
    private (float X, float Z) Around(float reach)
    {
        float limit = Info.HalfExtent - Info.CellSize;
        float x = Math.Clamp(Info.Start.X + Random.Range(-reach, reach), -limit, limit);
        float z = Math.Clamp(Info.Start.Y + Random.Range(-reach, reach), -limit, limit);
        return (x, z);
    }

    /// <summary>True in the wedge the hunter looks over, beyond the first few metres (the bank at the feet stays dressed).</summary>
    private bool InView(float x, float z, float halfWidth, float length)
    {
        var d = new Vector3(x, 0f, z) - new Vector3(Info.Start.X, 0f, Info.Start.Y);
        var forward = Info.StartForward;
        float along = Vector3.Dot(d, forward);
        // Nothing right at the hunter's feet: a clump there would fill the view.
        if (d.LengthSquared() < 16f)
            return true;
        if (along < 2f)
            return false;
        float across = MathF.Abs(d.X * forward.Z - d.Z * forward.X);
        return along < length && across < halfWidth + along * 0.25f;
    }

    /// <summary>Rise over run of the ground at (x, z).</summary>
    private float Slope(float x, float z)
    {
        const float e = 1f;
        float dx = Info.Height(x + e, z) - Info.Height(x - e, z);
        float dz = Info.Height(x, z + e) - Info.Height(x, z - e);
        return MathF.Sqrt(dx * dx + dz * dz) / (2f * e);
    }
}
