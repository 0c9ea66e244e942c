/*
 * Collects triangles in growing lists and turns them into a mesh on demand. Box, Cone and Sphere
 * work out corner points and pass them to OutwardTriangle, which settles the winding against a
 * reference point and hands over to Triangle, where the lists are filled. Build copies the lists
 * and does not clear them, so a later Build on the same builder holds the earlier shapes too.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.RenderBench;

/// <summary>Appends flat-shaded primitives into one mesh (triangles counter-clockwise from outside).</summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// v, n and c run in parallel, one entry per vertex, and idx holds positions in them.
    /// </summary>
    private readonly List<Vector3> v = [];
    private readonly List<Vector3> n = [];
    private readonly List<Color> c = [];
    private readonly List<int> idx = [];

    public void Triangle(Vector3 a, Vector3 b, Vector3 d, Color color)
    {
        // The cross product fixes which side is the front: a = (0,0,0), b = (1,0,0), d = (0,0,1)
        // gives (0,1,0), facing up. The corners must span an area, as normalizing a zero vector
        // yields NaN.
        var normal = Vector3.Normalize(Vector3.Cross(d - a, b - a));
        // Corners are not shared between triangles, so each keeps its own face normal and shading
        // stays flat.
        var i = v.Count;
        v.Add(a);
        v.Add(b);
        v.Add(d);
        n.Add(normal);
        n.Add(normal);
        n.Add(normal);
        c.Add(color);
        c.Add(color);
        c.Add(color);
        idx.Add(i);
        idx.Add(i + 1);
        idx.Add(i + 2);
    }

    /// <summary>Adds a triangle, flipping it if needed so it faces away from <paramref name="centre"/>.</summary>
    public void OutwardTriangle(Vector3 centre, Vector3 a, Vector3 b, Vector3 d, Color color)
    {
        var normal = Vector3.Cross(d - a, b - a);
        if (Vector3.Dot(normal, ((a + b + d) / 3f) - centre) < 0f)
        {
            (b, d) = (d, b);
        }

        Triangle(a, b, d, color);
    }

    public void Box(Vector3 centre, Vector3 half, Color color)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // The bits of i choose the side on x, y and z: corner 5 (binary 101) is +x, −y, +z.
            p[i] = centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
        }

        // Four corners per face, listed around its rim, so that a, b, d and a, d, e split it along
        // one diagonal. Their direction does not matter, since OutwardTriangle corrects it.
        int[] faces = [0, 1, 3, 2, 4, 6, 7, 5, 0, 4, 5, 1, 2, 3, 7, 6, 0, 2, 6, 4, 1, 5, 7, 3];
        for (var f = 0; f < 6; f++)
        {
            var a = p[faces[f * 4]];
            var b = p[faces[(f * 4) + 1]];
            var d = p[faces[(f * 4) + 2]];
            var e = p[faces[(f * 4) + 3]];
            OutwardTriangle(centre, a, b, d, color);
            OutwardTriangle(centre, a, d, e, color);
        }
    }

    public void Cone(Vector3 baseCentre, float radius, float height, int sides, Color color, bool closed = true)
    {
        var tip = baseCentre + new Vector3(0f, height, 0f);
        var inside = baseCentre + new Vector3(0f, height * 0.3f, 0f);
        for (var s = 0; s < sides; s++)
        {
            var a0 = s * MathF.Tau / sides;
            var a1 = (s + 1) * MathF.Tau / sides;
            var p0 = baseCentre + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = baseCentre + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            OutwardTriangle(inside, p0, p1, tip, color);
            if (closed)
            {
                // Taking the tip as reference makes the base face down, away from it.
                OutwardTriangle(tip, p0, p1, baseCentre, color * 0.8f);
            }
        }
    }

    public void Sphere(Vector3 centre, float radius, int slices, int stacks, Color color, float squash = 1f)
    {
        for (var j = 0; j < stacks; j++)
        {
            var t0 = MathF.PI * j / stacks;
            var t1 = MathF.PI * (j + 1) / stacks;
            for (var i = 0; i < slices; i++)
            {
                var p0 = i * MathF.Tau / slices;
                var p1 = (i + 1) * MathF.Tau / slices;
                var a = Point(t0, p0);
                var b = Point(t0, p1);
                var d = Point(t1, p1);
                var e = Point(t1, p0);
                // At the top pole a and b coincide, and at the bottom d and e do, so the triangle
                // without area is left out there. 8 slices and 6 stacks give 80 triangles.
                if (j > 0)
                {
                    OutwardTriangle(centre, a, b, d, color);
                }

                if (j < stacks - 1)
                {
                    OutwardTriangle(centre, a, d, e, color);
                }
            }
        }

        Vector3 Point(float theta, float phi) =>
            centre + new Vector3(MathF.Sin(theta) * MathF.Cos(phi) * radius, MathF.Cos(theta) * radius * squash, MathF.Sin(theta) * MathF.Sin(phi) * radius);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Vertices = [.. v], Normals = [.. n], Colors = [.. c], Indices = [.. idx] };
        mesh.RecalculateBounds();
        return mesh;
    }
}
