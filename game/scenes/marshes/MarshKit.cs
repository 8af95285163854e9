using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// What every marsh is made of: an inactive root at the origin with its time of day (sky, fog,
/// sun), its ground, its water and its props, and the start point. A marsh builder calls these in
/// order and ends with <see cref="Finish"/>. Meshes are made once per process and shared.
/// </summary>
public sealed partial class MarshKit
{
    // Until the hunt's layer table joins: water 4, ground 8, props 11.
    public const int WaterLayer = 4;
    public const int GroundLayer = 8;
    public const int PropsLayer = 11;
    public const string WaterTag = "Water";

    private static readonly AssetCache<int, Mesh[]> s_ground = new();

    /// <summary>Ground pieces per side: the view culls the pieces behind and beside the hunter.</summary>
    private const int GroundPieces = 8;

    /// <summary>
    /// The ground is the most triangles of a marsh's view, and far off a 4 m cell is a few pixels
    /// deep: pieces whose middle is where the fog has taken this share of the colour (and at least
    /// this far) are drawn with cells two and then four times as wide, dithered in over 20 m so
    /// that no piece pops; the fog has by then softened what the coarser cells leave out.
    /// </summary>
    private static readonly (int Step, float Fog, float AtLeast)[] GroundFarther = [(2, 0.35f, 70f), (4, 0.65f, 130f)];

    private const float GroundFadeBand = 20f;
    private static readonly AssetCache<int, Mesh[]> s_water = new();

    /// <summary>Where the decoys float (x, z): the flocks come down in their middle.</summary>
    private readonly List<Vector2> _decoys = [];

    /// <summary>A zenith darker than this (relative luminance) is a dusk or night sky, against which birds get their moonlit underside.</summary>
    private const float DarkSky = 0.2f;

    private bool _darkSky;

    /// <summary>Where the marsh's fog starts and where it hides everything (no fog: never).</summary>
    private float _fogStart = float.PositiveInfinity, _fogEnd = float.PositiveInfinity;

    public MarshKit(MarshInfo info, int seed)
    {
        Info = info;
        // A fixed layout: the same marsh every time, whatever the game's seed.
        Random = new GameRandom(seed);
        Root = new GameObject($"Marsh{info.Index}");
        Root.SetActive(false);
        // What every shadow of the marsh lies on: its ground, and its water over the ground below it.
        var shadows = Root.AddComponent<ShadowGround>();
        shadows.Height = info.Height;
        shadows.WaterLevel = info.WaterLevel;
    }

    public MarshInfo Info { get; }

    /// <summary>The level's content: every object of the marsh is below it.</summary>
    public GameObject Root { get; }

    public GameRandom Random { get; }

    public float WaterLevel => Info.WaterLevel;

    /// <summary>The point on the ground at (x, z).</summary>
    public Vector3 OnGround(float x, float z) => new(x, Info.Height(x, z), z);

    /// <summary>Ground height above the water at (x, z); below 0 is under water.</summary>
    public float AboveWater(float x, float z) => Info.Height(x, z) - Info.WaterLevel;

    public void Sky(Rgba top, Rgba horizon, Rgba ambient, Rgba fog, float fogStart, float fogEnd)
    {
        var zenith = top.ToVector4();
        _darkSky = 0.2126f * zenith.X + 0.7152f * zenith.Y + 0.0722f * zenith.Z < DarkSky;
        var look = new GameObject("Look", Root).AddComponent<RenderSettings>();
        look.SkyTop = top;
        look.SkyHorizon = horizon;
        look.AmbientColor = ambient;
        look.FogColor = fog;
        look.FogStart = fogStart;
        look.FogEnd = fogEnd;
        (_fogStart, _fogEnd) = (fogStart, fogEnd);
    }

