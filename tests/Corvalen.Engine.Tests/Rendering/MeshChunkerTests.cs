/*
 * Checks that MeshChunker cuts a mesh into pieces small enough for 16-bit indices without losing
 * or altering a triangle. Each chunk has its own numbering, and SourceVertices maps a chunk index
 * back to the source vertex, which is how the tests rebuild the original list. Split keeps the
 * triangle order, while SplitSpatial groups by area, so its result is compared as a sorted set.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.Tests.Rendering;

public class MeshChunkerTests
{
    /// <summary>A grid strip of <paramref name="columns"/> × 2 rows of vertices per band, banded in rows.</summary>
    private static int[] GridIndices(int columns, int rows)
    {
        var indices = new List<int>();
        for (var r = 0; r + 1 < rows; r++)
        {
            for (var c = 0; c + 1 < columns; c++)
            {
                // The cell's first corner. With 3 columns and 2 rows, the first cell gives 0, 3, 1
                // and 1, 3, 4, two triangles sharing the edge between 1 and 3.
                var a = (r * columns) + c;
                indices.AddRange([a, a + columns, a + 1, a + 1, a + columns, a + columns + 1]);
            }
        }

        return [.. indices];
    }

    [Fact]
    public void A_100k_vertex_mesh_splits_into_16_bit_chunks_that_keep_every_triangle_in_order()
    {
        const int columns = 400;
        const int rows = 250;
        var indices = GridIndices(columns, rows);

        var chunks = MeshChunker.Split(columns * rows, indices);

        // 400 × 250 is 100,000 vertices and a 16-bit index reaches 65,536, so two chunks is the
        // fewest possible.
        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.InRange(c.VertexCount, 3, MeshChunker.MaxVertices));
        var rebuilt = chunks.SelectMany(c => c.Indices.Select(i => c.SourceVertices[i])).ToArray();
        Assert.Equal(indices, rebuilt);
    }

    [Fact]
    public void A_small_mesh_stays_one_chunk_with_its_own_numbering()
    {
        var chunks = MeshChunker.Split(4, [0, 1, 2, 2, 1, 3]);

        var chunk = Assert.Single(chunks);
        Assert.Equal([0, 1, 2, 3], chunk.SourceVertices);
        Assert.Equal(new ushort[] { 0, 1, 2, 2, 1, 3 }, chunk.Indices);
    }

    [Fact]
    public void A_shared_vertex_is_copied_into_each_chunk_that_uses_it()
    {
        // Two triangles sharing an edge, with room for only three vertices per chunk.
        var chunks = MeshChunker.Split(4, [0, 1, 2, 2, 1, 3], maxVertices: 3);

        Assert.Equal(2, chunks.Count);
        // Chunk vertices are listed in order of first use, so the triangle 2, 1, 3 gives that same
        // list. Vertices 1 and 2 are in the first chunk as well.
        Assert.Equal([2, 1, 3], chunks[1].SourceVertices);
    }

    [Fact]
    public void An_index_outside_the_vertices_is_reported_with_its_position()
    {
        var e = Assert.Throws<ArgumentException>(() => MeshChunker.Split(3, [0, 1, 7]));
        Assert.Contains("Index 7 at position 2", e.Message);
    }

    [Fact]
    public void A_big_mesh_split_by_area_keeps_every_triangle_and_each_chunk_stays_in_its_cell()
    {
        const int columns = 400;
        const int rows = 250;
        var vertices = new Vector3[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                vertices[(r * columns) + c] = new Vector3(c, 0f, r);
            }
        }

        var indices = GridIndices(columns, rows);
        var chunks = MeshChunker.SplitSpatial(vertices, indices, cells: 4);

        // Four cells along x and four along z make 16.
        Assert.Equal(16, chunks.Count);
        Assert.All(chunks, c => Assert.InRange(c.VertexCount, 3, MeshChunker.MaxVertices));
        // x runs from 0 to 399, so a quarter is 99.75 wide; the range leaves room for triangles
        // that cross a cell border.
        Assert.All(chunks, c => Assert.InRange(c.Bounds.Size.X, 99f, 101f));
        var original = Triangles(indices);
        var rebuilt = Triangles(chunks.SelectMany(c => c.Indices.Select(i => c.SourceVertices[i])).ToArray());
        Assert.Equal(original.Order(), rebuilt.Order());
    }

    /// <summary>
    /// Writes each triangle as text with its corners in order, so sorting ignores the order of
    /// triangles but still catches a changed winding.
    /// </summary>
    private static List<string> Triangles(int[] indices) =>
        Enumerable.Range(0, indices.Length / 3).Select(t => $"{indices[t * 3]},{indices[(t * 3) + 1]},{indices[(t * 3) + 2]}").ToList();
}
