/*
 * Walks a parsed track once and throws InvalidDataException at the first value that breaks a rule,
 * leaving the data itself unchanged. Run is the way in, and TrackDataReader calls it before
 * handing a track out. Check sets the order: the centre line and the routes come first, because
 * their measured lengths give the upper bound for the positions tested after them. The section
 * methods narrow down to Range and Count, and every failure ends in Fail, which builds the message
 * from the source and the field's path.
 */
using System.Globalization;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Holds a freshly read track file to what the builder can take: every number finite and within
/// bounds far wider than any designed run, yet narrow enough that building stays quick and small
/// (an absurd coordinate, width or height would otherwise end in NaN, hours of work or gigabytes).
/// The first value out of bounds fails with a message naming the file and the field.
/// </summary>
internal sealed class TrackFileCheck
{
    /// <summary>
    /// Tested by TrackDataReader.Load against the file's length before the text is read, since by
    /// the time Run is called the text has already been parsed.
    /// </summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Control points stay this close to the origin (metres), where floats still resolve centimetres.</summary>
    public const float MaxCoordinate = 20_000f;

    /// <summary>The longest centre line of a route, metres (a designed run is 2 to 3.5 km).</summary>
    public const float MaxRouteLength = 10_000f;

    /// <summary>Consecutive control points closer than this give the spline no direction.</summary>
    public const float MinPointGap = 1f;

    /// <summary>
    /// Besides limiting points and jumps, this goes into the padding of the terrain box, so raising
    /// it also raises the cell count worked out for every track.
    /// </summary>
    public const float MaxWidth = 100f;

    /// <summary>Terrain cells over the runs' bounding box; a designed run needs 20,000 to 45,000.</summary>
    public const long MaxTerrainCells = 250_000;

    /// <summary>The most entries any list of a track may hold.</summary>
    public const int MaxItems = 500;

    /// <summary>
    /// Applies to either side of the centre line, so offsets run from -500 to 500.
    /// </summary>
    private const float MaxOffset = 500f;
    private const float MaxHeight = 10_000f;

    private readonly TrackData d;
    private readonly string source;

    private TrackFileCheck(TrackData data, string source)
    {
        d = data;
        this.source = source;
    }

    public static void Run(TrackData data, string source) => new TrackFileCheck(data, source).Check();

