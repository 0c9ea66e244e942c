/*
 * Compares the coarse meshes with the full ones on every shipped track. The first test casts rays
 * down through fine snow, coarse snow and coarse ground at points along each route; the second
 * compares tile vertices directly. Both read geometry that TrackFixtures builds once and shares,
 * so they must not change it.
 */
using System.Numerics;
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Tests.Tracks;

/// <summary>The coarse versions drawn from afar: the same run, no seams, no ground over the snow.</summary>
public class TrackDetailTests
{
    [Theory]
    [MemberData(nameof(TrackFixtures.Maps), MemberType = typeof(TrackFixtures))]
    public void Coarse_snow_follows_the_run_and_coarse_ground_stays_under_it(string map)
    {
        var g = TrackFixtures.Get(map).Geometry;
        var snow = new TrackRayCaster(g.Racetrack);
        // Every racetrack mesh needs a coarse version, while a terrain tile may lack one and is
        // then cast against as it is.
        var coarseSnow = new TrackRayCaster(g.Racetrack.Select(m => m.Coarse!));
        var coarseGround = new TrackRayCaster(g.TerrainTiles.Select(m => m.Coarse ?? m));
        foreach (var route in g.Routes)
        {
            for (var s = 0f; s <= route.Length; s += 2f)
            {
                // Gaps have no snow to hit, and the 3 m margin keeps the samples off their edges
                // too.
                if (g.InGap(route.RouteIndex, s, margin: 3f))
                {
                    continue;
                }

                // Samples the middle and nine tenths of the way to either edge, staying just
                // inside the snow.
                foreach (var offset in new[] { -0.9f, 0f, 0.9f })
                {
                    var p = route.SurfaceAt(s, offset * route.At(s).HalfWidth) + new Vector3(0f, 2f, 0f);
                    Assert.True(snow.Down(p, 6f, out var fine), $"{map} route {route.RouteIndex}: no snow at {s} m");
                    Assert.True(coarseSnow.Down(p, 6f, out var far), $"{map} route {route.RouteIndex}: coarse snow missing at {s} m");
                    // Half a metre is about a pixel where the coarse snow starts.
                    Assert.True(MathF.Abs(far - fine) < 0.5f, $"{map} route {route.RouteIndex}: coarse snow {far - fine:F2} m off at {s} m");
                    // Ground may be missing below the snow, but where it is hit it has to lie at
                    // least 0.2 m lower.
                    Assert.False(coarseGround.Down(p, 200f, out var ground) && ground > fine - 0.2f, $"{map} route {route.RouteIndex}: coarse ground over the snow at {s} m");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(TrackFixtures.Maps), MemberType = typeof(TrackFixtures))]
    public void Coarse_ground_keeps_every_vertex_on_its_tile_border_so_seams_close(string map)
    {
        var g = TrackFixtures.Get(map).Geometry;
        var tileSize = g.Data.Terrain.CellSize * TerrainBuilder.CellsPerTile;
        // Without this the loop below would pass on a track that has no coarse tiles.
        Assert.Contains(g.TerrainTiles, t => t.Coarse is not null);
        foreach (var tile in g.TerrainTiles.Where(t => t.Coarse is not null))
        {
            var fine = tile.Vertices;
            var minX = fine.Min(v => v.X);
            var minZ = fine.Min(v => v.Z);
            // The set compares vertices exactly, so a border vertex that is moved even slightly
            // counts as lost and could open a seam.
            var coarse = tile.Coarse!.Vertices.ToHashSet();
            // A tile's border lies on multiples of its size from the grid origin, which its own corner vertices share.
            var border = fine.Where(v => OnBorder(v.X, minX, tileSize) || OnBorder(v.Z, minZ, tileSize));
            Assert.All(border, v => Assert.Contains(v, coarse));
        }
    }

    private static bool OnBorder(float value, float min, float tileSize)
    {
        // A whole number means a tile edge. With tiles of 40, a vertex 40 from the minimum gives 1
        // and is on the border, while one 20 away gives 0.5 and is not.
        var t = (value - min) / tileSize;
        return MathF.Abs(t - MathF.Round(t)) < 1e-3f;
    }
}
