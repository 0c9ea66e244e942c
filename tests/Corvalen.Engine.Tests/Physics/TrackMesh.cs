using System.Numerics;

namespace Corvalen.Engine.Tests.Physics;

/// <summary>Grid meshes for tests: a plane tilted down along +z, optionally wound face-down.</summary>
internal sealed record TrackMesh(Vector3[] Vertices, int[] Indices)
{
    /// <summary>
    /// A grid of <paramref name="columns"/> × <paramref name="rows"/> square cells of <paramref name="cell"/>
    /// metres, x from 0, z from 0, falling by tan(<paramref name="slopeDegrees"/>) per metre along +z.
    /// </summary>
    public static TrackMesh Slope(int columns, int rows, float cell, float slopeDegrees, bool faceDown = false, Func<int, int, float>? bump = null)
    {
        var fall = MathF.Tan(slopeDegrees * MathF.PI / 180f);
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        for (var i = 0; i <= columns; i++)
        {
            for (var j = 0; j <= rows; j++)
            {
                var z = j * cell;
                vertices[(i * (rows + 1)) + j] = new Vector3(i * cell, (-fall * z) + (bump?.Invoke(i, j) ?? 0f), z);
            }
        }

        var indices = new int[columns * rows * 6];
        var k = 0;
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var a = (i * (rows + 1)) + j;
                var b = a + 1;
                var c = a + rows + 1;
                var d = c + 1;
                // Face up: (a, b, c) and (b, d, c); face down swaps each triangle's last two corners.
                Add(indices, ref k, a, b, c, faceDown);
                Add(indices, ref k, b, d, c, faceDown);
            }
        }

        return new TrackMesh(vertices, indices);
    }

    private static void Add(int[] indices, ref int k, int a, int b, int c, bool flip)
    {
        indices[k++] = a;
        indices[k++] = flip ? c : b;
        indices[k++] = flip ? b : c;
    }

    /// <summary>Unit normal of the untilted plane's surface (pointing up and down-slope).</summary>
    public static Vector3 SlopeNormal(float slopeDegrees)
    {
        var a = slopeDegrees * MathF.PI / 180f;
        return new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
    }
}
