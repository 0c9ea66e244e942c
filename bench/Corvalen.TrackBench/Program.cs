using System.Diagnostics;
using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Rendering.RaylibBackend;
using Corvalen.Game.Content;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Data;
using Corvalen.TrackBench;

// Frame times and screenshots of the six tracks in the windowed renderer at 1280 × 720:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Corvalen.TrackBench -- --out DIR
// Options: --frames N (measured frames per track and tier), --warmup N, --maps USA,Japan, --tiers high,worst, --no-shots,
// --breakdown (the frame again without each part of the track, to see what it costs),
// --rounds N (ride each track N times and keep the ride with the lowest median: the machine is shared).
// Headless ride figures of each map's first level instead: --ride [--levels 1,2] [--hands-off | --autoplay];
// screenshots of real races: --race-shots [--out DIR] [--levels 1,2] [--tier worst] [--hands-off].
if (args.Length > 0 && args[0] == "--ride")
{
    return RideFigures.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "--race-shots")
{
    return RaceShots.Run(args[1..]);
}

var outDir = Path.Combine(Environment.CurrentDirectory, "out", "trackbench");
var frames = 400;
var warmup = 150;
var shots = true;
var breakdown = false;
var rounds = 1;
var maps = MapTable.Current.Maps.ToList();
var tiers = new List<PerformManager.Performance> { PerformManager.Performance.HIGH, PerformManager.Performance.WORST };
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = Path.GetFullPath(args[++i]); break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--maps" when i + 1 < args.Length: maps = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries)]; break;
        case "--tiers" when i + 1 < args.Length:
            tiers = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => Enum.Parse<PerformManager.Performance>(t.Replace('-', '_'), ignoreCase: true))];
            break;
        case "--no-shots": shots = false; break;
        case "--breakdown": breakdown = true; break;
        case "--rounds" when i + 1 < args.Length: rounds = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: [--out DIR] [--frames N] [--warmup N] [--maps A,B] [--tiers high,worst] [--no-shots] [--breakdown] [--rounds N]");
            return 2;
    }
}

RaylibRenderBackend backend;
try
{
    backend = new RaylibRenderBackend(1280, 720, "Corvalen track bench", resizable: false);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

backend.SetTargetFps(0);
using var runtime = new EngineRuntime(new EngineOptions { Renderer = backend });
ContentLibrary.RegisterAll(runtime.Resources);
var props = new TrackPropSource(runtime.Resources);
var stage = new TrackStage(runtime);
var results = new List<FrameTimes>();
foreach (var map in maps)
{
    var build = Stopwatch.StartNew();
    var data = TrackDataReader.Load(runtime.Assets, map);
    var track = new TrackPrefabs(data, new NoTrackColliders(), props);
    Console.WriteLine($"{map}: built in {build.ElapsedMilliseconds} ms; racetrack {track.Geometry.RacetrackTriangles:N0} and mountain {track.Geometry.MountainTriangles:N0} triangles, " +
                      string.Join(", ", TrackPrefabs.SceneryNames.Select(n => $"{n} {track.Models[n].Transform.ChildCount}")));
    foreach (var tier in tiers)
    {
        var tierName = tier.ToString().ToLowerInvariant();
        stage.Show(track.CreateTrackObject(tier), data);
        Ride(warmup, null);
        var times = new FrameTimes(map, tierName);
        Ride(frames, times);
        for (var round = 1; round < rounds; round++)
        {
            var ride = new FrameTimes(map, tierName);
            Ride(frames, ride);
            times = ride.Median < times.Median ? ride : times;
        }

        results.Add(times);
        Console.WriteLine($"  {tierName}: median {times.Median:F2} ms (submit {times.SubmitMedian:F2}, swap {times.SwapMedian:F2}), p95 {times.P95:F2} ms over {frames} frames{(rounds > 1 ? $" (best of {rounds} rides)" : "")}; busiest frame {times.MaxDrawCalls} draw calls, {times.MaxTriangles:N0} triangles");
        if (breakdown)
        {
            Breakdown(stage.Track!);
        }
        if (shots)
        {
            float[] along = tier == PerformManager.Performance.HIGH ? [0.06f, 0.3f, 0.55f, 0.8f] : [0.3f];
            for (var k = 0; k < along.Length; k++)
            {
                stage.Chase(stage.Route.Length * along[k]);
                Shot($"{map}-{tierName}-chase{k + 1}.png");
            }

            stage.MapView(true);
            stage.Above();
            Shot($"{map}-{tierName}-above.png");
            stage.MapView(false);
        }
    }

    stage.Clear();
}

Console.WriteLine();
// The figures move with the machine's load; say what it was.
if (File.Exists("/proc/loadavg"))
{
    Console.WriteLine($"Load average (1, 5, 15 min) at the end: {string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3))} on {Environment.ProcessorCount} cores");
}

Console.WriteLine("| track       | tier  | median ms | p95 ms | submit | swap | draw calls | triangles |");
Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
foreach (var r in results)
{
    Console.WriteLine(r);
}

if (shots)
{
    Console.WriteLine($"Screenshots in {outDir}");
}

return 0;

// The camera rides the whole run once, chasing a point that moves from the start to the finish.
void Ride(int count, FrameTimes? times)
{
    for (var f = 0; f < count && !backend.CloseRequested; f++)
    {
        stage.Chase(stage.Route.Length * f / Math.Max(1, count - 1));
        var t = Stopwatch.GetTimestamp();
        runtime.Tick(1f / 60f);
        var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        times?.Add(ms, backend.LastSubmitMilliseconds, backend.LastPresentMilliseconds, backend.LastFrameStats.DrawCalls, backend.LastFrameStats.Triangles);
    }
}

// Each part of the track switched off in turn; the difference to the whole is what that part costs.
void Breakdown(GameObject root)
{
    string[][] parts =
    [
        ["scene/Scenery", "scene/SceneryFar", "scene/SceneryCheap", "scene/SceneryMinimal"],
        ["scene/SceneryFar"],
        ["jiasu", "Items", "LevelFinish", "StartPoint"],
        ["scene/Basic/Terrain"],
        ["scene/Basic/Racetrack", "scene/Basic/Ramps"],
        ["skybox"],
    ];
    var whole = new FrameTimes("", "");
    Ride(frames / 2, whole);
    Console.WriteLine($"    whole: {whole.Median:F2} ms; submit {whole.SubmitMedian:F2}, swap {whole.SwapMedian:F2}");
    foreach (var group in parts)
    {
        var objects = group.Select(p => root.Transform.Find(p)?.GameObject).OfType<GameObject>().Where(o => o.ActiveSelf).ToList();
        if (objects.Count == 0)
        {
            continue;
        }

        objects.ForEach(o => o.SetActive(false));
        var without = new FrameTimes("", "");
        Ride(frames / 2, without);
        objects.ForEach(o => o.SetActive(true));
        Console.WriteLine($"    without {string.Join(", ", group),-70} {without.Median,6:F2} ms (saves {whole.Median - without.Median:F2}; submit {without.SubmitMedian:F2}, swap {without.SwapMedian:F2}), {without.MaxTriangles:N0} triangles");
    }
}

void Shot(string file)
{
    runtime.Tick(1f / 60f);
    runtime.Tick(1f / 60f);
    var path = Path.Combine(outDir, file);
    if (!backend.SaveScreenshot(path))
    {
        Console.WriteLine($"Could not write {path}");
    }
}