    private void Check()
    {
        if (string.IsNullOrWhiteSpace(d.Map))
        {
            Fail("map", "must name the map");
        }

        Range("startHeight", d.StartHeight, -MaxHeight, MaxHeight);
        Range("sampleSpacing", d.SampleSpacing, 0.5f, 10f, "metres");
        Range("pointSpacing", d.PointSpacing, 4f, 1000f, "metres");
        Range("aiPointSpacing", d.AiPointSpacing, 4f, 1000f, "metres");
        Range("aiInsideShare", d.AiInsideShare, 0f, 1f);
        CheckTheme();

        // Must precede CheckTerrain, whose Min and Max over the points would throw on an empty
        // sequence.
        if (d.CenterLine.Count < 4)
        {
            Fail("centerLine", "needs at least four control points");
        }

        var mainLength = Line("centerLine", d.CenterLine);
        var lengths = new List<float> { mainLength };
        // The length is summed in straight steps between points while the route is a curve, hence
        // the allowance: 2,000 m of points admits positions up to 3,100 m. A route's from and to
        // are held to this main-run figure, not to the route's own length.
        var mainDistance = (1.5f * mainLength) + 100f;
        Count("routes", d.Routes.Count, 16);
        for (var i = 0; i < d.Routes.Count; i++)
        {
            var route = d.Routes[i];
            var field = $"routes[{i}]";
            Range(field + ".from", route.From, 0f, mainDistance, "metres");
            Range(field + ".to", route.To, 0f, mainDistance, "metres");
            // Both ends are known to be finite here, so the plain comparison is enough; equal ends
            // fail. One point will do for an alternative, unlike the four of the centre line.
            if (route.To <= route.From || route.Points.Count < 1)
            {
                Fail(field, "needs from < to and at least one control point");
            }

            // A route with a single point measures 0. The main length is already in the list, so
            // the maximum taken below is never less than it.
            lengths.Add(Line(field + ".points", route.Points));
        }

        // Distances along any route; the spline through the points is never much longer than they are.
        var maxDistance = (1.5f * lengths.Max()) + 100f;
        // Has to follow the Line calls, which have proved every coordinate finite and within
        // bounds before the terrain box is computed from them.
        CheckTerrain(maxDistance);

        Count("gaps", d.Gaps.Count, MaxItems);
        for (var i = 0; i < d.Gaps.Count; i++)
        {
            var gap = d.Gaps[i];
            Range($"gaps[{i}].from", gap.From, 0f, maxDistance, "metres");
            Range($"gaps[{i}].to", gap.To, 0f, maxDistance, "metres");
            Range($"gaps[{i}].cliffFace", gap.CliffFace, 0f, 1000f, "metres");
            // The drop is tested as a negated comparison so that NaN fails too; an infinite drop
            // gets past this and is stopped by the Range below.
            if (gap.To <= gap.From || !(gap.Drop >= 0f))
            {
                Fail($"gaps[{i}]", "needs from < to and a drop of 0 or more");
            }

            Range($"gaps[{i}].drop", gap.Drop, 0f, 1000f, "metres");
        }

        // A local function so that it can capture maxDistance; it is handed as a delegate to the
        // helpers that check placements, pickups and the tutorial. Route numbers run up to and
        // including the route count, because 0 is the main run: with two alternatives, 0, 1 and 2
        // pass and 3 fails.
        float At(string field, int route, float at)
        {
            if (route < 0 || route > d.Routes.Count)
            {
                Fail(field + ".route", $"route {route} does not exist (0 is the main run, 1 to {d.Routes.Count} the alternatives)");
            }

            return Range(field + ".at", at, 0f, maxDistance, "metres");
        }

        Count("jumps", d.Jumps.Count, MaxItems);
        for (var i = 0; i < d.Jumps.Count; i++)
        {
            var jump = d.Jumps[i];
            At($"jumps[{i}]", jump.Route, jump.At);
            // Stricter than the ranges below, which would let a length of exactly 1 or a height of
            // exactly 0 through; the negated form also rejects NaN.
            if (!(jump.Length > 1f) || !(jump.Height > 0f))
            {
                Fail($"jumps[{i}]", "needs a length over 1 m and a height over 0");
            }

            Range($"jumps[{i}].length", jump.Length, 1f, 200f, "metres");
            Range($"jumps[{i}].height", jump.Height, 0f, 50f, "metres");
            Range($"jumps[{i}].width", jump.Width, 0f, MaxWidth, "metres");
        }

        Placements("boosters", d.Boosters, At);
        Placements("flags", d.Flags, At);
        Count("snowflakes", d.Snowflakes.Count, MaxItems);
        for (var i = 0; i < d.Snowflakes.Count; i++)
        {
            var row = d.Snowflakes[i];
            At($"snowflakes[{i}]", row.Route, row.At);
            Range($"snowflakes[{i}].offset", row.Offset, -MaxOffset, MaxOffset, "metres");
            // A row needs at least one snowflake, so this count has a minimum, unlike the list
            // counts that accept an empty list.
            Count($"snowflakes[{i}].count", row.Count, 100, min: 1);
            Range($"snowflakes[{i}].spacing", row.Spacing, 0f, 100f, "metres");
            Range($"snowflakes[{i}].height", row.Height, -50f, 500f, "metres");
        }

        Count("gliderPickups", d.GliderPickups.Count, MaxItems);
        for (var i = 0; i < d.GliderPickups.Count; i++)
        {
            Pickups($"gliderPickups[{i}]", d.GliderPickups[i], At);
        }

        Count("wrongWay", d.WrongWay.Count, MaxItems);
        for (var i = 0; i < d.WrongWay.Count; i++)
        {
            At($"wrongWay[{i}]", d.WrongWay[i].Route, d.WrongWay[i].At);
            Range($"wrongWay[{i}].length", d.WrongWay[i].Length, 0.1f, 1000f, "metres");
        }

        Range("start", d.Start, 0f, mainDistance, "metres");
        Range("finish", d.Finish, 0f, maxDistance, "metres");
        // Also catches a file that leaves finish out: it defaults to 0 while start defaults to 20,
        // and 0 <= 20 fails.
        if (d.Finish <= d.Start)
        {
            Fail("finish", "must lie beyond the start");
        }

        CheckScenery(maxDistance);
        CheckTutorial(At);
    }

