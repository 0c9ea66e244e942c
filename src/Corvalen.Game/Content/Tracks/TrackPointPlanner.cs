using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// The track points of the player and the AI: route 0 along the main run from the start to just past
/// the finish; route 1 the same points up to the fork, then along the alternative, then the main run
/// again after the join, so the two are index-aligned up to the switch. The AI's points line its
/// racers up for each kicker: nothing steers in the air, so before a kicker they run straight for
/// where a flight off it comes down, and none lie under the flight.
/// </summary>
public static class TrackPointPlanner
{
    /// <summary>Height of a point above the snow.</summary>
    public const float Lift = 1f;

    /// <summary>How far past the finish line the last point lies.</summary>
    public const float PastFinish = 6f;

    /// <summary>The speed and the fall in the air an opponent's kicker line is planned for.</summary>
    public const float AiFlightSpeed = 28f;
    public const float AiAirGravity = 8.5f;

    /// <summary>How far before a kicker's lip an opponent's points turn toward the landing.</summary>
    public const float AiKickerApproach = 40f;

    public static List<List<Vector3>> Player(TrackGeometry g) => Plan(g, g.Data.PointSpacing, 0f, kickers: false);

    public static List<List<Vector3>> Ai(TrackGeometry g) => Plan(g, g.Data.AiPointSpacing, g.Data.AiInsideShare, kickers: true);

    private static List<List<Vector3>> Plan(TrackGeometry g, float spacing, float insideShare, bool kickers)
    {
        var d = g.Data;
        var lines = kickers ? d.Jumps.Select(j => KickerLine.Of(g, j)).ToList() : [];
        Vector3 P(int route, float s) => KickerLine.Place(lines, g, route, s) ?? Point(g, route, s, insideShare);
        bool Keep(int route, float s) => !lines.Exists(l => l.Route == route && l.Under(s));
        var mainS = Stations(g, 0, d.Start + (spacing * 0.5f), d.Finish + PastFinish, spacing).Where(s => Keep(0, s)).ToList();
        var groups = new List<List<Vector3>> { mainS.Select(s => P(0, s)).ToList() };
        if (d.Routes.Count > 0)
        {
            var r = d.Routes[0];
            var alt = g.Routes[1];
            // Points stay shared until past the switch volume, so the groups are index-aligned up to the switch.
            var shared = SharedPast(d);
            var before = mainS.Where(s => s <= r.From + shared).ToList();
            var group = before.Select(s => P(0, s)).ToList();
            var altFrom = MathF.Max(before.Count > 0 ? before[^1] - r.From : 0f, shared) + (spacing * 0.5f);
            group.AddRange(Stations(g, 1, altFrom, alt.Length - (spacing * 0.5f), spacing).Where(s => Keep(1, s)).Select(s => P(1, s)));
            group.AddRange(mainS.Where(s => s >= r.To + (spacing * 0.5f)).Select(s => P(0, s)));
            groups.Add(group);
        }

        return groups;
    }

    /// <summary>How far past the fork the switch volumes of route 1 reach.</summary>
    private static float SharedPast(TrackData d)
    {
        var reach = 0f;
        foreach (var w in d.WrongWay)
        {
            if (w.Route == 1 && w.Switch)
            {
                reach = MathF.Max(reach, w.At + (w.Length * 0.5f) + 1f);
            }
        }

        return reach;
    }

    /// <summary>Evenly spaced distances, leaving out the glide gaps and their lips.</summary>
    private static List<float> Stations(TrackGeometry g, int route, float from, float to, float spacing)
    {
        var list = new List<float>();
        var n = Math.Max(1, (int)MathF.Round((to - from) / spacing));
        var step = (to - from) / n;
        for (var i = 0; i <= n; i++)
        {
            var s = from + (i * step);
            var inGap = g.InGap(route, s, 3f);
            if (!inGap)
            {
                list.Add(s);
            }
        }

        return list;
    }

    private static Vector3 Point(TrackGeometry g, int route, float s, float insideShare)
    {
        var st = g.Routes[route].At(s);
        var offset = insideShare * InsideOffset(g.Routes[route], s, st.HalfWidth);
        return g.SurfacePoint(route, s, offset) + new Vector3(0f, Lift, 0f);
    }

    /// <summary>Sideways offset towards the inside of the turn around s, up to half the width less 4 m.</summary>
    public static float InsideOffset(RoutePath route, float s, float halfWidth)
    {
        var a = route.At(s - 20f).Forward;
        var b = route.At(s + 20f).Forward;
        var turn = MathF.Asin(Math.Clamp(Vector3.Cross(a, b).Y, -1f, 1f));
        var strength = Math.Clamp(MathF.Abs(turn) / 0.5f, 0f, 1f) * MathF.Sign(turn);
        return strength * MathF.Max(0f, halfWidth - 4f);
    }
}
