using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Turns control points into sampled routes: the main run and the alternatives that leave and rejoin it.</summary>
public static class RouteBuilder
{
    private const int SplineSteps = 24;

    /// <summary>Length over which an alternative route's height eases onto the main route at each end.</summary>
    private const float EndFade = 150f;

    public static RoutePath BuildMain(TrackData data)
    {
        var samples = Sample(data.CenterLine, 0, data.CenterLine.Count - 1, data.SampleSpacing);
        var stations = new List<RouteStation>(samples.Count);
        var y = data.StartHeight;
        for (var i = 0; i < samples.Count; i++)
        {
            var (s, p, fwd, w, bank, grade) = samples[i];
            if (i > 0)
            {
                var prev = samples[i - 1];
                y -= (prev.Grade + grade) * 0.5f / 100f * (s - prev.S);
            }

            var drop = 0f;
            var inGap = false;
            foreach (var g in data.Gaps)
            {
                if (s >= g.To)
                {
                    drop += g.Drop;
                }
                else if (s > g.From)
                {
                    inGap = true;
                    drop += g.Drop * (s - g.From) / (g.To - g.From);
                }
            }

            stations.Add(new RouteStation(s, new Vector3(p.X, y - drop, p.Y), fwd, w, bank, grade, inGap));
        }

        return new RoutePath(0, stations);
    }

    /// <summary>
    /// An alternative route from main-route distance From to To. Its heights follow its own gradients,
    /// corrected to land on the main route at the join, and blend onto the main route's snow plane
    /// wherever the two overlap, so the surfaces meet without steps.
    /// </summary>
    public static RoutePath BuildAlternative(TrackData data, RoutePath main, RouteData route, int routeIndex)
    {
        var a = main.At(route.From);
        var b = main.At(route.To);
        var lead = main.At(route.From - 30f);
        var tail = main.At(route.To + 30f);
        var points = new List<ControlPointData> { Point(lead), Point(a) };
        points.AddRange(route.Points);
        points.Add(Point(b));
        points.Add(Point(tail));
        var samples = Sample(points, 1, points.Count - 2, data.SampleSpacing);
        var own = new float[samples.Count];
        own[0] = a.Center.Y;
        for (var i = 1; i < samples.Count; i++)
        {
            own[i] = own[i - 1] - ((samples[i - 1].Grade + samples[i].Grade) * 0.5f / 100f * (samples[i].S - samples[i - 1].S));
        }

        var length = samples[^1].S;
        var correction = b.Center.Y - own[^1];
        var stations = new List<RouteStation>(samples.Count);
        var blends = new float[samples.Count];
        var owned = new (float, float)[samples.Count];
        for (var i = 0; i < samples.Count; i++)
        {
            var (s, p, fwd, w, bank, grade) = samples[i];
            var c = new Vector3(p.X, own[i] + (correction * s / length), p.Y);
            var onMain = MainSurfaceHeight(main, c);

            // Near the fork and the join the route's own height eases onto the main route's plane, so
            // the two never stand metres apart side by side.
            var fade = Math.Clamp(MathF.Min(s, length - s) / MathF.Min(EndFade, length / 3f), 0f, 1f);
            fade = fade * fade * (3f - (2f * fade));
            c.Y = onMain + ((c.Y - onMain) * fade);
            var blend = MainBlend(main, c, w * 0.5f);
            c.Y = onMain + ((c.Y - onMain) * blend);
            blends[i] = blend;
            owned[i] = (onMain + ((own[i] + (correction * s / length) - onMain) * fade), bank);
            stations.Add(new RouteStation(s, c, fwd, w, bank * blend, grade, false));
        }

        return new RoutePath(routeIndex, stations) { BlendsInto = main, Blend = blends, Own = owned };
    }

    /// <summary>How far beyond its edge the main route's snow counts as shared by an alternative route that joins it.</summary>
    private const float JoinReach = 7f;

