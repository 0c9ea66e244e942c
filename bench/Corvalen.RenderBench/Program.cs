/*
 * Measures how long the engine takes per frame and what each part of a scene adds to it. After the
 * arguments are read and the window is open, check mode runs HandednessCheck and ends; otherwise a
 * scene is built and timed in phases that switch parts off and on again. The phases share one
 * scene, camera and quality level, so each change must be undone before a phase that expects the
 * full scene. Medians of the phases are then subtracted to give the report. The exit code is 0 on
 * success, 1 for a failed window or check and 2 for bad arguments.
 */
using System.Diagnostics;
using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Rendering.RaylibBackend;
using Corvalen.RenderBench;

// Windowed frame-time benchmark of the engine's renderer:
//   dotnet run -c Release --project bench/Corvalen.RenderBench -- bench [--frames N] [--props N] [--screenshot DIR]
// Run it under a virtual screen on a machine without a display:
//   xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Corvalen.RenderBench -- bench
// "check" instead of "bench" draws a box at +x and one at −x and verifies the picture is not mirrored.
var frames = 300;
var check = false;
var props = 2000;
var shotDir = Path.Combine(Environment.CurrentDirectory, "out", "renderbench");
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "bench":
            break;
        case "check":
            check = true;
            break;
        // An option given last without its value fails the guard and falls through to the usage
        // message.
        case "--frames" when i + 1 < args.Length:
            frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--props" when i + 1 < args.Length:
            props = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--screenshot" when i + 1 < args.Length:
            shotDir = Path.GetFullPath(args[++i]);
            break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: bench|check [--frames N] [--props N] [--screenshot DIR]");
            return 2;
    }
}

