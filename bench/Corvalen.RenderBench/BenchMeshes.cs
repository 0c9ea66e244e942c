/*
 * Builds the benchmark's meshes in code, so no asset files are needed. Height is the single
 * definition of the ground: Normal and TerrainChunk derive from it here, and the rider's path and
 * the props' placement use it too, so a change to it moves them all together. Tree, Rock, Body and
 * Board assemble small coloured shapes through MeshBuilder.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.RenderBench;

/// <summary>Procedural geometry for the benchmark scene: a slope, trees, rocks and a figure.</summary>
internal static class BenchMeshes
{
    /// <summary>Height of the slope at (x, z): a steady fall along +z with rolling bumps.</summary>
    public static float Height(float x, float z) =>
        (-0.25f * z) + (3f * MathF.Sin(x * 0.031f) * MathF.Cos(z * 0.027f)) + (1.2f * MathF.Sin((x + z) * 0.11f)) +
        (0.002f * x * x);

    /// <summary>
    /// Takes central differences half a unit to each side. The y part 2e is the sampling width, so
    /// the vector is (-dH/dx, 1, -dH/dz) before normalising; flat ground gives (0, 1, 0).
    /// </summary>
    public static Vector3 Normal(float x, float z)
    {
        const float e = 0.5f;
        var dx = Height(x + e, z) - Height(x - e, z);
        var dz = Height(x, z + e) - Height(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>One square piece of the slope with <paramref name="quads"/> × <paramref name="quads"/> cells.</summary>
    public static Mesh TerrainChunk(float x0, float z0, float size, int quads)
    {
        // A row of cells has one more vertex than cells: 25 quads need 26 × 26 = 676 vertices and
        // 25 × 25 × 6 = 3750 indices. quads must be at least 1, since positions are divided by it.
        var n = quads + 1;
        var v = new Vector3[n * n];
        var nr = new Vector3[n * n];
        var uv = new Vector2[n * n];
        var c = new Color[n * n];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = x0 + (size * i / quads);
                var z = z0 + (size * j / quads);
                var k = (j * n) + i;
                // Vertices hold world coordinates, so a chunk's object stays at the origin.
                // Neighbours of equal detail meet without a gap because both compute their shared
                // edge from the same Height.
                v[k] = new Vector3(x, Height(x, z), z);
                nr[k] = Normal(x, z);
                uv[k] = new Vector2(x * 0.1f, z * 0.1f);
                // Flat ground gets shade 1 and steeper ground less, down towards 0.88, with a
                // slight blue tint.
                var shade = 0.88f + (0.12f * nr[k].Y);
                c[k] = new Color(shade * 0.93f, shade * 0.96f, shade);
            }
        }

        var idx = new int[quads * quads * 6];
        var t = 0;
        for (var j = 0; j < quads; j++)
        {
            for (var i = 0; i < quads; i++)
            {
                // The corners of a cell are a and b on row j, d and e on the next. With n = 26,
                // cell i = 2, j = 1 gives a = 28, b = 29, d = 54, e = 55; both triangles share the
                // edge b-d.
                var a = (j * n) + i;
                var b = a + 1;
                var d = a + n;
                var e = d + 1;
                // Counter-clockwise seen from above in the engine's frame.
                idx[t++] = a;
                idx[t++] = b;
                idx[t++] = d;
                idx[t++] = b;
                idx[t++] = e;
                idx[t++] = d;
            }
        }

        var mesh = new Mesh("Terrain") { Vertices = v, Normals = nr, Uvs = uv, Colors = c, Indices = idx };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// One mesh serves all trees; BenchScene varies them by position, turn and scale.
    /// </summary>
    public static Mesh Tree()
    {
        var b = new MeshBuilder();
        b.Cone(new Vector3(0f, 0f, 0f), 0.18f, 1.2f, 4, new Color(0.35f, 0.22f, 0.12f), closed: false);
        b.Cone(new Vector3(0f, 1.0f, 0f), 1.3f, 2.2f, 6, new Color(0.12f, 0.35f, 0.2f), closed: false);
        b.Cone(new Vector3(0f, 2.2f, 0f), 0.9f, 1.8f, 6, new Color(0.16f, 0.42f, 0.24f), closed: false);
        return b.Build("Tree");
    }

    public static Mesh Rock()
    {
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, 0.8f, 5, 4, new Color(0.45f, 0.45f, 0.5f), squash: 0.6f);
        return b.Build("Rock");
    }

    /// <summary>
    /// The torso's vertices are white, and the suit's red is set on the material in
    /// BenchScene.BuildRider.
    /// </summary>
    public static Mesh Body()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 1.1f, 0f), new Vector3(0.25f, 0.35f, 0.18f), Color.White);
        b.Box(new Vector3(-0.14f, 0.45f, 0f), new Vector3(0.09f, 0.35f, 0.1f), new Color(0.2f, 0.2f, 0.3f));
        b.Box(new Vector3(0.14f, 0.45f, 0f), new Vector3(0.09f, 0.35f, 0.1f), new Color(0.2f, 0.2f, 0.3f));
        b.Sphere(new Vector3(0f, 1.65f, 0f), 0.18f, 10, 8, new Color(0.95f, 0.8f, 0.7f));
        return b.Build("Body");
    }

    public static Mesh Board()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.15f, 0.03f, 0.8f), Color.White);
        return b.Build("Board");
    }
}
