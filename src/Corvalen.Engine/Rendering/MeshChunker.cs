namespace Corvalen.Engine.Rendering;

/// <summary>
/// Splits an indexed mesh into chunks of at most <see cref="MaxVertices"/> vertices so each can be
/// drawn with 16-bit indices. Triangles stay whole and keep their order; a vertex shared by
/// triangles of two chunks is copied into both.
/// </summary>
public static class MeshChunker
{
    public const int MaxVertices = 65536;

    public static List<MeshChunk> Split(int vertexCount, ReadOnlySpan<int> indices, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxVertices)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, $"A chunk holds 3 to {MaxVertices} vertices.");
        }

        var chunks = new List<MeshChunk>();
        var map = new int[vertexCount];
        Array.Fill(map, -1);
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
        return chunks;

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
