/*
 * Checks the conversion from the game's world space to the space Raylib draws in, which is the
 * same world mirrored in z. Each test sends a point, triangle, instance or camera through
 * RaylibSpace and compares the result with one worked out in world space and mirrored afterwards.
 * Apply transposes a converted matrix first, because System.Numerics multiplies row vectors.
 */
using System.Numerics;
using DuckHunt.Desktop.Rendering;
using DuckHunt.Platform.Math;

namespace DuckHunt.Tests.Desktop;

public sealed class RaylibSpaceTests
{
    /// <summary>
    /// Uneven scale, three different angles and an offset, so that a swapped axis or a wrong order
    /// of factors shows; an identity placement would hide both.
    /// </summary>
    private static readonly Matrix4x4 SomePlacement =
        Matrix4x4.CreateScale(1f, 2f, 0.5f) * Matrix4x4.CreateFromQuaternion(Angles.Euler(20f, 35f, -10f)) * Matrix4x4.CreateTranslation(3f, -1f, 7f);

    /// <summary>Raylib matrices take column vectors.</summary>
    private static Vector3 Apply(in Matrix4x4 raylib, Vector3 p) => Vector3.Transform(p, Matrix4x4.Transpose(raylib));

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-0.5f, 0.25f, -4f)]
    public void AModelMatrixMovesTheMirroredPointToTheMirroredWorldPoint(float x, float y, float z)
    {
        var local = new Vector3(x, y, z);
        var world = Vector3.Transform(local, SomePlacement);

        // Mirroring and then applying the converted matrix must land where placing and then
        // mirroring does.
        var drawn = Apply(RaylibSpace.Model(SomePlacement), RaylibSpace.Point(local));

        Assert.True(Vector3.Distance(RaylibSpace.Point(world), drawn) < 1e-4f, $"{drawn} != mirrored {world}");
        // Pins the mirror itself, (1, 2, 3) to (1, 2, -3); the check above would also hold if
        // neither Point nor Model touched z.
        Assert.Equal(new Vector3(x, y, -z), RaylibSpace.Point(local));
    }

    [Fact]
    public void TrianglesKeepFacingTheSameWayAfterTheMirror()
    {
        // Front of (a, b, c) in world space is +y: cross(b − a, c − a) points up.
        Vector3[] world = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f)];
        Assert.True(Vector3.Cross(world[1] - world[0], world[2] - world[0]).Y > 0f);
        ushort[] indices = [0, 1, 2];
        var converted = new ushort[3];

        // Mirrored, the corners are (0, 0, 0), (0, 0, -1) and (1, 0, 0). In their old order the
        // cross product is (0, -1, 0), facing down, so the indices must come back with the winding
        // reversed.
        RaylibSpace.Triangles(indices, converted);

        var p = world.Select(RaylibSpace.Point).ToArray();
        // Counter-clockwise (right-handed) front: cross points the way the mirrored normal does.
        var front = Vector3.Cross(p[converted[1]] - p[converted[0]], p[converted[2]] - p[converted[0]]);
        Assert.True(Vector3.Dot(front, RaylibSpace.Direction(Vector3.UnitY)) > 0f);
    }

    [Fact]
    public void AnInstanceCarriesItsColourInTheBottomRowAndTheModelElsewhere()
    {
        var color = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
        var instance = RaylibSpace.Instance(SomePlacement, color);
        var model = RaylibSpace.Model(SomePlacement);

        Assert.Equal(color, new Vector4(instance.M41, instance.M42, instance.M43, instance.M44));
        Assert.Equal((0f, 0f, 0f, 1f), (model.M41, model.M42, model.M43, model.M44));
        // With the colour cells set back to the model's 0, 0, 0, 1, one equality covers the other
        // twelve.
        instance.M41 = 0f; instance.M42 = 0f; instance.M43 = 0f; instance.M44 = 1f;
        Assert.Equal(model, instance);
    }

    [Fact]
    public void TheViewPutsWhatTheCameraFacesAheadAndItsRightOnTheRight()
    {
        var position = new Vector3(2f, 1f, -5f);
        var rotation = Angles.Euler(10f, 30f, 0f);
        var view = RaylibSpace.View(position, rotation);
        // The distances 4, 3 and 2 differ, so axes that were exchanged cannot pass for each other.
        var ahead = position + Vector3.Transform(Vector3.UnitZ, rotation) * 4f;
        var right = position + Vector3.Transform(Vector3.UnitX, rotation) * 3f;
        var up = position + Vector3.Transform(Vector3.UnitY, rotation) * 2f;

        // A right-handed eye looks down its −z with x to the right and y up.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -4f), Apply(view, RaylibSpace.Point(ahead))) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), Apply(view, RaylibSpace.Point(right))) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), Apply(view, RaylibSpace.Point(up))) < 1e-4f);
    }
}