    /// <summary>0 where a point of a route sits on the main route, 1 once clear of it.</summary>
    public static float MainBlend(RoutePath main, Vector3 point, float ownHalfWidth)
    {
        var pr = main.Project(point);
        var half = main.At(pr.S).HalfWidth;
        // Wholly on the main route's snow (and beside it) until clear of it.
        var near = half + ownHalfWidth + (2f * JoinReach);
        var far = near + 30f;
        var t = Math.Clamp((pr.Distance - near) / (far - near), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>The main route's snow plane (extended past its edges) under a horizontal point.</summary>
    public static float MainSurfaceHeight(RoutePath main, Vector3 point)
    {
        var pr = main.Project(point);
        return main.At(pr.S).SurfacePoint(pr.Offset).Y;
    }

    private static ControlPointData Point(RouteStation s) =>
        new() { X = s.Center.X, Z = s.Center.Z, Width = s.Width, Bank = s.BankDegrees, Grade = s.Grade };

    private static List<(float S, Vector2 P, Vector3 Forward, float Width, float Bank, float Grade)> Sample(
        IReadOnlyList<ControlPointData> points, int firstSpan, int endPoint, float spacing)
    {
        var xz = points.Select(p => new Vector2(p.X, p.Z)).ToList();
        var dense = CatmullRom.Polyline(xz, SplineSteps, out var spanStarts);
        var from = spanStarts[firstSpan];
        var to = spanStarts[endPoint];
        var cumulative = new List<float> { 0f };
        for (var i = from + 1; i <= to; i++)
        {
            cumulative.Add(cumulative[^1] + Vector2.Distance(dense[i - 1], dense[i]));
        }

        // Arc distance of each control point, for interpolating width, bank and gradient.
        var knots = new List<(float S, ControlPointData P)>();
        for (var k = firstSpan; k <= endPoint; k++)
        {
            knots.Add((cumulative[spanStarts[k] - from], points[k]));
        }

        var total = cumulative[^1];
        var count = Math.Max(2, (int)MathF.Round(total / spacing) + 1);
        var step = total / (count - 1);
        var result = new List<(float, Vector2, Vector3, float, float, float)>(count);
        var j = 0;
        for (var n = 0; n < count; n++)
        {
            var s = n * step;
            while (j < cumulative.Count - 2 && cumulative[j + 1] < s)
            {
                j++;
            }

            var seg = MathF.Max(cumulative[j + 1] - cumulative[j], 1e-6f);
            var t = Math.Clamp((s - cumulative[j]) / seg, 0f, 1f);
            var p0 = dense[from + j];
            var p1 = dense[from + j + 1];
            var p = Vector2.Lerp(p0, p1, t);
            var dir = Vector2.Normalize(p1 - p0);
            var (w, bank, grade) = Knot(knots, s);
            result.Add((s, p, new Vector3(dir.X, 0f, dir.Y), w, bank, grade));
        }

        // Smooth the direction over neighbours so cross-sections do not flicker on polyline corners.
        for (var n = 0; n < count; n++)
        {
            var a = result[Math.Max(0, n - 1)].Item2;
            var b = result[Math.Min(count - 1, n + 1)].Item2;
            var d = Vector2.Normalize(b - a);
            var r = result[n];
            result[n] = (r.Item1, r.Item2, new Vector3(d.X, 0f, d.Y), r.Item4, r.Item5, r.Item6);
        }

        return result;
    }

    private static (float Width, float Bank, float Grade) Knot(List<(float S, ControlPointData P)> knots, float s)
    {
        var k = 0;
        while (k < knots.Count - 2 && knots[k + 1].S < s)
        {
            k++;
        }

        var a = knots[k];
        var b = knots[k + 1];
        var t = Math.Clamp((s - a.S) / MathF.Max(b.S - a.S, 1e-6f), 0f, 1f);
        t = t * t * (3f - (2f * t));
        return (
            a.P.Width + ((b.P.Width - a.P.Width) * t),
            a.P.Bank + ((b.P.Bank - a.P.Bank) * t),
            a.P.Grade + ((b.P.Grade - a.P.Grade) * t));
    }
}
