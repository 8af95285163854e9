using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Platform.Physics;

/// <summary>A headless world with physics and small builders for the objects the tests need.</summary>
internal static class PhysicsRig
{
    public static TestHost Host(Action<Scene> build) =>
        TestHost.WithScene(build, world => PhysicsWorld.Install(world)).Start();

    public static PhysicsWorld Physics(this TestHost host) => PhysicsWorld.Of(host.World);

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>A wide, flat floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));

    /// <summary>A ramp rising towards +z at <paramref name="degrees"/>, starting at z = <paramref name="startZ"/> on the floor.</summary>
    public static BoxCollider Ramp(float degrees, float startZ, float length = 20f)
    {
        float a = degrees * MathF.PI / 180f;
        const float thickness = 1f;
        // The top face's lower edge sits on the floor at startZ.
        var up = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
        var along = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        var center = new Vector3(0f, 0f, startZ) + along * (length * 0.5f) - up * (thickness * 0.5f);
        var ramp = Box("ramp", center, new Vector3(10f, thickness, length));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        return ramp;
    }
}