    /// <summary>The sun (or moon) shining down at <paramref name="elevation"/> degrees from the compass bearing <paramref name="bearing"/> it stands at.</summary>
    public Light Sun(string name, float elevation, float bearing, Rgba colour, float intensity)
    {
        var sun = new GameObject(name, Root);
        // The light travels away from where the sun stands: turned round and tipped down.
        sun.Transform.Rotation = Angles.Euler(elevation, bearing + 180f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = colour;
        light.Intensity = intensity;
        return light;
    }

    /// <summary>Where in the sky something at this elevation and bearing stands, <paramref name="distance"/> from the start.</summary>
    public Vector3 SkyPoint(float elevation, float bearing, float distance)
    {
        var direction = Vector3.Transform(Vector3.UnitZ, Angles.Euler(-elevation, bearing, 0f));
        return Info.StartPosition + new Vector3(0f, 1.6f, 0f) + direction * distance;
    }

    /// <summary>
    /// The heightfield of <see cref="MarshInfo.Height"/>, coloured by <paramref name="colour"/>
    /// (position, normal): one collider for the whole ground, drawn in square pieces so the view
    /// draws only those in sight (software GL pays for every triangle it is handed). The pieces
    /// share their edge vertices and take their normals from the height function: no seams.
    /// </summary>
    public GameObject Ground(Func<Vector3, Vector3, Rgba> colour)
    {
        _groundColour = colour;
        var ground = new GameObject("Ground", Root) { Layer = GroundLayer };
        var material = new Material(Rgba.White) { Name = "Ground" };
        var pieces = s_ground.Get(Info.Index, (Kit: this, Colour: colour), static made => made.Kit.GroundMeshes(made.Colour));
        float size = Info.HalfExtent * 2f / GroundPieces;
        for (int pz = 0; pz < GroundPieces; pz++)
            for (int px = 0; px < GroundPieces; px++)
            {
                var piece = new GameObject("GroundPiece", ground) { Layer = GroundLayer };
                piece.Transform.LocalPosition = new Vector3(-Info.HalfExtent + (px + 0.5f) * size, 0f, -Info.HalfExtent + (pz + 0.5f) * size);
                var renderer = piece.AddComponent<MeshRenderer>();
                renderer.Mesh = pieces[pz * GroundPieces + px];
                renderer.Material = material;
            }
        var solid = ground.AddComponent<TerrainCollider>();
        solid.CellsX = Info.Cells;
        solid.CellsZ = Info.Cells;
        solid.CellSize = Info.CellSize;
        solid.Height = Info.Height;
        return ground;
    }

    private Mesh[] GroundMeshes(Func<Vector3, Vector3, Rgba> colour)
    {
        var farther = new Terrain.Detail[GroundFarther.Length];
        for (int i = 0; i < farther.Length; i++)
        {
            var (step, fog, atLeast) = GroundFarther[i];
            float from = float.IsFinite(_fogEnd) ? _fogStart + fog * (_fogEnd - _fogStart) : float.PositiveInfinity;
            farther[i] = new Terrain.Detail(step, MathF.Max(atLeast, from), GroundFadeBand);
        }
        return Terrain.BuildPieces(GroundPieces, Info.Cells / GroundPieces, Info.CellSize, Info.Height, colour, $"Ground{Info.Index}", float.IsFinite(_fogEnd) ? farther : []);
    }

    /// <summary>
    /// The water: a translucent plane at the water level, far wider than the ground so open water
    /// runs to the horizon, drawn in blocks. Its colour goes from <paramref name="near"/> at the hunter's feet to
    /// <paramref name="far"/> (close to the sky at the horizon), with wind ripples as strong as <paramref name="ripple"/>.
    /// </summary>
    public GameObject Water(Rgba near, Rgba far, byte alpha = 225, float ripple = 0.6f)
    {
        (_waterNear, _waterFar) = (near, far);
        var water = new GameObject("Water", Root) { Tag = WaterTag, Layer = WaterLayer };
        water.Transform.Position = new Vector3(0f, WaterLevel, 0f);
        var blocks = s_water.Get(Info.Index, (Info, Near: near, Far: far, Alpha: alpha, Ripple: ripple, FogEnd: _fogEnd),
            static made => WaterSurface.Build(made.Info, made.Near, made.Far, made.Alpha, made.Ripple, made.FogEnd));
        // Unlit: the water's own colours already carry the sky it mirrors, day or night.
        var material = new Material(Rgba.White, unlit: true, transparent: true) { Name = "Water" };
        foreach (var block in blocks)
        {
            var piece = new GameObject("WaterPiece", water) { Layer = WaterLayer };
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = block;
            renderer.Material = material;
        }
        // A thin slab under the surface: shots and falling birds meet the water, and the walker
        // leaves its layer out so the hunter wades.
        var surface = water.AddComponent<BoxCollider>();
        surface.Size = new Vector3(Info.HalfExtent * 2f, 0.2f, Info.HalfExtent * 2f);
        surface.Center = new Vector3(0f, -0.1f, 0f);
        return water;
    }

    /// <summary>
    /// Streaks of light on the water in a path from the hunter towards <paramref name="bearing"/>
    /// (where the sun or moon stands), denser far away as a glitter path is.
    /// </summary>
    public void Glints(int count, float bearing, Rgba colour, float spread = 12f)
    {
        var material = new Material(colour, unlit: true, transparent: true) { Name = "Glint", RenderOrder = 1 };
        var start = Info.StartPosition;
        for (int i = 0, tries = 0; i < count && tries < count * 8; tries++)
        {
            float distance = 15f + GameMath.Pow(Random.Value, 0.6f) * 150f;
            float yaw = bearing + Random.Range(-spread, spread) * (1f - distance / 250f);
            var at = start + Vector3.Transform(Vector3.UnitZ, Angles.Euler(0f, yaw, 0f)) * distance;
            if (!Info.IsWater(at.X, at.Z))
                continue;
            // Upright slivers facing the hunter: flat ones would vanish at the low angle water is seen at.
            var glint = new GameObject("Glint", Root) { Layer = WaterLayer };
            float height = 0.02f + distance * 0.0035f;
            glint.Transform.Position = new Vector3(at.X, WaterLevel + height * 0.3f, at.Z);
            glint.Transform.Rotation = Angles.Euler(0f, yaw, 0f);
            glint.Transform.LocalScale = new Vector3((0.3f + distance * 0.035f) * Random.Range(0.5f, 1.5f), height, 1f);
            var renderer = glint.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Quad;
            renderer.Material = material;
            i++;
        }
    }

    /// <summary>
    /// The marsh's wind (<see cref="MarshWinds"/>), with the reeds that bend to it and the catspaws
    /// that run before it on the water in front of the hunter; returns its steady part.
    /// </summary>
    private Vector3 Wind()
    {
        var o = new GameObject("Wind", Root);
        var wind = o.AddComponent<MarshWind>();
        wind.Steady = MarshWinds.Steady(Info);
        wind.Gustiness = MarshWinds.Gustiness(Info);
        o.AddComponent<ReedSway>();
        var ripples = new GameObject("Ripples", Root) { Layer = WaterLayer };
        var run = ripples.AddComponent<WindRipples>();
        run.Viewer = Info.StartPosition;
        run.ViewYaw = Info.StartYaw;
        run.WaterLevel = WaterLevel;
        run.IsWater = Info.IsWater;
        var material = new Material(new Rgba(0xF0, 0xF4, 0xF2, 0x70), unlit: true, transparent: true) { Name = "Catspaw", RenderOrder = 1 };
        for (int i = 0; i < RippleCount; i++)
        {
            var sliver = new GameObject("Catspaw", ripples) { Layer = WaterLayer };
            sliver.Transform.LocalScale = new Vector3(Random.Range(0.8f, 2.2f), 0.06f, 1f);
            var renderer = sliver.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Quad;
            renderer.Material = material;
        }
        return wind.Steady;
    }

    private const int RippleCount = 36;

    /// <summary>The middle of the decoys on the water and how far they spread round it (a little room added); none without decoys.</summary>
    private (Vector3? Spot, float Radius) DecoySpot()
    {
        if (_decoys.Count == 0)
            return (null, 0f);
        var sum = Vector2.Zero;
        foreach (var d in _decoys)
            sum += d;
        var middle = sum / _decoys.Count;
        float reach = 0f;
        foreach (var d in _decoys)
            reach = MathF.Max(reach, Vector2.Distance(d, middle));
        return (new Vector3(middle.X, WaterLevel, middle.Y), Math.Clamp(reach + 1.5f, 4f, 10f));
    }

    /// <summary>The start point: on the ground at the water's edge, facing over the water.</summary>
    public Levels Finish()
    {
        DressWater();
        var start = new GameObject("PlayerStart", Root);
        start.Transform.Position = Info.StartPosition;
        start.Transform.Rotation = Info.StartRotation;
        var (spot, radius) = DecoySpot();
        var wind = Wind();
        for (int i = 0; i < Info.Airspaces.Count; i++)
        {
            var air = Info.Airspaces[i];
            DuckFlocks.Spawn(Root, MarshBirds.Flight(new FlockPlan
            {
                Name = $"Flock{i}",
                Centre = air.Centre,
                HalfSize = air.HalfSize,
                BirdCount = air.Birds,
                // Alternate the shapes so a marsh with several flocks shows both.
                Formation = i % 2 == 0 ? FlockFormation.V : FlockFormation.Cloud,
                GroundHeight = Info.Height,
                SeedSalt = Info.Index * 16 + i,
                Moonlit = _darkSky,
                LandingSpot = spot,
                LandingRadius = radius,
                Wind = wind,
                WaterLevel = WaterLevel,
                IsWater = Info.IsWater,
                Edge = Info.HalfExtent - 20f,
            }, MarshBirds.KindOf(Info.Index, i)));
        }
        if (MarshBirds.HasSwan(Info.Index))
            DuckFlocks.Spawn(Root, MarshBirds.Swans(Info) with { Moonlit = _darkSky });
        DuckFlocks.CheckBirds(Root);
        return new Levels { levelGameObj = Root, playerPos = start.Transform, Name = Info.Name };
    }
}
