using System.Numerics;
using DuckHunt.Game.Npc;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Game.Npc;

/// <summary>The animals' procedural models: the parts that swing stay on the body they hang from.</summary>
public class AnimalModelTests
{
    [Theory]
    [InlineData("Retriever")]
    [InlineData("Boar")]
    public void TheTailWagsAboutAPointInsideTheRumpAndItsRootCoversThatPoint(string animal)
    {
        using var host = TestHost.WithScene(_ => { });
        host.Start();
        var npc = new GameObject(animal);
        var model = animal == "Boar" ? BoarModel.Build(npc) : RetrieverModel.Build(npc);
        var body = model.FindChild(AnimalAnimations.Body)!;
        var tail = body.FindChild(AnimalAnimations.Tail)!;
        // The pivot inside the body and the tail's own mesh round its pivot: at any wag the root stays in the body.
        Assert.True(Winding(body.GetComponent<MeshRenderer>()!.Mesh!, tail.Transform.LocalPosition) > 0.5f,
            $"the {animal}'s tail turns about {tail.Transform.LocalPosition}, outside its body");
        Assert.True(Winding(tail.GetComponent<MeshRenderer>()!.Mesh!, Vector3.Zero) > 0.5f, $"the {animal}'s tail starts away from its pivot");
    }

    /// <summary>How many of the mesh's closed shells hold <paramref name="p"/>: the sum of its triangles' solid angles over 4π.</summary>
    private static float Winding(Mesh mesh, Vector3 p)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        double total = 0;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = positions[indices[i]] - p;
            var b = positions[indices[i + 1]] - p;
            var c = positions[indices[i + 2]] - p;
            float la = a.Length(), lb = b.Length(), lc = c.Length();
            double numerator = Vector3.Dot(a, Vector3.Cross(b, c));
            double denominator = la * lb * lc + Vector3.Dot(a, b) * lc + Vector3.Dot(a, c) * lb + Vector3.Dot(b, c) * la;
            total += 2 * Math.Atan2(numerator, denominator);
        }
        return (float)Math.Abs(total / (4 * Math.PI));
    }
}
