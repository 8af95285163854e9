using System.Numerics;
using DuckHunt.Game.Framework.Effects;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

public sealed partial class MarshKit
{
    private static readonly AssetCache<int, Mesh> s_shore = new();
    private static readonly AssetCache<int, Mesh> s_rings = new();
    private static readonly AssetCache<int, Mesh> s_mist = new();

    /// <summary>How far from the start the shore is dressed: past it a band is a pixel wide.</summary>
    private const float ShoreReach = 120f;

    /// <summary>Rings are laid round reeds this close to the start only; posts, decoys and rocks get theirs anywhere.</summary>
    private const float ReedRingReach = 35f;

    private Func<Vector3, Vector3, Rgba>? _groundColour;
    private Rgba? _waterNear, _waterFar;
    private bool _shoreDressed;

    /// <summary>What lies on the water once everything stands: rings round what stands in it, and the soft shore unless ice took its place.</summary>
    private void DressWater()
    {
        WaterRings();
        if (!_shoreDressed)
            SoftShore();
        if (_decoys.Count > 0)
            SwimmingRings(16);
    }

    /// <summary>Rings round the ducks that come down among the decoys, <paramref name="count"/> spreading at a time at most.</summary>
    private void SwimmingRings(int count)
    {
        var swim = new GameObject("SwimmingRings", Root) { Layer = WaterLayer };
        swim.Transform.Position = new Vector3(Info.Start.X, WaterLevel + 0.02f, Info.Start.Y);
        var material = new Material(_waterFar?.Lerp(Rgba.White, 0.5f) ?? Rgba.White, unlit: true, transparent: true) { Name = "SwimmingRing", RenderOrder = 1 };
        for (int i = 0; i < count; i++)
        {
            var ring = new GameObject("SwimmingRing", swim) { Layer = WaterLayer };
            var renderer = ring.AddComponent<MeshRenderer>();
            renderer.Mesh = WaterMarks.Ring;
            renderer.Material = material;
        }
        swim.AddComponent<SwimmingRings>();
    }

    /// <summary>
    /// A soft band along every shore: the ground's own colour at the waterline running out over
    /// the water and thinning towards the water's colour to nothing, so the water's edge is a
    /// curve that fades, not the ground's straight cuts.
    /// </summary>
    private void SoftShore()
    {
        if (_groundColour is not { } ground || _waterNear is not { } water)
            return;
        var level = WaterLevel;
        ShoreBand("ShoreBand",
            [new(-0.6f, 0f, 0.85f), new(0.9f, 0.5f, 0.5f), new(2.6f, 0.8f, 0f)],
            ragged: 0.35f, p => ground(new Vector3(p.X, level, p.Y), Vector3.UnitY), water);
    }

    /// <summary>A rim of new ice along every shore, a few metres wide and ragged at its open edge, in place of the soft band.</summary>
    public GameObject ShoreIce(Rgba ice)
    {
        _shoreDressed = true;
        return ShoreBand("ShoreIce",
            [new(-1.2f, 0f, 0.92f), new(2.6f, 0.05f, 0.88f), new(3.4f, 0.4f, 0f)],
            ragged: 0.6f, _ => ice, _waterNear ?? ice);
    }

    private GameObject ShoreBand(string name, WaterMarks.Row[] rows, float ragged, Func<Vector2, Rgba> shore, Rgba water)
    {
        var band = new GameObject(name, Root) { Layer = WaterLayer };
        // Just over the water, so the water never shows through the band's near rows.
        band.Transform.Position = new Vector3(0f, WaterLevel + 0.02f, 0f);
        var renderer = band.AddComponent<MeshRenderer>();
        var arg = (Info, Rows: rows, Ragged: ragged, Shore: shore, Water: water, Name: $"{name}{Info.Index}");
        renderer.Mesh = s_shore.Get(Info.Index, arg, static made =>
            WaterMarks.Shore(made.Info, ShoreLine.Trace(made.Info, made.Info.Start, ShoreReach, shortest: 8), made.Rows, made.Ragged, made.Shore, made.Water, made.Name));
        // Lit as the ground is, so its near rows meet the bank in the bank's own light.
        renderer.Material = new Material(Rgba.White, transparent: true) { Name = name, RenderOrder = 1 };
        return band;
    }

