namespace Corvalen.Engine.Rendering;

/// <summary>
/// One drawable piece of a mesh with 16-bit indices: <see cref="SourceVertices"/>[i] is the mesh
/// vertex that becomes chunk vertex i, and <see cref="Indices"/> index chunk vertices.
/// </summary>
public sealed class MeshChunk(int[] sourceVertices, ushort[] indices)
{
    public int[] SourceVertices { get; } = sourceVertices;

    public ushort[] Indices { get; } = indices;

    public int VertexCount => SourceVertices.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Bounds of the chunk's vertices in the mesh's space (set by the spatial split).</summary>
    public Bounds Bounds { get; init; }
}
