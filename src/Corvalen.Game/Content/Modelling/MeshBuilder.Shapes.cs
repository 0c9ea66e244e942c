/*
 * Builds flat-sided shapes by working out corners and a rough outward normal for each face, then
 * passing them to Emit, which places them in the current frame and turns the triangles to match
 * the normals. Box and BevelBox name a corner by three signs of -1 or 1, which Axis, Compose and
 * Signs let them write once for all three axes. BevelBox and Extrude switch Flat on while they
 * work and put the caller's setting back at the end; the other shapes follow whatever is set.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Modelling;

/// <summary>Boxes, bevelled boxes, extrusions and quads.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// The corners go round the face rather than row by row, so that the triangles 0-1-2 and 0-2-3
    /// cover it without overlapping.
    /// </summary>
    private static readonly (int Y, int Z)[] QuadCycle = [(-1, -1), (1, -1), (1, 1), (-1, 1)];

    /// <summary>An axis-aligned box (in the current frame) by centre and full size.</summary>
    public void Box(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            // Stepping by 2 visits only -1 and 1, the two opposite faces on this axis.
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var pts = new Vector3[4];
                var nrm = new Vector3[4];
                var uv = new Vector2[4];
                var n = Axis(axis) * sign;
                for (var k = 0; k < 4; k++)
                {
                    var (a, b) = QuadCycle[k];
                    // The signs times the half size give the corner: for size (2, 4, 6), the +x
                    // face starts at (1, -2, -3) from the centre. Each face has its own four
                    // points, which keeps the edges hard even under smooth shading.
                    pts[k] = center + (Compose(axis, sign, a, b) * h);
                    nrm[k] = n;
                    uv[k] = new Vector2((a + 1) * 0.5f, (b + 1) * 0.5f);
                }

                Emit(pts, nrm, [0, 1, 2, 0, 2, 3], color, uv);
            }
        }
    }

    /// <summary>A box with chamfered edges and corners (always faceted): a softer silhouette for a few more faces.</summary>
    public void BevelBox(Vector3 center, Vector3 size, float bevel, Color color)
    {
        var h = size * 0.5f;
        // The bevel stays below the smallest half size, so the inner box keeps a positive size and
        // opposite faces cannot cross. A height of 0.3 allows at most 0.1425.
        bevel = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var inner = h - new Vector3(bevel);
        // Takes a corner of the inner box and pushes it out by the bevel along one axis, so each
        // box corner yields three points, one per adjoining face. With half size 1 and bevel 0.25,
        // the corner (1, 1, 1) on axis 0 lies at (1, 0.75, 0.75).
        Vector3 P(int sx, int sy, int sz, int axis)
        {
            var s = new Vector3(sx, sy, sz);
            return center + (s * inner) + (Axis(axis) * s * bevel);
        }

        var wasFlat = Flat;
        Flat = true;
        var pts = new List<Vector3>();
        var tris = new List<int>();
        // Cuts a convex polygon into a fan from its first corner: 3 corners give one triangle, 4
        // give two. The corners must be listed in order around it.
        void Poly(params Vector3[] corners)
        {
            var start = pts.Count;
            pts.AddRange(corners);
            for (var i = 1; i + 1 < corners.Length; i++)
            {
                tris.Add(start);
                tris.Add(start + i);
                tris.Add(start + i + 1);
            }
        }

        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var c = new Vector3[4];
                for (var k = 0; k < 4; k++)
                {
                    var (a, b) = QuadCycle[k];
                    var s = Compose(axis, sign, a, b);
                    c[k] = P((int)s.X, (int)s.Y, (int)s.Z, axis);
                }

                Poly(c);
            }
        }

        // Edge strips: along each axis, between the two other axes' faces.
        for (var along = 0; along < 3; along++)
        {
            // The two other axes follow in rotation: along 1 gives u = 2 and v = 0.
            var u = (along + 1) % 3;
            var v = (along + 2) % 3;
            foreach (var su in (ReadOnlySpan<int>)[-1, 1])
            {
                foreach (var sv in (ReadOnlySpan<int>)[-1, 1])
                {
                    var lo = Signs(along, -1, u, su, v, sv);
                    var hi = Signs(along, 1, u, su, v, sv);
                    // The first two points lie on the u face and the last two on the v face. The
                    // second pair runs backwards so that the strip does not twist.
                    Poly(P(lo.X, lo.Y, lo.Z, u), P(hi.X, hi.Y, hi.Z, u), P(hi.X, hi.Y, hi.Z, v), P(lo.X, lo.Y, lo.Z, v));
                }
            }
        }

        // One triangle closes each of the eight corners, joining its three points. Faces, strips
        // and corners make 12 + 24 + 8 = 44 triangles.
        foreach (var sx in (ReadOnlySpan<int>)[-1, 1])
        {
            foreach (var sy in (ReadOnlySpan<int>)[-1, 1])
            {
                foreach (var sz in (ReadOnlySpan<int>)[-1, 1])
                {
                    Poly(P(sx, sy, sz, 0), P(sx, sy, sz, 1), P(sx, sy, sz, 2));
                }
            }
        }

        var nrm = new Vector3[pts.Count];
        for (var i = 0; i < nrm.Length; i++)
        {
            nrm[i] = SafeNormalize(pts[i] - center, Vector3.UnitY);
        }

        // A chamfer's corner vertices point roughly outward, so the centre direction orients every face.
        Emit(pts, nrm, tris, color);
        Flat = wasFlat;
    }

    /// <summary>
    /// Extrudes a star-shaped outline (in the current frame's x-y plane, either winding) along z by
    /// <paramref name="depth"/>, centred on z = 0.
    /// </summary>
    public void Extrude(IReadOnlyList<Vector2> outline, float depth, Color color, Color? sideColor = null)
    {
        var n = outline.Count;
        var centroid = Vector2.Zero;
        foreach (var p in outline)
        {
            centroid += p;
        }

        // The average of the points is the hub of both end fans, so the whole outline must be
        // visible from it in straight lines.
        centroid /= n;
        var d = depth * 0.5f;
        var wasFlat = Flat;
        Flat = true;
        foreach (var side in (ReadOnlySpan<float>)[d, -d])
        {
            var pts = new List<Vector3> { new(centroid, side) };
            var tris = new List<int>();
            for (var i = 0; i < n; i++)
            {
                pts.Add(new Vector3(outline[i], side));
                tris.AddRange([0, 1 + i, 1 + ((i + 1) % n)]);
            }

            var nz = new Vector3(0, 0, MathF.Sign(side));
            Emit(pts, Enumerable.Repeat(nz, pts.Count).ToArray(), tris, color);
        }

        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        // The sum is twice the signed area and only its sign is used: 1 for a counter-clockwise
        // outline, -1 for a clockwise one. A counter-clockwise unit square sums to 2.
        var orient = MathF.Sign(area);
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            var e = b - a;
            // Turns the edge a quarter towards the outside. In that square the bottom edge (1, 0)
            // gives (0, -1), and a clockwise listing gives the same through the sign.
            var outward = SafeNormalize(new Vector3(e.Y * orient, -e.X * orient, 0f), Vector3.UnitX);
            Vector3[] pts = [new(a, d), new(b, d), new(b, -d), new(a, -d)];
            Emit(pts, [outward, outward, outward, outward], [0, 1, 2, 0, 2, 3], sideColor ?? color);
        }

        Flat = wasFlat;
    }

    /// <summary>A one-sided quad by four corners in order; <paramref name="normal"/> names its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color, bool bothSides = false)
    {
        Emit([a, b, c, d], [normal, normal, normal, normal], [0, 1, 2, 0, 2, 3], color, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        if (bothSides)
        {
            // A triangle has one front, so the back needs a second set with the normal reversed.
            Emit([a, b, c, d], [-normal, -normal, -normal, -normal], [0, 1, 2, 0, 2, 3], color, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        }
    }

    /// <summary>A single triangle facing <paramref name="normal"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color) =>
        Emit([a, b, c], [normal, normal, normal], [0, 1, 2], color);

    /// <summary>
    /// Any index other than 0 or 1 gives z.
    /// </summary>
    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    /// <summary>Signs for a face corner: the face axis gets <paramref name="sign"/>, the other two get a and b.</summary>
    private static Vector3 Compose(int axis, int sign, int a, int b) => axis switch
    {
        0 => new Vector3(sign, a, b),
        1 => new Vector3(b, sign, a),
        _ => new Vector3(a, b, sign),
    };

    /// <summary>
    /// along, u and v must be the three different axes; a repeated one would leave a sign at 0.
    /// </summary>
    private static (int X, int Y, int Z) Signs(int along, int sa, int u, int su, int v, int sv)
    {
        var s = new int[3];
        s[along] = sa;
        s[u] = su;
        s[v] = sv;
        return (s[0], s[1], s[2]);
    }
}