    /// <summary>
    /// Still rings on the water round what stands in it (reed clumps near the hunter, posts,
    /// pilings, decoys, rocks), all in one mesh: one draw however many there are.
    /// </summary>
    private void WaterRings()
    {
        if (_waterFar is not { } far)
            return;
        // The sky the still water mirrors, lighter: a ring catches the light.
        var colour = far.Lerp(Rgba.White, 0.4f).WithAlpha(110);
        var rings = new List<(Vector2, float)>();
        var start = Info.Start;
        foreach (var child in Root.Children)
        {
            var at = child.Transform.Position;
            var flat = new Vector2(at.X, at.Z);
            var scale = child.Transform.LocalScale;
            float radius = child.Name switch
            {
                "Reeds" when Vector2.Distance(flat, start) < ReedRingReach => scale.X * 0.42f,
                "Post" => scale.X * 0.55f,
                "Rock" => scale.X * 0.5f,
                _ => 0f,
            };
            if (radius > 0f && AboveWater(at.X, at.Z) < -0.05f)
                rings.Add((flat, radius));
            if (child.Name == "Jetty")
                foreach (var piling in MarshMeshes.JettyPilings)
                {
                    var post = Vector3.Transform(piling, child.Transform.Rotation) + at;
                    if (AboveWater(post.X, post.Z) < -0.05f)
                        rings.Add((new Vector2(post.X, post.Z), 0.12f));
                }
        }
        foreach (var decoy in _decoys)
            rings.Add((decoy, 0.3f));
        if (rings.Count == 0)
            return;
        var marks = new GameObject("WaterRings", Root) { Layer = WaterLayer };
        marks.Transform.Position = new Vector3(0f, WaterLevel + 0.015f, 0f);
        var renderer = marks.AddComponent<MeshRenderer>();
        renderer.Mesh = s_rings.Get(Info.Index, (Rings: rings, Colour: colour, Name: $"WaterRings{Info.Index}"), static made => WaterMarks.Rings(made.Rings, made.Colour, made.Name));
        renderer.Material = new Material(Rgba.White, unlit: true, transparent: true) { Name = "WaterRings", RenderOrder = 1 };
    }

    /// <summary>Raindrops' rings on the water round the hunter, <paramref name="count"/> at a time.</summary>
    public RainRings RainRings(int count, Rgba colour)
    {
        var rain = new GameObject("RainRings", Root) { Layer = WaterLayer };
        rain.Transform.Position = new Vector3(Info.Start.X, WaterLevel + 0.02f, Info.Start.Y);
        var material = new Material(colour, unlit: true, transparent: true) { Name = "RainRing", RenderOrder = 1 };
        for (int i = 0; i < count; i++)
        {
            var ring = new GameObject("RainRing", rain) { Layer = WaterLayer };
            var renderer = ring.AddComponent<MeshRenderer>();
            renderer.Mesh = WaterMarks.Ring;
            renderer.Material = material;
        }
        var rings = rain.AddComponent<RainRings>();
        var info = Info;
        rings.isWater = info.IsWater;
        return rings;
    }

    /// <summary>Thin sheets of mist lying over the water, <paramref name="layers"/> of them, each fainter, thinning out over the banks.</summary>
    public void Mist(Rgba colour, int layers, float thickness = 1.2f)
    {
        var material = new Material(colour, unlit: true, transparent: true) { Name = "Mist", RenderOrder = 3 };
        var centre = new Vector3(Info.Start.X, 0f, Info.Start.Y) + Info.StartForward * 60f;
        var mesh = s_mist.Get(Info.Index, (Info, Centre: new Vector2(centre.X, centre.Z)), static made => WaterMarks.Mist(made.Info, made.Centre, 420f, $"Mist{made.Info.Index}"));
        for (int i = 0; i < layers; i++)
        {
            var sheet = new GameObject("Mist", Root);
            sheet.Transform.Position = new Vector3(centre.X, WaterLevel + 0.6f + i * thickness, centre.Z);
            var renderer = sheet.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
    }
}
