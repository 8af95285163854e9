/*
 * Builds a host with one scene, a flock object with its birds as children, and steps it with a
 * frame time the test chooses. Starting the host runs the scene callback, which fills Flock and
 * Birds, so both are ready when the constructor returns. Disposing the scene disposes the host.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Tests.Platform.Flocking;

/// <summary>A flock of plain birds over rolling ground, stepped headless at a chosen frame time.</summary>
internal sealed class FlockScene : IDisposable
{
    /// <summary>
    /// With the half size below, the box spans y from 5 to 23 and z from -5 to 65, where the far
    /// slope of Ground adds 8.75 m.
    /// </summary>
    public static readonly Vector3 Centre = new(0f, 14f, 30f);
    public static readonly Vector3 HalfSize = new(40f, 9f, 35f);
    public const float Clearance = 3f;

    private readonly TestHost _host;

    public FlockScene(FlockFormation formation, int birds = 9, int seed = 5, int salt = 1, Action<Flock>? configure = null, Action<GameObject, int>? dressBird = null,
        Func<float, float, float>? ground = null)
    {
        _host = new TestHost(world => world.Scenes.Register(0, "Flock", _ =>
        {
            var root = new GameObject("Flock");
            Flock = root.AddComponent<Flock>();
            Flock.AirspaceCentre = Centre;
            Flock.AirspaceHalfSize = HalfSize;
            Flock.GroundHeight = ground ?? Ground;
            Flock.GroundClearance = Clearance;
            Flock.Formation = formation;
            Flock.SeedSalt = salt;
            // Runs after the defaults, so a test can override any of them, and before any bird
            // exists.
            configure?.Invoke(Flock);
            for (int i = 0; i < birds; i++)
            {
                var bird = new GameObject("Bird " + i, root);
                // Extra components go on first, so they are already there when the FlockBird is
                // added.
                dressBird?.Invoke(bird, i);
                Birds.Add(bird.AddComponent<FlockBird>());
            }
        }), seed).Start();
    }

    public Flock Flock { get; private set; } = null!;

    public List<FlockBird> Birds { get; } = [];

    public World World => _host.World;

    /// <summary>Hills that rise into the airspace's lower half at its far side, so the ground limit is tested, not only the box.</summary>
    public static float Ground(float x, float z) => 2f + 4f * MathF.Sin(x * 0.08f) * MathF.Cos(z * 0.06f) + MathF.Max(0f, z - 40f) * 0.35f;

    public void Step(int frames, float frameSeconds)
    {
        for (int i = 0; i < frames; i++)
            _host.Host.Step(frameSeconds);
    }

    public void Dispose() => _host.Dispose();
}
