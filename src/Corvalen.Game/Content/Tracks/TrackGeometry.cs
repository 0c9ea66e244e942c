using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>The shapes of one track: its routes and the meshes of snow, ramps, cliffs, terrain and sky.</summary>
public sealed class TrackGeometry
{
    public TrackGeometry(TrackData data)
    {
        Data = data;
        Palette = new TrackPalette(data.Theme);
        var main = RouteBuilder.BuildMain(data);
        var routes = new List<RoutePath> { main };
        for (var i = 0; i < data.Routes.Count; i++)
        {
            routes.Add(RouteBuilder.BuildAlternative(data, main, data.Routes[i], i + 1));
        }

        Routes = routes;
        foreach (var route in routes)
        {
            var others = routes.Where(r => r != route).ToList();
            Racetrack.AddRange(TrackSurfaceBuilder.Build(route, others, Palette, $"Route{route.RouteIndex}"));
        }

        for (var i = 0; i < data.Jumps.Count; i++)
        {
            Ramps.Add(RampBuilder.Build(routes[data.Jumps[i].Route], data.Jumps[i], Palette, $"Ramp_{i:D2}"));
        }

        for (var i = 0; i < data.Gaps.Count; i++)
        {
            Cliffs.Add(GapBuilder.Build(main, data.Gaps[i], Palette, $"Cliff_{i:D2}"));
        }

        Terrain = new TerrainBuilder(data, routes);
        TerrainTiles = Terrain.Build(Palette);
        var centre = routes.SelectMany(r => r.Stations).Aggregate(Vector3.Zero, (a, s) => a + s.Center) / routes.Sum(r => r.Stations.Count);
        SkyCentre = centre;
        Sky = SkyboxBuilder.Build(Palette, 3000f, data.Theme.Night);
    }

    public TrackData Data { get; }

    public TrackPalette Palette { get; }

    /// <summary>Route 0 is the main run; route k the k-th alternative.</summary>
    public IReadOnlyList<RoutePath> Routes { get; }

    public RoutePath Main => Routes[0];

    public List<TrackMesh> Racetrack { get; } = [];

    public List<TrackMesh> Ramps { get; } = [];

    public List<TrackMesh> Cliffs { get; } = [];

    public TerrainBuilder Terrain { get; }

    public List<TrackMesh> TerrainTiles { get; }

    public TrackMesh Sky { get; }

    public Vector3 SkyCentre { get; }

    /// <summary>Racetrack layer triangles: snow ribbons and ramps.</summary>
    public int RacetrackTriangles => Racetrack.Sum(m => m.TriangleCount) + Ramps.Sum(m => m.TriangleCount);

    /// <summary>Mountain layer triangles: terrain tiles and the ground under cliffs.</summary>
    public int MountainTriangles => TerrainTiles.Sum(m => m.TriangleCount) + Cliffs.Sum(m => m.TriangleCount);

    /// <summary>True where a route has no snow: between the last cross-section before a gap and the first after it.</summary>
    public bool InGap(int route, float s, float margin = 0f)
    {
        if (route != 0)
        {
            return false;
        }

        foreach (var gap in Data.Gaps)
        {
            var from = Main.Stations[GapBuilder.LastBefore(Main, gap.From)].S;
            var to = Main.Stations[GapBuilder.FirstAfter(Main, gap.To)].S;
            if (s > from - margin && s < to + margin)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A point on the snow of a route, on top of any ramp there.</summary>
    public Vector3 SurfacePoint(int route, float s, float offset)
    {
        var path = Routes[route];
        var p = path.SurfaceAt(s, offset);
        foreach (var jump in Data.Jumps)
        {
            if (jump.Route == route && MathF.Abs(offset) <= RampBuilder.HalfWidth(path, jump))
            {
                p.Y += RampBuilder.LiftAt(jump, s);
            }
        }

        return p;
    }

    /// <summary>Turn about the vertical that faces along a route at a distance.</summary>
    public System.Numerics.Quaternion Facing(int route, float s)
    {
        var f = Routes[route].At(s).Forward;
        return System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z));
    }
}