RaylibRenderBackend backend;
try
{
    backend = new RaylibRenderBackend(1280, 720, "Corvalen render bench");
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

// A frame-rate cap would add waiting time to the samples.
backend.SetTargetFps(0);
using var runtime = new EngineRuntime(new EngineOptions { Renderer = backend });
if (check)
{
    var ok = HandednessCheck.Run(runtime, backend, Path.Combine(shotDir, "handedness.png"));
    Console.WriteLine(ok ? "PASS: +x is drawn on the right." : "FAIL: the picture is mirrored or empty.");
    return ok ? 0 : 1;
}

var scene = new BenchScene();
var build = Stopwatch.StartNew();
scene.Build(runtime, props);
Console.WriteLine($"Scene: {scene.Terrain.Count} terrain chunks ({scene.TerrainTriangles:N0} triangles), {scene.Props.Count} props, " +
                  $"rider, trail, smoke, snowfall, skid marks, fog, sky; built in {build.ElapsedMilliseconds} ms");

// BENCH_NOFX is a comma-separated list of effect names to switch off; a name that matches no
// effect is ignored.
foreach (var name in (Environment.GetEnvironmentVariable("BENCH_NOFX") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
{
    scene.Effects.Find(e => e.Name == name)?.SetActive(false);
}

var results = new List<FrameSamples>();
// The warm-up result is not added to the list, which leaves "full scene" as results[0], the
// baseline used below.
Run("warm-up", 400, record: false);
results.Add(Run("full scene", frames));
Shot("full.png");

scene.Blur.Activate();
// Shorter phases take a share of the frame count: with the default 300, a third is 100 frames and
// a fifth is 60.
results.Add(Run("full + radial blur", frames / 3));
Shot("blur.png");
scene.Blur.Deactivate();

scene.SetSplitCameras(true);
results.Add(Run("split cameras", frames / 3));
Shot("split.png");
scene.SetSplitCameras(false);

scene.SetCloudyDome(runtime, true);
results.Add(Run("cloudy sky dome", frames / 5));
Shot("cloudy.png");
scene.SetCloudyDome(runtime, false);

QualitySettings.Level = QualitySettings.Cheapest;
results.Add(Run("quality 0", frames / 3));
Shot("quality0.png");
// The level is static state, so it would carry over into the phases below if it were not set back.
QualitySettings.Level = QualitySettings.Full;

SetActive(scene.Props, false);
results.Add(Run("without props", frames / 5));
SetActive(scene.Props, true);
SetActive(scene.Terrain, false);
results.Add(Run("without terrain", frames / 5));
SetActive(scene.Terrain, true);
SetActive(scene.Effects, false);
results.Add(Run("without effects", frames / 5));
// The effects are still off here, so switching off props and terrain as well leaves the sky and
// the rider.
SetActive(scene.Props, false);
SetActive(scene.Terrain, false);
results.Add(Run("sky and rider only", frames / 5));
scene.Rider.SetActive(false);
// A solid clear replaces the skybox, so with the rider hidden too this phase shows the cost of a
// frame with no scene content.
scene.Camera.ClearMode = CameraClearMode.SolidColor;
results.Add(Run("empty frame", frames / 5));
scene.Camera.ClearMode = CameraClearMode.Skybox;
scene.Rider.SetActive(true);
SetActive(scene.Props, true);
SetActive(scene.Terrain, true);
SetActive(scene.Effects, true);
// Counts only what this thread allocates, and is read once everything is active again and the
// earlier phases have run.
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
results.Add(Run("full scene again", frames));
var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
var renderBefore = GC.GetAllocatedBytesForCurrentThread();
// Sampling runs only when BENCH_ALLOC is set; otherwise probe is null, which using accepts.
using var probe = Environment.GetEnvironmentVariable("BENCH_ALLOC") is null ? null : new AllocationProbe { Recording = true };
for (var f = 0; f < 60; f++)
{
    // Render is called without Tick, so drawing is measured apart from the update of the scene.
    backend.Render(runtime);
}

if (probe is not null)
{
    probe.Recording = false;
    foreach (var p in probe.Top)
    {
        Console.WriteLine($"allocation samples: {p.Value,5} {p.Key}");
    }
}

var renderAllocated = (GC.GetAllocatedBytesForCurrentThread() - renderBefore) / 60.0;

Console.WriteLine();
foreach (var r in results)
{
    Console.WriteLine(r);
    Console.WriteLine($"{"",22} {r.Stats}");
}

var full = results[0].Median;
Console.WriteLine();
// Looks a phase up by the exact text passed to Run; a name that is not found counts as 0 ms.
double Median(string name) => results.Find(r => r.Name == name)?.Median ?? 0;
// A part's share is the full median minus the median without it: 8.0 ms full and 5.5 ms without
// props gives props 2.5 ms. Medians do not add up exactly, so the shares need not sum to the full
// frame.
Console.WriteLine($"Share of the full frame: props {full - Median("without props"):F2} ms, terrain {full - Median("without terrain"):F2} ms, " +
                  $"effects {full - Median("without effects"):F2} ms, sky, rider and frame {Median("sky and rider only"):F2} ms " +
                  $"(of which {Median("empty frame"):F2} ms for an empty frame).");
// The game's device tiers ask for quality 0 (worst, low, under-middle) or 2 (middle, high).
Console.WriteLine($"Frame time by device tier: worst, low, under-middle (quality 0) {Median("quality 0"):F2} ms; " +
                  $"middle, high (quality 2) {Median("full scene"):F2} ms.");
Console.WriteLine($"Managed allocation in the steady state: {allocatedPerFrame:F1} bytes per frame, {renderAllocated:F1} of them in drawing.");
Console.WriteLine($"Screenshots in {shotDir}");
return 0;

// Times whole ticks by wall clock and takes the submit and present times from the backend. The
// simulated step is fixed at 1/60 s however long a frame really takes, so a 60-frame phase covers
// the first second of the ride and a 300-frame one the first five. A close request ends the phase
// early, and Stats describes just the last frame drawn.
FrameSamples Run(string name, int count, bool record = true)
{
    var samples = new FrameSamples(name);
    // Every phase rides the same stretch of the run, so the phases see the same view.
    scene.Rider.GetComponent<BenchRider>()!.Restart();
    for (var f = 0; f < count && !backend.CloseRequested; f++)
    {
        var t = Stopwatch.GetTimestamp();
        runtime.Tick(1f / 60f);
        var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        if (record)
        {
            samples.Add(ms, backend.LastSubmitMilliseconds, backend.LastPresentMilliseconds);
        }
    }

    samples.Stats = backend.LastFrameStats.ToString();
    return samples;
}

void Shot(string file)
{
    var path = Path.Combine(shotDir, file);
    Console.WriteLine(backend.SaveScreenshot(path) ? $"Wrote {path}" : $"Could not write {path}");
}

static void SetActive(List<GameObject> objects, bool active)
{
    foreach (var o in objects)
    {
        o.SetActive(active);
    }
}
