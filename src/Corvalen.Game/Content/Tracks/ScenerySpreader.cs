using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Scatters scenery props beside the routes by the track's rules, the same way for the same seed.</summary>
public static class ScenerySpreader
{
    /// <summary>Props never stand closer than this to the rim of a track's banks.</summary>
    public const float Clearance = 3f;

    public static List<SceneryInstance> Spread(TrackGeometry g)
    {
        var d = g.Data;
        var result = new List<SceneryInstance>();
        for (var r = 0; r < d.Scenery.Count; r++)
        {
            var rule = d.Scenery[r];
            var random = new RandomSource(d.Seed + (r * 131) + 17);
            var ordinal = 0;
            foreach (var route in g.Routes)
            {
                var to = rule.To > 0f && route.RouteIndex == 0 ? MathF.Min(rule.To, route.Length) : route.Length;
                var from = route.RouteIndex == 0 ? rule.From : 0f;
                if (rule.Rim)
                {
                    OnRims(g, r, route, from, to, random, result, ref ordinal);
                    continue;
                }

                if (rule.Aligned && !rule.OverTrack)
                {
                    Lines(g, r, route, from, to, random, result, ref ordinal);
                    continue;
                }

                for (var s = from; s <= to; s += MathF.Max(rule.Spacing, 1f))
                {
                    if (rule.OverTrack)
                    {
                        if (route.RouteIndex == 0 && !route.At(s).InGap)
                        {
                            var arch = route.At(s);
                            var yaw0 = MathF.Atan2(arch.Forward.X, arch.Forward.Z);
                            // Stretched so its feet stand beyond the berms: rule.ScaleMin is the piece's own span.
                            var k = (arch.Width + (2f * TrackSurfaceBuilder.RimOffset) + 2f) / MathF.Max(rule.ScaleMin, 0.5f);
                            var stretch = new Vector3(k, 1f + ((k - 1f) * 0.35f), MathF.Sqrt(k));
                            result.Add(new SceneryInstance(r, ordinal++, arch.Center with { Y = arch.LowestEdge - 1f }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw0), stretch, 0f));
                        }

                        continue;
                    }

                    foreach (var sign in Sides(rule.Side))
                    {
                        var st = route.At(s + (random.Range(-0.4f, 0.4f) * rule.Spacing));
                        var p = Beside(st, sign, random.Range(rule.MinOffset, rule.MaxOffset));
                        if (Ground(g, ref p) is not { } beyond)
                        {
                            continue;
                        }

                        var yaw = random.Range(0f, MathF.PI * 2f);
                        var scale = random.Range(rule.ScaleMin, rule.ScaleMax);
                        result.Add(new SceneryInstance(r, ordinal++, p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), new Vector3(scale), beyond));
                    }
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Walls and fences: pieces end to end along a line at a fixed offset, spaced by that line's own
    /// length (longer than the run's on the outside of a bend), each turned along the line.
    /// </summary>
    private static void Lines(TrackGeometry g, int r, RoutePath route, float from, float to, RandomSource random, List<SceneryInstance> result, ref int ordinal)
    {
        var rule = g.Data.Scenery[r];
        var spacing = MathF.Max(rule.Spacing, 1f);
        foreach (var sign in Sides(rule.Side))
        {
            Vector3? last = null;
            for (var s = from; s <= to; s += LineStep)
            {
                var p = Beside(route.At(s), sign, rule.MinOffset);
                if (last is { } l && Vector2.Distance(new Vector2(l.X, l.Z), new Vector2(p.X, p.Z)) < spacing)
                {
                    continue;
                }

                var ahead = Beside(route.At(s + LineStep), sign, rule.MinOffset) - p;
                last = p;
                if (Ground(g, ref p) is not { } beyond)
                {
                    continue;
                }

                // The pieces are built along their x axis, and lean with the ground from end to end.
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(ahead.X, ahead.Z) + (MathF.PI * 0.5f));
                var half = Vector3.Transform(Vector3.UnitX, turn) * (spacing * 0.5f);
                var rise = g.Terrain.MeshHeight(p + half) - g.Terrain.MeshHeight(p - half);
                var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(rise, spacing));
                result.Add(new SceneryInstance(r, ordinal++, p, turn * lean, new Vector3(random.Range(rule.ScaleMin, rule.ScaleMax)), beyond));
            }
        }
    }

    private const float LineStep = 0.5f;

    /// <summary>
    /// Pieces on the rims of the banks, at the snow's height, every Spacing metres on the chosen
    /// sides; none where the bank lies flat beside another run or over a gap.
    /// </summary>
    private static void OnRims(TrackGeometry g, int r, RoutePath route, float from, float to, RandomSource random, List<SceneryInstance> result, ref int ordinal)
    {
        var rule = g.Data.Scenery[r];
        var others = g.Routes.Where(o => o != route).ToList();
        // MinOffset is metres inside the rim, down the bank.
        var beyondEdge = TrackSurfaceBuilder.RimOffset - Math.Clamp(rule.MinOffset, 0f, TrackSurfaceBuilder.BankWidth);
        for (var s = from; s <= to; s += MathF.Max(rule.Spacing, 1f))
        {
            var st = route.At(s);
            if (g.InGap(route.RouteIndex, s, 2f))
            {
                continue;
            }

            var (left, right) = TrackSurfaceBuilder.Berms(st, others);
            foreach (var sign in Sides(rule.Side))
            {
                if ((sign < 0f ? left : right) < 1f)
                {
                    continue;
                }

                var edge = route.SurfaceAt(s, sign * st.HalfWidth);
                var p = route.SurfaceAt(s, sign * (st.HalfWidth + beyondEdge)) with { Y = edge.Y + TrackSurfaceBuilder.SideRise(beyondEdge) - 0.05f };
                var yaw = rule.Aligned ? MathF.Atan2(st.Forward.X, st.Forward.Z) + (MathF.PI * 0.5f) : random.Range(0f, MathF.PI * 2f);
                result.Add(new SceneryInstance(r, ordinal++, p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), new Vector3(random.Range(rule.ScaleMin, rule.ScaleMax)), 0f));
            }
        }
    }

    /// <summary>A point <paramref name="extra"/> metres beyond the track's ribbon (banks and apron) on one side of a cross-section.</summary>
    private static Vector3 Beside(RouteStation st, float sign, float extra) =>
        st.Center + (st.Right * (sign * (st.HalfWidth + TrackSurfaceBuilder.Reach + extra)));

    /// <summary>Drops a point onto the built ground; null (and no piece) where it would stand on a track, too near one or off the terrain.</summary>
    private static float? Ground(TrackGeometry g, ref Vector3 p)
    {
        var (h, beyond) = g.Terrain.Sample(p);
        if (float.IsNaN(h) || beyond < Clearance || beyond > g.Data.Terrain.Band)
        {
            return null;
        }

        p.Y = g.Terrain.MeshHeight(p) - 0.2f;
        return beyond;
    }

    private static float[] Sides(string side) => side switch
    {
        "left" => [-1f],
        "right" => [1f],
        _ => [-1f, 1f],
    };
}
