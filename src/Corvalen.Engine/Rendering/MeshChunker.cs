using System.Numerics;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Splits an indexed mesh into chunks of at most <see cref="MaxVertices"/> vertices so each can be
/// drawn with 16-bit indices. Triangles stay whole and keep their order; a vertex shared by
/// triangles of two chunks is copied into both.
/// </summary>
public static class MeshChunker
{
    public const int MaxVertices = 65536;

    /// <summary>Meshes with more triangles than this are split by area so parts out of view can be skipped.</summary>
    public const int SpatialSplitTriangles = 16384;

    /// <summary>
    /// Splits a big mesh by area: triangles go to the cell of a <paramref name="cells"/> ×
    /// <paramref name="cells"/> grid over the mesh's horizontal extent that holds their centre, and
    /// each cell is split further to stay within <paramref name="maxVertices"/>. Every chunk carries
    /// its bounds, so a camera can cull the parts of a long track it cannot see.
    /// </summary>
    public static List<MeshChunk> SplitSpatial(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, int cells = 8, int maxVertices = MaxVertices)
    {
        CheckLimit(maxVertices);
        if (vertices.Length == 0 || indices.Length < 3)
        {
            return [];
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        cells = Math.Max(1, cells);
        var size = Vector3.Max(max - min, new Vector3(1e-6f));
        var buckets = new List<int>[cells * cells];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                throw new ArgumentException($"A triangle at position {t} indexes outside the mesh's {vertices.Length} vertices.", nameof(indices));
            }

            var centre = (vertices[a] + vertices[b] + vertices[c]) / 3f;
            var cx = Math.Clamp((int)((centre.X - min.X) / size.X * cells), 0, cells - 1);
            var cz = Math.Clamp((int)((centre.Z - min.Z) / size.Z * cells), 0, cells - 1);
            var bucket = buckets[(cz * cells) + cx] ??= [];
            bucket.Add(a);
            bucket.Add(b);
            bucket.Add(c);
        }

        var chunks = new List<MeshChunk>();
        var parts = new List<MeshChunk>();
        var map = NewMap(vertices.Length);
        foreach (var bucket in buckets)
        {
            if (bucket is null)
            {
                continue;
            }

            parts.Clear();
            SplitInto(vertices.Length, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bucket), maxVertices, map, parts);
            foreach (var part in parts)
            {
                var lo = vertices[part.SourceVertices[0]];
                var hi = lo;
                foreach (var s in part.SourceVertices)
                {
                    lo = Vector3.Min(lo, vertices[s]);
                    hi = Vector3.Max(hi, vertices[s]);
                }

                chunks.Add(new MeshChunk(part.SourceVertices, part.Indices) { Bounds = Bounds.FromMinMax(lo, hi) });
            }
        }

        return chunks;
    }

    public static List<MeshChunk> Split(int vertexCount, ReadOnlySpan<int> indices, int maxVertices = MaxVertices)
    {
        CheckLimit(maxVertices);

        var chunks = new List<MeshChunk>();
        SplitInto(vertexCount, indices, maxVertices, NewMap(vertexCount), chunks);
        return chunks;
    }

    private static void CheckLimit(int maxVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxVertices)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, $"A chunk holds 3 to {MaxVertices} vertices.");
        }
    }

    private static int[] NewMap(int vertexCount)
    {
        var map = new int[vertexCount];
        Array.Fill(map, -1);
        return map;
    }

    /// <summary>The sequential split; <paramref name="map"/> is all −1 on entry and on return.</summary>
    private static void SplitInto(int vertexCount, ReadOnlySpan<int> indices, int maxVertices, int[] map, List<MeshChunk> chunks)
    {
        var sources = new List<int>();
        var local = new List<ushort>();
        var touched = new List<int>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if ((uint)v >= (uint)vertexCount)
                {
                    throw new ArgumentException($"Index {v} at position {t + k} is outside the mesh's {vertexCount} vertices.", nameof(indices));
                }

                if (map[v] < 0 && (k == 0 || (v != indices[t] && (k < 2 || v != indices[t + 1]))))
                {
                    fresh++;
                }
            }

            if (sources.Count + fresh > maxVertices)
            {
                Flush();
            }

            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if (map[v] < 0)
                {
                    map[v] = sources.Count;
                    sources.Add(v);
                    touched.Add(v);
                }

                local.Add((ushort)map[v]);
            }
        }

        Flush();

        void Flush()
        {
            if (local.Count == 0)
            {
                return;
            }

            chunks.Add(new MeshChunk([.. sources], [.. local]));
            foreach (var v in touched)
            {
                map[v] = -1;
            }

            touched.Clear();
            sources.Clear();
            local.Clear();
        }
    }
}
