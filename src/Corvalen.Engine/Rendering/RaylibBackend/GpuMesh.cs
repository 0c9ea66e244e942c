using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// The GPU copy of one engine mesh: one raylib mesh per chunk of at most 65,536 vertices. Dynamic
/// meshes of one chunk are rewritten in place while their sizes and index array stay the same.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh[] chunks = [];
    private Bounds[] chunkBounds = [];
    private int uploadedVersion = int.MinValue;
    private int[]? uploadedIndices;
    private int uploadedVertexCount = -1;
    private bool uploadedColors;
    private bool uploadedDynamic;

    public int LastUsedFrame { get; set; }

    /// <summary>Changed again within a few frames of the last upload: handled like a mesh marked dynamic.</summary>
    private bool changesOften;
    private int lastChangeFrame = int.MinValue / 2;

    public int ChunkCount => chunks.Length;

    public Raylib_cs.Mesh Chunk(int i) => chunks[i];

    /// <summary>Bounds of one chunk in the mesh's own space.</summary>
    public Bounds ChunkBounds(int i) => chunkBounds[i];

    /// <summary>Uploads or rewrites the buffers when the mesh changed since the last time.</summary>
    public void Sync(Mesh mesh)
    {
        if (uploadedVersion == mesh.Version && chunks.Length > 0)
        {
            return;
        }

        if (chunks.Length > 0 && LastUsedFrame - lastChangeFrame < 30)
        {
            changesOften = true;
        }

        lastChangeFrame = LastUsedFrame;
        var dynamic = mesh.IsDynamic || changesOften;
        var vertexCount = mesh.Vertices.Length;
        var hasColors = mesh.Colors.Length == vertexCount && vertexCount > 0;
        if (dynamic && uploadedDynamic && chunks.Length == 1 && ReferenceEquals(uploadedIndices, mesh.Indices) &&
            uploadedVertexCount == vertexCount && uploadedColors == hasColors)
        {
            var c = chunks[0];
            FillVertices(ref c, mesh, null);
            RL.UpdateMeshBuffer(c, 0, c.Vertices, vertexCount * 12, 0);
            RL.UpdateMeshBuffer(c, 1, c.TexCoords, vertexCount * 8, 0);
            RL.UpdateMeshBuffer(c, 2, c.Normals, vertexCount * 12, 0);
            if (hasColors)
            {
                RL.UpdateMeshBuffer(c, 3, c.Colors, vertexCount * 4, 0);
            }

            uploadedVersion = mesh.Version;
            return;
        }

        Release();
        if (vertexCount == 0 || mesh.Indices.Length < 3)
        {
            uploadedVersion = mesh.Version;
            return;
        }

        if (vertexCount <= MeshChunker.MaxVertices && (dynamic || mesh.TriangleCount <= MeshChunker.SpatialSplitTriangles))
        {
            chunks = [Build(mesh, null, mesh.Indices, hasColors, dynamic)];
            chunkBounds = [mesh.Bounds];
        }
        else
        {
            // Big static meshes (whole tracks) are cut by area so the camera can skip what it cannot see.
            var parts = dynamic ? MeshChunker.Split(vertexCount, mesh.Indices) : MeshChunker.SplitSpatial(mesh.Vertices, mesh.Indices);
            chunks = new Raylib_cs.Mesh[parts.Count];
            chunkBounds = new Bounds[parts.Count];
            for (var i = 0; i < parts.Count; i++)
            {
                chunks[i] = Build(mesh, parts[i], null, hasColors, dynamic);
                chunkBounds[i] = dynamic ? mesh.Bounds : parts[i].Bounds;
            }
        }

        uploadedVersion = mesh.Version;
        uploadedIndices = mesh.Indices;
        uploadedVertexCount = vertexCount;
        uploadedColors = hasColors;
        uploadedDynamic = dynamic;
    }

    public void Dispose() => Release();

    private static Raylib_cs.Mesh Build(Mesh mesh, MeshChunk? part, int[]? indices, bool hasColors, bool dynamic)
    {
        var count = part?.VertexCount ?? mesh.Vertices.Length;
        var indexCount = part?.Indices.Length ?? (indices!.Length / 3 * 3);
        var m = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = indexCount / 3,
            Vertices = (float*)RL.MemAlloc((uint)(count * 12)),
            TexCoords = (float*)RL.MemAlloc((uint)(count * 8)),
            Normals = (float*)RL.MemAlloc((uint)(count * 12)),
            Colors = hasColors ? (byte*)RL.MemAlloc((uint)(count * 4)) : null,
            Indices = (ushort*)RL.MemAlloc((uint)(indexCount * 2)),
        };
        FillVertices(ref m, mesh, part);
        if (part is not null)
        {
            part.Indices.AsSpan().CopyTo(new Span<ushort>(m.Indices, indexCount));
        }
        else
        {
            var dst = new Span<ushort>(m.Indices, indexCount);
            for (var i = 0; i < indexCount; i++)
            {
                dst[i] = (ushort)indices![i];
            }
        }

        RL.UploadMesh(ref m, dynamic);
        if (!dynamic)
        {
            // A static mesh lives on in its GL buffers (and in the engine's own arrays): raylib's copy
            // of the vertices would only hold memory. The indices stay, as raylib draws a mesh
            // without an index array as a plain triangle list. Dynamic meshes keep everything to
            // rewrite their buffers in place.
            FreeCpuCopy(ref m);
        }

        return m;
    }

    private static void FreeCpuCopy(ref Raylib_cs.Mesh m)
    {
        RL.MemFree(m.Vertices);
        RL.MemFree(m.TexCoords);
        RL.MemFree(m.Normals);
        RL.MemFree(m.Colors);
        m.Vertices = null;
        m.TexCoords = null;
        m.Normals = null;
        m.Colors = null;
    }

    private static void FillVertices(ref Raylib_cs.Mesh m, Mesh mesh, MeshChunk? part)
    {
        var count = m.VertexCount;
        var pos = new Span<Vector3>(m.Vertices, count);
        var uv = new Span<Vector2>(m.TexCoords, count);
        var nrm = new Span<Vector3>(m.Normals, count);
        var src = mesh.Vertices;
        var srcUv = mesh.Uvs;
        var srcN = mesh.Normals;
        var srcC = mesh.Colors;
        var hasUv = srcUv.Length == src.Length;
        var hasN = srcN.Length == src.Length;
        var col = m.Colors is null ? default : new Span<uint>(m.Colors, count);
        for (var i = 0; i < count; i++)
        {
            var s = part is null ? i : part.SourceVertices[i];
            pos[i] = src[s];
            uv[i] = hasUv ? srcUv[s] : Vector2.Zero;
            nrm[i] = hasN ? srcN[s] : Vector3.UnitY;
            if (m.Colors is not null)
            {
                var c = srcC[s];
                col[i] = c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);
            }
        }
    }

    private void Release()
    {
        foreach (var c in chunks)
        {
            RL.UnloadMesh(c);
        }

        chunks = [];
        chunkBounds = [];
        uploadedIndices = null;
        uploadedVertexCount = -1;
    }
}