    /// <summary>Checks a centre line's points and returns its length along them.</summary>
    private float Line(string field, List<ControlPointData> points)
    {
        // Counted before the loop, so an oversized list fails without being walked.
        Count(field, points.Count, 2000);
        var length = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var at = $"{field}[{i}]";
            Range(at + ".x", p.X, -MaxCoordinate, MaxCoordinate, "metres");
            Range(at + ".z", p.Z, -MaxCoordinate, MaxCoordinate, "metres");
            // Exactly 2 fails here although the Range below would admit it, and NaN fails as well.
            if (!(p.Width > 2f))
            {
                Fail(at + ".width", "must be more than 2 metres");
            }

            Range(at + ".width", p.Width, 2f, MaxWidth, "metres");
            Range(at + ".bank", p.Bank, -60f, 60f, "degrees");
            Range(at + ".grade", p.Grade, -50f, 100f, "percent");
            if (i > 0)
            {
                // Distance in the ground plane only, as control points are compared by x and z:
                // from (0, 0) to (3, 4) is 5 m. The first point has none before it and is skipped.
                var gap = MathF.Sqrt(Square(p.X - points[i - 1].X) + Square(p.Z - points[i - 1].Z));
                if (gap < MinPointGap)
                {
                    Fail(at, $"lies {Number(gap)} m from the point before it; control points must be at least {Number(MinPointGap)} m apart");
                }

                length += gap;
            }
        }

        if (length > MaxRouteLength)
        {
            Fail(field, $"runs {Number(length)} m; a route may be at most {Number(MaxRouteLength)} m long");
        }

