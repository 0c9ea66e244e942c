using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Scatters scenery props beside the routes by the track's rules, the same way for the same seed.</summary>
public static class ScenerySpreader
{
    /// <summary>Props never stand closer than this to the outer edge of a track's berms.</summary>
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
                for (var s = from; s <= to; s += MathF.Max(rule.Spacing, 1f))
                {
                    if (rule.OverTrack)
                    {
                        if (route.RouteIndex == 0 && !route.At(s).InGap)
                        {
                            var arch = route.At(s);
                            var yaw0 = MathF.Atan2(arch.Forward.X, arch.Forward.Z);
                            // Stretched so its feet stand beyond the berms: rule.ScaleMin is the piece's own span.
                            var k = (arch.Width + (2f * (TrackSurfaceBuilder.BermWidth + TrackSurfaceBuilder.OuterWidth)) + 2f) / MathF.Max(rule.ScaleMin, 0.5f);
                            var stretch = new Vector3(k, 1f + ((k - 1f) * 0.35f), MathF.Sqrt(k));
                            result.Add(new SceneryInstance(r, ordinal++, arch.Center with { Y = arch.LowestEdge - 1f }, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw0), stretch, 0f));
                        }

                        continue;
                    }

                    foreach (var sign in Sides(rule.Side))
                    {
                        var along = rule.Aligned ? s : s + random.Range(-0.4f, 0.4f) * rule.Spacing;
                        var st = route.At(along);
                        var extra = rule.Aligned ? rule.MinOffset : random.Range(rule.MinOffset, rule.MaxOffset);
                        var offset = st.HalfWidth + TrackSurfaceBuilder.BermWidth + TrackSurfaceBuilder.OuterWidth + extra;
                        var p = st.Center + (st.Right * (sign * offset));
                        var (h, beyond) = g.Terrain.Sample(p);
                        if (float.IsNaN(h) || beyond < Clearance || beyond > d.Terrain.Band)
                        {
                            continue;
                        }

                        p.Y = g.Terrain.MeshHeight(p) - 0.2f;
                        // Aligned pieces (walls, fences) are built along their x axis: turn it to run with the track.
                        var yaw = rule.Aligned ? MathF.Atan2(st.Forward.X, st.Forward.Z) + (MathF.PI * 0.5f) : random.Range(0f, MathF.PI * 2f);
                        var scale = random.Range(rule.ScaleMin, rule.ScaleMax);
                        result.Add(new SceneryInstance(r, ordinal++, p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), new Vector3(scale), beyond));
                    }
                }
            }
        }

        return result;
    }

    private static float[] Sides(string side) => side switch
    {
        "left" => [-1f],
        "right" => [1f],
        _ => [-1f, 1f],
    };
}
