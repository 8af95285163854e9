namespace DuckHunt.Platform.Rendering;

/// <summary>Instances <see cref="Start"/> to <see cref="Start"/> + <see cref="Count"/> of a queue, all of one mesh, drawn in one call.</summary>
public readonly record struct RenderBatch(Mesh Mesh, bool Unlit, bool Transparent, int Start, int Count);
