/*
 * Opens a window, builds the screen and runs the frame loop, returning 1 when no window could be
 * opened and 0 otherwise. In each frame the script sets the input, the engine ticks, the overlays
 * are drawn and a screenshot is saved if one is due. The engine itself gets a NullRenderBackend,
 * so the picture comes from the overlay calls in the loop. Tick and drawing are timed separately,
 * and the averages are printed at the end.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Fonts;
using Corvalen.UiDemo;
using Raylib_cs;

// The UI toolkit's demo: a level-select screen in a 1280 × 720 window. By default a script drives
// the pointer and writes screenshots; --interactive hands the mouse and keyboard to the user.
var interactive = args.Contains("--interactive");
var outDir = ArgValue("--out") ?? Path.Combine(Environment.CurrentDirectory, "ui-demo-shots");
var width = int.Parse(ArgValue("--width") ?? "1280", System.Globalization.CultureInfo.InvariantCulture);
var height = int.Parse(ArgValue("--height") ?? "720", System.Globalization.CultureInfo.InvariantCulture);
Directory.CreateDirectory(outDir);

Corvalen.Engine.Diagnostics.Log.AddSink(new Corvalen.Engine.Diagnostics.ConsoleLogSink());
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// Raylib reads this flag when the window is created, so it must be set before InitWindow.
if (!args.Contains("--no-msaa"))
{
    Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
}
Raylib.InitWindow(width, height, "Corvalen UI demo");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("No window could be opened (is a display available? try xvfb-run).");
    return 1;
}

Raylib.SetTargetFPS(60);
// The height goes in because the mouse's y has to be flipped.
var input = new DemoInput(interactive, height);
using var runtime = new EngineRuntime(new EngineOptions { Renderer = new NullRenderBackend(width, height), Input = input });
var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");
var bold = UIFont.Load(Path.Combine(fonts, "Lato-Bold.ttf"));
var black = UIFont.Load(Path.Combine(fonts, "Lato-Black.ttf"));
var started = DateTime.UtcNow;
var screen = new DemoScreen(runtime.ActiveScene, bold, black);
Console.WriteLine($"Screen built in {(DateTime.UtcNow - started).TotalMilliseconds:F0} ms; atlas {screen.Atlas.Texture.Width}×{screen.Atlas.Texture.Height}, {screen.Atlas.Count} sprites.");
var script = new DemoScript(screen, input, outDir);

var tickWatch = new System.Diagnostics.Stopwatch();
var drawWatch = new System.Diagnostics.Stopwatch();
var frames = 0;
for (var frame = 0; !Raylib.WindowShouldClose(); frame++)
{
    // The counter is cleared as well and raised again just below, so frame 10 is the first one
    // measured.
    if (frame == 10)
    {
        // The first frames upload the atlas and the fonts; time the steady state.
        tickWatch.Reset();
        drawWatch.Reset();
        frames = 0;
    }

    frames++;
    // Runs before the tick so that the engine sees this frame's input. In interactive mode the
    // script is never stepped, so ShotName stays null and no screenshots are written.
    if (!interactive && !script.Step(frame))
    {
        break;
    }

    tickWatch.Start();
    // A fixed step, whatever the real frame time, so a script frame stands for the same engine
    // time on a slow machine.
    runtime.Tick(1f / 60f);
    tickWatch.Stop();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 36, 255));
    drawWatch.Start();
    foreach (var overlay in runtime.Overlays.OrderBy(o => o.OverlayOrder))
    {
        overlay.DrawOverlay(width, height);
    }

    // Raylib collects draw calls in a batch; sending it now counts that work in the drawing time.
    Rlgl.DrawRenderBatchActive();
    drawWatch.Stop();

    if (script.ShotName is { } shot)
    {
        Rlgl.DrawRenderBatchActive();
        // Read before EndDrawing, which swaps the buffers. The image lies in unmanaged memory and
        // has to be unloaded by hand.
        var image = Raylib.LoadImageFromScreen();
        var file = Path.Combine(outDir, shot);
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        Console.WriteLine($"frame {frame}: wrote {file}");
    }

    Raylib.EndDrawing();
}

Console.WriteLine($"{frames} frames: engine tick {tickWatch.Elapsed.TotalMilliseconds / frames:F2} ms, UI drawing {drawWatch.Elapsed.TotalMilliseconds / frames:F2} ms per frame; last frame {screen.Root.LastQuadCount} quads in {screen.Root.LastBatchBreaks} batches.");
bold.Dispose();
black.Dispose();
Raylib.CloseWindow();
return 0;

string? ArgValue(string name)
{
    // Gives null when the name is absent (index -1) or is the last argument, and the caller's
    // default then applies.
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
