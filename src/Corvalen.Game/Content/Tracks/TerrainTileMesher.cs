using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Turns the terrain's height grid into square tiles of <see cref="TerrainBuilder.CellsPerTile"/> cells,
/// coloured snow to rock by steepness. The coarse version, drawn from afar, halves the faces of the
/// ground well clear of the runs and matches its fine neighbours vertex for vertex along every seam.
/// </summary>
internal sealed class TerrainTileMesher(TrackData data, Vector2 min, float[,] heights, float[,] beyond, TrackPalette palette)
{
    /// <summary>Coarse blocks keep this far beyond the berms, metres.</summary>
    private const float CoarseClearance = 25f;

    private static readonly float[] StrataShades = [1f, 0.84f, 1.12f, 0.92f, 1.05f];

    private readonly int nx = heights.GetLength(0) - 1;
    private readonly int nz = heights.GetLength(1) - 1;

    /// <summary>The tile's mesh: every cell a quad, or (coarse) each block of two by two cells a fan round its middle vertex.</summary>
    public TrackMesh Tile(int ti, int tk, bool coarse)
    {
        var mesh = new TrackMesh(coarse ? $"Terrain_{ti:D2}_{tk:D2}_coarse" : $"Terrain_{ti:D2}_{tk:D2}");
        var ids = new Dictionary<(int, int), int>();
        int Vertex(int i, int k)
        {
            if (!ids.TryGetValue((i, k), out var id))
            {
                var p = new Vector3(min.X + (i * data.Terrain.CellSize), heights[i, k], min.Y + (k * data.Terrain.CellSize));
                id = mesh.Add(p, Shade(i, k));
                ids[(i, k)] = id;
            }

            return id;
        }

        var i0 = ti * TerrainBuilder.CellsPerTile;
        var k0 = tk * TerrainBuilder.CellsPerTile;
        var iEnd = Math.Min(nx, i0 + TerrainBuilder.CellsPerTile);
        var kEnd = Math.Min(nz, k0 + TerrainBuilder.CellsPerTile);
        for (var i = i0; i < iEnd; i += coarse ? 2 : 1)
        {
            for (var k = k0; k < kEnd; k += coarse ? 2 : 1)
            {
                if (!coarse || i + 2 > iEnd || k + 2 > kEnd || !Coarsens(i, k))
                {
                    // A single cell, or the cells of a block that stays fine.
                    for (var a = i; a < Math.Min(iEnd, i + (coarse ? 2 : 1)); a++)
                    {
                        for (var b = k; b < Math.Min(kEnd, k + (coarse ? 2 : 1)); b++)
                        {
                            if (Kept(a, b))
                            {
                                // x to the right, z forward: (a,b) → (a+1,b) → (a,b+1) faces up.
                                mesh.Quad(Vertex(a, b), Vertex(a + 1, b), Vertex(a, b + 1), Vertex(a + 1, b + 1));
                            }
                        }
                    }

                    continue;
                }

                // Round the ring in order (faces up); the fan keeps the midpoint of a side whose neighbour stays fine, so no seam opens.
                var c = Vertex(i + 1, k + 1);
                (int I, int K)[] ring = [(i, k), (i + 1, k), (i + 2, k), (i + 2, k + 1), (i + 2, k + 2), (i + 1, k + 2), (i, k + 2), (i, k + 1)];
                for (var side = 0; side < 4; side++)
                {
                    var (ai, ak) = ring[side * 2];
                    var (mi, mk) = ring[(side * 2) + 1];
                    var (bi, bk) = ring[((side * 2) + 2) % 8];
                    if (FineBeside(i, k, side, i0, k0, iEnd, kEnd))
                    {
                        mesh.Triangle(c, Vertex(ai, ak), Vertex(mi, mk));
                        mesh.Triangle(c, Vertex(mi, mk), Vertex(bi, bk));
                    }
                    else
                    {
                        mesh.Triangle(c, Vertex(ai, ak), Vertex(bi, bk));
                    }
                }
            }
        }

        return mesh;
    }

    /// <summary>A block coarsens when all its cells are drawn and it lies clear of the runs, where fewer faces cannot lift ground over the snow.</summary>
    private bool Coarsens(int i, int k)
    {
        for (var a = i; a <= i + 2; a++)
        {
            for (var b = k; b <= k + 2; b++)
            {
                if (float.IsNaN(heights[a, b]) || beyond[a, b] < CoarseClearance || beyond[a, b] > data.Terrain.Band)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>True when the block across <paramref name="side"/> (0 front of k, 1 right, 2 back, 3 left) is drawn cell by cell: outside the tile, or not coarsening.</summary>
    private bool FineBeside(int i, int k, int side, int i0, int k0, int iEnd, int kEnd)
    {
        var (ni, nk) = side switch
        {
            0 => (i, k - 2),
            1 => (i + 2, k),
            2 => (i, k + 2),
            _ => (i - 2, k),
        };
        return ni < i0 || nk < k0 || ni + 2 > iEnd || nk + 2 > kEnd || !Coarsens(ni, nk);
    }

    /// <summary>False for a cell too far out, wholly under a track, or touching ground outside the band.</summary>
    private bool Kept(int i, int k)
    {
        float b0 = beyond[i, k], b1 = beyond[i + 1, k], b2 = beyond[i, k + 1], b3 = beyond[i + 1, k + 1];
        var nearest = MathF.Min(MathF.Min(b0, b1), MathF.Min(b2, b3));
        var farthest = MathF.Max(MathF.Max(b0, b1), MathF.Max(b2, b3));
        return nearest <= data.Terrain.Band && farthest >= -2f
            && !float.IsNaN(heights[i, k] + heights[i + 1, k] + heights[i, k + 1] + heights[i + 1, k + 1]);
    }

    private Color Shade(int i, int k)
    {
        var cell = data.Terrain.CellSize;
        var dx = (Get(Math.Min(i + 1, nx), k) - Get(Math.Max(i - 1, 0), k)) / (2f * cell);
        var dz = (Get(i, Math.Min(k + 1, nz)) - Get(i, Math.Max(k - 1, 0))) / (2f * cell);
        var steep = MathF.Sqrt((dx * dx) + (dz * dz));
        var rock = Math.Clamp((steep - 0.7f) / 0.5f, 0f, 1f);
        var tint = 0.94f + (0.06f * ValueNoise.Hash(data.Seed, i, k));
        var snow = Color.Lerp(palette.Snow, palette.SnowShade, Math.Clamp(steep * 0.6f, 0f, 1f)) * tint;
        var stone = palette.Rock;
        if (data.Terrain.Strata > 0f)
        {
            var band = (int)MathF.Floor(heights[i, k] / data.Terrain.Strata);
            stone *= StrataShades[((band % StrataShades.Length) + StrataShades.Length) % StrataShades.Length];
        }

        return Color.Lerp(snow, stone, rock);
    }

    private float Get(int i, int k) => float.IsNaN(heights[i, k]) ? 0f : heights[i, k];
}
