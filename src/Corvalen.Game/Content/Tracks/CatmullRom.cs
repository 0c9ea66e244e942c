/*
 * Turns a sparse list of 2D points into a dense polyline that passes through each of them.
 * Polyline picks four neighbouring points per span and samples Evaluate, which blends them in
 * three rounds of Mix.
 */
using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Centripetal Catmull-Rom curve through 2D points (no cusps or loops between close points).</summary>
public static class CatmullRom
{
    /// <summary>Dense polyline through the points, <paramref name="steps"/> pieces per span; the ends are extrapolated.</summary>
    public static List<Vector2> Polyline(IReadOnlyList<Vector2> points, int steps, out List<int> spanStarts)
    {
        var result = new List<Vector2>();
        spanStarts = [];
        var n = points.Count;
        for (var i = 0; i < n - 1; i++)
        {
            var p1 = points[i];
            var p2 = points[i + 1];
            // A missing neighbour is mirrored: ends (0,0) and (10,0) give (-10,0).
            var p0 = i > 0 ? points[i - 1] : p1 - (p2 - p1);
            var p3 = i + 2 < n ? points[i + 2] : p2 + (p2 - p1);
            spanStarts.Add(result.Count);
            for (var k = 0; k < steps; k++)
            {
                result.Add(Evaluate(p0, p1, p2, p3, k / (float)steps));
            }
        }

        // Spans omit their end point, so the last is added here: 4 points at 10 steps give 31
        // points and starts 0, 10, 20, 30. At least one point is required.
        spanStarts.Add(result.Count);
        result.Add(points[n - 1]);
        return result;
    }

    public static Vector2 Evaluate(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        // The floor keeps coincident points from giving equal knots, which Mix would divide by.
        static float Knot(float ti, Vector2 a, Vector2 b) => ti + MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-4f);

        var t0 = 0f;
        var t1 = Knot(t0, p0, p1);
        var t2 = Knot(t1, p1, p2);
        var t3 = Knot(t2, p2, p3);
        var u = t1 + ((t2 - t1) * t);
        var a1 = Mix(p0, p1, t0, t1, u);
        var a2 = Mix(p1, p2, t1, t2, u);
        var a3 = Mix(p2, p3, t2, t3, u);
        var b1 = Mix(a1, a2, t0, t2, u);
        var b2 = Mix(a2, a3, t1, t3, u);
        return Mix(b1, b2, t1, t2, u);
    }

    private static Vector2 Mix(Vector2 a, Vector2 b, float ta, float tb, float u) =>
        (((tb - u) / (tb - ta)) * a) + (((u - ta) / (tb - ta)) * b);
}
