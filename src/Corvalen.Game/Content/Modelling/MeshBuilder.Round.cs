/*
 * Makes round shapes by turning a profile about the y axis. Cylinder, Ellipsoid and Capsule push a
 * frame, pass a short profile to Lathe and pop the frame again; Cone and Sphere go through those,
 * while Torus builds its own grid of points. Lathe and Torus end in Emit, which applies the
 * current frame and turns each triangle to agree with its normals. The normals computed here
 * therefore decide which side is the outside, and the corner order of the triangles does not
 * matter.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Modelling;

/// <summary>Surfaces of revolution: lathes, cylinders, cones, spheres, capsules and tori.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Turns a profile of (radius, height) points about the current frame's y axis. A radius of 0
    /// closes the surface at that point; <paramref name="caps"/> closes open ends with flat discs.
    /// </summary>
    public void Lathe(IReadOnlyList<Vector2> profile, int segments, Color color, bool caps = true, float phaseDegrees = 0f)
    {
        segments = Math.Max(3, segments);
        var rings = profile.Count;
        var pts = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        // Rings differ in length, since a pole has a single point, so the index of each ring's
        // first point is kept for the triangles.
        var ringStart = new int[rings];
        var phase = phaseDegrees * MathF.PI / 180f;
        for (var i = 0; i < rings; i++)
        {
            var prev = profile[Math.Max(0, i - 1)];
            var next = profile[Math.Min(rings - 1, i + 1)];
            var tangent = next - prev;
            // The normal is the profile's tangent turned a quarter, (dy, -dx). A profile listed
            // from bottom to top thus gets normals pointing away from the axis: a step of (0, 2)
            // gives (1, 0). The neighbours are clamped at the ends, and a zero tangent falls back
            // to straight up.
            var n2 = SafeNormalize(new Vector3(tangent.Y, -tangent.X, 0f), Vector3.UnitY);
            // A vertical wall listed from top to bottom comes out as (-1, 0) and is flipped
            // outward. Slanted stretches keep the sign their order gives, so the order of the
            // profile matters for them.
            if (Vector3.Dot(n2, new Vector3(1, 0, 0)) < -0.999f && profile[i].X > 0f)
            {
                n2 = -n2;
            }

            ringStart[i] = pts.Count;
            var r = profile[i].X;
            // An open ring repeats its first point at the end, so 8 segments give 9 points and the
            // texture's u runs from 0 to 1 without jumping back at the seam.
            var count = r <= 1e-6f ? 1 : segments + 1;
            for (var j = 0; j < count; j++)
            {
                var a = phase + (2f * MathF.PI * j / segments);
                var (s, c) = MathF.SinCos(a);
                pts.Add(new Vector3(r * c, profile[i].Y, r * s));
                // A pole has no sideways direction, so its normal points straight up or down by
                // the sign of the profile normal, with zero taken as up.
                nrm.Add(r <= 1e-6f ? new Vector3(0, MathF.Sign(n2.Y == 0 ? 1 : n2.Y), 0) : new Vector3(n2.X * c, n2.Y, n2.X * s));
                uv.Add(new Vector2((float)j / segments, rings > 1 ? (float)i / (rings - 1) : 0f));
            }
        }

        var tris = new List<int>();
        for (var i = 0; i + 1 < rings; i++)
        {
            var a0 = ringStart[i];
            var b0 = ringStart[i + 1];
            var aPole = profile[i].X <= 1e-6f;
            var bPole = profile[i + 1].X <= 1e-6f;
            for (var j = 0; j < segments; j++)
            {
                // Two poles in a row enclose no surface. With one pole the strip is a fan around
                // it, otherwise each segment is a quad cut into two triangles.
                if (aPole && bPole)
                {
                    break;
                }

                if (aPole)
                {
                    tris.AddRange([a0, b0 + j, b0 + j + 1]);
                }
                else if (bPole)
                {
                    tris.AddRange([a0 + j, b0, a0 + j + 1]);
                }
                else
                {
                    tris.AddRange([a0 + j, b0 + j, b0 + j + 1, a0 + j, b0 + j + 1, a0 + j + 1]);
                }
            }
        }

        Emit(pts, nrm, tris, color, uv);
        if (!caps)
        {
            return;
        }

        foreach (var index in (ReadOnlySpan<int>)[0, rings - 1])
        {
            var r = profile[index].X;
            // An end that is already a pole needs no disc.
            if (r <= 1e-6f)
            {
                continue;
            }

            // A cap faces away from the rest of the profile.
            var other = profile[index == 0 ? Math.Min(1, rings - 1) : Math.Max(0, rings - 2)];
            // For a cylinder of height 2 the bottom compares 0 with 2 and faces down, and the top
            // compares 2 with 0 and faces up. Equal heights count as up.
            var up = profile[index].Y >= other.Y ? 1f : -1f;
            // The disc has its own points, so under smooth shading its flat normal does not mix
            // with the wall's. Its rim wraps by modulo instead of repeating a point: with 4
            // segments the last triangle is 0, 4, 1.
            var capPts = new List<Vector3> { new(0, profile[index].Y, 0) };
            var capTris = new List<int>();
            for (var j = 0; j < segments; j++)
            {
                var a = phase + (2f * MathF.PI * j / segments);
                var (s, c) = MathF.SinCos(a);
                capPts.Add(new Vector3(r * c, profile[index].Y, r * s));
                capTris.AddRange([0, 1 + j, 1 + ((j + 1) % segments)]);
            }

            var n = new Vector3(0, up, 0);
            Emit(capPts, Enumerable.Repeat(n, capPts.Count).ToArray(), capTris, color);
        }
    }

    /// <summary>A cylinder or truncated cone from point <paramref name="a"/> (radius ra) to <paramref name="b"/> (radius rb).</summary>
    public void Cylinder(Vector3 a, Vector3 b, float ra, float rb, int segments, Color color, bool caps = true)
    {
        var axis = b - a;
        var length = axis.Length();
        // Without length there is no axis to turn to, so nothing is drawn.
        if (length < 1e-6f)
        {
            return;
        }

        // With a as the origin and y along the axis, the profile only has to run from height 0 to
        // the length.
        Push(a, QuaternionEx.FromToRotation(Vector3.UnitY, axis));
        Lathe([new Vector2(ra, 0f), new Vector2(rb, length)], segments, color, caps);
        Pop();
    }

    /// <summary>A cone from a base centre to a tip.</summary>
    public void Cone(Vector3 baseCenter, Vector3 tip, float radius, int segments, Color color) =>
        Cylinder(baseCenter, tip, radius, 0f, segments, color);

    /// <summary>An ellipsoid by centre and radii, with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, int segments, int rings, Color color)
    {
        // Two rings are the least that give a body: the points (0, -1), (1, 0) and (0, 1).
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var t = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(t), -MathF.Cos(t));
            if (i == 0 || i == rings)
            {
                // The sine of a float pi is not exactly 0, so both ends are pinned to be true
                // poles.
                profile[i].X = 0f;
            }
        }

        // The unit sphere is scaled first and moved second; the other order would scale the centre
        // as well.
        Push(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center));
        Lathe(profile, segments, color, caps: false);
        Pop();
    }

    public void Sphere(Vector3 center, float radius, int segments, int rings, Color color) =>
        Ellipsoid(center, new Vector3(radius), segments, rings, color);

    /// <summary>A capsule between two points (rounded ends of <paramref name="radius"/>).</summary>
    public void Capsule(Vector3 a, Vector3 b, float radius, int segments, Color color, int capRings = 2, float radiusB = -1f)
    {
        // Any negative value means the same radius at both ends, while 0 is taken as given.
        var rb = radiusB < 0f ? radius : radiusB;
        var axis = b - a;
        var length = axis.Length();
        var profile = new List<Vector2>();
        // The lower cap climbs from the pole to the rim at height 0. Radius 0.5 with 2 rings gives
        // (0, -0.5), (0.354, -0.354), (0.5, 0). capRings is a divisor and must be at least 1.
        for (var i = 0; i <= capRings; i++)
        {
            var t = (MathF.PI * 0.5f) * i / capRings;
            profile.Add(new Vector2(i == 0 ? 0f : radius * MathF.Sin(t), -radius * MathF.Cos(t)));
        }

        // The upper cap mirrors this from the rim at the full length. The wall between the caps
        // comes from Lathe joining the two rims.
        for (var i = 0; i <= capRings; i++)
        {
            var t = (MathF.PI * 0.5f) * i / capRings;
            profile.Add(new Vector2(i == capRings ? 0f : rb * MathF.Cos(t), length + (rb * MathF.Sin(t))));
        }

        // Coinciding end points keep the frame unturned and still draw the two caps, where
        // Cylinder draws nothing.
        Push(a, length < 1e-6f ? Quaternion.Identity : QuaternionEx.FromToRotation(Vector3.UnitY, axis));
        Lathe(profile, segments, color, caps: false);
        Pop();
    }

    /// <summary>A ring in the current frame's x-z plane: major radius, tube radius.</summary>
    public void Torus(Vector3 center, float radius, float tube, int segments, int sides, Color color)
    {
        var pts = new List<Vector3>();
        var nrm = new List<Vector3>();
        var tris = new List<int>();
        // Both loops run one step past the end, repeating the seam points, so the triangles below
        // need no modulo. The counts are not clamped here as in Lathe; a closed ring needs at
        // least 3 of each.
        for (var i = 0; i <= segments; i++)
        {
            var a = 2f * MathF.PI * i / segments;
            var (s, c) = MathF.SinCos(a);
            var dir = new Vector3(c, 0, s);
            for (var j = 0; j <= sides; j++)
            {
                var b = 2f * MathF.PI * j / sides;
                var (sb, cb) = MathF.SinCos(b);
                var n = (dir * cb) + new Vector3(0, sb, 0);
                pts.Add(center + (dir * radius) + (n * tube));
                nrm.Add(n);
            }
        }

        var stride = sides + 1;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                // With 4 sides the stride is 5, so segment 1, side 2 starts at point 7 and its
                // quad has the corners 7, 12, 13 and 8.
                var p = (i * stride) + j;
                tris.AddRange([p, p + stride, p + stride + 1, p, p + stride + 1, p + 1]);
            }
        }

        Emit(pts, nrm, tris, color);
    }
}
