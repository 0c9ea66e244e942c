using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// An opponent's line over one kicker: from a point on the route <see cref="TrackPointPlanner.AiKickerApproach"/>
/// before the lip, straight (seen from above) for where a flight off the lip at the planned speed
/// comes down, set on the snow; the stretch under the flight has no points.
/// </summary>
public readonly record struct KickerLine(int Route, float From, float Lip, float Landing, Vector3 Start, Vector3 End)
{
    /// <summary>True for a distance along the route under the flight.</summary>
    public bool Under(float s) => s > Lip && s < Landing;

    public static KickerLine Of(TrackGeometry g, JumpData jump)
    {
        var route = g.Routes[jump.Route];
        var lip = jump.At;
        var lipY = g.SurfacePoint(jump.Route, lip, 0f).Y + jump.Height;
        var rise = KickerFlight.LaunchRise(jump.Height, jump.Length);
        var run = KickerFlight.Run(TrackPointPlanner.AiFlightSpeed, rise, TrackPointPlanner.AiAirGravity, r => g.SurfacePoint(jump.Route, MathF.Min(route.Length, lip + r), 0f).Y - lipY);
        var landing = MathF.Min(route.Length, lip + run);
        var from = MathF.Max(0f, lip - jump.Length - TrackPointPlanner.AiKickerApproach);
        return new KickerLine(jump.Route, from, lip, landing, g.SurfacePoint(jump.Route, from, 0f), g.SurfacePoint(jump.Route, landing, 0f));
    }

    /// <summary>The point of a kicker line at a distance along the route before a lip, on the snow; null elsewhere.</summary>
    public static Vector3? Place(List<KickerLine> lines, TrackGeometry g, int route, float s)
    {
        foreach (var l in lines)
        {
            if (l.Route != route || s < l.From || s > l.Lip)
            {
                continue;
            }

            var flat = Vector3.Lerp(l.Start, l.End, (s - l.From) / MathF.Max(1f, l.Landing - l.From));
            var on = g.Routes[route].Project(flat);
            var half = g.Routes[route].At(on.S).HalfWidth - 2f;
            return g.SurfacePoint(route, on.S, Math.Clamp(on.Offset, -half, half)) + new Vector3(0f, TrackPointPlanner.Lift, 0f);
        }

        return null;
    }
}
