using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// The mountain beside the routes: a height field over a grid, kept only in a band around the routes
/// and cut into square tiles. Under the track it stays below the snow; beyond the berms it rises (or,
/// on ridges, falls) with the distance, plus noise.
/// </summary>
public sealed class TerrainBuilder
{
    public const int CellsPerTile = 16;
    private const float UnderTrack = 3.5f;
    private const float RidgeEase = 40f;

    /// <summary>Smoothing passes over the ground away from the runs: where the nearest stretch of run changes, heights would step.</summary>
    private const int SmoothPasses = 3;

    private readonly TrackData data;
    private readonly IReadOnlyList<RoutePath> routes;
    private Vector2 gridMin;
    private float[,]? grid;
    private readonly float reachBeyondEdge = TrackSurfaceBuilder.BermWidth + TrackSurfaceBuilder.OuterWidth;

    public TerrainBuilder(TrackData data, IReadOnlyList<RoutePath> routes)
    {
        this.data = data;
        this.routes = routes;
    }

    /// <summary>Terrain height and the distance beyond the nearest berm (negative under a track).</summary>
    public (float Height, float Beyond) Sample(Vector3 p)
    {
        var t = data.Terrain;
        var bestU = float.MaxValue;
        var baseY = 0f;
        var ridge = 0f;
        foreach (var route in routes)
        {
            if (!route.TryProject(p, t.Band + 80f, out var pr))
            {
                continue;
            }

            var st = route.At(pr.S);
            var u = pr.Distance - (st.HalfWidth + reachBeyondEdge);
            if (u >= bestU)
            {
                continue;
            }

            bestU = u;
            // Beside the track the ground meets the foot of that side's berm; under it, it stays below both edges.
            var left = route.SurfaceAt(pr.S, -st.HalfWidth).Y;
            var right = route.SurfaceAt(pr.S, st.HalfWidth).Y;
            baseY = (u < 0f ? MathF.Min(left, right) : pr.Offset < 0f ? left : right) - UnderTrack;
            ridge = 0f;
            if (route.RouteIndex == 0)
            {
                foreach (var gap in data.Gaps)
                {
                    if (pr.S > gap.From - 1f && pr.S < gap.To + 1f)
                    {
                        baseY = MathF.Min(baseY, GapBuilder.ApronHeight(route, gap, pr.S) - UnderTrack);
                    }
                }

                foreach (var r in t.Ridges)
                {
                    // Eased in and out, so the slopes beside a ridge's ends do not jump into a wall.
                    var w = Math.Clamp(MathF.Min(pr.S - r.From, r.To - pr.S) / RidgeEase, 0f, 1f);
                    ridge = MathF.Max(ridge, w * w * (3f - (2f * w)));
                }
            }
        }

        if (bestU == float.MaxValue)
        {
            return (float.NaN, float.MaxValue);
        }

        // A flat shelf for the first half cell keeps interpolated terrain below the berms.
        var shelf = MathF.Max(0f, bestU - (t.CellSize * 0.75f));
        var rise = t.MaxRise * (1f - MathF.Exp(-shelf * t.RiseSlope / MathF.Max(t.MaxRise, 1f)));
        var noiseWeight = Math.Clamp(shelf / 25f, 0f, 1f);
        var noise = ValueNoise.Fractal(data.Seed, p.X / t.NoiseScale, p.Z / t.NoiseScale) * t.NoiseAmplitude * noiseWeight;
        var h = baseY + (rise * (1f - (2.5f * ridge))) + noise;
        return (h, bestU);
    }

    public List<TrackMesh> Build(TrackPalette palette)
    {
        var t = data.Terrain;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var st in routes.SelectMany(r => r.Stations))
        {
            var c = new Vector2(st.Center.X, st.Center.Z);
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        var pad = t.Band + 40f;
        min -= new Vector2(pad);
        max += new Vector2(pad);
        var nx = (int)MathF.Ceiling((max.X - min.X) / t.CellSize);
        var nz = (int)MathF.Ceiling((max.Y - min.Y) / t.CellSize);
        var heights = new float[nx + 1, nz + 1];
        var beyond = new float[nx + 1, nz + 1];
        for (var i = 0; i <= nx; i++)
        {
            for (var k = 0; k <= nz; k++)
            {
                var p = new Vector3(min.X + (i * t.CellSize), 0f, min.Y + (k * t.CellSize));
                (heights[i, k], beyond[i, k]) = Sample(p);
            }
        }

        Smooth(heights, beyond);
        gridMin = min;
        grid = heights;
        var mesher = new TerrainTileMesher(data, min, heights, beyond, palette);
        var tiles = new List<TrackMesh>();
        for (var ti = 0; ti * CellsPerTile < nx; ti++)
        {
            for (var tk = 0; tk * CellsPerTile < nz; tk++)
            {
                var mesh = mesher.Tile(ti, tk, coarse: false);
                if (mesh.TriangleCount > 0)
                {
                    var coarse = mesher.Tile(ti, tk, coarse: true);
                    mesh.Coarse = coarse.TriangleCount < mesh.TriangleCount ? coarse : null;
                    tiles.Add(mesh);
                }
            }
        }

        return tiles;
    }

    /// <summary>Averages each cell well clear of the runs with its neighbours; cells near a run keep their height.</summary>
    private void Smooth(float[,] heights, float[,] beyond)
    {
        var nx = heights.GetLength(0);
        var nz = heights.GetLength(1);
        var clear = data.Terrain.CellSize * 2f;
        var next = (float[,])heights.Clone();
        for (var pass = 0; pass < SmoothPasses; pass++)
        {
            for (var i = 1; i + 1 < nx; i++)
            {
                for (var k = 1; k + 1 < nz; k++)
                {
                    if (beyond[i, k] < clear || float.IsNaN(heights[i, k]))
                    {
                        continue;
                    }

                    var sum = 0f;
                    var n = 0;
                    for (var di = -1; di <= 1; di++)
                    {
                        for (var dk = -1; dk <= 1; dk++)
                        {
                            var h = heights[i + di, k + dk];
                            if (!float.IsNaN(h))
                            {
                                sum += h;
                                n++;
                            }
                        }
                    }

                    next[i, k] = sum / n;
                }
            }

            Array.Copy(next, heights, next.Length);
        }
    }

    /// <summary>The height of the built terrain surface (the triangles, not the smooth function) under a point.</summary>
    public float MeshHeight(Vector3 p)
    {
        if (grid is null)
        {
            return Sample(p).Height;
        }

        var c = data.Terrain.CellSize;
        var fx = (p.X - gridMin.X) / c;
        var fz = (p.Z - gridMin.Y) / c;
        var i = Math.Clamp((int)MathF.Floor(fx), 0, grid.GetLength(0) - 2);
        var k = Math.Clamp((int)MathF.Floor(fz), 0, grid.GetLength(1) - 2);
        var u = fx - i;
        var v = fz - k;
        var h00 = grid[i, k];
        var h10 = grid[i + 1, k];
        var h01 = grid[i, k + 1];
        var h11 = grid[i + 1, k + 1];
        // The quads split along the (i+1,k)-(i,k+1) diagonal.
        return u + v <= 1f
            ? h00 + ((h10 - h00) * u) + ((h01 - h00) * v)
            : h11 + ((h01 - h11) * (1f - u)) + ((h10 - h11) * (1f - v));
    }
}
