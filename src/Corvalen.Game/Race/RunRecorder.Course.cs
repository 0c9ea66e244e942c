using System.Numerics;

namespace Corvalen.Game.Race;

public sealed partial class RunRecorder
{
    /// <summary>
    /// How far down the player's main route a racer is: the nearest point of the route's segments
    /// seen from above, looked for a few segments around the last place so a route that doubles
    /// back near itself is not confused.
    /// </summary>
    private sealed class CourseCursor
    {
        private const int SearchBack = 2;
        private const int SearchAhead = 6;

        private readonly List<Vector3> points;
        private readonly float[] along;
        private int segment;

        public CourseCursor(List<Vector3> points)
        {
            this.points = points;
            along = new float[points.Count];
            for (var i = 1; i < points.Count; i++)
            {
                along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
            }
        }

        public float Length => along[^1];

        public float Measure(Vector3 position)
        {
            var best = float.MaxValue;
            var bestAlong = along[segment];
            var from = Math.Max(0, segment - SearchBack);
            var to = Math.Min(points.Count - 2, segment + SearchAhead);
            for (var i = from; i <= to; i++)
            {
                var a = new Vector2(points[i].X, points[i].Z);
                var ab = new Vector2(points[i + 1].X, points[i + 1].Z) - a;
                var p = new Vector2(position.X, position.Z) - a;
                var t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
                var gap = (p - (ab * t)).LengthSquared();
                if (gap < best)
                {
                    best = gap;
                    segment = i;
                    bestAlong = along[i] + (t * (along[i + 1] - along[i]));
                }
            }

            return bestAlong;
        }
    }
}