        return length;
    }

    private void CheckTerrain(float maxDistance)
    {
        var t = d.Terrain;
        Range("terrain.band", t.Band, 0f, 1000f, "metres");
        // The minimum of 2 keeps the divisions by cell size below well defined.
        Range("terrain.cellSize", t.CellSize, 2f, 100f, "metres");
        Range("terrain.riseSlope", t.RiseSlope, 0f, 20f);
        Range("terrain.maxRise", t.MaxRise, 0f, 5000f, "metres");
        Range("terrain.noiseAmplitude", t.NoiseAmplitude, 0f, 1000f, "metres");
        Range("terrain.noiseScale", t.NoiseScale, 1f, 100_000f, "metres");
        Range("terrain.strata", t.Strata, 0f, 1000f, "metres");
        Count("terrain.ridges", t.Ridges.Count, MaxItems);
        for (var i = 0; i < t.Ridges.Count; i++)
        {
            Range($"terrain.ridges[{i}].from", t.Ridges[i].From, 0f, maxDistance, "metres");
            Range($"terrain.ridges[{i}].to", t.Ridges[i].To, 0f, maxDistance, "metres");
        }

        // The mountain is a grid over the box around every run; its cell count is its cost.
        var points = d.CenterLine.Concat(d.Routes.SelectMany(r => r.Points)).ToList();
        // Band, a fixed 40 m and the widest allowed run are added on both sides: a band of 100
        // gives 2 x 240 = 480 m.
        var pad = 2f * (t.Band + 40f + MaxWidth);
        var width = points.Max(p => p.X) - points.Min(p => p.X) + pad;
        var depth = points.Max(p => p.Z) - points.Min(p => p.Z) + pad;
        // Partial cells are rounded up on each axis. With that 480 m included, a box of 2,000 by
        // 3,000 m at 10 m cells has 200 x 300 = 60,000 cells and passes; at 4 m cells it has 500 x
        // 750 = 375,000 and fails.
        var cells = (long)MathF.Ceiling(width / t.CellSize) * (long)MathF.Ceiling(depth / t.CellSize);
        if (cells > MaxTerrainCells)
        {
            Fail("terrain.cellSize", $"the runs span {Number(width)} x {Number(depth)} m, which at {Number(t.CellSize)} m cells is {cells:N0} terrain cells; at most {MaxTerrainCells:N0} are allowed (raise cellSize or bring the runs closer)");
        }
    }

    private void CheckTheme()
    {
        var theme = d.Theme;
        foreach (var (field, colour) in new[]
                 {
                     ("skyTop", theme.SkyTop), ("skyHorizon", theme.SkyHorizon), ("fog", theme.Fog), ("snow", theme.Snow),
                     ("snowShade", theme.SnowShade), ("trackEdge", theme.TrackEdge), ("rock", theme.Rock),
                 })
        {
            // A null colour becomes empty text and then fails the length test, rather than
            // throwing here. Leading '#' signs are optional.
            var hex = (colour ?? "").TrimStart('#');
            // The length test is needed because TryParse alone would take shorter texts such as
            // "4A7". The hex style allows no sign, spaces or "0x" prefix, and eight digits still
            // fit a uint.
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
            {
                Fail("theme." + field, $"'{Shorten(colour ?? "")}' is not a colour of the form RRGGBB");
            }
        }

        Range("theme.fogStart", theme.FogStart, 0f, 100_000f, "metres");
        // Uses the start just checked as its minimum, so the order of these two calls matters;
        // equal values pass.
        Range("theme.fogEnd", theme.FogEnd, theme.FogStart, 100_000f, "metres");
    }

    private void CheckScenery(float maxDistance)
    {
        Count("scenery", d.Scenery.Count, 32);
        for (var i = 0; i < d.Scenery.Count; i++)
        {
            var rule = d.Scenery[i];
            var at = $"scenery[{i}]";
            // Spacing bounds the number of props a rule can scatter.
            Range(at + ".spacing", rule.Spacing, 5f, 10_000f, "metres");
            Range(at + ".minOffset", rule.MinOffset, 0f, 2000f, "metres");
            // The lower bound is the rule's own minimum, already checked above; the scale pair
            // works the same way.
            Range(at + ".maxOffset", rule.MaxOffset, rule.MinOffset, 2000f, "metres");
            Range(at + ".scaleMin", rule.ScaleMin, 0.01f, 100f);
            Range(at + ".scaleMax", rule.ScaleMax, rule.ScaleMin, 100f);
            Range(at + ".from", rule.From, 0f, maxDistance, "metres");
            Range(at + ".to", rule.To, 0f, maxDistance, "metres");
            // The match is case-sensitive, so "Left" fails, and so does null.
            if (rule.Side is not ("both" or "left" or "right"))
            {
                Fail(at + ".side", $"'{Shorten(rule.Side ?? "")}' is not one of both, left, right");
            }
        }
    }

    private void CheckTutorial(Func<string, int, float, float> at)
    {
        // The tutorial is optional, and a track without one passes.
        if (d.Tutorial is not { } tutorial)
        {
            return;
        }

        Count("tutorial.triggers", tutorial.Triggers.Count, MaxItems);
        for (var i = 0; i < tutorial.Triggers.Count; i++)
        {
            // Triggers carry no route of their own and are checked on the main run. The call is
            // made for its exception; the returned distance is not used.
            at($"tutorial.triggers[{i}]", 0, tutorial.Triggers[i].At);
        }

        Placements("tutorial.flags", tutorial.Flags, at);
        if (tutorial.Glider is { } glider)
        {
            Pickups("tutorial.glider", glider, at);
        }
    }

    private void Placements(string field, List<PlacementData> items, Func<string, int, float, float> at)
    {
        Count(field, items.Count, MaxItems);
        for (var i = 0; i < items.Count; i++)
        {
            // The indexed path is extended by the delegate, so a bad fourth booster is reported as
            // "boosters[3].at" or "boosters[3].route".
            at($"{field}[{i}]", items[i].Route, items[i].At);
            Range($"{field}[{i}].offset", items[i].Offset, -MaxOffset, MaxOffset, "metres");
        }
    }

    /// <summary>
    /// The group has one route and distance, and each offset stands for one pickup across it. The
    /// caller supplies the full path, since a track's groups are indexed and the tutorial's glider
    /// is not.
    /// </summary>
    private void Pickups(string field, PickupGroupData group, Func<string, int, float, float> at)
    {
        at(field, group.Route, group.At);
        Count(field + ".offsets", group.Offsets.Count, 16);
        for (var k = 0; k < group.Offsets.Count; k++)
        {
            Range($"{field}.offsets[{k}]", group.Offsets[k], -MaxOffset, MaxOffset, "metres");
        }
    }

    private float Range(string field, float value, float min, float max, string unit = "")
    {
        // Both bounds are inclusive. The finite test is essential for NaN, which compares false
        // with either bound and would otherwise pass.
        if (!float.IsFinite(value) || value < min || value > max)
        {
            var units = unit.Length == 0 ? "" : " " + unit;
            Fail(field, $"{Number(value)} is outside {Number(min)} to {Number(max)}{units}");
        }

        return value;
    }

    private void Count(string field, int count, int max, int min = 0)
    {
        if (count < min || count > max)
        {
            Fail(field, $"holds {count}; it may hold {min} to {max}");
        }
    }

    /// <summary>
    /// Never returns, and callers rely on that: the code after a failed test assumes the value is
    /// good. The full stop is added here, so reasons are passed without one.
    /// </summary>
    private void Fail(string field, string why) =>
        throw new InvalidDataException($"Track file '{source}', field '{field}': {why}.");

    private static float Square(float v) => v * v;

    /// <summary>
    /// Invariant culture keeps the decimal point a dot on every machine. Below ten million at most
    /// three decimals are shown, so 1.23456 reads 1.235; larger values take four significant
    /// digits, so 20,000,000 reads 2E+07.
    /// </summary>
    private static string Number(float v) =>
        float.IsFinite(v) ? v.ToString(MathF.Abs(v) < 1e7f ? "0.###" : "G4", CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps a long text from the file from flooding the message: 41 characters become the first 40
    /// and three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
