namespace DuckHunt.Platform.Rendering;

/// <summary>
/// Instances <see cref="Start"/> to <see cref="Start"/> + <see cref="Count"/> of a queue, all of one
/// mesh, drawn in one call. A <see cref="Decal"/> lies on another surface (a shadow on the ground)
/// and is drawn pulled a little towards the eye, so the surface under it never shows through.
/// </summary>
public readonly record struct RenderBatch(Mesh Mesh, bool Unlit, bool Transparent, int Start, int Count, bool Decal = false);
